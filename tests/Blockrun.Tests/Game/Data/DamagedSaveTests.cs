/*
 * Writes a damaged preferences.json into a temporary folder, starts the game on it and compares
 * the loaded record, the log, the screen and the files left behind. PreferencesWith wraps a
 * progress document in a whole preferences file, and Start performs one program start over that
 * folder while collecting log lines. The tests share the Player document and damage it by text
 * replacement. TovoSave is static, so a Start must be disposed before the next one opens the same
 * folder.
 */
using System.Text.Json.Nodes;
using Palvine;
using TovoGame;

namespace Blockrun.Tests.Game.Data;

/// <summary>
/// A preferences file left damaged on disk (an edit, another program, a broken disk), met by the next start:
/// the repair costs only what was bad, is told once in the log and on screen, is saved at once with one copy
/// of the original kept, and the start after it finds nothing left to repair.
/// </summary>
public class DamagedSaveTests
{
    // A player six levels in, owning skins 0 and 2 (wearing 2) and pets 0 and 1 (walking 1).
    private const string Player =
        "{\"GameData\":{\"MaxLevel\":6,\"Money\":900,\"EnderEyeAmount\":2,\"MonsterChoose\":\"Steve\",\"IsPassElderDragon\":false,\"Leaderboards\":[]}," +
        "\"SkinData\":{\"EquipId\":2,\"Owners\":[{\"Id\":0,\"NumberWatchAds\":0,\"IsClaim\":true},{\"Id\":2,\"NumberWatchAds\":0,\"IsClaim\":true}]}," +
        "\"ShopData\":{\"IsUnlockAllSkin\":false},\"DailyRewardData\":{\"DayIndex\":3,\"Owners\":[]}," +
        "\"AnimalData\":{\"EquipId\":1,\"Owners\":[0,1]},\"SkinMonsterData\":{\"Owners\":[]}," +
        "\"ChallengeData\":{\"OwnerOne\":{\"Id\":0,\"TotalTime\":0,\"LevelPassList\":[],\"IsClaim\":false},\"OwnerTwo\":{\"Id\":0,\"TotalChest\":0,\"LevelPassList\":[],\"IsClaim\":false},\"OwnerThree\":{\"Id\":0,\"TotalLevel\":0,\"LevelPassList\":[],\"IsClaim\":false}}," +
        "\"IsRemoveAds\":false,\"IsFirst\":true,\"IsSecond\":true}";

    /// <summary>
    /// The progress document is itself JSON stored as a string inside JSON, so JsonValue escapes
    /// its quotes. The default settings mostly differ from first-run values (music 0 instead of 1,
    /// sensitivity 0.8 instead of 0.5, control 1 instead of 0), which shows whether a repair
    /// wrongly reset them.
    /// </summary>
    private static string PreferencesWith(string document, string settings = "\"music\":{\"int\":0},\"sound\":{\"int\":1},\"setting_sensitive\":{\"float\":0.8},\"setting_control\":{\"int\":1}") =>
        $"{{{settings},\"tovoConfig\":{{\"string\":{JsonValue.Create(document).ToJsonString()}}}}}";

    /// <summary>
    /// One start of the program over the given folder. After the constructor returns, the save has
    /// been initialised and one frame has run, so both the record and the files can be examined.
    /// </summary>
    private sealed class Start : IDisposable
    {
        public readonly TestGame Game;
        public readonly List<string> Problems = new();

        public Start(TempFolder folder)
        {
            var log = new Log { WriteToConsole = false };
            // Attached before the game is created, so that problems logged while the preferences
            // load are counted as well. Everything above or below Info counts as a problem.
            log.LineWritten += (level, line) => { if (level != LogLevel.Info) Problems.Add(line); };
            Game = new TestGame(loadSplash: false, dataPath: folder.Path, log: log);
            TovoSave.Init();
            Game.Step(); // the frame-end write
        }

        public TovoConfig Record => TovoSave.TovoConfig;
        public void Dispose() => Game.Dispose();
    }

    /// <summary>
    /// A copy may be of the progress document alone or of the whole preferences file. Both name
    /// patterns are counted together, so a single result means one copy of either kind and not one
    /// of each.
    /// </summary>
    private static string[] KeptCopies(TempFolder folder) =>
        Directory.GetFiles(folder.Path, "progress-unreadable-*.json").Concat(Directory.GetFiles(folder.Path, "preferences.json.unreadable-*")).ToArray();

    /// <summary>
    /// Each case gives a name, the damaged document and a check of the repaired record. The check
    /// runs after the first start and again after the second, so it must hold for the saved repair
    /// too. Where a member is given twice the later value wins, hence 950 and not 900.
    /// </summary>
    public static TheoryData<string, string, Action<TovoConfig>> DamagedDocuments => new()
    {
        {
            "a member given twice", Player.Replace("\"Money\":900", "\"Money\":900,\"Money\":950"),
            c => Assert.Equal(950, c.GameData.Money)
        },
        {
            "a record given twice", Player.Replace("\"ShopData\":{\"IsUnlockAllSkin\":false}", "\"ShopData\":{\"IsUnlockAllSkin\":false},\"ShopData\":{\"IsUnlockAllSkin\":false}"),
            c => Assert.Equal(900, c.GameData.Money)
        },
        {
            // Lost with the list: the first skin every player owns comes back, and the skin worn is one owned.
            "an unreadable skin list", Player.Replace("\"Owners\":[{\"Id\":0,\"NumberWatchAds\":0,\"IsClaim\":true},{\"Id\":2,\"NumberWatchAds\":0,\"IsClaim\":true}]", "\"Owners\":\"lost\""),
            c => Assert.Equal((true, 0), (SkinModels.IsBuy(0), c.SkinData.EquipId))
        },
        {
            "an unreadable pet list", Player.Replace("\"Owners\":[0,1]", "\"Owners\":{}"),
            c => Assert.Equal((true, 0), (AnimalModels.IsBuy(0), c.AnimalData.EquipId))
        },
        {
            "a skin worn that is not owned", Player.Replace("\"EquipId\":2", "\"EquipId\":5"),
            c => Assert.Equal((0, true), (c.SkinData.EquipId, SkinModels.IsBuy(2)))
        },
        {
            "a pet listed twice", Player.Replace("\"Owners\":[0,1]", "\"Owners\":[0,1,1,0]"),
            c => Assert.Equal(new[] { 0, 1 }, c.AnimalData.Owners)
        },
        {
            "gold below zero", Player.Replace("\"Money\":900", "\"Money\":-5"),
            c => Assert.Equal(0, c.GameData.Money)
        },
    };

    [Theory]
    [MemberData(nameof(DamagedDocuments))]
    public void A_damaged_progress_document_is_repaired_once_told_once_and_kept_once(string damage, string document, Action<TovoConfig> repaired)
    {
        // Replace returns its input unchanged when the text is not found, so an edit to Player
        // could silently leave a case undamaged.
        Assert.NotEqual(Player, document);
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("preferences.json"), PreferencesWith(document));

        using (var first = new Start(folder))
        {
            repaired(first.Record);
            // Level and daily reward lie outside the damage in these cases and must come through
            // untouched.
            Assert.Equal((6, 3), (first.Record.GameData.MaxLevel, first.Record.DailyRewardData.DayIndex));
            Assert.Equal((0, 0.8f, 1), (first.Game.World.Prefs.GetInt("music"), first.Game.World.Prefs.GetFloat("setting_sensitive"), first.Game.World.Prefs.GetInt("setting_control")));
            Assert.Single(first.Problems);
            // The kept copy holds the damaged document exactly as it was, not the repaired one and
            // not the surrounding preferences file.
            Assert.Equal(document, File.ReadAllText(Assert.Single(KeptCopies(folder))));
            first.Game.Step(2);
            first.Game.AssertSees(SaveProblemNotice.ReadHeading);
            Assert.Contains("saved progress", first.Game.World.FindFirst<SaveProblemNotice>()!.TxtMessage.Value);
        }
        // The first start is disposed by now, so this one reads only what reached the disk.
        using var second = new Start(folder);
        repaired(second.Record);
        Assert.Empty(second.Problems);
        // Still one copy: the second start found nothing damaged and added none.
        Assert.Single(KeptCopies(folder));
        Assert.False(second.Game.World.Prefs.HasKey(TovoSave.BackupKey), damage);
    }

    /// <summary>
    /// Two entries hold the wrong kind of value, one of them not even a valid number; the third is
    /// a string whose JSON breaks off after "GameData":.
    /// </summary>
    [Theory]
    [InlineData("{\"int\":5}")]
    [InlineData("{\"int\":\"five\"}")]
    [InlineData("{\"string\":\"{\\\"GameData\\\":\"}")]
    public void A_progress_entry_that_holds_no_readable_document_is_told_and_kept_before_a_new_record(string entry)
    {
        using var folder = new TempFolder();
        var text = $"{{\"music\":{{\"int\":0}},\"tovoConfig\":{entry}}}";
        File.WriteAllText(folder.File("preferences.json"), text);

        using var start = new Start(folder);

        Assert.Equal((1, 0), (start.Record.GameData.MaxLevel, start.Record.GameData.Money));
        Assert.Contains(start.Problems, l => l.Contains("Saved progress could not be read"));
        Assert.NotEmpty(KeptCopies(folder));
        // A string entry is escaped in the preferences file but plain in a copy of the document
        // alone, so only the word GameData is sought, which reads the same in both. The other
        // entries are sought exactly as written.
        Assert.Contains(KeptCopies(folder), f => File.ReadAllText(f).Contains(entry.Contains("string") ? "GameData" : entry));
        Assert.Equal(0, start.Game.World.Prefs.GetInt("music")); // the settings stay
    }

    /// <summary>
    /// The first case has both settings present but unreadable; the second has music missing
    /// altogether. Neither holds a sensitivity, so that falls back to 0.5.
    /// </summary>
    [Theory]
    [InlineData("\"music\":{\"int\":\"on\"},\"sound\":{\"float\":\"x\"}")]
    [InlineData("\"sound\":{\"int\":1}")]
    public void Music_and_sound_lost_from_the_file_come_back_on_as_a_first_run_has_them(string settings)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("preferences.json"), PreferencesWith(Player, settings));

        using var start = new Start(folder);

        Assert.True(SoundManager.IsMusicOn);
        Assert.True(SoundManager.IsSoundOn);
        Assert.Equal(0.5f, TovoSave.GetSensitive);
    }

    [Fact]
    public void A_hundred_thousand_bad_entries_cost_one_short_line()
    {
        using var folder = new TempFolder();
        var pets = string.Join(",", Enumerable.Repeat("999", 100_000));
        // Pets 0 and 1 are good; the bad entries are 100,000 unknown ids plus two strings, 100,002
        // in all. Naming ten leaves the 99,992 expected below.
        File.WriteAllText(folder.File("preferences.json"), PreferencesWith(Player.Replace("\"Owners\":[0,1]", $"\"Owners\":[0,1,{pets},\"x\",\"x\"]")));
        using var start = new Start(folder);

        Assert.Equal(new[] { 0, 1 }, start.Record.AnimalData.Owners);
        var line = Assert.Single(start.Problems);
        // Bounds the whole line, so the report cannot grow with the number of bad entries.
        Assert.True(line.Length < 3000, $"{line.Length} characters");
        Assert.Contains("and 99992 more like them", line); // ten named, of 100002

    }
}
