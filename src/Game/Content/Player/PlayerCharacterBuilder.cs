namespace TovoGame;

/// <summary>
/// Builds one playable character: an inactive root with its <see cref="Monster"/> and
/// <see cref="SteveController"/>, a third-person rig (body, figure, follow camera, aim point) and a first-person
/// rig (body, camera, hand, aim point). The game activates the chosen one.
/// </summary>
public static class PlayerCharacterBuilder
{
    /// <summary>Physics layer of the player's bodies, so the camera's wall test can look past them.</summary>
    public const int PlayerLayer = 8;
    public const string PlayerLayerName = "Player";

    /// <summary>Capsule of the player, metres: a little slimmer and shorter than the 2 m figure.</summary>
    public const float BodyRadius = 0.3f;
    public const float BodyHeight = 1.8f;
    /// <summary>Ledges up to half a block are walked onto; a whole block needs a jump.</summary>
    public const float StepOffset = 0.55f;
    /// <summary>The third-person camera's follow distances the distance button cycles through, metres.</summary>
    public static readonly IReadOnlyList<float> CameraDistances = new[] { 6.5f, 9.5f, 4.5f };
    /// <summary>
    /// The follow camera starts behind the player and above, looking down the course (degrees); it looks
    /// <see cref="CameraAimAbove"/> degrees above the runner, so the runner is framed low in the picture and the
    /// path ahead (a spike one second of running away) shows above its head.
    /// </summary>
    public const float BeginYaw = 0f;
    public const float BeginPitch = 32f;
    public const float CameraAimAbove = 12f;
    /// <summary>How fast the camera swings after a runner heading forward and to a side (see PlayerMovement).</summary>
    public const float CameraFollowRate = 1.5f;

    public static GameObject Build(GameEnum.MonsterType type, Transform? parent = null)
    {
        PlayerFootsteps.Install(FigureAnimations.Controller);
        var root = new GameObject("Player_" + type, parent);
        root.SetActive(false);
        var monster = root.AddComponent<Monster>();
        monster.Type = type;
        var player = root.AddComponent<SteveController>();
        player.ControllerType = ControllerSetting.Of(root.World);
        player.Monster = monster;

        BuildThirdPerson(root.Transform, type, player);
        BuildFirstPerson(root.Transform, type, player);
        if (type == GameEnum.MonsterType.Steve) player.SkinList = PlayerSkins.Build();
        PlayerWeapons.Build(root, player, type);
        return root;
    }

    private static void BuildThirdPerson(Transform root, GameEnum.MonsterType type, SteveController player)
    {
        var rig = new GameObject("ThirdPerson", root);
        var body = new GameObject("Body", rig.Transform) { Tag = Tags.Player, Layer = PlayerLayer };
        var capsule = Capsule(body);

        var figure = BlockFigure.Build(type, body.Transform, "Figure");
        var animator = figure.GetComponent<Animator>()!;
        var turn = figure.AddComponent<Steve_TPS>();
        figure.AddComponent<Steve_TPS_Animator>();
        var target = new GameObject("TargetBody", body.Transform);
        target.Transform.LocalPosition = new Vector3(0, 1.2f, 0);

        var cameraObject = new GameObject("FollowCamera", rig.Transform);
        var follow = cameraObject.AddComponent<ThirdPersonFollowCamera>();
        follow.Target = body.Transform;
        follow.TargetOffset = new Vector3(0, 1.5f, 0);
        follow.FollowDistance = CameraDistances[0];
        follow.AimAbove = CameraAimAbove;
        follow.MinPitch = -40f;
        follow.MaxPitch = 75f;
        var nearCamera = figure.AddComponent<FigureNearCamera>();
        nearCamera.Follow = follow;
        nearCamera.Figure = figure.Transform;

        var movement = body.AddComponent<PlayerMovement>();
        movement.Player = player;
        movement.Body = capsule;
        movement.CameraTransform = cameraObject.Transform;
        movement.FollowCamera = follow;
        movement.Animator = animator;
        movement.FaceCameraWhileMoving = true;
        movement.BeginYaw = BeginYaw;
        movement.BeginPitch = BeginPitch;
        movement.CameraFollowRate = CameraFollowRate;
        turn.Character = movement;
        turn.Movement = movement;

        player.ThirdPerson = rig;
        player.ThirdPersonBody = body.Transform;
        player.Anim = animator;
        player.CamTps = cameraObject.Transform;
        player.TargetBodyTps = target.Transform;
        player.TPSMovement = movement;
        player.Monster!.ThirdPerson = movement;
        player.BodyThirdPersonRenderer = figure.Transform.Find(BlockFigure.BodyPart)?.GameObject.GetComponent<MeshRenderer>();
    }

    private static void BuildFirstPerson(Transform root, GameEnum.MonsterType type, SteveController player)
    {
        var rig = new GameObject("FirstPerson", root) { Tag = Tags.Player, Layer = PlayerLayer };
        var capsule = Capsule(rig);
        var body = new GameObject("Body", rig.Transform);

        var cameraObject = new GameObject("Camera", body.Transform);
        var camera = cameraObject.AddComponent<FirstPersonCamera>();
        camera.Body = body.Transform;
        camera.EyeOffset = new Vector3(0, 1.6f, 0);
        var hand = FirstPersonHands.Build(cameraObject.Transform, type);
        hand.GameObject.AddComponent<Steve_FPS_Animator>();
        var target = new GameObject("TargetBody", body.Transform);
        target.Transform.LocalPosition = new Vector3(0, 1.2f, 0);

        var movement = rig.AddComponent<PlayerMovement>();
        movement.Player = player;
        movement.Body = capsule;
        movement.CameraTransform = cameraObject.Transform;
        movement.FirstPersonCamera = camera;

        var sway = rig.AddComponent<Steve_FPS>();
        sway.Character = movement;
        sway.Movement = movement;
        sway.Hand = hand;
        // The hand dips and swings in a little towards the middle of the view.
        sway.HandMovePosition = FirstPersonHands.HandPosition + new Vector3(-0.04f, -0.035f, 0);

        player.FirstPerson = rig;
        player.FirstPersonBody = body.Transform;
        player.CamFps = cameraObject.Transform;
        player.TargetBodyFps = target.Transform;
        player.FPSMovement = movement;
    }

    private static CharacterBody Capsule(GameObject on)
    {
        var capsule = on.AddComponent<CharacterBody>();
        capsule.Radius = BodyRadius;
        capsule.Height = BodyHeight;
        capsule.Center = new Vector3(0, BodyHeight / 2, 0);
        capsule.StepOffset = StepOffset;
        return capsule;
    }
}
