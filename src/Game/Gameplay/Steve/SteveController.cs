namespace TovoGame;

/// <summary>
/// The player: life state, respawn point, look multipliers, the input source and the two rigs (third and
/// first person), of which one is active at a time. Every playable character carries one; only the chosen
/// character is active, so <c>Instance</c> answers with the one in play.
/// </summary>
public sealed class SteveController : SingletonGame<SteveController>
{
    /// <summary>Stick speed above which the player counts as moving, metres a second.</summary>
    public const float MovingSpeed = 0.13f;
    /// <summary>A multiplier worked out at 0 or below is replaced by this.</summary>
    public const float FallbackSensitive = 5f;
    /// <summary>On the keyboard scheme the mouse look is not scaled by the settings; this is its own speed.</summary>
    public const float KeyboardLookMultiplier = 10f;

    public GameEnum.ControllerType ControllerType = GameEnum.ControllerType.Mobile;
    public GameEnum.ViewType ViewType;
    public GameObject ThirdPerson = null!;
    public Transform ThirdPersonBody = null!;
    public GameObject FirstPerson = null!;
    public Transform FirstPersonBody = null!;
    /// <summary>
    /// Base look multiplier of the horizontal stick axis. With the mover's 0.25 degrees per unit and 12 mouse
    /// pixels a unit, 10 turns about 0.2 degrees a mouse pixel: a 1,800-pixel sweep turns right round.
    /// </summary>
    public float PitchSensitive = 10f;
    /// <summary>Base look multiplier of the vertical stick axis; a little below the horizontal, as looking up and down wants.</summary>
    public float YawSensitive = 8f;
    public Animator? Anim;
    public Transform CamTps = null!;
    public Transform CamFps = null!;
    public Transform TargetBodyTps = null!;
    public Transform TargetBodyFps = null!;
    public Monster? Monster;
    public PlayerMovement TPSMovement = null!;
    public PlayerMovement FPSMovement = null!;
    public Transform? CameraFollowPoint;
    public MeshRenderer? BodyThirdPersonRenderer;
    public MeshRenderer? BodyFirstPersonRenderer;
    public List<Material> SkinList = new();

    private Transform? _currentCheckPoint;
    private bool _isDeath;
    private bool _isImmortal;
    private bool _hasView;

    public float CurrentPitch { get; private set; }
    public float CurrentYaw { get; private set; }
    public Transform Cam { get; private set; } = null!;
    public Transform Body { get; private set; } = null!;
    public Transform TargetBody { get; private set; } = null!;
    public CharacterBody? Rigid { get; private set; }
    public PlayerMovement? CharacterMovement { get; private set; }

    public bool IsMobile => ControllerType == GameEnum.ControllerType.Mobile;
    public bool IsKeyboard => ControllerType == GameEnum.ControllerType.Keyboard;
    public bool IsBlueStack => ControllerType == GameEnum.ControllerType.BlueStack;
    public bool IsDeath => _isDeath;
    public bool IsImmortalNow => _isImmortal;
    public bool IsMoving => CharacterMovement != null && CharacterMovement.Speed > MovingSpeed;
    public Transform? CurrentCheckPoint => _currentCheckPoint;

    protected override void OnStart()
    {
        SetViewType(TovoSave.GetSettingCameraIndex != 0 ? GameEnum.ViewType.FirstPerson : GameEnum.ViewType.ThirdPerson);
        CurrentPitch = PitchSensitive;
        CurrentYaw = YawSensitive;
        // The stored setting counts from the first frame, not only once the settings screen changes it.
        UpdateSensitivity(StoredSensitive - 0.5f);
        _currentCheckPoint = Transform;
        SetSkin();
    }

    /// <summary>
    /// Switches rigs, carrying the place, heading and speed over (a switch in mid-fall goes on falling); a value
    /// other than the two views turns both off.
    /// </summary>
    public void SetViewType(GameEnum.ViewType type)
    {
        if (ThirdPerson == null || FirstPerson == null)
        {
            // A controller made on demand (no character in the scene) has no rigs to switch.
            ViewType = type;
            return;
        }
        var switching = _hasView;
        _hasView = true;
        var carried = switching && Rigid != null ? Rigid.Velocity : Vector3.Zero;
        ViewType = type;
        ThirdPerson.SetActive(false);
        FirstPerson.SetActive(false);
        switch (type)
        {
            case GameEnum.ViewType.FirstPerson:
                FirstPerson.SetActive(true);
                Place(FirstPerson.Transform, ThirdPersonBody.Position, null);
                FirstPersonBody.Rotation = ThirdPersonBody.Rotation;
                Cam = CamFps;
                Body = FirstPersonBody;
                TargetBody = TargetBodyFps;
                CharacterMovement = FPSMovement;
                Rigid = FirstPerson.GetComponent<CharacterBody>();
                break;
            case GameEnum.ViewType.ThirdPerson:
                ThirdPerson.SetActive(true);
                Place(ThirdPersonBody, FirstPerson.Transform.Position, FirstPersonBody.Rotation);
                if (switching) TPSMovement.FaceHeading(YawOf(FirstPersonBody.Rotation));
                Cam = CamTps;
                Body = ThirdPersonBody;
                TargetBody = TargetBodyTps;
                CharacterMovement = TPSMovement;
                Rigid = ThirdPersonBody.GameObject.GetComponent<CharacterBody>();
                break;
        }
        if (Rigid != null) Rigid.Velocity = carried;
        PlayerCallback.Instance.RaisePlayerCameraView(type);
    }

    /// <summary>
    /// The camera-view setting changed: switch (any stored value but 0 is first person, as at the start), and
    /// respawn at the checkpoint unless dead (the death screens bring the player back).
    /// </summary>
    public void UpdateCameraView(int index)
    {
        SetViewType(index != 0 ? GameEnum.ViewType.FirstPerson : GameEnum.ViewType.ThirdPerson);
        if (!_isDeath) Reborn();
    }

    /// <summary>Scales the base multipliers by 1 + ratio; a ratio of 0 (the middle of the slider) gives the bases.</summary>
    public void UpdateSensitivity(float ratio)
    {
        if (!float.IsFinite(ratio)) return;
        CurrentPitch = PitchSensitive * (1 + ratio);
        CurrentYaw = YawSensitive * (1 + ratio);
        if (CurrentPitch <= 0) CurrentPitch = FallbackSensitive;
        if (CurrentYaw <= 0) CurrentYaw = FallbackSensitive;
    }

    public void Death()
    {
        if (_isDeath || _isImmortal) return;
        _isDeath = true;
        Anim?.SetTrigger(FigureAnimations.DieTrigger);
        PlayerCallback.Instance.RaisePlayerDeath();
        SoundUtils.Death();
    }

    /// <summary>Kills through immortality (the chase monster, kill volumes).</summary>
    public void DeathDirect()
    {
        _isImmortal = false;
        Death();
    }

    /// <summary>Ends the run silently (the prison escape's finish): no event, no sound.</summary>
    public void TheEnd() => _isDeath = true;

    /// <summary>Back to life at the current checkpoint, standing.</summary>
    public void Reborn()
    {
        _isDeath = false;
        if (_currentCheckPoint != null) SetBeginPosition(_currentCheckPoint);
        Anim?.Play(FigureAnimations.Grounded);
        PlayerCallback.Instance.RaisePlayerReborn();
    }

    /// <summary>
    /// Puts the active rig's body at a point, turned to its heading and standing still, with the view looking
    /// that way again (any tilt the player gave it is let go); the point becomes the checkpoint.
    /// </summary>
    public void SetBeginPosition(Transform t)
    {
        var yaw = YawOf(t.Rotation);
        if (Rigid != null) Rigid.Teleport(t.Position, MathUtil.FromEuler(0, yaw, 0));
        CharacterMovement?.Recentre(yaw);
        _currentCheckPoint = t;
    }

    public void SetCheckPoint(Transform p) => _currentCheckPoint = p;

    /// <summary>Deaths are ignored for this many seconds of game time; a second call starts the wait again.</summary>
    public void Immortal(float time)
    {
        _isImmortal = true;
        StopRoutine(nameof(ImmortalRoutine));
        StartRoutine(ImmortalRoutine(time), nameof(ImmortalRoutine));
    }

    private IEnumerator ImmortalRoutine(float time)
    {
        yield return Wait.Seconds(time);
        _isImmortal = false;
    }

    /// <summary>Clears the immortal flag, so the next death goes through it (kill volumes, obstacles).</summary>
    public void ClearImmortal() => _isImmortal = false;

    /// <summary>Dresses the body renderers in the equipped skin; an id with no material keeps the look they have.</summary>
    public void SetSkin()
    {
        if (SkinList.Count == 0 || TovoSave.TovoConfig == null) return;
        var id = SkinModels.GetData.EquipId;
        if (id < 0 || id >= SkinList.Count)
        {
            World.Log.Warn($"Skin {id} has no material on '{Name}' ({SkinList.Count} skins); keeping the current look.");
            return;
        }
        if (BodyThirdPersonRenderer != null) BodyThirdPersonRenderer.Material = SkinList[id];
        if (BodyFirstPersonRenderer != null) BodyFirstPersonRenderer.Material = SkinList[id];
    }

    /// <summary>
    /// What a rig walks by this frame, x right and y forward, -1..1: the input actions on the keyboard and
    /// BlueStack schemes, else the left stick (which also tells the rig whether it is off its rest position).
    /// Nothing while dead.
    /// </summary>
    public Vector2 ReadMoveInput(PlayerMovement character)
    {
        var actions = InputActions.Of(World);
        Vector2 value;
        if (IsKeyboard || IsBlueStack)
        {
            value = actions.Stick(GameActions.Move, StickSource.Keys | StickSource.Gamepad);
        }
        else
        {
            value = actions.Stick(GameActions.Move);
            character.MovingCallback?.Invoke(!_isDeath && value.LengthSquared() >= 1e-10f);
        }
        return _isDeath || IsHeld ? Vector2.Zero : value;
    }

    /// <summary>The HUD took the controls away (a guard caught the player): no key or stick moves the body.</summary>
    private static bool IsHeld => UI_Hud.HasInstance && !UI_Hud.Instance.IsControllerShown;

    /// <summary>How far the view turns this frame, in look units: x by the pitch multiplier, y by the yaw multiplier.</summary>
    public Vector2 ReadLookInput()
    {
        var actions = InputActions.Of(World);
        if (IsKeyboard) return actions.Stick(GameActions.Look, StickSource.Mouse) * KeyboardLookMultiplier;
        var stick = actions.Stick(GameActions.Look);
        return new Vector2(stick.X * CurrentPitch, stick.Y * CurrentYaw);
    }

    /// <summary>A jump was asked for this frame (never while dead or held).</summary>
    public bool ReadJumpInput() => !_isDeath && !IsHeld && InputActions.Of(World).WasPressed(GameActions.Jump);

    /// <summary>The stored look setting, 0..1; the middle when it was never stored.</summary>
    private static float StoredSensitive => Prefs.HasKey(SensitiveKey) ? TovoSave.GetSensitive : 0.5f;

    private const string SensitiveKey = "setting_sensitive";

    /// <summary>Heading in degrees of a rotation's forward on the ground plane (0 along +z, positive to the right).</summary>
    private static float YawOf(Quaternion rotation)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        return MathF.Abs(forward.X) + MathF.Abs(forward.Z) < 1e-6f ? 0 : MathF.Atan2(forward.X, forward.Z) * MathUtil.Rad2Deg;
    }

    private static void Place(Transform target, Vector3 position, Quaternion? rotation)
    {
        var body = target.GameObject.GetComponent<CharacterBody>();
        if (body != null) body.Teleport(position, rotation);
        else
        {
            target.Position = position;
            if (rotation.HasValue) target.Rotation = rotation.Value;
        }
    }
}
