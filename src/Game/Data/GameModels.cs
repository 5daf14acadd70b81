namespace TovoGame;

/// <summary>Rules over the game record: levels, gold, the chosen character, eyes and the boss flag.</summary>
public static class GameModels
{
    private const string CurrentLevelKey = "current_level";

    public static GameData GetData => TovoSave.TovoConfig.GameData;

    public static int GetCurrentLevel => Prefs.GetInt(CurrentLevelKey);

    public static void SetCurrentLevel(int level) => Prefs.SetInt(CurrentLevelKey, level);

    /// <summary>Raises the frontier by one when the level just played is the frontier; never past the last level.</summary>
    public static void SetMaxLevel()
    {
        var data = GetData;
        if (data.MaxLevel != GetCurrentLevel) return;
        data.MaxLevel = Math.Min(data.MaxLevel + 1, Constants.MaxLevel);
        TovoSave.SaveTovoConfig();
    }

    public static void EquipCharacter(GameEnum.MonsterType Type)
    {
        GetData.MonsterChoose = Type;
        TovoSave.SaveTovoConfig();
    }
}
