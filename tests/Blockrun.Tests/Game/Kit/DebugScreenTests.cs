/*
 * Drives the static DebugScreen inside a TestGame and checks its results in two places: the helper
 * object found in the world, which holds the log lines, and the commands that object leaves on the
 * OverlayCanvas service once a frame has been stepped. The on/off switch is a static field, so
 * Make sets it after the game has been built and before anything is logged. The test of the
 * default state builds its game directly and reads the switch without setting it. Tests that look
 * at drawing must call Step first, while tests of the list can read it straight after Log.
 */
using Palvine;
using TovoGame;

namespace Blockrun.Tests.Game.Kit;

public class DebugScreenTests
{
    private static TestGame Make(bool debug)
    {
        var game = new TestGame(loadSplash: false);
        // The switch is inverted: debug: true stores false here, which lets Log create its helper.
        DebugScreen.IsNoDebug = !debug;
        return game;
    }

    private static DebugScreen.DebugScreenHelper? Helper(TestGame game) =>
        game.World.FindFirst<DebugScreen.DebugScreenHelper>();

    [Fact]
    public void Switched_off_as_built_it_makes_no_object()
    {
        using var game = new TestGame(loadSplash: false);
        Assert.True(DebugScreen.IsNoDebug);
        DebugScreen.Log("hello");
        DebugScreen.Clear();
        game.Step();
        Assert.Null(Helper(game));
        Assert.Null(game.World.FindObject("DebugScreenHelper"));
    }

    [Fact]
    public void The_sixteenth_line_pushes_out_the_first()
    {
        using var game = Make(debug: true);
        for (var i = 1; i <= 16; i++) DebugScreen.Log($"line {i}");

        var logs = Helper(game)!.logs;
        Assert.Equal(15, logs.Count);
        Assert.Equal("line 2", logs[0].text);
        Assert.Equal("line 16", logs[^1].text);
        Assert.Single(game.World.FindAll<DebugScreen.DebugScreenHelper>());
    }

    /// <summary>
    /// 3725 s is 1 x 3600 + 2 x 60 + 5, hence 01:02:05. The 59.9 row shows that fractions are cut
    /// off, since rounding would give 00:01:00.
    /// </summary>
    [Theory]
    [InlineData(3725f, "01:02:05")]
    [InlineData(0f, "00:00:00")]
    [InlineData(59.9f, "00:00:59")]
    [InlineData(36000f, "10:00:00")]
    public void Stamps_read_hours_minutes_seconds(float seconds, string stamp)
    {
        Assert.Equal(stamp, DebugScreen.FormatStamp(seconds));
    }

    [Fact]
    public void A_line_carries_the_game_time_and_its_colour()
    {
        using var game = Make(debug: true);
        // 120 frames at 60 a second put the game clock at 2 s, which the stamp must show.
        game.Step(120);
        DebugScreen.Log("loaded", Color.Green);
        DebugScreen.Log("plain");

        var logs = Helper(game)!.logs;
        Assert.Equal(2f, logs[0].timestamp, 3);
        Assert.Equal(Color.Green, logs[0].color);
        Assert.Equal(Color.White, logs[1].color);
        Assert.Equal("[00:00:02] loaded", DebugScreen.DebugScreenHelper.Line(logs[0]));
    }

    [Fact]
    public void Clear_empties_the_list_and_the_overlay_draws_nothing_then()
    {
        using var game = Make(debug: true);
        DebugScreen.Log("a");
        // Drawing once with a line present proves the overlay works, so the empty command list
        // after Clear is down to the clearing.
        game.Step();
        Assert.NotEmpty(game.World.Service<OverlayCanvas>().Commands);

        DebugScreen.Clear();
        game.Step();
        Assert.Empty(Helper(game)!.logs);
        Assert.Empty(game.World.Service<OverlayCanvas>().Commands);
    }

    [Fact]
    public void The_overlay_is_a_dark_box_at_the_top_left_with_one_label_a_line()
    {
        using var game = Make(debug: true);
        DebugScreen.Log("a");
        DebugScreen.Log("b", Color.Red);
        game.Step();

        var commands = game.World.Service<OverlayCanvas>().Commands;
        var box = commands.Single(c => c.Kind == OverlayCommandKind.Box);
        Assert.Equal(new Vector2(10, 10), box.Position);
        Assert.Equal(new Vector2(448, 252), box.Size); // 0.35 of 1280x720
        Assert.Equal(new Color(0.1f, 0.1f, 0.1f, 0.75f), box.Color);
        var scroll = commands.Single(c => c.Kind == OverlayCommandKind.BeginScroll);
        // The scroll area is the 448x252 box less 20 in each direction.
        Assert.Equal(new Vector2(428, 232), scroll.Size);
        var labels = commands.Where(c => c.Kind == OverlayCommandKind.Label).ToList();
        Assert.Equal(2, labels.Count);
        Assert.Equal(Color.Red, labels[1].Color);
        Assert.Equal(12, labels[0].FontSize);
    }

    [Fact]
    public void The_overlay_survives_a_scene_load_with_its_lines()
    {
        using var game = Make(debug: true);
        game.World.Scenes.Register("Other", _ => { });
        DebugScreen.Log("kept");
        // The helper must outlive the scene that was active when it was made, so it is looked up
        // again after the load.
        game.World.Scenes.LoadNow("Other");
        game.Step();

        Assert.Equal("kept", Helper(game)!.logs.Single().text);
    }
}
