namespace Blockrun.LevelTools;

/// <summary>How a run is played and watched.</summary>
public sealed record RunOptions
{
    /// <summary>Game seconds before a run that has not reached the finish fails.</summary>
    public double MaxSeconds { get; init; } = 150;
    /// <summary>Game seconds without getting a metre further along the route before the run fails as stuck.</summary>
    public double StuckSeconds { get; init; } = 30;
    /// <summary>Stand still this long once the bot is this far along the route (metres), then go on.</summary>
    public (float Metres, float Seconds)? HoldAt { get; init; }
    /// <summary>Called before each frame's input is given, for measures taken while the bot plays and for tests that turn the camera.</summary>
    public Action<RouteRunner>? EachFrame { get; init; }
    /// <summary>Runs one frame of the game; a bench counts in it what the game alone makes, not the bot.</summary>
    public Action<HeadlessHost> Step { get; init; } = static host => host.Step();
    /// <summary>Prints what the bot sees and does each frame (also switched on by BOT_TRACE=1).</summary>
    public bool Trace { get; init; } = Environment.GetEnvironmentVariable("BOT_TRACE") == "1";
}
