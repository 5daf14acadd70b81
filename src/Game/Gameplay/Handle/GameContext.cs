namespace TovoGame;

/// <summary>Intent carried from one scene to the next.</summary>
public static class GameContext
{
    /// <summary>Open the skin popup when the menu starts (a one-shot request).</summary>
    public static bool IsOpenSkin;
    public static bool IsSplashScreen;
}
