namespace Blockrun.LevelTools;

/// <summary>How a level is played, as a designer names it, from what the level holds.</summary>
public static class LevelMode
{
    public const string Fight = "fight";
    public const string Dragon = "dragon";
    public const string Prison = "prison";
    public const string Chase = "chase";
    public const string LoveRun = "love run";
    public const string Bonus = "bonus";
    public const string Obstacle = "obstacle";

    public static string Of(GameObject level)
    {
        if (level.GetComponentInChildren<LevelFight>(includeInactive: true) != null) return Fight;
        if (level.GetComponentInChildren<LevelElderDragon>(includeInactive: true) != null) return Dragon;
        if (level.GetComponentInChildren<Item_PrisonEscape_Finish>(includeInactive: true) != null) return Prison;
        if (level.GetComponentInChildren<TempleMonster>(includeInactive: true) != null) return Chase;
        if (level.GetComponentInChildren<Level_Love>(includeInactive: true) != null) return LoveRun;
        if (level.GetComponentInChildren<LevelMain>(includeInactive: true) is { GameType: GameEnum.GameType.Bonus }) return Bonus;
        return Obstacle;
    }

    /// <summary>Fights and the dragon are played by bots of their own, without a route.</summary>
    public static bool HasRoutes(string mode) => mode is not (Fight or Dragon);
}
