namespace TovoGame;

/// <summary>
/// Runs one rig of the player: walks its <see cref="CharacterBody"/> where the stick points (relative to the
/// camera, on the ground plane), jumps, turns the rig's camera, and tells the figure's animator how it moves.
/// Its input comes from <see cref="Player"/>; without one it does nothing.
/// </summary>
public sealed class PlayerMovement : MonoBase
{
    /// <summary>Metres a second at full stick. The levels are laid out for about 6.</summary>
    public const float DefaultRunSpeed = 6f;
    /// <summary>Metres a jump rises: clears a 1 m block and, at run speed, a gap of about 4 m.</summary>
    public const float DefaultJumpHeight = 1.5f;

    public SteveController? Player;
    public CharacterBody Body = null!;
    /// <summary>Directions are taken relative to this camera, flattened onto the ground.</summary>
    public Transform? CameraTransform;
    public ThirdPersonFollowCamera? FollowCamera;
    public FirstPersonCamera? FirstPersonCamera;
    public Animator? Animator;
    /// <summary>Third person: while moving, the body turns to where the camera looks (the figure inside turns to the stick).</summary>
    public bool FaceCameraWhileMoving;

    /// <summary>How the body turns with the camera while it moves.</summary>
    public enum CameraRotationMode
    {
        /// <summary>The body keeps its heading; only the figure inside turns.</summary>
        KeepHeading = 0,
        /// <summary>The body turns to where the camera looks while moving.</summary>
        FaceCamera = 1,
    }

    public CameraRotationMode RotationMode
    {
        get => FaceCameraWhileMoving ? CameraRotationMode.FaceCamera : CameraRotationMode.KeepHeading;
        set => FaceCameraWhileMoving = value == CameraRotationMode.FaceCamera;
    }

    public float RunSpeed = DefaultRunSpeed;
    public float JumpHeight = DefaultJumpHeight;
    /// <summary>Multiplies the world's 25 m/s² gravity; 1 keeps jumps short and crisp.</summary>
    public float GravityScale = 1f;
    /// <summary>m/s² towards the wanted speed on the ground: full speed in about a tenth of a second.</summary>
    public float GroundAcceleration = 60f;
    /// <summary>m/s² in the air: enough to steer a jump, not to turn round in it.</summary>
    public float AirAcceleration = 30f;
    /// <summary>Degrees the camera turns for one unit of look input times the player's look multiplier.</summary>
    public float LookDegreesPerUnit = 0.25f;
    /// <summary>Seconds after walking off an edge that a jump still counts.</summary>
    public float CoyoteSeconds = 0.1f;
    /// <summary>Seconds a jump pressed just before landing is kept.</summary>
    public float JumpBufferSeconds = 0.12f;
    /// <summary>Degrees the follow camera starts at, whatever the rotation of its object.</summary>
    public float BeginYaw;
    public float BeginPitch = 15f;
    /// <summary>
    /// Third person: while the stick points forward and to a side, the follow camera swings round after the
    /// runner at this many times the angle between them, a second (so a corner is taken by holding forward and
    /// a side). 0 leaves the view to the player alone.
    /// </summary>
    public float CameraFollowRate;
    /// <summary>Seconds after the player last turned the view before the camera swings after the runner again.</summary>
    public float CameraFollowPause = 1f;
    /// <summary>
    /// Metres the runner may drop below the ground it last stood on before the follow camera stops going down
    /// with it: a jump down to lower ground is followed once the runner lands there, and a fall off the course is
    /// watched from above it (lower, the camera's way back would run into the course and pull it under).
    /// </summary>
    public float CameraDrop = 0.5f;
    /// <summary>Metres a second the camera's floor comes down after the runner lands lower.</summary>
    public float CameraFloorSpeed = 15f;

    /// <summary>Told every frame, on the left-stick path, whether the stick is off its rest position.</summary>
    public Action<bool>? MovingCallback;
    /// <summary>The body came down on the ground after being in the air.</summary>
    public Action? LandCallback;
    /// <summary>The body left the ground in a jump.</summary>
    public Action? JumpCallback;

    private float _sinceGrounded;
    // What a step up would put the head into, kept with its room: a run along a wall asks every frame.
    [NonSerialized] private readonly List<Collider> _overHead = new();
    private float _jumpBuffer;
    private bool _wasGrounded = true;
    private float _sinceLook = float.PositiveInfinity;
    private float? _finishYaw;

    // The view at the finish: in front of the runner, lower and farther out, turned a little aside, so the
    // runner shows under the gate with the course behind, beside the finish banner's line-up.
    private const float FinishYawOffset = 180f;
    private const float FinishPitch = 12f;
    private const float FinishDistance = 8f;
    private const float FinishAside = -14f;
    private const float FinishTurnSpeed = 140f; // degrees a second

    /// <summary>The wanted direction this frame, on the ground plane, length 0..1.</summary>
    public Vector3 MoveDirection { get; private set; }

    public Vector3 Velocity => Body == null ? Vector3.Zero : Body.Velocity;

    /// <summary>Metres a second, the length of the 3D velocity.</summary>
    public float Speed => Velocity.Length();

    public bool IsGrounded => Body != null && Body.IsGrounded;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (FollowCamera != null)
        {
            FollowCamera.StartYaw = BeginYaw;
            FollowCamera.StartPitch = BeginPitch;
        }
        if (Body != null) Body.GravityScale = GravityScale;
    }

    protected override void OnUpdate()
    {
        if (Player == null || Body == null) return;
        var dt = World.Time.DeltaTime;
        if (dt <= 0) return;

        SwingToFinish(dt);
        Look(Player.ReadLookInput(), dt);
        var input = Player.ReadMoveInput(this);
        Walk(input, dt);
        TrackGround(dt);
        FollowWithCamera(input, dt);
        if (Player.ReadJumpInput()) _jumpBuffer = JumpBufferSeconds;
        else _jumpBuffer -= dt;
        if (_jumpBuffer > 0 && _sinceGrounded <= CoyoteSeconds) Jump();
        Animate();
    }

    /// <summary>Turns the follow camera to a heading (degrees), so the view looks the way the body does.</summary>
    public void FaceHeading(float yaw)
    {
        if (FollowCamera != null) FollowCamera.Yaw = yaw;
    }

    /// <summary>
    /// Looks the way of a heading (degrees) again, as at the start: the follow camera straight behind at its
    /// start pitch and full distance, the first-person view level. For a respawn.
    /// </summary>
    public void Recentre(float yaw)
    {
        FollowCamera?.Recentre(yaw);
        _finishYaw = null;
        if (FirstPersonCamera != null) FirstPersonCamera.Pitch = 0;
        _sinceLook = float.PositiveInfinity;
    }

    /// <summary>The run is over at the finish: the follow camera swings round to look at the runner from the front.</summary>
    public void ShowFinish()
    {
        if (FollowCamera == null) return;
        _finishYaw = MathUtil.WrapSigned(FollowCamera.Yaw + FinishYawOffset);
        FollowCamera.FollowDistance = FinishDistance;
    }

    private void SwingToFinish(float dt)
    {
        if (_finishYaw is not { } yaw || FollowCamera == null) return;
        var step = FinishTurnSpeed * dt;
        FollowCamera.Yaw = MathUtil.MoveTowardsAngle(FollowCamera.Yaw, yaw, step);
        FollowCamera.Pitch = MathUtil.MoveTowards(FollowCamera.Pitch, FinishPitch, step / 6);
        FollowCamera.AimAbove = MathUtil.MoveTowards(FollowCamera.AimAbove, 0, step / 6);
        FollowCamera.AimAside = MathUtil.MoveTowards(FollowCamera.AimAside, FinishAside, step / 6);
    }

    private void Look(Vector2 look, float dt)
    {
        var yaw = look.X * LookDegreesPerUnit;
        var pitch = -look.Y * LookDegreesPerUnit; // stick up looks up, and positive pitch looks down
        if (yaw == 0 && pitch == 0)
        {
            _sinceLook += dt;
            return;
        }
        _sinceLook = 0;
        FollowCamera?.Look(yaw, pitch);
        FirstPersonCamera?.Look(yaw, pitch);
    }

    private void Walk(Vector2 input, float dt)
    {
        var direction = Vector3.UnitX * input.X + Vector3.UnitZ * input.Y;
        var amount = MathF.Min(input.Length(), 1f);
        if (CameraTransform != null)
        {
            direction = CameraTransform.TransformDirection(direction);
            direction.Y = 0;
        }
        direction = direction.LengthSquared() > 1e-10f ? Vector3.Normalize(direction) * amount : Vector3.Zero;
        MoveDirection = direction;

        var velocity = Body.Velocity;
        var horizontal = new Vector3(velocity.X, 0, velocity.Z);
        var accel = Body.IsGrounded ? GroundAcceleration : AirAcceleration;
        horizontal = MathUtil.MoveTowards(horizontal, direction * RunSpeed, accel * dt);
        Body.Velocity = new Vector3(horizontal.X, velocity.Y, horizontal.Z);

        if (direction != Vector3.Zero) StepUp(direction);
        if (FaceCameraWhileMoving && direction != Vector3.Zero && FollowCamera != null)
            Body.Transform.Rotation = MathUtil.FromEuler(0, FollowCamera.Yaw, 0);
    }

    /// <summary>
    /// Walking into a ledge no higher than the body's step offset (a half block) lifts the body onto it, so
    /// the run goes on without a jump. The ledge's top must be walkable and have room above it.
    /// </summary>
    private void StepUp(Vector3 direction)
    {
        if (!Body.IsGrounded || (Body.LastMoveFlags & CollisionFlags.Sides) == 0 || Body.StepOffset <= 0) return;
        var physics = PhysicsWorld.Of(World);
        var solids = LayerMask.Everything.Without(Body.GameObject.Layer);
        var feet = Body.Transform.Position;
        var ahead = feet + Vector3.Normalize(direction) * (Body.Radius + 0.1f);
        var probeHeight = Body.StepOffset + 0.05f;
        if (!physics.Raycast(ahead + new Vector3(0, probeHeight, 0), -Vector3.UnitY, out var hit, probeHeight, solids)) return;
        var rise = hit.Point.Y - feet.Y;
        if (rise < 0.02f || rise > Body.StepOffset || hit.Normal.Y < MathF.Cos(Body.SlopeLimit * MathUtil.Deg2Rad)) return;
        var head = feet + new Vector3(0, Body.Height - Body.Radius + rise, 0);
        physics.OverlapSphere(head, Body.Radius * 0.9f, _overHead, solids);
        var blocked = _overHead.Count > 0;
        _overHead.Clear();
        if (blocked) return;
        Body.Move(new Vector3(0, rise + 0.01f, 0));
    }

    /// <summary>
    /// The follow camera swings after a runner heading forward and to a side, once the player has left the view
    /// alone for a moment; and it keeps above the ground last stood on, so a fall is watched from above.
    /// </summary>
    private void FollowWithCamera(Vector2 input, float dt)
    {
        if (FollowCamera == null) return;
        if (CameraFollowRate > 0 && _sinceLook >= CameraFollowPause && input.Y > 0.2f && MathF.Abs(input.X) > 0.05f)
        {
            var off = MathF.Atan2(input.X, input.Y) * MathUtil.Rad2Deg; // the way run, from the camera's forward
            FollowCamera.Yaw += off * Math.Min(CameraFollowRate * dt, 1f);
        }
        // Landed on what killed it (the floor under the course, a block of lava): the camera stays where it was.
        if (!Body.IsGrounded || Player?.IsDeath == true) return;
        var floor = Body.Transform.Position.Y - CameraDrop;
        FollowCamera.Floor = floor >= FollowCamera.Floor || float.IsInfinity(FollowCamera.Floor)
            ? floor
            : MathUtil.MoveTowards(FollowCamera.Floor, floor, CameraFloorSpeed * dt);
    }

    private void TrackGround(float dt)
    {
        var grounded = Body.IsGrounded;
        if (grounded && !_wasGrounded) LandCallback?.Invoke();
        _wasGrounded = grounded;
        _sinceGrounded = grounded ? 0 : _sinceGrounded + dt;
    }

    private void Jump()
    {
        _jumpBuffer = 0;
        _sinceGrounded = float.PositiveInfinity; // one jump per take-off, even within the grace time
        _wasGrounded = false;
        Body.Jump(JumpHeight);
        Animator?.SetTrigger(FigureAnimations.JumpTrigger);
        JumpCallback?.Invoke();
    }

    private void Animate()
    {
        if (Animator == null) return;
        var v = Body.Velocity;
        Animator.SetFloat(FigureAnimations.SpeedParameter, new Vector2(v.X, v.Z).Length());
        Animator.SetBool(FigureAnimations.InAirParameter, !Body.IsGrounded && _sinceGrounded > CoyoteSeconds);
    }
}
