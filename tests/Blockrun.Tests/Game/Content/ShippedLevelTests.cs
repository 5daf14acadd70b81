/*
 * Checks the shipped level files, then checks the checker itself. Levels lists the files by name,
 * and the tests ask a TestGame's template store for each of those names. LevelCheck.Problems is
 * expected to return nothing for a shipped level, and to name the right faults for small broken
 * levels written into a temporary folder. A separate test looks inside the prison escape levels
 * for the chase mode or its music.
 */
using TovoGame;

namespace Blockrun.Tests.Game.Content;

public class ShippedLevelTests
{
    /// <summary>Every level file in the shipped folder, by name ("Level_7").</summary>
    public static IEnumerable<object[]> Levels()
    {
        // Runs while xunit gathers test cases, before a game exists, so it reads only file names.
        // The order is that of strings: Level_10 comes before Level_2.
        var folder = LevelLibrary.DefaultFolder;
        foreach (var file in Directory.GetFiles(folder, "Level_*.json").Order())
            yield return new object[] { Path.GetFileNameWithoutExtension(file) };
    }

    [Fact]
    public void Levels_one_to_three_are_shipped()
    {
        var names = Levels().Select(l => (string)l[0]).ToList();
        Assert.Contains("Level_1", names);
        Assert.Contains("Level_2", names);
        Assert.Contains("Level_3", names);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_shipped_level_loads_with_a_mode_one_start_a_finish_and_a_kill_volume_under_the_course(string name)
    {
        using var game = new TestGame(loadSplash: false);
        var library = game.World.Service<LevelLibrary>();
        var template = game.World.Templates.Get(name);
        // A null template means the level did not load, and the library's own explanation then
        // becomes the failure message.
        Assert.True(template != null, library.ProblemWith(name));
        Assert.Empty(LevelCheck.Problems(template!));
    }

    [Fact]
    public void No_prison_escape_is_announced_as_a_chase()
    {
        using var game = new TestGame(loadSplash: false);
        var escapes = new List<string>();
        var chases = new List<string>();
        foreach (var name in Levels().Select(l => (string)l[0]))
        {
            var level = game.World.Templates.Get(name)!;
            // Inactive objects are searched too, so a finish that starts switched off still marks
            // its level as an escape.
            if (level.GetComponentsInChildren<Item_PrisonEscape_Finish>(includeInactive: true).Count == 0) continue;
            escapes.Add(name);
            // The chase mode opens with the "TEMPLE RUN" banner and plays the chase tune.
            if (level.GetComponentInChildren<LevelMain>(includeInactive: true)?.GameType == GameEnum.GameType.TempleRun
                || level.GetComponentInChildren<Level_Music>(includeInactive: true)?.Type == GameEnum.MusicType.TempleRun)
                chases.Add(name);
        }
        // Without this, the check below would pass even if no escape level had been found.
        Assert.NotEmpty(escapes);
        Assert.Empty(chases);
    }

    /// <summary>
    /// The first level lacks LevelMain and a kill volume, the second a start and a finish. In the
    /// third, the block Far is 4 wide and centred at x = 30, so its near edge is 30 - 2 = 28, while
    /// the kill volume spans only -5 to 5; hence the "(28" expected in the message.
    /// </summary>
    [Theory]
    [InlineData("""{ "objects": [ { "place": "Start", "name": "Start" }, { "place": "Finish", "name": "Finish", "position": [0, 0, 10] }, { "name": "Ground", "position": [0, -0.5, 5], "block": { "size": [4, 1, 12], "material": "grass" } } ] }""", "LevelMain", "kill volume")]
    [InlineData("""{ "objects": [ { "name": "Level", "components": { "LevelMain": {} } }, { "name": "Ground", "position": [0, -0.5, 5], "block": { "size": [4, 1, 12], "material": "grass" } }, { "place": "KillVolume", "name": "Void", "position": [0, -10, 5], "block": { "size": [10, 2, 20], "material": "lava" } } ] }""", "Item_Start", "Item_Finish")]
    [InlineData("""{ "objects": [ { "name": "Level", "components": { "LevelMain": {} } }, { "place": "Start", "name": "Start" }, { "place": "Finish", "name": "Finish", "position": [0, 0, 10] }, { "name": "Ground", "position": [0, -0.5, 5], "block": { "size": [4, 1, 12], "material": "grass" } }, { "name": "Far", "position": [30, -0.5, 5], "block": { "size": [4, 1, 12], "material": "grass" } }, { "place": "KillVolume", "name": "Void", "position": [0, -10, 5], "block": { "size": [10, 2, 20], "material": "lava" } } ] }""", "no kill volume lies under", "(28")]
    public void The_check_refuses_a_level_that_cannot_be_finished_or_has_no_floor(string text, string first, string second)
    {
        using var folder = new TempFolder();
        File.Copy(Path.Combine(LevelLibrary.DefaultFolder, LevelLibrary.TemplatesFile), folder.File(LevelLibrary.TemplatesFile));
        File.WriteAllText(folder.File("Level_50.json"), text);
        using var game = new TestGame(loadSplash: false);
        // Install points the library at the temporary folder, so both files are written there
        // first.
        var library = LevelLibrary.Install(game.World, folder.Path);
        var template = game.World.Templates.Get("Level_50");
        Assert.True(template != null, library.ProblemWith("Level_50"));
        // Problems are joined into one text because the two expected fragments may sit in the same
        // message or in different ones.
        var problems = string.Join("; ", LevelCheck.Problems(template!));
        Assert.Contains(first, problems);
        Assert.Contains(second, problems);
    }
}
