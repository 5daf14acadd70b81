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

    /// <summary>Told every frame, on the left-stick path, whether the stick is off its rest position.</summary>
    public Action<bool>? MovingCallback;
    /// <summary>The body came down on the ground after being in the air.</summary>
    public Action? LandCallback;
    /// <summary>The body left the ground in a jump.</summary>
    public Action? JumpCallback;

    private float _sinceGrounded;
    private float _jumpBuffer;
    private bool _wasGrounded = true;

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

        Look(Player.ReadLookInput());
        Walk(Player.ReadMoveInput(this), dt);
        TrackGround(dt);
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

    private void Look(Vector2 look)
    {
        var yaw = look.X * LookDegreesPerUnit;
        var pitch = -look.Y * LookDegreesPerUnit; // stick up looks up, and positive pitch looks down
        if (yaw == 0 && pitch == 0) return;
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
        if (physics.OverlapSphere(head, Body.Radius * 0.9f, solids).Count > 0) return;
        Body.Move(new Vector3(0, rise + 0.01f, 0));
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
