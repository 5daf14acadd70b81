namespace TovoGame;

/// <summary>Swings a chest's lid open about its hinge when its object comes on, over <see cref="Seconds"/>.</summary>
public sealed class ChestLid : MonoBase
{
    /// <summary>Degrees the lid turns back about its hinge (negative x tips it away from the front).</summary>
    public float OpenAngle = -110f;
    public float Seconds = 0.35f;

    private float _elapsed;

    protected override void OnEnable() => _elapsed = 0f;

    protected override void OnUpdate()
    {
        if (_elapsed >= Seconds) return;
        _elapsed = MathF.Min(_elapsed + World.Time.DeltaTime, Seconds);
        var t = Seconds > 0 ? _elapsed / Seconds : 1f;
        trans.LocalRotation = MathUtil.FromEuler(OpenAngle * (1 - (1 - t) * (1 - t)), 0, 0);
    }
}
