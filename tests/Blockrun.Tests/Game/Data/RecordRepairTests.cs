/*
 * Starts the game on damaged progress documents and checks what the static TovoSave.TovoConfig
 * holds afterwards. The tests put a document into the preference store of a temporary data folder,
 * run TovoSave.Init, and then compare the record, the separate settings keys, the warnings and the
 * files left in the folder. The document has to be stored before Init, because Init is the step
 * that reads and repairs it. The cases run from one unreadable member, through readable values out
 * of range, to a missing section and a document that is no record at all.
 */
using TovoGame;

namespace Blockrun.Tests.Game.Data;

/// <summary>A stored record that an edit, an older build or a broken disk left wrong, met at the next start.</summary>
public class RecordRepairTests
{
    // A player six levels in, with settings of their own.
    private const string Player =
        "{\"GameData\":{\"MaxLevel\":6,\"Money\":900,\"EnderEyeAmount\":2,\"MonsterChoose\":\"Elderman\",\"IsPassElderDragon\":false,\"Leaderboards\":[{\"MonsterId\":1,\"Point\":5,\"TotalTime\":30}]}," +
        "\"SkinData\":{\"EquipId\":2,\"Owners\":[{\"Id\":0,\"NumberWatchAds\":0,\"IsClaim\":true},{\"Id\":2,\"NumberWatchAds\":0,\"IsClaim\":true}]}," +
        "\"ShopData\":{\"IsUnlockAllSkin\":false},\"DailyRewardData\":{\"DayIndex\":3,\"Owners\":[{\"Day\":1,\"IsClaim\":true}]}," +
        "\"AnimalData\":{\"EquipId\":0,\"Owners\":[0]},\"SkinMonsterData\":{\"Owners\":[{\"MonsterType\":\"Creeper\",\"NumberWatchAds\":1,\"IsClaim\":true,\"IsEquip\":true}]}," +
        "\"ChallengeData\":null,\"IsRemoveAds\":false,\"IsFirst\":true,\"IsSecond\":true}";

    /// <summary>
    /// Hands back a running game that the caller must dispose. Callers declare it after the folder,
    /// so it is disposed first, while its data path still exists.
    /// </summary>
    private static (TestGame Game, List<string> Lines) StartWith(TempFolder folder, string document)
    {
        var game = new TestGame(loadSplash: false, dataPath: folder.Path);
        var lines = new List<string>();
        // Subscribed before Init so that the repair's own messages are caught; anything above or
        // below Info counts, which lets a test demand exactly one line.
        game.World.Log.LineWritten += (level, line) => { if (level != LogLevel.Info) lines.Add(line); };
        var prefs = game.World.Prefs;
        prefs.SetString(TovoSave.ConfigKey, document);
        // These settings live under their own keys beside the document, so a repair of the record
        // must leave them alone. AssertSettingsKept expects these same four values.
        prefs.SetInt("music", 0);
        prefs.SetFloat("setting_sensitive", 0.8f);
        prefs.SetInt("setting_control", 1);
        prefs.SetInt("current_level", 5);
        TovoSave.Init();
        return (game, lines);
    }

    private static void AssertSettingsKept(PreferenceStore prefs) =>
        Assert.Equal((0, 0.8f, 1, 5), (prefs.GetInt("music"), prefs.GetFloat("setting_sensitive"), prefs.GetInt("setting_control"), prefs.GetInt("current_level")));

    /// <summary>
    /// Each row swaps one fragment for a value its member cannot hold: an unknown name, a wrong
    /// JSON type or a null list entry. The third argument is the path the warning must name, with
    /// list positions counted from zero: the skin owner with Id 2 stands second, so its path is
    /// SkinData.Owners[1].
    /// </summary>
    [Theory]
    [InlineData("\"MonsterChoose\":\"Elderman\"", "\"MonsterChoose\":\"Dragon\"", "GameData.MonsterChoose")]
    [InlineData("\"MonsterChoose\":\"Elderman\"", "\"MonsterChoose\":42", "GameData.MonsterChoose")]
    [InlineData("\"MonsterChoose\":\"Elderman\"", "\"MonsterChoose\":\"42\"", "GameData.MonsterChoose")]
    [InlineData("\"EnderEyeAmount\":2", "\"EnderEyeAmount\":\"two\"", "GameData.EnderEyeAmount")]
    [InlineData("\"Leaderboards\":[{", "\"Leaderboards\":[null,{", "GameData.Leaderboards[0]")]
    [InlineData("{\"Id\":2,\"NumberWatchAds\":0", "{\"Id\":2,\"NumberWatchAds\":\"x\"", "SkinData.Owners[1].NumberWatchAds")]
    [InlineData("\"IsRemoveAds\":false", "\"IsRemoveAds\":\"no\"", "IsRemoveAds")]
    [InlineData("\"MonsterType\":\"Creeper\"", "\"MonsterType\":\"Dragon\"", "SkinMonsterData.Owners[0].MonsterType")]
    [InlineData("\"Owners\":[0]", "\"Owners\":[0,\"cat\"]", "AnimalData.Owners[1]")]
    [InlineData("\"ShopData\":{\"IsUnlockAllSkin\":false}", "\"ShopData\":7", "ShopData")]
    public void One_bad_member_costs_only_itself_and_the_original_is_kept(string good, string bad, string member)
    {
        // Replace returns the text unchanged when it finds nothing, so without this check a row
        // that no longer matches Player would test an undamaged document.
        Assert.Contains(good, Player);
        var document = Player.Replace(good, bad);
        using var folder = new TempFolder();
        var (game, lines) = StartWith(folder, document);
        using var _ = game;

        // None of these members is damaged by any row, so they must come through with the values
        // written in Player, even when their neighbour in the same section is bad.
        var c = TovoSave.TovoConfig;
        Assert.Equal((6, 900), (c.GameData.MaxLevel, c.GameData.Money));
        Assert.Equal(2, c.SkinData.EquipId);
        Assert.Equal(3, c.DailyRewardData.DayIndex);
        Assert.True(c.IsFirst);
        // Only the three MonsterChoose rows lose the character; in the others Elderman must
        // survive.
        if (member != "GameData.MonsterChoose") Assert.Equal(GameEnum.MonsterType.Elderman, c.GameData.MonsterChoose);
        else Assert.Equal(GameEnum.MonsterType.Steve, c.GameData.MonsterChoose); // a first install's character
        AssertSettingsKept(game.World.Prefs);

        // One damaged member gives one line, and that line carries both the member's path and the
        // path of the kept copy.
        var line = Assert.Single(lines);
        Assert.Contains(member, line);
        // The untouched document goes to a file in the data folder and not to a second preference
        // key; the comparison below is with the damaged text, not with the repaired record.
        Assert.False(game.World.Prefs.HasKey(TovoSave.BackupKey));
        var kept = Assert.Single(Directory.GetFiles(folder.Path, "progress-unreadable-*.json"));
        Assert.Equal(document, File.ReadAllText(kept));
        Assert.Contains(kept, line);
    }

    /// <summary>
    /// These values parse well but break a limit or refer to something that does not exist, such as
    /// skin 99 or animal -4. The member is named without a list index here, even for the bad
    /// animal.
    /// </summary>
    [Theory]
    [InlineData("\"MaxLevel\":6", "\"MaxLevel\":-5", "GameData.MaxLevel")]
    [InlineData("\"MaxLevel\":6", "\"MaxLevel\":9999", "GameData.MaxLevel")]
    [InlineData("\"MaxLevel\":6", "\"MaxLevel\":0", "GameData.MaxLevel")]
    [InlineData("\"Money\":900", "\"Money\":-100", "GameData.Money")]
    [InlineData("\"EquipId\":2", "\"EquipId\":99", "SkinData.EquipId")]
    [InlineData("\"DayIndex\":3", "\"DayIndex\":50", "DailyRewardData.DayIndex")]
    [InlineData("\"Owners\":[0]", "\"Owners\":[0,-4]", "AnimalData.Owners")]
    public void Values_outside_the_record_rules_are_brought_in_with_a_warning(string good, string bad, string member)
    {
        using var folder = new TempFolder();
        var (game, lines) = StartWith(folder, Player.Replace(good, bad));
        using var _ = game;

        // All limits are checked for each row, so bringing one value in must not push another out.
        var c = TovoSave.TovoConfig;
        Assert.InRange(c.GameData.MaxLevel, 1, Constants.MaxLevel);
        Assert.True(c.GameData.Money >= 0);
        Assert.NotNull(SkinModels.GetConfig(c.SkinData.EquipId));
        Assert.InRange(c.DailyRewardData.DayIndex, 0, 8);
        Assert.All(c.AnimalData.Owners, id => Assert.NotNull(AnimalModels.GetConfig(id)));
        Assert.Contains(member, Assert.Single(lines));
        // A level is moved to the nearer bound, not reset: -5 and 0 become 1, and 9999 becomes
        // Constants.MaxLevel. Rows that damage something else must keep the stored 6.
        var expected = bad switch
        {
            "\"MaxLevel\":-5" or "\"MaxLevel\":0" => 1,
            "\"MaxLevel\":9999" => Constants.MaxLevel,
            _ => 6,
        };
        Assert.Equal(expected, c.GameData.MaxLevel);
    }

    /// <summary>
    /// The record's own MaxLevel is 6, yet 9999 comes back as 40, so the upper bound is not the
    /// player's progress. Values below the range, zero included, give 1.
    /// </summary>
    [Theory]
    [InlineData(9999, 40)]
    [InlineData(-3, 1)]
    [InlineData(0, 1)]
    public void A_level_to_play_next_outside_the_levels_is_brought_in(int stored, int expected)
    {
        using var folder = new TempFolder();
        // Set up by hand because StartWith would store 5 as the current level.
        using var game = new TestGame(loadSplash: false, dataPath: folder.Path);
        game.World.Prefs.SetString(TovoSave.ConfigKey, Player);
        game.World.Prefs.SetInt("current_level", stored);
        TovoSave.Init();
        Assert.Equal(expected, GameModels.GetCurrentLevel);
    }

    /// <summary>
    /// The document is valid JSON with two flags only, so the whole GameData section has to be
    /// filled in with starting values rather than left null.
    /// </summary>
    [Fact]
    public void A_missing_game_record_starts_as_a_first_install_does()
    {
        using var folder = new TempFolder();
        var (game, _) = StartWith(folder, "{\"IsFirst\":true,\"IsSecond\":true}");
        using var _ = game;
        var data = TovoSave.TovoConfig.GameData;
        Assert.Equal((1, GameEnum.MonsterType.Steve, 0), (data.MaxLevel, data.MonsterChoose, data.Money));
    }

    /// <summary>
    /// One document is cut off in the middle, the other is sound JSON of the wrong kind, an array
    /// where an object is needed. Both must end the same way.
    /// </summary>
    [Theory]
    [InlineData("{\"GameData\":{\"MaxLevel\":12")]
    [InlineData("[]")]
    public void A_document_that_cannot_be_read_at_all_gives_a_first_install_record_and_keeps_the_settings(string document)
    {
        using var folder = new TempFolder();
        var (game, lines) = StartWith(folder, document);
        using var _ = game;
        var c = TovoSave.TovoConfig;
        Assert.Equal((1, GameEnum.MonsterType.Steve, true), (c.GameData.MaxLevel, c.GameData.MonsterChoose, c.IsFirst));
        AssertSettingsKept(game.World.Prefs);
        // Looks for the message among the lines and does not require it to be the only one.
        Assert.Contains(lines, l => l.Contains("could not be read"));
        Assert.Equal(document, File.ReadAllText(Assert.Single(Directory.GetFiles(folder.Path, "progress-unreadable-*.json"))));
    }
}
