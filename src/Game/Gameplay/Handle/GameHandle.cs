namespace TovoGame;

/// <summary>Whole seconds of game time since its first frame.</summary>
public sealed class GameHandle : SingletonGame<GameHandle>
{
    public int TotalTime { get; private set; }

    protected override void OnStart() => StartRoutine(Count(), nameof(Count));

    private IEnumerator Count()
    {
        while (true)
        {
            yield return Wait.Seconds(1f);
            TotalTime++;
        }
    }
}
