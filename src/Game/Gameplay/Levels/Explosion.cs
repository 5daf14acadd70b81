namespace TovoGame;

/// <summary>A pooled effect that returns itself to its pool after its lifetime, counted from each spawn.</summary>
public sealed class Explosion : MonoBase
{
    /// <summary>Seconds of game time the effect lives.</summary>
    public float TimeDestroy = 1f;

    /// <summary>Game time (seconds) at which this spawn goes back; a timer, not a routine, as a routine is made anew at every spawn.</summary>
    [NonSerialized] private double _returnAt = double.PositiveInfinity;

    // The slack a wait of game seconds has: summed frame times round.
    protected override void OnEnable() => _returnAt = World.Time.Time + TimeDestroy - 1e-5;

    protected override void OnDisable() => _returnAt = double.PositiveInfinity;

    protected override void OnUpdate()
    {
        if (World.Time.Time < _returnAt) return;
        _returnAt = double.PositiveInfinity;
        PoolUtils.Despawn(trans);
    }
}
