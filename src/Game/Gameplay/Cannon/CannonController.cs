namespace TovoGame;

/// <summary>
/// A steerable cannon: the move stick turns it, by the shorter arc with a critically damped follow, to face the
/// way the stick points, and drives its <see cref="Controller"/> that way at <see cref="Speed"/>. A stick
/// pushed less than a tenth of the way does nothing. Without a <see cref="Controller"/> it drives the character
/// body on its own object.
/// </summary>
public sealed class CannonController : SingletonGame<CannonController>
{
    /// <summary>Stick lengths below this leave the cannon as it is.</summary>
    public const float DeadZone = 0.1f;

    public CharacterBody? Controller;
    /// <summary>Units a second.</summary>
    public float Speed = 4f;
    public CannonShoot? CannonShoot;

    private float turnSmoothVelocity;
    private float turnSmoothTime = 0.1f;
    private float horizontal;
    private float vertical;

    protected override void OnStart() => Controller ??= GetComponent<CharacterBody>();

    protected override void OnUpdate()
    {
        var input = World.GetService<InputActions>();
        if (input == null) return;
        var stick = input.Stick(GameActions.Move);
        horizontal = stick.X;
        vertical = stick.Y;

        // The dead zone is on the stick's own length: once made unit length, any drift would drive at full speed.
        var raw = new Vector3(horizontal, 0, vertical);
        if (raw.Length() < DeadZone) return;
        var direction = Vector3.Normalize(raw);

        var target = MathF.Atan2(direction.X, direction.Z) * MathUtil.Rad2Deg;
        var dt = World.Time.DeltaTime;
        var yaw = SmoothAngle.Damp(trans.EulerAngles.Y, target, ref turnSmoothVelocity, turnSmoothTime, dt);
        trans.Rotation = Quaternion.CreateFromYawPitchRoll(yaw * MathUtil.Deg2Rad, 0, 0);

        var move = Vector3.Normalize(Vector3.Transform(Vector3.UnitZ, Quaternion.CreateFromAxisAngle(Vector3.UnitY, target * MathUtil.Deg2Rad)));
        Controller?.Move(move * Speed * dt);
    }
}
