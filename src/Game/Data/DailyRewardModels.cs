namespace TovoGame;

/// <summary>
/// The eight-day gold calendar. Each calendar day the game is opened moves the claimable day on by one, so a
/// day not claimed before the next advance is lost; from day 8 on the calendar stands still.
/// </summary>
public static class DailyRewardModels
{
    public static readonly IReadOnlyList<DailyRewardConfig> DataList = new[]
    {
        new DailyRewardConfig { Day = 1, Gold = 500 },
        new DailyRewardConfig { Day = 2, Gold = 1000 },
        new DailyRewardConfig { Day = 3, Gold = 2000 },
        new DailyRewardConfig { Day = 4, Gold = 3000 },
        new DailyRewardConfig { Day = 5, Gold = 4000 },
        new DailyRewardConfig { Day = 6, Gold = 9000 },
        new DailyRewardConfig { Day = 7, Gold = 10000 },
        new DailyRewardConfig { Day = 8, Gold = 11000 },
    };

    public static DailyRewardData GetData => TovoSave.TovoConfig.DailyRewardData;

    public static DailyRewardConfig? GetConfig(int day) => DataList.FirstOrDefault(c => c.Day == day);

    /// <summary>Moves the claimable day on by one, never past the last day of the calendar.</summary>
    public static void NextDay()
    {
        var data = GetData;
        data.DayIndex = Math.Min(data.DayIndex + 1, DataList.Count);
        TovoSave.SaveTovoConfig();
    }

    public static bool IsClaimed(int day) => GetData.Owners.FirstOrDefault(o => o.Day == day)?.IsClaim == true;

    public static bool IsCanClaim(int day) => day == GetData.DayIndex && !IsClaimed(day);

    /// <summary>
    /// Marks the day claimed. Returns false, changing and saving nothing, when the day was claimed before:
    /// the caller pays the day's gold only on true, so no day is ever paid twice.
    /// </summary>
    public static bool Claim(int day)
    {
        if (IsClaimed(day)) return false;
        GetData.Owners.Add(new DailyRewardOwner { Day = day, IsClaim = true });
        TovoSave.SaveTovoConfig();
        return true;
    }

    /// <summary>
    /// Marks the day claimed and adds its gold to the record in one save, so a game stopped right after the
    /// claim has the gold too. Returns false, changing nothing, for a day claimed before or not in the calendar.
    /// </summary>
    public static bool ClaimAndPay(int day)
    {
        var config = GetConfig(day);
        if (config == null || IsClaimed(day)) return false;
        GetData.Owners.Add(new DailyRewardOwner { Day = day, IsClaim = true });
        var game = GameModels.GetData;
        game.Money = Math.Max(0, SaturatingMath.Add(game.Money, config.Gold));
        TovoSave.SaveTovoConfig();
        return true;
    }

    public static bool IsEndDailyReward => GetData.DayIndex > DataList.Count - 1;
}
