namespace Palvine;

/// <summary>The game's log lines, through the running world's log.</summary>
public static class GameLog
{
    public static void Info(string message) => World.Current?.Log.Info(message);
    public static void Warn(string message) => World.Current?.Log.Warn(message);
    public static void Error(string message) => World.Current?.Log.Error(message);
}
