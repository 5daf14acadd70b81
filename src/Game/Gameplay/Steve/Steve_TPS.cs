namespace TovoGame;

/// <summary>
/// The third-person figure: turns towards where the left stick points (only forward and forward-sideways;
/// straight sideways and backwards keep the figure as it is), and sounds a footstep on landing and jumping.
/// </summary>
public sealed class Steve_TPS : SingletonGame<Steve_TPS>
{
    public PlayerMovement? Character;
    public PlayerMovement? Movement;
    public bool IsLockBody;

    private float turnSmoothVelocity;
    private float turnSmoothTime = 0.01f;

    protected override void OnStart()
    {
        if (Character == null) return;
        Character.LandCallback += SoundUtils.FootStep;
        Character.JumpCallback += SoundUtils.FootStep;
    }

    /// <summary>Called by the run animation at each foot fall; silent while standing.</summary>
    public void FootStep()
    {
        if (Movement != null && Movement.Velocity.Length() > 0.1f) SoundUtils.FootStep();
    }

    protected override void OnUpdate()
    {
        if (IsLockBody) return;
        var stick = InputActions.Of(World).Stick(GameActions.Move);
        var length = stick.Length();
        var d = length > 1e-5f ? new Vector3(stick.X, 0, stick.Y) / length : Vector3.Zero;
        if (d.X < -0.9f || d.X > 0.9f || d.Z < 0 || d.LengthSquared() < 1e-10f) return;

        var target = MathF.Atan2(d.X, d.Z) * MathUtil.Rad2Deg;
        var current = MathUtil.ToEuler(Transform.LocalRotation).Y;
        var yaw = SmoothAngle.Damp(current, target, ref turnSmoothVelocity, turnSmoothTime, World.Time.DeltaTime);
        Transform.LocalRotation = MathUtil.FromEuler(0, yaw, 0);
    }
}
