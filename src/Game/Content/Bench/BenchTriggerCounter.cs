namespace TovoGame;

/// <summary>Counts what passes through its trigger, as pickups and checkpoints would, for the bench level.</summary>
public sealed class BenchTriggerCounter : Component
{
    /// <summary>Colliders that entered so far.</summary>
    public int Entered { get; private set; }

    protected override void OnTriggerEnter(Collider other) => Entered++;
}
