namespace TovoGame;

/// <summary>Rules for owning and wearing player skins.</summary>
public static class SkinModels
{
    public static SkinData GetData => TovoSave.TovoConfig.SkinData;

    public static SkinOwner? GetOwner(int id) => GetData.Owners.FirstOrDefault(o => o.Id == id);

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
}
