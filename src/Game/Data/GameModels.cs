namespace TovoGame;

/// <summary>
/// Rules over the game record: levels, gold, the chosen character, eyes, the elder-dragon flag and the
/// leaderboard. Every change to the record is saved at once; the level to play next lives in its own
/// preference key and is written without a document save.
/// </summary>
public static class GameModels
{
    public const string CurrentLevelKey = "current_level";

    public static GameData GetData => TovoSave.TovoConfig.GameData;

    public static int GetCurrentLevel => Prefs.GetInt(CurrentLevelKey);

    public static void SetCurrentLevel(int level) => Prefs.SetInt(CurrentLevelKey, level);

    /// <summary>A stored level to play next outside 1..40 (an edited file) would load nothing, every time: bring it in.</summary>
    public static void KeepCurrentLevelInRange()
    {
        if (!Prefs.HasKey(CurrentLevelKey)) return;
        var level = GetCurrentLevel;
        var kept = Math.Clamp(level, 1, Constants.MaxLevel);
        if (kept == level) return;
        SetCurrentLevel(kept);
        World.Require().Log.Warn($"Saved setting \"{CurrentLevelKey}\" {level} is outside 1..{Constants.MaxLevel}; using {kept}.");
    }

    public static bool IsEndLevel => GetData.MaxLevel >= Constants.MaxLevel;

    /// <summary>
    /// Raises the frontier by one when the level just played is the frontier; never past the last level.
    /// Replaying an earlier level unlocks nothing and saves nothing.
    /// </summary>
    public static void SetMaxLevel()
    {
        var data = GetData;
        if (data.MaxLevel != GetCurrentLevel) return;
        data.MaxLevel = Math.Min(data.MaxLevel + 1, Constants.MaxLevel);
        TovoSave.SaveTovoConfig();
    }

    /// <summary>
    /// Adds a signed gold change (a purchase passes the negative price). The balance never drops below 0 and
    /// stops at the integer limit rather than wrapping round into a negative balance. Saves even when nothing changed.
    /// </summary>
    public static void SetMoney(int money)
    {
        var data = GetData;
        data.Money = SaturatingMath.Add(data.Money, money);
        if (data.Money <= 0) data.Money = 0;
        TovoSave.SaveTovoConfig();
    }

    public static bool IsEnoughMoney(int money) => GetData.Money >= money;

    public static void EquipCharacter(GameEnum.MonsterType Type)
    {
        GetData.MonsterChoose = Type;
        TovoSave.SaveTovoConfig();
    }

    public static void AddEnderEye()
    {
        GetData.EnderEyeAmount = SaturatingMath.Add(GetData.EnderEyeAmount, 1);
        TovoSave.SaveTovoConfig();
    }

    public static void PassElderDragon()
    {
        GetData.IsPassElderDragon = true;
        TovoSave.SaveTovoConfig();
    }

    /// <summary>The leaderboard needs no preparation; kept for the screens that call it.</summary>
    public static void InitLeaderboard()
    {
    }

    /// <summary>Merges one result: the longest time is kept and the points add up, one entry per character.</summary>
    public static void AddLeaderboard(int monsterId, int point, int time)
    {
        var entry = GetLeaderboard(monsterId);
        if (entry != null)
        {
            entry.TotalTime = Math.Max(entry.TotalTime, time);
            entry.Point = SaturatingMath.Add(entry.Point, point);
        }
        else
        {
            GetData.Leaderboards.Add(new Leaderboard { MonsterId = monsterId, Point = point, TotalTime = time });
        }
        TovoSave.SaveTovoConfig();
    }

    /// <summary>The character's entry, or null. A stored record holding two entries for it yields the first.</summary>
    public static Leaderboard? GetLeaderboard(int monsterId) =>
        GetData.Leaderboards.FirstOrDefault(e => e.MonsterId == monsterId);
}
