/*
 * Checks how the desktop program's command line is read, with no window opened and no state shared
 * between cases. Literal arguments go through DesktopOptions.Parse, which either yields an options
 * object or throws an ArgumentException whose text tells the player what to correct. A size that
 * parses is judged separately by CheckFits, since only that step is given the screen's
 * measurements. The help case runs against the real GameScenes.All, so a change to that list
 * changes what it checks.
 */
using Blockrun.Desktop;
using TovoGame;

namespace Blockrun.Tests.Desktop;

public class DesktopOptionsTests
{
    /// <summary>
    /// Each message is a fragment of the full text. The "--help", "-h" row shows that a short form
    /// counts as the same option and is reported under its long name.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bogus" }, "Unknown option '--bogus'")]
    [InlineData(new[] { "--frames", "2", "--frames", "3" }, "--frames is given twice")]
    [InlineData(new[] { "--report-fps", "--report-fps" }, "--report-fps is given twice")]
    [InlineData(new[] { "--help", "-h" }, "--help is given twice")]
    [InlineData(new[] { "--data-dir", "" }, "--data-dir needs a value that is not empty")]
    [InlineData(new[] { "--data-dir", "  " }, "--data-dir needs a value that is not empty")]
    [InlineData(new[] { "--data-dir" }, "--data-dir needs a value")]
    [InlineData(new[] { "--frames", "0" }, "--frames takes a whole number above 0")]
    [InlineData(new[] { "--frames", "-4" }, "--frames takes a whole number above 0")]
    [InlineData(new[] { "--size", "99999" }, "--size takes WIDTHxHEIGHT")]
    [InlineData(new[] { "--size", "100x100" }, "at least 320x240")]
    [InlineData(new[] { "--size", "+800x600" }, "--size takes WIDTHxHEIGHT")]
    [InlineData(new[] { "--controller", "Gamepad" }, "--controller takes Mobile, Keyboard or BlueStack")]
    [InlineData(new[] { "--scene", "" }, "--scene needs a value that is not empty")]
    [InlineData(new[] { "--checkpoint", "2" }, "give the level with --level too")]
    [InlineData(new[] { "--level", "7", "--checkpoint", "0" }, "--checkpoint takes a whole number above 0")]
    public void Bad_arguments_are_refused_with_a_message_that_names_them(string[] args, string message)
    {
        // Throws accepts this exact type only, so a subclass such as ArgumentNullException would
        // fail the case.
        var ex = Assert.Throws<ArgumentException>(() => DesktopOptions.Parse(args));
        Assert.Contains(message, ex.Message);
    }

    [Fact]
    public void Every_option_is_read_once()
    {
        var o = DesktopOptions.Parse(new[]
        {
            "--frames", "30", "--screenshot", "shot.png", "--data-dir", "saves", "--size", "800x600",
            "--scene", "MenuScene", "--report-fps", "--controller", "Keyboard", "--level", "7", "--checkpoint", "3",
        });
        Assert.Equal((30, "saves", 800, 600, "MenuScene", true, "Keyboard", false, "7", 3),
            (o.Frames, o.DataDir, o.Width, o.Height, o.Scene, o.ReportFps, o.Controller, o.ShowHelp, o.Level, o.Checkpoint));
        // The relative screenshot path comes back absolute, resolved against the current folder,
        // whereas the data folder above stays "saves" as typed.
        Assert.Equal(Path.GetFullPath("shot.png"), o.ScreenshotPath);
        Assert.True(DesktopOptions.Parse(new[] { "-h" }).ShowHelp);
    }

    [Fact]
    public void The_help_explains_every_option_and_lists_the_player_scenes_before_the_preview_ones()
    {
        var help = DesktopOptions.Help(GameScenes.All.Select(s => (s.Name, s.IsPreview, s.About)));
        foreach (var row in DesktopOptions.Rows) Assert.Contains(row.Name, help);
        var lines = help.Split('\n');
        // The space after the name stops a scene from matching the line of another whose longer
        // name starts the same way.
        var sceneLines = GameScenes.All.Select(s => Array.FindIndex(lines, l => l.TrimStart().StartsWith(s.Name + " "))).ToList();
        // FindIndex gives -1 for a scene not listed, which the Max below would silently pass over.
        Assert.DoesNotContain(-1, sceneLines);
        // sceneLines follows the order of GameScenes.All, so index i pairs a scene with its line.
        // Max and Min throw on an empty sequence, so the list needs a scene of each kind.
        var lastReal = GameScenes.All.Select((s, i) => (s, i)).Where(p => !p.s.IsPreview).Max(p => sceneLines[p.i]);
        var firstPreview = GameScenes.All.Select((s, i) => (s, i)).Where(p => p.s.IsPreview).Min(p => sceneLines[p.i]);
        Assert.True(lastReal < firstPreview);
        Assert.All(GameScenes.All.Where(s => s.IsPreview), s => Assert.Contains("(preview/test)", lines[sceneLines[GameScenes.All.ToList().IndexOf(s)]]));
        Assert.DoesNotContain("(preview/test)", lines[sceneLines[0]]);
    }

    /// <summary>
    /// An equal size fits, and one pixel over in either direction is refused.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1280, 720, true)]
    [InlineData(99999, 99999, 1920, 1080, false)]
    [InlineData(1281, 720, 1280, 720, false)]
    [InlineData(1280, 721, 1280, 720, false)]
    [InlineData(4000, 4000, 0, 0, true)] // the screen size is unknown: nothing to check against
    public void A_window_larger_than_the_screen_is_refused(int width, int height, int screenWidth, int screenHeight, bool fits)
    {
        var options = DesktopOptions.Parse(new[] { "--size", $"{width}x{height}" });
        var problem = options.CheckFits(screenWidth, screenHeight);
        Assert.Equal(fits, problem == null);
        if (!fits) Assert.Contains("larger than the screen", problem);
    }
}
