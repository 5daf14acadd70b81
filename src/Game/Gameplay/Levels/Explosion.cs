namespace TovoGame;

/// <summary>A pooled effect that returns itself to its pool after its lifetime, counted from each spawn.</summary>
public sealed class Explosion : MonoBase
{
    /// <summary>Seconds of game time the effect lives.</summary>
    public float TimeDestroy = 1f;

    protected override void OnEnable()
    {
        StopRoutine(nameof(DespawnRoutine));
        StartRoutine(DespawnRoutine(), nameof(DespawnRoutine));
    }

    protected override void OnDisable() => StopRoutine(nameof(DespawnRoutine));

    private IEnumerator DespawnRoutine()
    {
        yield return Wait.Seconds(TimeDestroy);
        PoolUtils.Despawn(trans);
    }
}
