namespace TovoGame;

/// <summary>
/// The three challenges, each rewarded with a player skin. Updates of a claimed challenge are ignored and
/// save nothing (an update answers whether it counted); the claims do not test their condition, the challenge
/// cells offer them only when it holds. Several updates at once may leave the saving to their caller.
/// </summary>
public static class ChallengeModels
{
    public static readonly ChallengeConfig_One COne = new()
    {
        Id = 0,
        Description = "play continuously 10 minutes and pass at least 5 levels",
        TotalTime = 600,
        NumberLevelPass = 5,
        SkinId = 12,
    };

    public static readonly ChallengeConfig_Two CTwo = new()
    {
        Id = 0,
        Description = "collect chest each level",
        TotalChest = 20,
        SkinId = 13,
    };

    public static readonly ChallengeConfig_Three CThree = new()
    {
        Id = 0,
        Description = "complete 10 levels without losing lives",
        TotalLevel = 10,
        SkinId = 17,
    };

    public static ChallengeData GetData => TovoSave.TovoConfig.ChallengeData;

    /// <summary>
    /// Records the play-time counter (seconds) and a passed level (0 = none). The time replaces the stored one
    /// until a stored time reaches the goal, which then stays.
    /// </summary>
    public static bool UpdateChallengeOne(int time, int level, bool save = true)
    {
        var owner = GetData.OwnerOne;
        if (owner.IsClaim) return false;
        owner.Id = COne.Id;
        if (owner.TotalTime < COne.TotalTime) owner.TotalTime = time;
        if (level > 0 && !owner.LevelPassList.Contains(level)) owner.LevelPassList.Add(level);
        if (save) TovoSave.SaveTovoConfig();
        return true;
    }

    public static bool IsCanClaimChallengeOne() =>
        GetData.OwnerOne.TotalTime >= COne.TotalTime && GetData.OwnerOne.LevelPassList.Count >= COne.NumberLevelPass;

    public static void ClaimChallengeOne()
    {
        SkinModels.Buy(COne.SkinId);
        GetData.OwnerOne.IsClaim = true;
        TovoSave.SaveTovoConfig();
    }

    /// <summary>Adds the chests collected in a level, counting each level only the first time it is reported.</summary>
    public static bool UpdateChallengeTwo(int chest, int level, bool save = true)
    {
        var owner = GetData.OwnerTwo;
        if (owner.IsClaim) return false;
        owner.Id = CTwo.Id;
        if (level > 0 && !owner.LevelPassList.Contains(level))
        {
            owner.TotalChest = SaturatingMath.Add(owner.TotalChest, chest);
            owner.LevelPassList.Add(level);
        }
        if (save) TovoSave.SaveTovoConfig();
        return true;
    }

    public static bool IsCanClaimChallengeTwo() => GetData.OwnerTwo.TotalChest >= CTwo.TotalChest;

    public static void ClaimChallengeTwo()
    {
        SkinModels.Buy(CTwo.SkinId);
        GetData.OwnerTwo.IsClaim = true;
        TovoSave.SaveTovoConfig();
    }

    /// <summary>Counts a level completed without losing a life, each level once.</summary>
    public static bool UpdateChallengeThree(int level, bool save = true)
    {
        var owner = GetData.OwnerThree;
        if (owner.IsClaim) return false;
        owner.Id = CThree.Id;
        if (level > 0 && !owner.LevelPassList.Contains(level))
        {
            owner.TotalLevel = SaturatingMath.Add(owner.TotalLevel, 1);
            owner.LevelPassList.Add(level);
        }
        if (save) TovoSave.SaveTovoConfig();
        return true;
    }

    public static bool IsCanClaimChallengeThree() => GetData.OwnerThree.TotalLevel >= CThree.TotalLevel;

    public static void ClaimChallengeThree()
    {
        SkinModels.Buy(CThree.SkinId);
        GetData.OwnerThree.IsClaim = true;
        TovoSave.SaveTovoConfig();
    }
}
