namespace TovoGame;

/// <summary>
/// Rules for owning and wearing the skins of the playable monsters. Each monster wears its own skin, so
/// several can be equipped at once.
/// </summary>
public static class SkinMonsterModels
{
    public static readonly IReadOnlyList<SkinMonsterConfig> DataList = new[]
    {
        Row(GameEnum.MonsterType.Creeper, ads: 1, gold: 0),
        Row(GameEnum.MonsterType.Elderman, ads: 0, gold: 10000),
        Row(GameEnum.MonsterType.Skeleton, ads: 1, gold: 0),
        Row(GameEnum.MonsterType.Wither, ads: 0, gold: 15000),
        Row(GameEnum.MonsterType.Zombie, ads: 1, gold: 0),
        Row(GameEnum.MonsterType.ZombiePig, ads: 0, gold: 20000),
    };

    public static SkinMonsterData GetData => TovoSave.TovoConfig.SkinMonsterData;

    public static SkinMonsterConfig? GetConfig(GameEnum.MonsterType monsterType) =>
        DataList.FirstOrDefault(c => c.MonsterType == monsterType);

    /// <summary>The monster's owner entry, or null. A stored record holding two entries for one type yields the first.</summary>
    public static SkinMonsterOwner? GetOwner(GameEnum.MonsterType monsterType) =>
        GetData.Owners.FirstOrDefault(o => o.MonsterType == monsterType);

    public static bool IsBuy(GameEnum.MonsterType monsterType) => GetOwner(monsterType)?.IsClaim == true;

    /// <summary>Wears the skin; a monster without an owner entry is left alone and nothing is saved.</summary>
    public static void Equip(GameEnum.MonsterType monsterType)
    {
        var owner = GetOwner(monsterType);
        if (owner == null) return;
        owner.IsEquip = true;
        TovoSave.SaveTovoConfig();
    }

    /// <summary>Takes the skin off; a monster without an owner entry is left alone and nothing is saved.</summary>
    public static void UnEquip(GameEnum.MonsterType monsterType)
    {
        var owner = GetOwner(monsterType);
        if (owner == null) return;
        owner.IsEquip = false;
        TovoSave.SaveTovoConfig();
    }

    /// <summary>Claims the skin (keeping any videos already counted) and wears it.</summary>
    public static void Buy(GameEnum.MonsterType monsterType)
    {
        var owner = GetOwner(monsterType);
        if (owner != null) owner.IsClaim = true;
        else GetData.Owners.Add(new SkinMonsterOwner { MonsterType = monsterType, NumberWatchAds = 0, IsClaim = true, IsEquip = false });
        Equip(monsterType);
        TovoSave.SaveTovoConfig();
    }

    /// <summary>
    /// Counts one watched video. A skin claimed by its very first video is worn at once; one claimed by a later
    /// video is only claimed. A monster outside the table is ignored with a warning.
    /// </summary>
    public static void WatchAds(GameEnum.MonsterType monsterType)
    {
        var config = GetConfig(monsterType);
        if (config == null)
        {
            GameLog.Warn($"A rewarded video was counted for the {monsterType} skin, which is not in the monster-skin table; ignored.");
            return;
        }
        var owner = GetOwner(monsterType);
        if (owner != null)
        {
            owner.NumberWatchAds = SaturatingMath.Add(owner.NumberWatchAds, 1);
            if (owner.NumberWatchAds >= config.NumberWatchAds) owner.IsClaim = true;
        }
        else
        {
            var claimed = config.NumberWatchAds <= 1;
            GetData.Owners.Add(new SkinMonsterOwner { MonsterType = monsterType, NumberWatchAds = 1, IsClaim = claimed, IsEquip = false });
            if (claimed) Equip(monsterType);
        }
        TovoSave.SaveTovoConfig();
    }

    private static SkinMonsterConfig Row(GameEnum.MonsterType type, int ads, int gold) => new()
    {
        MonsterType = type,
        NumberWatchAds = ads,
        Gold = gold,
        Type = GameEnum.SkinType.Normal,
    };
}
