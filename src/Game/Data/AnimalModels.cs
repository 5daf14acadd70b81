namespace TovoGame;

/// <summary>Rules for owning and taking along the pets.</summary>
public static class AnimalModels
{
    public static AnimalData GetData => TovoSave.TovoConfig.AnimalData;

    public static bool IsBuy(int id) => GetData.Owners.Contains(id);

    public static void Equip(int id)
    {
        GetData.EquipId = id;
        TovoSave.SaveTovoConfig();
    }

    /// <summary>Adds the pet (once) and takes it along.</summary>
    public static void Buy(int id)
    {
        if (!IsBuy(id)) GetData.Owners.Add(id);
        Equip(id);
        TovoSave.SaveTovoConfig();
    }
}
