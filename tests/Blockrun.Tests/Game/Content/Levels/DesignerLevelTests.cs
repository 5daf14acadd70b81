/*
 * Covers starting the game straight on a chosen level, given as a number or as the path of a .json
 * file, with an optional checkpoint. DesignerLevel.Start returns null when it accepts the choice
 * and a problem text when it refuses; after a null the game must be stepped before the level, the
 * player or a notice can be checked. A choice refused at once leaves the game scene unopened,
 * while a broken or missing .json file is accepted and reported inside the game. Tests that need
 * files write them to a temporary folder, and the one about saved progress runs two games over the
 * same data folder.
 */
using System.Text.RegularExpressions;
using TovoGame;

namespace Blockrun.Tests.Game.Content.Levels;

public class DesignerLevelTests
{
    private static TestGame Game(string? dataPath = null) => new(loadSplash: false, dataPath: dataPath);

    /// <summary>The example level on the designer's page, as it stands there.</summary>
    private static string PageExample()
    {
        // Climbs from the test's output folder to the one holding Blockrun.slnx, so the page is
        // found whatever the build configuration. With no such folder above, the read below
        // throws.
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder != null && !File.Exists(Path.Combine(folder.FullName, "Blockrun.slnx"))) folder = folder.Parent;
        var page = File.ReadAllText(Path.Combine(folder!.FullName, "docs", "levels.md"));
        // Takes the first json block on the page. Singleline lets the dot cross line ends, and the
        // lazy match stops at the first closing fence.
        return Regex.Match(page, "```json\n(.*?)```", RegexOptions.Singleline).Groups[1].Value;
    }

    [Fact]
    public void A_level_number_starts_the_game_scene_on_that_level_and_leaves_the_saved_progress_alone()
    {
        using var data = new TempFolder();
        using (var first = Game(data.Path))
        {
            TovoSave.Init(); // a player who has played before, on level 1
            first.Step();
        }
        // Read only after the first game is disposed, so that the text holds whatever that game
        // wrote up to its end.
        var saved = File.ReadAllText(data.File("preferences.json"));

        using (var game = Game(data.Path))
        {
            Assert.Null(DesignerLevel.Start(game.World, "2"));
            game.Step(seconds: 0.5);
            Assert.Equal(Constants.GameScene, game.World.Scenes.Active.Name);
            Assert.NotNull(game.World.FindObject("Level_2"));
            Assert.Null(GameManager.Instance.LevelProblem);
            Assert.Equal(2, GameModels.GetCurrentLevel);
            // Changes a stored value during the run, so that a save reaching the file would show
            // in the comparison below.
            GameModels.SetMoney(500);
            game.Step();
        }
        // The second game is disposed by now, so a write made while closing would be caught as
        // well.
        Assert.Equal(saved, File.ReadAllText(data.File("preferences.json")));
    }

    [Fact]
    public void A_level_file_by_path_is_played_in_place_of_the_saved_level()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("my_course.json"), PageExample());
        using var game = Game();
        Assert.Null(DesignerLevel.Start(game.World, folder.File("my_course.json")));
        game.Step(seconds: 0.5);

        // The level object is named after the file, without its extension.
        var level = game.World.FindObject("my_course");
        Assert.NotNull(level);
        Assert.Empty(LevelCheck.Problems(level!));
        Assert.Equal(GameEnum.MusicType.FallGuy0, level!.GetComponent<Level_Music>()!.Type);
        Assert.True(Vector3.Distance(level.Transform.Find("Start1/Point")!.Position, SteveController.Instance.Body.Position) < 0.3f);
    }

    [Theory]
    [InlineData("""{ "mode": "FallGuys", "objects": [ { "name": "A", "block": { "size": [1, 1] } } ] }""", "object 'A', field 'block'")]
    [InlineData(null, "the file does not exist")]
    public void A_broken_or_missing_file_shows_the_broken_level_notice_naming_the_file(string? text, string problem)
    {
        using var folder = new TempFolder();
        if (text != null) File.WriteAllText(folder.File("broken.json"), text);
        using var game = Game();
        // Start accepts the path even when the file is broken or absent; the problem comes up only
        // once the game scene tries to load the level.
        Assert.Null(DesignerLevel.Start(game.World, folder.File("broken.json")));
        game.Step(seconds: 0.5);

        var notice = game.World.FindFirst<LevelMissingNotice>()!;
        Assert.True(notice.Panel.ActiveInHierarchy);
        Assert.Contains($"Level file {folder.File("broken.json")}", notice.TxtMessage.Value);
        Assert.Contains(problem, notice.TxtMessage.Value);
    }

    [Fact]
    public void The_notice_of_a_broken_file_deep_in_long_folders_keeps_to_its_box()
    {
        using var folder = new TempFolder();
        // Four folder names of 200 characters make a path of over 800, and the object name below
        // adds 3000 more. The message can stay under 400 only if both are shortened.
        var deep = Path.Combine(folder.Path, new string('a', 200), new string('b', 200), new string('c', 200), new string('d', 200));
        Directory.CreateDirectory(deep);
        var file = Path.Combine(deep, "broken.json");
        File.WriteAllText(file, $$"""{ "objects": [ { "name": "{{new string('n', 3000)}}", "position": "here" } ] }""");
        using var game = Game();
        Assert.Null(DesignerLevel.Start(game.World, file));
        game.Step(seconds: 0.5);

        var notice = game.World.FindFirst<LevelMissingNotice>()!;
        Assert.True(notice.Panel.ActiveInHierarchy);
        Assert.True(notice.TxtMessage.Value.Length < 400, $"{notice.TxtMessage.Value.Length} characters");
        // Shortening must keep the end of the path, since the file name is what tells the designer
        // which file to mend.
        Assert.Contains("broken.json", notice.TxtMessage.Value);
    }

    [Theory]
    [InlineData("0", "from 1")]
    [InlineData("-3", "from 1")]
    [InlineData("level.txt", "ending in .json")]
    public void A_choice_that_is_neither_a_level_number_nor_a_level_file_is_refused(string choice, string expected)
    {
        using var game = Game();
        // These are refused by the form of the choice alone: a number below 1, or a path that does
        // not end in .json.
        var problem = DesignerLevel.Start(game.World, choice);
        Assert.NotNull(problem);
        Assert.Contains(expected, problem);
        Assert.Contains(choice, problem);
        Assert.NotEqual(Constants.GameScene, game.World.Scenes.Active.Name);
    }

    [Theory]
    [InlineData("7", 1)]
    [InlineData("7", 4)]
    [InlineData("file", 2)]
    public void A_run_may_start_at_a_checkpoint_of_the_level_which_then_is_the_one_to_respawn_at(string choice, int checkpoint)
    {
        using var folder = new TempFolder();
        // "file" only marks the row that goes by path. The copy keeps the name Level_7.json, so
        // the object name and the level number 7 checked below hold for all rows.
        if (choice == "file")
        {
            choice = folder.File("Level_7.json");
            File.Copy(Path.Combine(LevelLibrary.DefaultFolder, "Level_7.json"), choice);
        }
        using var game = Game();
        Assert.Null(DesignerLevel.Start(game.World, choice, checkpoint));
        game.Step(seconds: 0.5);

        var point = game.World.FindObject("Level_7")!.Transform.Find($"CheckPoint{checkpoint}/Point")!;
        var player = SteveController.Instance;
        Assert.True(Vector3.Distance(point.Position, player.Body.Position) < 0.3f, $"the player stands at {player.Body.Position}, not at checkpoint {checkpoint} {point.Position}");
        // The very same point object must be the current checkpoint, not just one at the same
        // place; otherwise a fall would send the player elsewhere.
        Assert.Same(point, player.CurrentCheckPoint);
        Assert.Equal(7, GameModels.GetCurrentLevel);
    }

    [Fact]
    public void The_next_level_after_a_checkpoint_start_starts_at_its_own_start()
    {
        using var game = Game();
        Assert.Null(DesignerLevel.Start(game.World, "7", 2));
        // The run gives a start point only for the level it was started on. For another level it
        // gives null, and the level's own start applies.
        var run = DesignerLevel.In(game.World)!;
        Assert.NotNull(run.StartPoint(game.World.Templates.Get("Level_7")!));
        Assert.Null(run.StartPoint(game.World.Templates.Get("Level_10")!)); // it has checkpoints too
    }

    [Theory]
    [InlineData("7", 5, "Level_7 has 4 checkpoints; give 1 to 4")]
    [InlineData("8", 1, "Level_8 has no checkpoint")]
    [InlineData("7", -1, "--checkpoint takes a checkpoint number from 1")]
    public void A_checkpoint_the_level_does_not_have_is_refused_before_the_game_starts(string choice, int checkpoint, string expected)
    {
        using var game = Game();
        // The number is checked against the level's own checkpoints: Level_7 has 4, so 5 is
        // refused, and Level_8 has none, so even 1 is.
        var problem = DesignerLevel.Start(game.World, choice, checkpoint);
        Assert.NotNull(problem);
        Assert.Contains(expected, problem);
        Assert.NotEqual(Constants.GameScene, game.World.Scenes.Active.Name);
    }

    [Theory]
    [InlineData("ElderDragon")]
    [InlineData("FallGuys")] // known by its dragon's controller, whatever mode the file names
    public void The_dragon_s_file_by_path_plays_as_the_dragon_s_level_not_as_level_one(string mode)
    {
        using var folder = new TempFolder();
        var file = folder.File("Level_ElderDragon.json");
        var text = File.ReadAllText(Path.Combine(LevelLibrary.DefaultFolder, "Level_ElderDragon.json"));
        // Only this exact text is replaced, spacing included. The ElderDragon row leaves the file
        // as it was; the FallGuys row makes it state the wrong mode.
        File.WriteAllText(file, text.Replace("\"mode\": \"ElderDragon\"", $"\"mode\": \"{mode}\""));
        using var game = Game();
        Assert.Null(DesignerLevel.Start(game.World, file));
        game.Step(seconds: 0.5);

        Assert.NotNull(game.World.FindObject("Level_ElderDragon"));
        Assert.Equal(GameEnum.GameType.ElderDragon, GameManager.GameType);
        Assert.False(game.Sees("LEVEL 1"));
        Assert.False(UI_Tutorial.Instance.Panel.ActiveInHierarchy); // level 1's tutorial
        Assert.False(UI_FadeTutorialBegin.Instance.Panel.ActiveInHierarchy); // the first play's hint
        game.AssertSees("DESTROY 0/4"); // its own
        // GameType is static and outlives this game, so it is set back for the tests that run
        // after it.
        GameManager.GameType = GameEnum.GameType.FallGuys;
    }

    [Fact]
    public void A_numbered_level_after_the_dragon_s_file_plays_as_a_numbered_level_again()
    {
        // This game leaves the static GameType behind when it is disposed. The second game has to
        // set it again by itself, which is what the test is about.
        using (var dragon = Game())
        {
            Assert.Null(DesignerLevel.Start(dragon.World, Path.Combine(LevelLibrary.DefaultFolder, "Level_ElderDragon.json")));
            dragon.Step();
        }
        using var game = Game();
        Assert.Null(DesignerLevel.Start(game.World, "3"));
        game.Step(seconds: 0.5);
        Assert.Equal(GameEnum.GameType.FallGuys, GameManager.GameType);
        game.AssertSees("LEVEL 3");
    }
}
