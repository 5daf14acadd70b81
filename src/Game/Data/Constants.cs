/*
 * Shared limits, scene names and a preference key; MaxLevel caps both the unlocked level and the
 * stored level to play next.
 */
namespace TovoGame;

public static class Constants
{
    public const int MaxLevel = 40;
    public const int RateLevel = 3;
    public const int ChallengeLevel = 6;
    public const int NumberMonster = 8;

    public const string SplashScene = "SplashScene";
    public const string MenuScene = "MenuScene";
    public const string LoadingScene = "LoadingScene";
    public const string GameScene = "GameScene";

    public const string DailyRewardKey = "DailyRewardKey";
}
