namespace Blockrun.LevelTools;

/// <summary>The bot could not play a level through: it died, got stuck or the level would not load. The message says where.</summary>
public sealed class BotFailure : Exception
{
    public BotFailure(string message) : base(message) { }
}
