namespace TovoGame;

/// <summary>
/// Runs the bench level's character in a slow circle (5 m/s round a circle of 10 m radius) and jumps every
/// 90 frames when grounded, casting a ground ray each frame as the player's ground checks do.
/// </summary>
public sealed class BenchWanderer : Component
{
    private CharacterBody? _body;

    protected override void OnStart() => _body = GetComponent<CharacterBody>();

    protected override void OnUpdate()
    {
        if (_body == null) return;
        var t = (float)World.Time.Time;
        _body.Velocity = new Vector3(MathF.Cos(t * 0.5f) * 5f, _body.Velocity.Y, MathF.Sin(t * 0.5f) * 5f);
        if (_body.IsGrounded && World.Time.FrameCount % 90 == 0) _body.Jump(1.2f);
        PhysicsWorld.Of(World).Raycast(Transform.Position + Vector3.UnitY, -Vector3.UnitY, out _, 5f);
    }
}
