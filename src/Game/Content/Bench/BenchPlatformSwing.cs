namespace TovoGame;

/// <summary>Swings its kinematic platform 3 m either way along x, one full swing every 2π seconds of game time.</summary>
public sealed class BenchPlatformSwing : Component
{
    /// <summary>Seconds added to the game time, so platforms do not all swing together.</summary>
    public float Phase;

    private Vector3 _origin;
    private Rigidbody? _body;

    protected override void OnStart()
    {
        _origin = Transform.Position;
        _body = GetComponent<Rigidbody>();
    }

    protected override void OnFixedUpdate()
    {
        var t = (float)World.Time.Time + Phase;
        _body?.MovePosition(_origin + new Vector3(MathF.Sin(t) * 3f, 0f, 0f));
    }
}
