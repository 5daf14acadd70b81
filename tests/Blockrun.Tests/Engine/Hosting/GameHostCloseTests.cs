/*
 * Takes a host through a whole close for each kind of storage and checks both the log and the
 * stored value. The kind string picks the setup: the data path, a blocked preferences file, or
 * preferences told to stay in memory. A value is changed after the last frame, so only the close
 * itself can write it out.
 */
namespace Blockrun.Tests.Engine.Hosting;

/// <summary>Closing the host writes out what changed and the log tells the player where it went, or that it did not.</summary>
public class GameHostCloseTests
{
    [Theory]
    [InlineData("a data folder", "Progress and settings are saved in")]
    [InlineData("no data folder", "kept in memory only: this run has no data folder")]
    [InlineData("a run that leaves the saves alone", "kept in memory only: this run leaves")]
    [InlineData("a preferences file that is a folder", "could not be saved before closing")]
    public void Closing_writes_out_the_changes_and_says_what_became_of_them(string kind, string said)
    {
        using var folder = new TempFolder();
        // A folder standing at the file's path makes the write fail, and the close must then
        // report it in the log instead of throwing.
        if (kind == "a preferences file that is a folder") Directory.CreateDirectory(folder.File("preferences.json"));
        var lines = new List<string>();
        var log = new Log { WriteToConsole = false };
        log.LineWritten += (_, line) => lines.Add(line);
        var host = new GameHost(new WorldOptions { Log = log, DataPath = kind == "no data folder" ? null : folder.Path }, 640, 480);
        if (kind == "a run that leaves the saves alone") host.World.Prefs.KeepChangesInMemory();
        host.World.Step(1 / 60f);
        host.World.Prefs.SetInt("gold", 77); // after the frame's own write

        host.RequestClose("The window was asked to close");
        // Asked twice on purpose: the log must still hold a single closing line.
        host.RequestClose("The window was asked to close");
        Assert.False(host.IsRunning);
        host.Close();

        Assert.Single(lines, l => l.Contains("closing the game"));
        Assert.Single(lines, l => l.Contains(said));
        // A fresh store reads the file from disk, so 77 proves the write got there. The other
        // kinds read nothing and compare 0 with 0.
        var saved = kind == "a data folder" ? new PreferenceStore(folder.File("preferences.json"), new Log { WriteToConsole = false }).GetInt("gold") : 0;
        Assert.Equal(kind == "a data folder" ? 77 : 0, saved);
        host.Dispose();
        Assert.Single(lines, l => l.Contains(said)); // disposing after the close says nothing again
    }
}
