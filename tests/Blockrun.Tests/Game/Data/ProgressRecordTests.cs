/*
 * Pins down the progress record: its exact first-run text, how older or incomplete records are
 * completed, and how it is written and read back. Most tests create a game, put a document under
 * "tovoConfig" where needed, call TovoSave.Init and then read TovoSave.TovoConfig or the
 * preferences. TovoSave is static and works on the current game, so the game has to exist before
 * Init is called. The JsonUtils tests need no game.
 */
using Palvine;
using TovoGame;

namespace Blockrun.Tests.Game.Data;

public class ProgressRecordTests
{
    /// <summary>
    /// Compared character for character, so member order, enum names and empty lists all count. A
    /// new player already owns and wears skin 0 and has pet 0.
    /// </summary>
    private const string FreshDocument =
        "{\"GameData\":{\"MaxLevel\":1,\"Money\":0,\"EnderEyeAmount\":0,\"MonsterChoose\":\"Steve\",\"IsPassElderDragon\":false,\"Leaderboards\":[]},\"SkinData\":{\"EquipId\":0,\"Owners\":[{\"Id\":0,\"NumberWatchAds\":0,\"IsClaim\":true}]},\"ShopData\":{\"IsUnlockAllSkin\":false},\"DailyRewardData\":{\"DayIndex\":0,\"Owners\":[]},\"AnimalData\":{\"EquipId\":0,\"Owners\":[0]},\"SkinMonsterData\":{\"Owners\":[]},\"ChallengeData\":{\"OwnerOne\":{\"Id\":0,\"TotalTime\":0,\"LevelPassList\":[],\"IsClaim\":false},\"OwnerTwo\":{\"Id\":0,\"TotalChest\":0,\"LevelPassList\":[],\"IsClaim\":false},\"OwnerThree\":{\"Id\":0,\"TotalLevel\":0,\"LevelPassList\":[],\"IsClaim\":false}},\"IsRemoveAds\":false,\"IsFirst\":true,\"IsSecond\":true}";

    private static TestGame NewGame(string? dataPath = null) => new(loadSplash: false, dataPath: dataPath);

    [Fact]
    public void A_fresh_start_writes_exactly_the_first_run_document_and_keys()
    {
        using var game = NewGame();
        TovoSave.Init();
        var prefs = game.World.Prefs;
        Assert.Equal(FreshDocument, prefs.GetString("tovoConfig"));
        Assert.Equal((1, 1, 1, 0.5f, 0), (prefs.GetInt("current_level"), prefs.GetInt("music"), prefs.GetInt("sound"),
            prefs.GetFloat("setting_sensitive"), prefs.GetInt("setting_control")));
        // Settings left at their defaults are not written; night mode reads as on although
        // env_mode has no key.
        foreach (var unwritten in new[] { "setting_camera", "setting_camera_distance", "setting_control_joystick_drag", "env_mode" })
            Assert.False(prefs.HasKey(unwritten), unwritten);
        Assert.True(TovoSave.IsNightMode);
    }

    [Fact]
    public void A_second_start_changes_nothing()
    {
        using var game = NewGame();
        TovoSave.Init();
        // Level 3 serves as a marker: had the second Init run the first-run step again, it would
        // be back at 1.
        game.World.Prefs.SetInt("current_level", 3);
        TovoSave.Init();
        Assert.Equal(FreshDocument, game.World.Prefs.GetString("tovoConfig"));
        Assert.Equal(3, GameModels.GetCurrentLevel);
    }

    [Fact]
    public void A_record_saved_before_the_pet_step_gets_the_starting_pet()
    {
        using var game = NewGame();
        // IsFirst is true and IsSecond false: the first-run step is done and the pet step is not.
        // Init must add pet 0 without resetting level, money or monster.
        game.World.Prefs.SetString("tovoConfig", "{\"GameData\":{\"MaxLevel\":6,\"Money\":900,\"MonsterChoose\":\"Elderman\"},\"IsFirst\":true,\"IsSecond\":false}");
        TovoSave.Init();
        var config = TovoSave.TovoConfig;
        Assert.Equal(new[] { 0 }, config.AnimalData.Owners);
        Assert.True(config.IsSecond);
        Assert.Equal((6, 900, GameEnum.MonsterType.Elderman), (config.GameData.MaxLevel, config.GameData.Money, config.GameData.MonsterChoose));
    }

    /// <summary>
    /// Both step flags are true, so the first-run and pet steps count as done and the gaps have to
    /// be filled by the repair itself. The cases cover absent records, null records, null lists,
    /// null entries within lists and an unknown member.
    /// </summary>
    [Theory]
    [InlineData("{\"SkinMonsterData\":null,\"ChallengeData\":null,\"IsFirst\":true,\"IsSecond\":true}")]
    [InlineData("{\"GameData\":{\"Leaderboards\":null},\"SkinData\":{\"Owners\":null},\"AnimalData\":{\"Owners\":null},\"ChallengeData\":{\"OwnerOne\":null,\"OwnerTwo\":{\"LevelPassList\":null}},\"IsFirst\":true,\"IsSecond\":true}")]
    [InlineData("{\"DailyRewardData\":{\"Owners\":[null,{\"Day\":1,\"IsClaim\":true}]},\"SkinData\":{\"Owners\":[null]},\"IsFirst\":true,\"IsSecond\":true,\"Unknown\":[1,2]}")]
    public void Missing_or_null_records_and_lists_are_repaired(string stored)
    {
        using var game = NewGame();
        game.World.Prefs.SetString("tovoConfig", stored);
        TovoSave.Init();
        var c = TovoSave.TovoConfig;
        Assert.NotNull(c.GameData.Leaderboards);
        // Passes for an empty list too; what matters is that no null entry remains for later code
        // to trip over.
        Assert.All(c.SkinData.Owners, Assert.NotNull);
        Assert.All(c.DailyRewardData.Owners, Assert.NotNull);
        Assert.NotNull(c.AnimalData.Owners);
        Assert.Empty(c.SkinMonsterData.Owners);
        Assert.NotNull(c.ChallengeData.OwnerOne.LevelPassList);
        Assert.NotNull(c.ChallengeData.OwnerTwo.LevelPassList);
        Assert.NotNull(c.ChallengeData.OwnerThree.LevelPassList);
    }

    /// <summary>
    /// The first text is cut off; the other two are valid JSON but not an object, so they hold no
    /// record either.
    /// </summary>
    [Theory]
    [InlineData("{\"GameData\":{\"MaxLevel\":12")]
    [InlineData("null")]
    [InlineData("[]")]
    public void A_document_that_cannot_be_read_is_kept_before_a_fresh_start(string stored)
    {
        using var folder = new TempFolder();
        using var game = NewGame(folder.Path);
        var lines = new List<string>();
        // Subscribed before Init, since that is when the unreadable document is reported.
        game.World.Log.LineWritten += (_, l) => lines.Add(l);
        game.World.Prefs.SetString("tovoConfig", stored);

        TovoSave.Init();

        Assert.Equal(FreshDocument, game.World.Prefs.GetString("tovoConfig"));
        Assert.False(game.World.Prefs.HasKey(TovoSave.BackupKey)); // one copy, in its own file, not a second in the preferences
        var kept = Directory.GetFiles(folder.Path, "progress-unreadable-*.json");
        Assert.Equal(stored, File.ReadAllText(Assert.Single(kept)));
        // The log line must name the kept file, so a player can find the old progress.
        Assert.Contains(lines, l => l.Contains("could not be read") && l.Contains(kept[0]));
    }

    [Fact]
    public void Records_round_trip_with_enums_by_name_in_declaration_order()
    {
        var record = new SkinMonsterOwner { MonsterType = GameEnum.MonsterType.Creeper, NumberWatchAds = 1, IsClaim = true, IsEquip = true };
        var json = JsonUtils.ExportDataString(record);
        Assert.Equal("{\"MonsterType\":\"Creeper\",\"NumberWatchAds\":1,\"IsClaim\":true,\"IsEquip\":true}", json);
        var back = JsonUtils.ParserDataFromJsonString<SkinMonsterOwner>(json + "");
        Assert.Equal((record.MonsterType, record.NumberWatchAds, record.IsClaim, record.IsEquip),
            (back.MonsterType, back.NumberWatchAds, back.IsClaim, back.IsEquip));

        // An absent enum comes back as Creeper and an absent number as 0, while the unknown member
        // Extra is ignored.
        var partial = JsonUtils.ParserDataFromJsonString<SkinMonsterOwner>("{\"IsClaim\":true,\"Extra\":5}");
        Assert.Equal((GameEnum.MonsterType.Creeper, 0, true), (partial.MonsterType, partial.NumberWatchAds, partial.IsClaim));
    }

    /// <summary>
    /// Smallest type that can nest in itself, used to build a record of any chosen depth.
    /// </summary>
    private sealed class Nest
    {
        public Nest? Inner;
    }

    [Theory]
    [InlineData(25, true)]
    [InlineData(26, false)]
    public void A_record_nested_deeper_than_25_levels_is_refused_rather_than_written_cut_short(int levels, bool written)
    {
        var root = new Nest();
        var last = root;
        // The root counts as level one, so the loop adds levels - 1 more: 24 passes for 25 levels.
        // Each assignment hangs a new Nest on the last one and moves on to it.
        for (var i = 1; i < levels; i++) last = last.Inner = new Nest();

        // Each Nest writes one opening brace and the innermost null writes none, so the braces
        // count the levels that were really written. 25 gives 25 braces; 26 must throw instead of
        // losing its deepest level.
        if (written)
            Assert.Equal(levels, JsonUtils.ExportDataString(root).Count(c => c == '{'));
        else
            Assert.Throws<System.Text.Json.JsonException>(() => JsonUtils.ExportDataString(root));
    }

    [Fact]
    public void The_developer_fill_unlocks_everything_but_leaves_the_pet_step()
    {
        using var game = NewGame();
        // InitTest takes the place of Init here. It leaves IsSecond false and the pet list empty,
        // the same state from which Init adds the starting pet in the test above.
        TovoSave.InitTest();
        var c = TovoSave.TovoConfig;
        Assert.Equal(24, c.SkinData.Owners.Count);
        Assert.Equal(23, c.SkinData.EquipId);
        Assert.Equal(6, c.SkinMonsterData.Owners.Count);
        Assert.All(c.SkinMonsterData.Owners, o => Assert.True(o.IsEquip));
        Assert.Equal((40, true, true, false), (c.GameData.MaxLevel, c.IsRemoveAds, c.IsFirst, c.IsSecond));
        Assert.Empty(c.AnimalData.Owners);
    }

    [Fact]
    public void Progress_survives_a_restart_of_the_program()
    {
        using var folder = new TempFolder();
        using (var game = NewGame(folder.Path))
        {
            TovoSave.Init();
            // The maximum starts at 1; with level 1 as the current one, SetMaxLevel raises it to
            // 2.
            GameModels.SetCurrentLevel(1);
            GameModels.SetMaxLevel();
            // Runs a frame, at whose end the preferences are written, before the game is disposed.
            game.Step();
        }
        using (var again = NewGame(folder.Path))
        {
            // The static save outlives the first game, so Init has to run again to load the record
            // from the second game's preferences.
            TovoSave.Init();
            Assert.Equal(2, TovoSave.TovoConfig.GameData.MaxLevel);
        }
    }
}
