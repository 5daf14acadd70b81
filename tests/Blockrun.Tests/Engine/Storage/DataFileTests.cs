/*
 * Checks how DataFile copes with trouble on the disk: things that are not regular files, files
 * over a limit, and names already taken. Read reports trouble in its result, with a null text,
 * while Write throws. Writing goes through a neighbour named with ".tmp", so the tests block or
 * occupy that name and check that the file itself stays whole.
 */
namespace Blockrun.Tests.Engine.Storage;

public class DataFileTests
{
    public static TheoryData<string> NotAFile => new(DamagedFile.NotAFile);

    [Theory]
    [MemberData(nameof(NotAFile))]
    public void Anything_but_a_regular_file_is_refused_without_being_opened(string kind)
    {
        if (!DamagedFile.CanMakeUnixKinds) return;
        using var folder = new TempFolder();
        var path = folder.File("settings.json");
        DamagedFile.Make(kind, path);

        var read = DataFile.Read(path, 1 << 20); // a pipe would hold this open for ever, /dev/zero never end

        Assert.Null(read.Text);
        // A link to nothing counts as no file at all; the other kinds exist and are refused with a
        // reason.
        if (kind == "dangling link") Assert.True(read.IsMissing);
        else Assert.Contains(kind == "folder" ? "folder" : "not a regular file", read.Problem);
    }

    [Fact]
    public void A_file_larger_than_the_limit_is_refused_and_one_within_it_is_read_whole()
    {
        using var folder = new TempFolder();
        var path = folder.File("big.json");
        File.WriteAllText(path, new string('x', 5000));

        var refused = DataFile.Read(path, 4096);
        // The limit itself is allowed: 5000 one-byte characters pass at 5000. Over the limit no
        // text comes back, not even the first part.
        var read = DataFile.Read(path, 5000);

        Assert.Null(refused.Text);
        Assert.Contains("larger than 4 kB", refused.Problem);
        Assert.Equal(5000, read.Text!.Length);
    }

    [Fact]
    public void A_write_that_fails_leaves_the_old_file_whole()
    {
        using var folder = new TempFolder();
        var path = folder.File("prefs.json");
        File.WriteAllText(path, "old");
        // The temporary file's name is taken by a folder with something in it: the write cannot even begin.
        Directory.CreateDirectory(Path.Combine(path + ".tmp", "inside"));

        var failed = Record.Exception(() => DataFile.Write(path, "new"));

        // Which of the two is thrown for a folder in the way differs between systems.
        Assert.True(failed is IOException or UnauthorizedAccessException, $"{failed}");
        Assert.Equal("old", File.ReadAllText(path));
    }

    [Fact]
    public void A_leftover_temporary_pipe_is_replaced_not_opened()
    {
        if (!DamagedFile.CanMakeUnixKinds) return;
        using var folder = new TempFolder();
        var path = folder.File("prefs.json");
        // Opening a pipe to write waits for a reader, and none will come here, so the write has to
        // remove it first.
        DamagedFile.Make("named pipe", path + ".tmp");

        DataFile.Write(path, "new");

        Assert.Equal("new", File.ReadAllText(path));
        Assert.False(File.Exists(path + ".tmp"));
    }

    [Fact]
    public void A_copy_kept_aside_never_replaces_a_file_of_that_name()
    {
        using var folder = new TempFolder();
        var path = folder.File("copy.json");
        File.WriteAllText(path, "first copy");

        // The refusal must also clear up after itself, leaving no temporary file beside the first
        // copy.
        Assert.ThrowsAny<IOException>(() => DataFile.Write(path, "second", overwrite: false));

        Assert.Equal("first copy", File.ReadAllText(path));
        Assert.False(File.Exists(path + ".tmp"));
    }
}
