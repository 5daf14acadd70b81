/*
 * Starts the built program as a separate process and checks its exit code, what it prints and what
 * it leaves in its data folder. BuiltProgram.Run hands back the result of a run that has ended,
 * while BuiltProgram.Start hands back a live process that the caller must kill. Across these tests
 * code 0 is a normal end, 1 a data folder already held by another copy, and 2 a refused option or
 * a window that cannot be opened. Tests that touch the disk make their own TempFolder or
 * SmallDisk, so they share no files. Where the machine lacks a display, a second user or mount
 * rights, the test returns early and counts as passed.
 */
using Xunit.Abstractions;

namespace Blockrun.Tests.Desktop;

/// <summary>The real program started the way a player or a CI script starts it.</summary>
public class ProgramStartTests(ITestOutputHelper output)
{
    [Fact]
    public void Help_goes_to_standard_output_and_ends_well()
    {
        var run = BuiltProgram.Run(new[] { "--help" });
        Assert.Equal(0, run.ExitCode);
        Assert.Contains("--data-dir DIR", run.Output);
        Assert.Contains("SplashScene", run.Output);
        Assert.Contains("(preview/test)", run.Output);
        // Help that was asked for is a result, not a complaint, so nothing may go to the error
        // stream.
        Assert.Equal("", run.Errors);
    }

    /// <summary>
    /// The rows are an unknown name, an option repeated with a second well-formed value, and a
    /// value that is present but empty. The message is looked for in the error stream alone, so
    /// printing it to standard output would fail the test.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bogus" }, "Unknown option")]
    [InlineData(new[] { "--size", "800x600", "--size", "640x480" }, "given twice")]
    [InlineData(new[] { "--data-dir", "" }, "--data-dir needs a value that is not empty")]
    public void Bad_options_end_with_code_2_and_a_message_before_anything_is_touched(string[] args, string message)
    {
        var run = BuiltProgram.Run(args);
        Assert.Equal(2, run.ExitCode);
        Assert.Contains(message, run.Errors);
    }

    [Fact]
    public void A_second_copy_on_the_same_data_folder_says_so_and_leaves_the_first_alone()
    {
        using var folder = new TempFolder();
        // A known text to compare with at the end: a second copy that emptied the log or added a
        // line to it would change it.
        File.WriteAllText(folder.File("blockrun.log"), "the first copy's log\n");
        // The test process itself holds the lock, so one start of the program is enough. Being
        // declared after the folder, the lock is released before the folder is disposed.
        using var first = DataFolderLock.TryTake(folder.Path); // what the first running copy holds
        Assert.NotNull(first);

        // The frame count bounds the run, so a copy wrongly let in would end by itself instead of
        // hanging the test.
        var run = BuiltProgram.Run(new[] { "--data-dir", folder.Path, "--frames", "5" });

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("already running", run.Errors);
        Assert.Contains(folder.Path, run.Errors);
        Assert.Equal("the first copy's log\n", File.ReadAllText(folder.File("blockrun.log")));
        Assert.False(File.Exists(folder.File("preferences.json")));
    }

    [Fact]
    public void Two_real_copies_on_one_data_folder_the_second_says_so_and_the_first_plays_on()
    {
        if (!BuiltProgram.CanOpenWindow)
        {
            output.WriteLine("Skipped: the first copy needs a display (or xvfb-run).");
            return;
        }
        using var folder = new TempFolder();
        // Started without a frame count, so it keeps running until the finally block kills it.
        using var first = BuiltProgram.Start(new[] { "--data-dir", folder.Path });
        try
        {
            // Wait for the first copy to be past its start-up (a guard on an outside process, not a timed case).
            var log = folder.File("blockrun.log");
            var waited = System.Diagnostics.Stopwatch.StartNew();
            // File.Exists comes first because ReadShared throws on a missing file. The loop also
            // ends when the process has exited or a minute has passed, so a failed start cannot
            // hold the test for ever.
            while (!(File.Exists(log) && ReadShared(log).Contains("Blockrun starting")) && waited.Elapsed < TimeSpan.FromMinutes(1) && !first.HasExited)
                Thread.Sleep(100);
            Assert.False(first.HasExited, "the first copy ended early");
            var logBefore = ReadShared(log);

            var second = BuiltProgram.Run(new[] { "--data-dir", folder.Path, "--frames", "5" }, withWindow: true);

            Assert.Equal(1, second.ExitCode);
            Assert.Contains("already running", second.Errors);
            Assert.False(first.HasExited);
            // A prefix is compared, not the whole text, because the first copy is still running
            // and may add lines of its own.
            Assert.StartsWith(logBefore, ReadShared(log)); // the second copy wrote nothing into it
            // The prefix check alone would miss lines added at the end, so this looks for a start
            // line that was not in the log before the second copy ran.
            Assert.DoesNotContain(ReadShared(log).Split('\n'), l => l.Contains("Blockrun starting") && !logBefore.Contains(l));
        }
        finally
        {
            // Kill only asks for the end. Waiting afterwards keeps the folder from being disposed
            // while the started process may still have files open in it; the finally block runs
            // before the using variables are disposed.
            first.Kill(entireProcessTree: true);
            first.WaitForExit();
        }
    }

    private static string ReadShared(string path)
    {
        // FileShare.ReadWrite allows for the running game having the log open for writing.
        // File.ReadAllText shares for reading only, which on Windows fails against an open writer.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(stream).ReadToEnd();
    }

    [Fact]
    public void A_size_larger_than_the_screen_is_refused_before_the_window_opens()
    {
        if (!BuiltProgram.CanOpenWindow) return; // no display and no virtual one on this machine
        using var folder = new TempFolder();
        // The size is well formed, so it can only be refused once the screen's size is known. That
        // is why this test needs a display, unlike the other bad options.
        var run = BuiltProgram.Run(new[] { "--data-dir", folder.Path, "--size", "99999x99999", "--frames", "5" }, withWindow: true);
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("larger than the screen", run.Errors);
    }

    /// <summary>The layout and the tests measure text by the engine's table of the font's widths; the window's font must have them.</summary>
    [Fact]
    public void The_window_draws_with_the_letter_widths_the_layout_measures_by()
    {
        if (!BuiltProgram.CanOpenWindow) return; // no display and no virtual one on this machine
        using var folder = new TempFolder();
        var run = BuiltProgram.Run(new[] { "--data-dir", folder.Path, "--frames", "5" }, withWindow: true);
        Assert.Equal(0, run.ExitCode);
        // Shows that the run got as far as choosing its font; without this, the missing warning
        // below would prove nothing.
        Assert.Contains("Drawing with", run.Output + run.Errors);
        Assert.DoesNotContain("The UI font", run.Output + run.Errors + File.ReadAllText(folder.File("blockrun.log")));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_written_still_starts_and_says_so_once()
    {
        if (!BuiltProgram.CanOpenWindow) return; // no display and no virtual one on this machine
        using var folder = new TempFolder();
        // A regular file where the folder's parent should be: unwritable for every user, root included.
        File.WriteAllText(folder.File("blocker"), "");
        var data = Path.Combine(folder.File("blocker"), "data");

        // Many more frames than the 5 used elsewhere, so a warning repeated while the game runs
        // has time to show up.
        var run = BuiltProgram.Run(new[] { "--data-dir", data, "--frames", "240" }, withWindow: true);

        Assert.Equal(0, run.ExitCode);
        var all = run.Output + run.Errors;
        // Assert.Single fails on no match as well as on two, so the warning must appear and must
        // not be repeated.
        Assert.Single(all.Split('\n'), l => l.Contains("Preferences could not be written"));
        Assert.Contains("Blockrun closed.", all);
    }

    [Fact]
    public void A_read_only_data_folder_with_an_unreadable_preferences_file_still_starts_and_keeps_the_file()
    {
        var isRoot = Environment.UserName == "root";
        if (OperatingSystem.IsWindows() || !BuiltProgram.CanOpenWindow)
        {
            output.WriteLine("Skipped: needs a display (or xvfb-run) and a file system with Unix modes.");
            return;
        }
        // WhyNotAsNobody is null when the game can be started as that user, and otherwise holds
        // the reason. It matters only for root, as an ordinary user is already bound by the modes.
        if (isRoot && BuiltProgram.WhyNotAsNobody is { } why)
        {
            // Root reads and writes whatever the modes say, so only another user shows the read-only folder.
            output.WriteLine("Skipped: root would ignore the folder's modes, and the game cannot be started as nobody here: " + why + ".");
            return;
        }
        using var folder = new TempFolder();
        File.SetUnixFileMode(folder.Path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute |
                                          UnixFileMode.GroupExecute | UnixFileMode.OtherExecute); // a way in for nobody, whatever the umask
        var data = folder.File("data");
        Directory.CreateDirectory(data);
        var prefs = Path.Combine(data, "preferences.json");
        // Written before the modes are taken away, since afterwards an ordinary user could no
        // longer create or write it.
        File.WriteAllText(prefs, "{\"music\":{\"int\":1}}");
        File.SetUnixFileMode(prefs, UnixFileMode.None);
        // Read and execute without write: the folder can be listed and entered, but no entry in it
        // can be created, renamed or deleted.
        File.SetUnixFileMode(data, UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute |
                                   UnixFileMode.OtherRead | UnixFileMode.OtherExecute);
        try
        {
            var run = BuiltProgram.Run(new[] { "--data-dir", data, "--frames", "240" }, withWindow: true, asNobody: isRoot);

            Assert.Equal(0, run.ExitCode);
            var all = run.Output + run.Errors;
            Assert.Contains("could not be read", all);
            Assert.Contains("Service settings could not be written", all);
            Assert.Contains("Blockrun closed.", all);
            // The full listing is compared, so a leftover lock, log, temporary file or renamed
            // copy of the preferences would fail here.
            Assert.Equal(new[] { "preferences.json" }, Directory.GetFileSystemEntries(data).Select(Path.GetFileName));
        }
        finally
        {
            // Restored even when an assertion fails, so that the folder can be cleaned up. The
            // file's own mode must come back too, or an ordinary user could not read it in the
            // check below.
            File.SetUnixFileMode(data, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            File.SetUnixFileMode(prefs, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }
        Assert.Equal("{\"music\":{\"int\":1}}", File.ReadAllText(prefs));
    }

    [Theory]
    [InlineData(null)]   // no display at all
    [InlineData(":97")]  // a display no server answers for (or one that refuses this user)
    public void Without_a_display_it_may_use_the_program_says_so_and_ends_with_code_2(string? display)
    {
        if (OperatingSystem.IsWindows()) return;
        using var folder = new TempFolder();
        var run = BuiltProgram.Run(new[] { "--data-dir", folder.Path, "--frames", "5" }, adjust: start =>
        {
            // Removed in both cases: on a Wayland desktop the program might otherwise find a
            // display whatever DISPLAY says.
            start.Environment.Remove("WAYLAND_DISPLAY");
            if (display == null) start.Environment.Remove("DISPLAY");
            else start.Environment["DISPLAY"] = display;
        });

        Assert.Equal(2, run.ExitCode); // not the segmentation fault (139) of drawing without a window
        Assert.Contains("could not open a window", run.Errors);
        // Ending without a window must not leave a lock file behind in the data folder.
        Assert.False(File.Exists(folder.File(DataFolderLock.FileName)));
    }

    [Fact]
    public void A_screenshot_folder_that_cannot_be_made_is_refused_before_the_window_opens()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("blocker"), "");
        // "shots" would have to be made beneath a regular file, which fails for every user, root
        // included.
        var picture = Path.Combine(folder.File("blocker"), "shots", "last.png");

        var run = BuiltProgram.Run(new[] { "--data-dir", folder.File("data"), "--frames", "5", "--screenshot", picture });

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("--screenshot: the folder", run.Errors);
        // The data folder was not there before, so its absence shows that the refusal came before
        // anything was written to it.
        Assert.False(Directory.Exists(folder.File("data")));
    }

    [Fact]
    public void A_lock_held_by_a_copy_running_as_another_user_still_keeps_a_second_copy_out()
    {
        if (BuiltProgram.WhyNotAsNobody is { } why)
        {
            output.WriteLine("Skipped: the game cannot be started as another user here: " + why + ".");
            return;
        }
        using var folder = new TempFolder();
        // Read, write and execute for owner, group and others (octal 777). The other user can then
        // create files here, so a refusal must come from the lock and not from the folder's modes.
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(folder.Path, (UnixFileMode)0b111_111_111);
        // What a run with sudo leaves: a lock file of root's that others may only read, held while it runs.
        using var running = DataFolderLock.TryTake(folder.Path);
        Assert.NotNull(running);

        var run = BuiltProgram.Run(new[] { "--data-dir", folder.Path, "--frames", "5" }, withWindow: true, asNobody: true);

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("already running", run.Errors);
    }

    [Fact]
    public void A_lock_left_by_another_user_is_stale_once_that_copy_ended_and_a_clean_exit_removes_it()
    {
        if (BuiltProgram.WhyNotAsNobody is { } why)
        {
            output.WriteLine("Skipped: the game cannot be started as another user here: " + why + ".");
            return;
        }
        using var folder = new TempFolder();
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(folder.Path, (UnixFileMode)0b111_111_111);
        // WriteAllText closes the file again, so the lock file exists but no process has it open.
        // Its mere presence must not count as a running copy.
        File.WriteAllText(folder.File(DataFolderLock.FileName), ""); // root's, readable by all, held by no one

        var run = BuiltProgram.Run(new[] { "--data-dir", folder.Path, "--frames", "60" }, withWindow: true, asNobody: true);

        Assert.Equal(0, run.ExitCode);
        Assert.Contains("Blockrun closed.", run.Output + run.Errors);
        // Starting is not enough: the run must also have managed to take over the lock without
        // this warning.
        Assert.DoesNotContain("not guarded", run.Output + run.Errors);
        // On Unix, deleting a file needs write permission on its folder, not on the file, so the
        // other user can remove root's lock file here.
        Assert.False(File.Exists(folder.File(DataFolderLock.FileName)));
    }

    [Fact]
    public void A_read_only_disk_that_still_holds_a_lock_plays_on_in_memory()
    {
        if (!BuiltProgram.CanOpenWindow) return;
        // TryMake gives null where such a disk cannot be made, and the test is then skipped.
        using var disk = SmallDisk.TryMake(kilobytes: 256);
        if (disk == null)
        {
            output.WriteLine("Skipped: needs root and mount, to make a read-only disk.");
            return;
        }
        File.WriteAllText(disk.File(DataFolderLock.FileName), ""); // left by a run before the disk turned read-only
        File.WriteAllText(disk.File("preferences.json"), "{\"music\":{\"int\":0}}");
        // Must follow the two writes above, which would fail on a read-only disk.
        disk.MakeReadOnly();

        var run = BuiltProgram.Run(new[] { "--data-dir", disk.Path, "--frames", "120" }, withWindow: true);

        // Assert.True with a message is used so that a failure shows what the program printed, not
        // just two differing codes.
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {run.Output}{run.Errors}");
        Assert.DoesNotContain("already running", run.Errors);
        Assert.Contains("Blockrun closed.", run.Output + run.Errors);
        Assert.Equal("{\"music\":{\"int\":0}}", File.ReadAllText(disk.File("preferences.json")));
    }

    [Fact]
    public void A_full_disk_leaves_no_emptied_file_behind()
    {
        if (!BuiltProgram.CanOpenWindow) return;
        using var disk = SmallDisk.TryMake(kilobytes: 64);
        if (disk == null)
        {
            output.WriteLine("Skipped: needs root and mount, to make a small disk.");
            return;
        }
        // Filled before the start, so the program's saves meet a disk without room from the
        // beginning.
        disk.Fill();

        var run = BuiltProgram.Run(new[] { "--data-dir", disk.Path, "--frames", "120" }, withWindow: true);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {run.Output}{run.Errors}");
        Assert.Contains("could not be written", run.Output + run.Errors);
        // A missing file is fine and so is one with content. Length 0 is what remains when a file
        // is emptied for writing and the write then fails for lack of room.
        foreach (var file in new[] { ServiceSettingsFile, "preferences.json", "store-ledger.json" })
            Assert.True(!File.Exists(disk.File(file)) || new FileInfo(disk.File(file)).Length > 0, $"{file} was left empty");
    }

    private const string ServiceSettingsFile = "services.json";
}
