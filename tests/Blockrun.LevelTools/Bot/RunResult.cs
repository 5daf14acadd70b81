namespace Blockrun.LevelTools;

/// <summary>How one run of a route went.</summary>
public sealed class RunResult
{
    public required string Level { get; init; }
    public required string Route { get; init; }
    public bool Finished { get; set; }
    /// <summary>Game seconds from the first step of the run to the finish (or to where it ended).</summary>
    public double Seconds { get; set; }
    /// <summary>Why the run did not reach the finish, saying where; null when it did.</summary>
    public string? Problem { get; set; }
    /// <summary>The chase monster caught the bot.</summary>
    public bool CaughtByChaser { get; set; }
    /// <summary>Every piece the bot came down on after a jump or a fall, in order.</summary>
    public List<Collider> Landings { get; } = new();

    /// <summary>Throws <see cref="BotFailure"/> with the problem unless the run reached the finish.</summary>
    public RunResult EnsureFinished()
    {
        if (!Finished) throw new BotFailure(Problem ?? $"the bot did not finish {Level} by route '{Route}'");
        return this;
    }
}
