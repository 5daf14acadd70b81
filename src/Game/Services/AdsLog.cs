namespace TovoGame;

/// <summary>
/// The consent, backfill and app-open lines: each goes to the game's log and to the developer's on-screen log
/// (which is off in this build), so a player's log shows how the ad start-up went.
/// </summary>
public static class AdsLog
{
    public static void Line(string text)
    {
        DebugScreen.Log(text);
        GameLog.Info(text);
    }

    public static void Problem(string text)
    {
        DebugScreen.Log(text, Color.Red);
        GameLog.Warn(text);
    }
}
