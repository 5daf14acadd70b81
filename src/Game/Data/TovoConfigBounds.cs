namespace TovoGame;

/// <summary>
/// The ranges a loaded record must keep to: levels 1..40, gold and eyes never below 0, skin and pet ids from
/// their tables, and the daily calendar within its days. A stored value
/// outside them (an edited file, an older build) is brought back in when the record is loaded.
/// </summary>
public static class TovoConfigBounds
{
    /// <summary>Brings the record into its ranges; returns one line for each value it changed.</summary>
    public static List<string> Apply(TovoConfig config)
    {
        var notes = new List<string>();
        var game = config.GameData;
        game.MaxLevel = Clamp(game.MaxLevel, 1, Constants.MaxLevel, "GameData.MaxLevel", notes);
        game.Money = Clamp(game.Money, 0, int.MaxValue, "GameData.Money", notes);
        game.EnderEyeAmount = Clamp(game.EnderEyeAmount, 0, int.MaxValue, "GameData.EnderEyeAmount", notes);

        var skins = config.SkinData;
        if (SkinModels.GetConfig(skins.EquipId) == null)
            notes.Add(Changed("SkinData.EquipId", skins.EquipId, skins.EquipId = 0, "not a skin"));
        LeaveOut(skins.Owners, o => SkinModels.GetConfig(o.Id) == null, o => $"SkinData.Owners: skin {o.Id} is not a skin; left out", notes);

        var pets = config.AnimalData;
        if (AnimalModels.GetConfig(pets.EquipId) == null)
            notes.Add(Changed("AnimalData.EquipId", pets.EquipId, pets.EquipId = 0, "not a pet"));
        LeaveOut(pets.Owners, id => AnimalModels.GetConfig(id) == null, id => $"AnimalData.Owners: pet {id} is not a pet; left out", notes);

        var daily = config.DailyRewardData;
        daily.DayIndex = Clamp(daily.DayIndex, 0, DailyRewardModels.DataList.Count, "DailyRewardData.DayIndex", notes);
        return notes;
    }

    private static int Clamp(int value, int min, int max, string member, List<string> notes)
    {
        var clamped = Math.Clamp(value, min, max);
        if (clamped != value) notes.Add(Changed(member, value, clamped, max == int.MaxValue ? $"below {min}" : $"outside {min}..{max}"));
        return clamped;
    }

    private static string Changed(string member, int was, int now, string why) => $"{member} {was} is {why}; using {now}";

    private static void LeaveOut<T>(List<T> list, Func<T, bool> bad, Func<T, string> note, List<string> notes)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (!bad(list[i])) continue;
            notes.Add(note(list[i]));
            list.RemoveAt(i--);
        }
    }
}
