namespace TovoGame;

/// <summary>
/// The ranges a loaded record must keep to: levels 1..40, gold and eyes never below 0, skin and pet ids from
/// their tables and each owned once, the daily calendar within its days, and what the first run gave (the
/// first skin and the first pet) still owned, with the skin and pet in use among those owned. A stored value
/// outside them (an edited file, an older build, a member lost to a repair) is brought back in when the
/// record is loaded.
/// </summary>
public static class TovoConfigBounds
{
    /// <summary>Brings the record into its ranges, noting each value it changed.</summary>
    public static void Apply(TovoConfig config, RepairNotes notes)
    {
        var game = config.GameData;
        game.MaxLevel = Clamp(game.MaxLevel, 1, Constants.MaxLevel, "GameData.MaxLevel", notes);
        game.Money = Clamp(game.Money, 0, int.MaxValue, "GameData.Money", notes);
        game.EnderEyeAmount = Clamp(game.EnderEyeAmount, 0, int.MaxValue, "GameData.EnderEyeAmount", notes);

        var skins = config.SkinData;
        LeaveOut(skins.Owners, o => SkinModels.GetConfig(o.Id) == null, o => $"SkinData.Owners: skin {o.Id} is not a skin; left out", notes);
        LeaveOutRepeats(skins.Owners, o => o.Id, o => $"SkinData.Owners: skin {o.Id} is listed again; left out", notes);
        // The first run bought the first skin for every player.
        if (config.IsFirst && !skins.Owners.Exists(o => o.Id == 0 && o.IsClaim))
        {
            var first = skins.Owners.Find(o => o.Id == 0);
            if (first != null) first.IsClaim = true;
            else skins.Owners.Insert(0, new SkinOwner { Id = 0, IsClaim = true });
            notes.Add("SkinData.Owners: the first skin, which the first run gives every player, was not owned; owned again");
        }
        if (SkinModels.GetConfig(skins.EquipId) == null)
            notes.Add(Changed("SkinData.EquipId", skins.EquipId, skins.EquipId = 0, "not a skin"));
        else if (config.IsFirst && !skins.Owners.Exists(o => o.Id == skins.EquipId && o.IsClaim))
            notes.Add(Changed("SkinData.EquipId", skins.EquipId, skins.EquipId = 0, "a skin not owned"));

        var pets = config.AnimalData;
        LeaveOut(pets.Owners, id => AnimalModels.GetConfig(id) == null, id => $"AnimalData.Owners: pet {id} is not a pet; left out", notes);
        LeaveOutRepeats(pets.Owners, id => id, id => $"AnimalData.Owners: pet {id} is listed again; left out", notes);
        if (config.IsSecond && !pets.Owners.Contains(0))
        {
            pets.Owners.Insert(0, 0);
            notes.Add("AnimalData.Owners: the first pet, which the first run gives every player, was not owned; owned again");
        }
        if (AnimalModels.GetConfig(pets.EquipId) == null)
            notes.Add(Changed("AnimalData.EquipId", pets.EquipId, pets.EquipId = 0, "not a pet"));
        else if (config.IsSecond && !pets.Owners.Contains(pets.EquipId))
            notes.Add(Changed("AnimalData.EquipId", pets.EquipId, pets.EquipId = 0, "a pet not owned"));

        LeaveOutRepeats(config.SkinMonsterData.Owners, o => o.MonsterType,
            o => $"SkinMonsterData.Owners: {o.MonsterType} is listed again; left out", notes);

        var daily = config.DailyRewardData;
        daily.DayIndex = Clamp(daily.DayIndex, 0, DailyRewardModels.DataList.Count, "DailyRewardData.DayIndex", notes);
        LeaveOutRepeats(daily.Owners, o => o.Day, o => $"DailyRewardData.Owners: day {o.Day} is listed again; left out", notes);
    }

    private static int Clamp(int value, int min, int max, string member, RepairNotes notes)
    {
        var clamped = Math.Clamp(value, min, max);
        if (clamped != value) notes.Add(Changed(member, value, clamped, max == int.MaxValue ? $"below {min}" : $"outside {min}..{max}"));
        return clamped;
    }

    private static string Changed(string member, int was, int now, string why) => $"{member} {was} is {why}; using {now}";

    private static void LeaveOut<T>(List<T> list, Func<T, bool> bad, Func<T, string> note, RepairNotes notes) =>
        list.RemoveAll(item =>
        {
            if (!bad(item)) return false;
            notes.Add(item, note);
            return true;
        });

    /// <summary>Keeps the first entry of each key (the one the models read) and leaves the repeats out.</summary>
    private static void LeaveOutRepeats<T, TKey>(List<T> list, Func<T, TKey> key, Func<T, string> note, RepairNotes notes) where TKey : notnull
    {
        var seen = new HashSet<TKey>();
        LeaveOut(list, item => !seen.Add(key(item)), note, notes);
    }
}
