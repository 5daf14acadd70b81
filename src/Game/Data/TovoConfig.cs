/*
 * Holds the player's progress as one tree with TovoConfig at its root. TovoSave reads the tree
 * from a stored document, InitData fills whatever is null, and TovoConfigBounds then corrects
 * values out of range. Saving writes the whole tree again, so a changed field is kept only once
 * SaveTovoConfig runs.
 */
namespace TovoGame;

// The progress record. Plain records of public fields: their declaration order is the order of the members
// in the saved document, so never reorder them.

public class TovoConfig
{
    public GameData GameData = null!;
    public SkinData SkinData = null!;
    public ShopData ShopData = null!;
    public DailyRewardData DailyRewardData = null!;
    public AnimalData AnimalData = null!;
    public SkinMonsterData SkinMonsterData = null!;
    public ChallengeData ChallengeData = null!;
    public bool IsRemoveAds;
    /// <summary>
    /// False makes TovoSave.Init apply the first-run defaults; SetFirst turns it on last, so a
    /// start cut short before that repeats them.
    /// </summary>
    public bool IsFirst;
    public bool IsSecond;
}

public class GameData
{
    /// <summary>
    /// Held to 1..Constants.MaxLevel on load, so a stored 0 becomes 1.
    /// </summary>
    public int MaxLevel;
    public int Money;
    public int EnderEyeAmount;
    public GameEnum.MonsterType MonsterChoose;
    public bool IsPassElderDragon;
    public List<Leaderboard> Leaderboards = null!;
}

public class Leaderboard
{
    public int MonsterId;
    public int Point;
    public int TotalTime;
}

public class SkinData
{
    /// <summary>
    /// An id without a skin is set to 0 on load, the skin that Init grants on a first run.
    /// </summary>
    public int EquipId;
    public List<SkinOwner> Owners = null!;
}

public class SkinOwner
{
    public int Id;
    public int NumberWatchAds;
    public bool IsClaim;
}

public class ShopData
{
    public bool IsUnlockAllSkin;
}

public class DailyRewardData
{
    /// <summary>
    /// The upper bound on load is the number of reward days itself, one past the last list index,
    /// so check before indexing with it.
    /// </summary>
    public int DayIndex;
    public List<DailyRewardOwner> Owners = null!;
}

public class DailyRewardOwner
{
    public int Day;
    public bool IsClaim;
}

public class AnimalData
{
    public int EquipId;
    public List<int> Owners = null!;
}

public class SkinMonsterData
{
    public List<SkinMonsterOwner> Owners = null!;
}

public class SkinMonsterOwner
{
    public GameEnum.MonsterType MonsterType;
    public int NumberWatchAds;
    public bool IsClaim;
    public bool IsEquip;
}

public class ChallengeData
{
    public ChallengeOwnerOne OwnerOne = null!;
    public ChallengeOwnerTwo OwnerTwo = null!;
    public ChallengeOwnerThree OwnerThree = null!;
}

public class ChallengeOwnerOne
{
    public int Id;
    public int TotalTime;
    public List<int> LevelPassList = null!;
    public bool IsClaim;
}

public class ChallengeOwnerTwo
{
    public int Id;
    public int TotalChest;
    public List<int> LevelPassList = null!;
    public bool IsClaim;
}

public class ChallengeOwnerThree
{
    public int Id;
    public int TotalLevel;
    public List<int> LevelPassList = null!;
    public bool IsClaim;
}
