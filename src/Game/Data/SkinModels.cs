namespace TovoGame;

/// <summary>Rules for owning and wearing the 24 player skins, bought with gold or earned with rewarded videos.</summary>
public static class SkinModels
{
    /// <summary>The skins in display order; a skin's id is also the index of its look in the player models.</summary>
    public static readonly IReadOnlyList<SkinConfig> DataList = new[]
    {
        Row(0, ads: 0, gold: 0),
        Row(1, ads: 1, gold: 0),
        Row(2, ads: 0, gold: 5000),
        Row(3, ads: 1, gold: 0),
        Row(4, ads: 0, gold: 10000),
        Row(5, ads: 2, gold: 0),
        Row(6, ads: 0, gold: 15000),
        Row(7, ads: 1, gold: 0),
        Row(8, ads: 0, gold: 20000),
        Row(9, ads: 3, gold: 0),
        Row(10, ads: 1, gold: 0),
        Row(11, ads: 2, gold: 0),
        Row(12, ads: 0, gold: 30000),
        Row(13, ads: 0, gold: 40000),
        Row(14, ads: 3, gold: 0),
        Row(15, ads: 2, gold: 0),
        Row(16, ads: 0, gold: 50000),
        Row(17, ads: 1, gold: 0),
        Row(18, ads: 0, gold: 60000),
        Row(19, ads: 4, gold: 0),
        Row(20, ads: 4, gold: 0, isSpecial: true),
        Row(21, ads: 2, gold: 0, isSpecial: true, requireLevel: 10),
        Row(22, ads: 2, gold: 0, isSpecial: true, requireLevel: 10),
        Row(23, ads: 2, gold: 0, isSpecial: true, requireLevel: 10),
    };

    public static SkinData GetData => TovoSave.TovoConfig.SkinData;

    public static SkinConfig? GetConfig(int id) => DataList.FirstOrDefault(c => c.Id == id);

    /// <summary>The skin's owner entry, or null. A stored record holding two entries for one id yields the first.</summary>
    public static SkinOwner? GetOwner(int id) => GetData.Owners.FirstOrDefault(o => o.Id == id);

    public static bool IsBuy(int id) => GetOwner(id)?.IsClaim == true;

    public static void Equip(int id)
    {
        GetData.EquipId = id;
        TovoSave.SaveTovoConfig();
    }

    /// <summary>Claims the skin (keeping any videos already counted) and wears it.</summary>
    public static void Buy(int id)
    {
        var owner = GetOwner(id);
        if (owner != null) owner.IsClaim = true;
        else GetData.Owners.Add(new SkinOwner { Id = id, NumberWatchAds = 0, IsClaim = true });
        Equip(id);
        TovoSave.SaveTovoConfig();
    }

    /// <summary>
    /// Counts one watched video toward the skin and claims it once enough were watched; never changes the
    /// skin worn. An id outside the table is ignored with a warning.
    /// </summary>
    public static void WatchAds(int id)
    {
        var config = GetConfig(id);
        if (config == null)
        {
            GameLog.Warn($"A rewarded video was counted for skin {id}, which is not in the skin table; ignored.");
            return;
        }
        var owner = GetOwner(id);
        if (owner != null)
        {
            owner.NumberWatchAds = SaturatingMath.Add(owner.NumberWatchAds, 1);
            if (owner.NumberWatchAds >= config.NumberWatchAds) owner.IsClaim = true;
        }
        else
        {
            GetData.Owners.Add(new SkinOwner { Id = id, NumberWatchAds = 1, IsClaim = config.NumberWatchAds <= 1 });
        }
        TovoSave.SaveTovoConfig();
    }

    /// <summary>Buys every ordinary skin not yet owned, in table order; the last one bought ends up worn.</summary>
    public static void BuyAllSkin()
    {
        foreach (var config in DataList)
        {
            if (config.Type == GameEnum.SkinType.Challenge || IsBuy(config.Id)) continue;
            Buy(config.Id);
        }
    }

    /// <summary>The first skin, in table order, that one video unlocks and that is not owned; null when none is left.</summary>
    public static SkinConfig? GetSkinWatchAds() =>
        DataList.FirstOrDefault(c => c.NumberWatchAds == 1 && !IsBuy(c.Id));

    private static SkinConfig Row(int id, int ads, int gold, bool isSpecial = false, int requireLevel = 0) => new()
    {
        Id = id,
        NumberWatchAds = ads,
        Gold = gold,
        Type = GameEnum.SkinType.Normal,
        IsSpecial = isSpecial,
        RequireLevel = requireLevel,
    };
}
