/*
 * Starts the game on a data folder where preferences.json cannot be written, and checks the notice
 * on screen, the lines in the log and the progress kept in memory. The theory takes a broken
 * folder from MakeDataFolder and keeps it broken while the game reaches the menu and the notice is
 * clicked away. The other test breaks, mends and breaks one folder under a running game, so the
 * notice has to follow the state of the store. The temporary folder is declared before the game,
 * so the game is disposed first.
 */
using TovoGame;
using Xunit.Abstractions;

namespace Blockrun.Tests.Game;

/// <summary>A data folder the game cannot write to: it starts, plays on, and says once where and why saving fails.</summary>
public class UnwritableDataFolderTests(ITestOutputHelper output)
{
    public static TheoryData<string> Kinds => new() { "below a file", "read-only", "preferences file is a folder" };

    /// <summary>The data folder for the case, or null when this machine cannot make it (root writes into read-only folders).</summary>
    private static string? MakeDataFolder(TempFolder temp, string kind)
    {
        switch (kind)
        {
            // A directory cannot be created under a regular file, so this kind fails for root and
            // on Windows too.
            case "below a file":
                File.WriteAllText(temp.File("blocker"), "");
                return Path.Combine(temp.File("blocker"), "data");
            case "read-only":
                if (OperatingSystem.IsWindows() || Environment.UserName == "root") return null;
                var folder = temp.File("data");
                Directory.CreateDirectory(folder);
                // Read and execute let the folder be listed and entered, but no file can be
                // created in it.
                File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
                return folder;
            // The third kind lands here, and so would a new entry in Kinds that has no case of its
            // own. The folder itself stays writable; a directory merely occupies the name the
            // preferences need.
            default:
                var data = temp.File("data");
                Directory.CreateDirectory(Path.Combine(data, "preferences.json"));
                return data;
        }
    }

    private static Vector2 ScreenCentreOf(RectTransform rect)
    {
        // The midpoint is the centre only because corners 0 and 2 are opposite ones.
        var corners = rect.CanvasCorners();
        return rect.Canvas!.CanvasToScreen((corners[0] + corners[2]) / 2);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void The_game_starts_plays_on_and_shows_one_could_not_save_notice(string kind)
    {
        using var temp = new TempFolder();
        var data = MakeDataFolder(temp, kind);
        if (data == null)
        {
            output.WriteLine("Skipped: running as root (or on Windows), where a read-only folder is still writable; the other kinds cover the failing writes.");
            return;
        }
        try
        {
            var errors = new List<string>();
            var log = new Log { WriteToConsole = false };
            // Subscribed before the game is built, so errors logged during start-up are counted as
            // well.
            log.LineWritten += (level, line) => { if (level == LogLevel.Error) errors.Add(line); };
            using var game = new TestGame(dataPath: data, log: log);

            game.WaitForScene(Constants.MenuScene, maxSeconds: 12);
            game.Step(seconds: 5.0);

            var notice = game.World.FindFirst<SaveProblemNotice>()!;
            Assert.True(notice.Panel.ActiveInHierarchy);
            Assert.Contains("preferences.json", notice.TxtMessage.Value);
            Assert.Single(errors, e => e.Contains("Preferences"));
            Assert.True(game.World.Prefs.HasKey(TovoSave.ConfigKey)); // the progress is kept in memory

            // OK is on top of every screen, and closes the notice for good while saving still fails.
            var ok = ScreenCentreOf(notice.ButtonOk.GetComponent<RectTransform>()!);
            Assert.Same(notice.ButtonOk.GameObject, game.World.Service<UiInput>().Raycast(ok)?.GameObject);
            game.Host.Click(ok);
            // The list of errors is not cleared, so the check after these 20 seconds covers the
            // whole run: saving that fails again must add no second line.
            game.Step(seconds: 20.0);
            Assert.False(notice.Panel.ActiveInHierarchy);
            Assert.Single(errors, e => e.Contains("Preferences"));
        }
        finally
        {
            // The game is already disposed here, as its scope is the try block, while the
            // temporary folder is not. Without write permission back, nothing inside the folder
            // could be deleted.
            if (kind == "read-only" && !OperatingSystem.IsWindows()) File.SetUnixFileMode(data, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    [Fact]
    public void The_notice_comes_back_only_after_saving_worked_and_failed_again()
    {
        using var temp = new TempFolder();
        var blocker = temp.File("blocker");
        File.WriteAllText(blocker, "");
        using var game = new TestGame(dataPath: Path.Combine(blocker, "data"));
        game.Step(seconds: 1.0);
        var notice = game.World.FindFirst<SaveProblemNotice>()!;
        Assert.True(notice.Panel.ActiveInHierarchy);

        File.Delete(blocker);
        // The store spaces out its retries, so the wait has to outlast the longest gap, with ten
        // frames to spare.
        game.Host.RunUntil("saving works again", () => game.World.Prefs.WriteProblem == null, maxFrames: PreferenceStore.MaxRetryGap + 10);
        game.Step();
        Assert.False(notice.Panel.ActiveInHierarchy);

        // The new blocker is written under another name, because its own path is still a directory
        // until the two deletes below.
        File.WriteAllText(blocker + "2", "");
        Directory.Delete(Path.Combine(blocker, "data"), recursive: true);
        Directory.Delete(blocker);
        File.Move(blocker + "2", blocker);
        // A changed value gives the store something to write, and so a new failure to report.
        game.World.Prefs.SetInt("current_level", 2);
        game.Step(2);
        Assert.True(notice.Panel.ActiveInHierarchy);
    }
}
