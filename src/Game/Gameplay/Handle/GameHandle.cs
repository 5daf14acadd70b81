namespace TovoGame;

/// <summary>
/// Whole seconds of game time since its first frame. The one the game reads sits under the kit's kept root,
/// so it counts the whole run: the continuous play of the play-time challenge.
/// </summary>
public sealed class GameHandle : SingletonGame<GameHandle>
{
    public int TotalTime { get; private set; }

    protected override void OnStart() => StartRoutine(Count(), nameof(Count));

    private static readonly Wait OneSecond = Wait.Seconds(1f); // made once: the count runs for the whole game

    private IEnumerator Count()
    {
        while (true)
        {
            yield return OneSecond;
            TotalTime++;
        }
    }
}
