/*
 * Checks which files StartupJit.Problem accepts as the start-up record, and how real starts of the
 * program deal with that file. Problem gives null for a usable or missing record and something
 * else for one to be refused. The tests that run the program then look in its log for the words
 * "start-up record", which appear when a record was refused.
 */
using Blockrun.Desktop;

namespace Blockrun.Tests.Desktop;

/// <summary>The JIT's record of the last run, kept in the data folder and read by the runtime as the program starts.</summary>
public class StartupJitTests
{
    /// <summary>
    /// The two appended kinds are built by the test itself, which recognises them by these exact
    /// strings; the other kinds go to DamagedFile.Make.
    /// </summary>
    public static TheoryData<string> NotARecord => new(DamagedFile.NotAFile.Append("larger than a record can be").Append("link to a file"));

    [Theory]
    [MemberData(nameof(NotARecord))]
    public void Anything_but_a_regular_file_of_a_record_s_size_is_not_read(string kind)
    {
        if (!DamagedFile.CanMakeUnixKinds) return;
        using var folder = new TempFolder();
        var path = folder.File(StartupJit.FileName);
        // One byte over the limit, while the next test accepts exactly MaxBytes, so together they
        // pin the limit as inclusive.
        if (kind == "larger than a record can be") DamagedFile.WriteOversized(path, StartupJit.MaxBytes + 1);
        else if (kind == "link to a file")
        {
            // The target is a small regular file, so only the link itself can be the cause of the
            // refusal.
            File.WriteAllText(folder.File("elsewhere"), "the player's own file");
            File.CreateSymbolicLink(path, folder.File("elsewhere"));
        }
        else DamagedFile.Make(kind, path);

        Assert.NotNull(StartupJit.Problem(path));
    }

    [Fact]
    public void No_record_yet_or_one_of_a_record_s_size_is_used()
    {
        using var folder = new TempFolder();
        var path = folder.File(StartupJit.FileName);
        Assert.Null(StartupJit.Problem(path));
        // The bytes are no real record: Problem is expected to judge the file's kind and size, not
        // its content.
        File.WriteAllBytes(path, new byte[StartupJit.MaxBytes]);
        Assert.Null(StartupJit.Problem(path));
    }

    [Fact]
    public void A_start_leaves_a_record_the_next_start_plays_back()
    {
        if (!BuiltProgram.CanOpenWindow) return; // no display and no virtual one on this machine
        using var folder = new TempFolder();
        var first = BuiltProgram.Run(new[] { "--data-dir", folder.Path, "--level", "3", "--frames", "5" }, withWindow: true);
        Assert.Equal(0, first.ExitCode);
        var record = new FileInfo(folder.File(StartupJit.FileName));
        Assert.True(record.Exists && record.Length > 0, "the first start wrote no record");

        var second = BuiltProgram.Run(new[] { "--data-dir", folder.Path, "--level", "3", "--frames", "5" }, withWindow: true);
        Assert.Equal(0, second.ExitCode);
        // No mention in the log means that the record left by the first start was not refused.
        Assert.DoesNotContain("start-up record", File.ReadAllText(folder.File("blockrun.log")));
    }

    /// <summary>The runtime opens the record before the game's first line runs on: a pipe in its place held the start for ever.</summary>
    [Fact]
    public void A_named_pipe_in_the_record_s_place_does_not_hold_the_start()
    {
        if (!BuiltProgram.CanOpenWindow || !DamagedFile.CanMakeUnixKinds) return;
        using var folder = new TempFolder();
        var path = folder.File(StartupJit.FileName);
        DamagedFile.Make("named pipe", path);

        var run = BuiltProgram.Run(new[] { "--data-dir", folder.Path, "--frames", "5" }, withWindow: true);

        Assert.Equal(0, run.ExitCode);
        // The pipe must still be there, neither deleted nor replaced by a record of this run.
        Assert.Equal(FileKind.Other, PathStatus.Kind(path));
        Assert.Contains("start-up record", File.ReadAllText(folder.File("blockrun.log")));
    }
}
