/*
 * Tests a typed key-value store kept in a JSON file: defaults, round trips, deletion and damaged
 * files. Persistence is checked by opening a second store on the same path, so the answers can
 * only come from disk. The last test goes through a whole world, which saves by itself as frames
 * end.
 */
namespace Blockrun.Tests.Engine;

public class PreferenceStoreTests
{
    [Fact]
    public void Missing_keys_read_as_zero_values_and_types_do_not_mix()
    {
        var store = new PreferenceStore(new Log { WriteToConsole = false });
        Assert.Equal((0, 0f, ""), (store.GetInt("a"), store.GetFloat("a"), store.GetString("a")));
        store.SetInt("a", 3);
        // The stored 3 is not converted: asking for another type gives that type's zero value.
        Assert.Equal(0f, store.GetFloat("a"));
        Assert.Equal("", store.GetString("a"));
    }

    [Fact]
    public void Values_survive_a_restart_and_deletes_stick()
    {
        using var folder = new TempFolder();
        var log = new Log { WriteToConsole = false };
        var path = folder.File("prefs.json");
        var store = new PreferenceStore(path, log);
        store.SetInt("level", 7);
        store.SetFloat("sens", 0.25f);
        // The quotes need escaping and the accented letter needs a matching encoding, so both are
        // covered by the round trip.
        store.SetString("doc", "{\"x\":\"é\"}");
        store.SetInt("gone", 1);
        store.DeleteKey("gone");
        store.Save();
        // Saving must leave no temporary sibling behind.
        Assert.False(File.Exists(path + ".tmp"));

        var again = new PreferenceStore(path, log);
        Assert.Equal(7, again.GetInt("level"));
        Assert.Equal(0.25f, again.GetFloat("sens"));
        Assert.Equal("{\"x\":\"é\"}", again.GetString("doc"));
        Assert.False(again.HasKey("gone"));

        again.DeleteAll();
        again.Save();
        Assert.False(new PreferenceStore(path, log).HasKey("level"));
    }

    /// <summary>
    /// The cases fail at different depths: not JSON, a root that is not an object, a value of the
    /// wrong type, an unknown type name, and a bare number where an object belongs.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"level\":{\"int\":\"seven\"}}")]
    [InlineData("{\"level\":{\"colour\":1}}")]
    [InlineData("{\"level\":5}")]
    public void An_unreadable_file_is_moved_aside_never_overwritten(string content)
    {
        using var folder = new TempFolder();
        var lines = new List<string>();
        var log = new Log { WriteToConsole = false };
        log.LineWritten += (_, line) => lines.Add(line);
        var path = folder.File("prefs.json");
        File.WriteAllText(path, content);

        var store = new PreferenceStore(path, log);
        Assert.False(store.HasKey("level"));
        Assert.NotNull(store.MovedAsidePath);
        Assert.Equal(content, File.ReadAllText(store.MovedAsidePath!));
        Assert.Contains(lines, l => l.Contains(path) && l.Contains(store.MovedAsidePath!));

        store.SetInt("level", 1);
        store.Save();
        // Checked again after saving, because the new file must go to the original path and leave
        // the set-aside copy as it was.
        Assert.Equal(content, File.ReadAllText(store.MovedAsidePath!));
        Assert.Equal(1, new PreferenceStore(path, log).GetInt("level"));
    }

    [Fact]
    public void A_world_writes_changes_out_at_the_end_of_the_frame()
    {
        using var folder = new TempFolder();
        using (var host = new HeadlessHost(new WorldOptions { DataPath = folder.Path, Log = new Log { WriteToConsole = false } }))
        {
            host.World.Prefs.SetInt("current_level", 4);
            host.Step();
            // Checked while the host is still alive, so the write came from the frame and not from
            // shutdown.
            Assert.True(File.Exists(folder.File("preferences.json")));
        }
        var reread = new PreferenceStore(folder.File("preferences.json"), new Log { WriteToConsole = false });
        Assert.Equal(4, reread.GetInt("current_level"));
    }
}
