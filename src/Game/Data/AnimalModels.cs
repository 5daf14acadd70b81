namespace TovoGame;

/// <summary>Rules for owning and taking along the ten pets: even ids come with a rewarded video, odd ids cost gold.</summary>
public static class AnimalModels
{
    private const int PetPrice = 5000;

    public static readonly IReadOnlyList<AnimalConfig> DataList =
        Enumerable.Range(0, 10).Select(id => new AnimalConfig { Id = id, Gold = id % 2 == 0 ? 0 : PetPrice }).ToArray();

    public static AnimalData GetData => TovoSave.TovoConfig.AnimalData;

    public static AnimalConfig? GetConfig(int id) => DataList.FirstOrDefault(c => c.Id == id);

    public static bool IsBuy(int id) => GetData.Owners.Contains(id);

    public static void Equip(int id)
    {
        GetData.EquipId = id;
        TovoSave.SaveTovoConfig();
    }

    /// <summary>Adds the pet (once: a pet already owned is not listed twice) and takes it along.</summary>
    public static void Buy(int id)
    {
        if (!IsBuy(id)) GetData.Owners.Add(id);
        Equip(id);
        TovoSave.SaveTovoConfig();
    }
}
