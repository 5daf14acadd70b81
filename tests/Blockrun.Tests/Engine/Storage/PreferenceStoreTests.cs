/*
 * Checks PreferenceStore, which keeps typed values by key and saves them as JSON, through
 * restarts, damaged files and failing writes. A restart is played by opening a second store on the
 * same path, which sees just what reached the disk. Content that cannot be used is moved to
 * MovedAsidePath while the store goes on with what it could read. Setters change memory and mark
 * the store dirty; Save, SaveWhenDue or the end of a world's frame writes it out.
 */
namespace Blockrun.Tests.Engine.Storage;

public class PreferenceStoreTests
{
    [Fact]
    public void Missing_keys_read_as_zero_values_and_types_do_not_mix()
    {
        // Given no path, the store works in memory alone.
        var store = new PreferenceStore(new Log { WriteToConsole = false });
        Assert.Equal((0, 0f, ""), (store.GetInt("a"), store.GetFloat("a"), store.GetString("a")));
        store.SetInt("a", 3);
        // The key holds the int 3, yet reads as 0 here: a value is not converted to the type asked
        // for.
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
        // A text that is itself JSON, with quotes and a letter beyond ASCII, so both escaping and
        // encoding must survive the round trip.
        store.SetString("doc", "{\"x\":\"é\"}");
        store.SetInt("gone", 1);
        store.DeleteKey("gone");
        store.Save();
        Assert.False(File.Exists(path + ".tmp"));

        var again = new PreferenceStore(path, log);
        Assert.Equal(7, again.GetInt("level"));
        Assert.Equal(0.25f, again.GetFloat("sens"));
        Assert.Equal("{\"x\":\"é\"}", again.GetString("doc"));
        Assert.False(again.HasKey("gone"));

        // Clears memory; the file keeps its old keys until the save on the next line.
        again.DeleteAll();
        again.Save();
        Assert.False(new PreferenceStore(path, log).HasKey("level"));
    }

    /// <summary>
    /// Three ways to fail as a whole: no JSON, JSON whose root is not an object, and an object cut
    /// off before its last brace.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"level\":{\"int\":\"seven\"}")]
    public void An_unreadable_file_is_moved_aside_never_overwritten(string content)
    {
        using var folder = new TempFolder();
        var log = RecordingLog(out var lines);
        var path = folder.File("prefs.json");
        File.WriteAllText(path, content);

        var store = new PreferenceStore(path, log);
        Assert.False(store.HasKey("level"));
        Assert.NotNull(store.MovedAsidePath);
        Assert.Equal(content, File.ReadAllText(store.MovedAsidePath!));
        Assert.Contains(lines, l => l.Contains(path) && l.Contains(store.MovedAsidePath!));

        // A later save writes a new file at the usual path and must leave the copy that was moved
        // aside untouched.
        store.SetInt("level", 1);
        store.Save();
        Assert.Equal(content, File.ReadAllText(store.MovedAsidePath!));
        Assert.Equal(1, new PreferenceStore(path, log).GetInt("level"));
    }

    /// <summary>
    /// Among the shapes refused: two types in one entry, a fraction or a text where an int belongs,
    /// and 99999999999, which is beyond the int maximum of 2147483647.
    /// </summary>
    [Theory]
    [InlineData("{\"int\":\"seven\"}")]
    [InlineData("{\"string\":\"3\",\"int\":3}")]
    [InlineData("{\"colour\":1}")]
    [InlineData("5")]
    [InlineData("\"3\"")]
    [InlineData("null")]
    [InlineData("{\"int\":2.5}")]
    [InlineData("{\"float\":\"0.5\"}")]
    [InlineData("{\"int\":99999999999}")]
    public void A_key_of_the_wrong_shape_loses_that_key_only(string entry)
    {
        using var folder = new TempFolder();
        var log = RecordingLog(out var lines);
        var path = folder.File("prefs.json");
        // The bad entry stands between two good ones, so a reader that stopped at it would lose
        // the float that follows.
        var content = $"{{\"music\":{{\"int\":1}},\"current_level\":{entry},\"setting_sensitive\":{{\"float\":0.25}}}}";
        File.WriteAllText(path, content);

        var store = new PreferenceStore(path, log);
        Assert.False(store.HasKey("current_level"));
        Assert.Equal(1, store.GetInt("music"));
        Assert.Equal(0.25f, store.GetFloat("setting_sensitive"));
        Assert.Contains(lines, l => l.Contains("'current_level'") && l.Contains(store.MovedAsidePath!));
        // The whole original is kept aside, even though its good keys were loaded.
        Assert.Equal(content, File.ReadAllText(store.MovedAsidePath!));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void A_float_that_is_not_finite_is_refused_and_saving_goes_on(float value)
    {
        using var folder = new TempFolder();
        var log = RecordingLog(out var lines);
        var path = folder.File("prefs.json");
        var store = new PreferenceStore(path, log);
        store.SetFloat("setting_sensitive", 0.5f);

        // JSON has no number for these values. The call logs the key and returns without throwing,
        // the earlier 0.5 stays, and the save below still works.
        store.SetFloat("setting_sensitive", value);
        store.SetInt("current_level", 3);
        store.Save();

        Assert.Contains(lines, l => l.Contains("'setting_sensitive'"));
        var reread = new PreferenceStore(path, log);
        Assert.Equal(0.5f, reread.GetFloat("setting_sensitive"));
        Assert.Equal(3, reread.GetInt("current_level"));
    }

    [Fact]
    public void A_write_that_keeps_failing_is_logged_once_retried_less_often_and_its_return_is_logged()
    {
        using var folder = new TempFolder();
        var log = RecordingLog(out var lines);
        // A regular file where the folder should be: no one can write below it, not even root.
        var blocker = folder.File("data");
        File.WriteAllText(blocker, "");
        var store = new PreferenceStore(Path.Combine(blocker, "prefs.json"), log);
        store.SetInt("current_level", 2);

        // Called as a game would call it, once a frame. However many of the 300 calls try to
        // write, the failure may be told just once.
        for (var frame = 0; frame < 300; frame++) store.SaveWhenDue();
        Assert.Single(lines);
        Assert.Contains(blocker, lines[0]);
        Assert.NotNull(store.WriteProblem);
        Assert.True(store.IsDirty);

        File.Delete(blocker);
        var frames = 0;
        // The longest wait between tries, plus the call that makes the next one, is enough. The
        // bound also turns a store that never retries into a failed check instead of an endless
        // loop.
        while (store.IsDirty && frames < PreferenceStore.MaxRetryGap + 1)
        {
            store.SaveWhenDue();
            frames++;
        }
        Assert.False(store.IsDirty);
        Assert.Null(store.WriteProblem);
        Assert.Equal(2, lines.Count);
        Assert.Contains("again", lines[1]);
        // Nothing in the test makes the folder after the blocking file is deleted, so the store
        // has to create it before writing.
        Assert.Equal(2, new PreferenceStore(Path.Combine(blocker, "prefs.json"), log).GetInt("current_level"));
    }

    [Fact]
    public void A_preferences_path_that_is_a_folder_is_reported_and_left_alone()
    {
        using var folder = new TempFolder();
        var log = RecordingLog(out var lines);
        var path = folder.File("prefs.json");
        Directory.CreateDirectory(path);

        var store = new PreferenceStore(path, log);
        store.SetInt("current_level", 2);
        // The save cannot succeed, but it must not throw, and the value stays readable in memory.
        store.Save();

        Assert.Contains(lines, l => l.Contains("is a folder"));
        Assert.True(Directory.Exists(path));
        Assert.Equal(2, store.GetInt("current_level"));
    }

    [Fact]
    public void A_file_the_player_cannot_read_is_moved_aside()
    {
        // Windows is left out because setting a Unix file mode is not supported there.
        if (Environment.UserName == "root" || OperatingSystem.IsWindows())
            return; // root reads any file whatever its mode, so this case cannot be made here
        using var folder = new TempFolder();
        var log = new Log { WriteToConsole = false };
        var path = folder.File("prefs.json");
        File.WriteAllText(path, "{\"music\":{\"int\":1}}");
        // Takes away reading but not moving: a rename needs rights on the folder, not on the file.
        File.SetUnixFileMode(path, UnixFileMode.None);

        var store = new PreferenceStore(path, log);
        store.SetInt("current_level", 2);
        store.Save();

        Assert.NotNull(store.MovedAsidePath);
        Assert.Equal(2, new PreferenceStore(path, log).GetInt("current_level"));
    }

    [Fact]
    public void A_world_writes_changes_out_at_the_end_of_the_frame()
    {
        using var folder = new TempFolder();
        // The inner block closes the world before the file is read again. The check for the file
        // stands inside it, so the step must have written the file, not the closing.
        using (var host = new HeadlessHost(new WorldOptions { DataPath = folder.Path, Log = new Log { WriteToConsole = false } }))
        {
            host.World.Prefs.SetInt("current_level", 4);
            host.Step();
            Assert.True(File.Exists(folder.File("preferences.json")));
        }
        var reread = new PreferenceStore(folder.File("preferences.json"), new Log { WriteToConsole = false });
        Assert.Equal(4, reread.GetInt("current_level"));
    }

    /// <summary>
    /// The repeat is in one row a whole key and in the other the type within a key. The last value
    /// is 0 both times, so getting 1 would mean the first had won.
    /// </summary>
    [Theory]
    [InlineData("""{"music":{"int":1},"level":{"int":3},"music":{"int":0}}""", "'music'")]
    [InlineData("""{"music":{"int":1,"int":0},"level":{"int":3}}""", "'music.int'")]
    public void A_key_given_twice_keeps_the_last_and_the_repair_is_written_back_once(string content, string named)
    {
        using var folder = new TempFolder();
        var log = RecordingLog(out var lines);
        var path = folder.File("prefs.json");
        File.WriteAllText(path, content);

        var store = new PreferenceStore(path, log);
        Assert.Equal((0, 3), (store.GetInt("music"), store.GetInt("level")));
        Assert.Contains(lines, l => l.Contains(named) && l.Contains("twice"));
        Assert.Equal(content, File.ReadAllText(store.MovedAsidePath!));
        // Nothing was set, yet the store is dirty: the repair itself is waiting to be written.
        Assert.True(store.IsDirty);
        store.Save();

        // The log is emptied so that the second opening can be seen to say nothing; a single file
        // moved aside shows that the repair was not made twice.
        lines.Clear();
        var again = new PreferenceStore(path, log);
        Assert.Equal((0, 3), (again.GetInt("music"), again.GetInt("level")));
        Assert.Empty(lines);
        Assert.Single(Directory.GetFiles(folder.Path, "prefs.json.unreadable-*"));
    }

    public static TheoryData<string> Unreadable => new() { "named pipe", "link to /dev/zero", "larger than the limit" };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void A_file_that_is_no_file_or_too_large_is_moved_aside_at_once(string kind)
    {
        if (!DamagedFile.CanMakeUnixKinds) return;
        using var folder = new TempFolder();
        var log = RecordingLog(out var lines);
        var path = folder.File("prefs.json");
        // One byte over the limit, the smallest size that must be refused.
        if (kind == "larger than the limit") DamagedFile.WriteOversized(path, PreferenceStore.MaxFileBytes + 1);
        else DamagedFile.Make(kind, path);

        var store = new PreferenceStore(path, log); // a pipe would hold the start, /dev/zero fill the memory

        Assert.False(store.HasKey("x"));
        Assert.NotNull(store.MovedAsidePath);
        Assert.Contains(lines, l => l.Contains("could not be read") && l.Contains(store.MovedAsidePath!));
        Assert.NotNull(store.LoadNotice);
        store.SetInt("current_level", 2);
        store.Save();
        Assert.Equal(2, new PreferenceStore(path, log).GetInt("current_level"));
    }

    /// <summary>
    /// Texts that put JSON escaping to the test: nothing at all, nested quotes, control characters,
    /// characters of several bytes, a surrogate pair, and signs that some JSON writers escape for
    /// use in HTML.
    /// </summary>
    public static TheoryData<string> Texts => new()
    {
        "",
        "{\"GameData\":{\"MaxLevel\":3},\"IsFirst\":true}",
        "quotes \" and a backslash \\ and a line\nbreak\tand\u0001 a control",
        "é, ß and a heart \u2764 and a pair \U0001F600",
        "<script>&amp;'</script>",
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void A_text_given_as_utf8_reads_and_is_written_to_the_file_as_the_same_string_is(string text)
    {
        using var folder = new TempFolder();
        var log = new Log { WriteToConsole = false };
        var asString = new PreferenceStore(folder.File("string.json"), log);
        var asBytes = new PreferenceStore(folder.File("bytes.json"), log);
        foreach (var store in new[] { asString, asBytes }) store.SetInt("level", 4);
        asString.SetString("doc", text);
        // This overload takes UTF-8 bytes where the line above takes a string. The two must give
        // the same text, the same entry and files equal byte for byte, so they have to escape
        // alike.
        asBytes.SetString("doc", System.Text.Encoding.UTF8.GetBytes(text));

        Assert.Equal(text, asBytes.GetString("doc"));
        Assert.True(asBytes.HasString("doc"));
        Assert.Equal(asString.EntryText("doc"), asBytes.EntryText("doc"));
        asString.Save();
        asBytes.Save();
        Assert.Equal(File.ReadAllBytes(folder.File("string.json")), File.ReadAllBytes(folder.File("bytes.json")));
        Assert.False(File.Exists(folder.File("bytes.json") + ".tmp"));
        Assert.Equal(text, new PreferenceStore(folder.File("bytes.json"), log).GetString("doc"));
    }

    [Fact]
    public void A_text_written_again_from_bytes_is_saved_only_when_it_changed_and_never_shares_the_callers_buffer()
    {
        using var folder = new TempFolder();
        var log = new Log { WriteToConsole = false };
        var path = folder.File("prefs.json");
        var store = new PreferenceStore(path, log);
        var buffer = "a long first text"u8.ToArray();

        store.SetString("doc", buffer);
        store.Save();
        buffer[0] = (byte)'A'; // the caller writes its next text into the same buffer
        // The caller's buffer now begins with a capital A, so the old text can be read back only
        // if the store made its own copy.
        Assert.Equal("a long first text", store.GetString("doc"));

        // The store was just saved, so staying clean shows that the new bytes were compared with
        // the held text. The string form below must be recognised in the same way.
        store.SetString("doc", "a long first text"u8);
        Assert.False(store.IsDirty);
        store.SetString("doc", "a long first text");
        Assert.False(store.IsDirty);

        // A shorter text after a longer one: nothing of the longer is left at its end.
        store.SetString("doc", "short"u8);
        Assert.True(store.IsDirty);
        Assert.Equal("short", store.GetString("doc"));
        store.Save();
        Assert.Equal("short", new PreferenceStore(path, log).GetString("doc"));

        // A key read from the file as a string, written again with the same bytes, is not written out again.
        var reread = new PreferenceStore(path, log);
        reread.SetString("doc", "short"u8);
        Assert.False(reread.IsDirty);
        // Longer than the text held before, so whatever room the old one had must grow and not cut
        // the new one off.
        reread.SetString("doc", "longer than the text before it"u8);
        Assert.Equal("longer than the text before it", reread.GetString("doc"));
        // A key has one type at a time: after this the text reads as empty, not as the former
        // string.
        reread.SetInt("doc", 2); // another type in its place, as a string in place of an int
        Assert.Equal((2, ""), (reread.GetInt("doc"), reread.GetString("doc")));
    }

    [Fact]
    public void Bytes_that_are_not_utf8_are_refused_and_the_old_text_stays()
    {
        var store = new PreferenceStore(new Log { WriteToConsole = false });
        store.SetString("doc", "kept"u8);
        // The second byte opens a two-byte character that never comes, so the text ends halfway
        // through it. The check has to come before the old value is given up.
        Assert.Throws<ArgumentException>(() => store.SetString("doc", new byte[] { 0x7B, 0xC3 }));
        Assert.Equal("kept", store.GetString("doc"));
    }

    /// <summary>A log that keeps every line it is given, for checking what the store told.</summary>
    private static Log RecordingLog(out List<string> lines)
    {
        // An out parameter cannot be used inside a lambda, so the handler fills this local list.
        // The caller receives the same list, sees later lines appear in it and may clear it.
        var kept = new List<string>();
        var log = new Log { WriteToConsole = false };
        log.LineWritten += (_, line) => kept.Add(line);
        lines = kept;
        return log;
    }
}
