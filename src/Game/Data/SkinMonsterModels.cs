namespace TovoGame;

/// <summary>Rules for owning and wearing the skins of the playable monsters.</summary>
public static class SkinMonsterModels
{
    public static SkinMonsterData GetData => TovoSave.TovoConfig.SkinMonsterData;

    public static SkinMonsterOwner? GetOwner(GameEnum.MonsterType monsterType) =>
        GetData.Owners.FirstOrDefault(o => o.MonsterType == monsterType);

    public static void Equip(GameEnum.MonsterType monsterType)
    {
        var owner = GetOwner(monsterType);
        if (owner == null) return;
        owner.IsEquip = true;
        TovoSave.SaveTovoConfig();
    }

    public static void Buy(GameEnum.MonsterType monsterType)
    {
        var owner = GetOwner(monsterType);
        if (owner != null) owner.IsClaim = true;
        else GetData.Owners.Add(new SkinMonsterOwner { MonsterType = monsterType, NumberWatchAds = 0, IsClaim = true, IsEquip = false });
        Equip(monsterType);
        TovoSave.SaveTovoConfig();
    }
}
