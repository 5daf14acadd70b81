using System.Diagnostics;

namespace Blockrun.Tests.Desktop;

/// <summary>
/// The built game program, started as a child process for the cases only the real program shows (options
/// read at start, folder locks, a window under a virtual display).
/// </summary>
internal static class BuiltProgram
{
    public sealed record Result(int ExitCode, string Output, string Errors);

    /// <summary>The program beside the tests (the test project builds it).</summary>
    public static string Dll => Path.Combine(AppContext.BaseDirectory, "Blockrun.dll");

    /// <summary>True when a virtual display can be started here, so the window cases can run.</summary>
    public static bool CanOpenWindow => File.Exists("/usr/bin/xvfb-run") || Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 };

    /// <summary>
    /// Why the program cannot be started as the unprivileged user "nobody" here, or null when it can (root
    /// writes into any folder whatever its mode, so a read-only folder needs another user to mean anything).
    /// The program is copied out for each such run (a clone in root's home is closed to other users), but the
    /// dotnet host and the temporary folder, where the copy and the tests' data folders go, must be open to all.
    /// </summary>
    public static string? WhyNotAsNobody
    {
        get
        {
            if (OperatingSystem.IsWindows()) return "there is no other user to run as on Windows";
            if (Environment.UserName != "root") return "only root can start the program as another user";
            if (!File.Exists("/usr/sbin/runuser") || !File.Exists("/usr/bin/xvfb-run")) return "runuser and xvfb-run are needed";
            var host = DotnetHost;
            if (!ReachableByAll(host, UnixFileMode.OtherExecute))
                return $"the dotnet host {host} is in a folder other users cannot enter";
            if (!ReachableByAll(Path.GetTempPath().TrimEnd('/'), UnixFileMode.OtherExecute | UnixFileMode.OtherWrite))
                return $"other users cannot enter or write the temporary folder {Path.GetTempPath()} (set TMPDIR to one they can)";
            return null;
        }
    }

    /// <summary>The dotnet host the tests run on, found the way the SDK tells child processes of it.</summary>
    private static string DotnetHost
    {
        get
        {
            var told = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
            if (told is { Length: > 0 } && File.Exists(told)) return told;
            foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
                if (File.Exists(Path.Combine(dir, "dotnet"))) return Path.Combine(dir, "dotnet");
            return "dotnet";
        }
    }

    /// <summary>True when every folder above <paramref name="path"/> lets other users through and the path itself has <paramref name="mode"/> for them.</summary>
    private static bool ReachableByAll(string path, UnixFileMode mode)
    {
        if (OperatingSystem.IsWindows() || !Path.IsPathRooted(path)) return false;
        try
        {
            var real = new FileInfo(path).ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? Path.GetFullPath(path);
            if ((File.GetUnixFileMode(real) & mode) != mode) return false;
            for (var dir = Path.GetDirectoryName(real); dir != null; dir = Path.GetDirectoryName(dir))
                if ((File.GetUnixFileMode(dir) & UnixFileMode.OtherExecute) == 0) return false;
            return true;
        }
        catch (IOException) { return false; }
        catch (UnauthorizedAccessException) { return false; }
    }

    /// <summary>
    /// Runs the program to its end; <paramref name="withWindow"/> gives it a virtual display when none is set,
    /// <paramref name="asNobody"/> runs it as the user "nobody" on a virtual display open to every user;
    /// <paramref name="adjust"/> changes the start last (its environment, for one).
    /// </summary>
    public static Result Run(IEnumerable<string> args, bool withWindow = false, int screenWidth = 1280, int screenHeight = 720, bool asNobody = false,
        Action<ProcessStartInfo>? adjust = null)
    {
        if (!asNobody) return Run(StartInfo(Dll, args, withWindow, screenWidth, screenHeight, asNobody: false), args, adjust);
        if (WhyNotAsNobody is { } why) throw new InvalidOperationException("Cannot start the program as nobody: " + why);
        using var copy = new ProgramCopy();
        return Run(StartInfo(copy.Dll, args, withWindow, screenWidth, screenHeight, asNobody: true), args, adjust);
    }

    private static Result Run(ProcessStartInfo start, IEnumerable<string> args, Action<ProcessStartInfo>? adjust)
    {
        adjust?.Invoke(start);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        // A guard against a hung child only; the cases count frames through --frames.
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"Blockrun {string.Join(' ', args)} did not end");
        }
        return new Result(process.ExitCode, output.Result, errors.Result);
    }

    /// <summary>Starts the program in a window and leaves it running; the caller ends it.</summary>
    public static Process Start(IEnumerable<string> args)
    {
        var process = Process.Start(StartInfo(Dll, args, withWindow: true, 1280, 720, asNobody: false))!;
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    private static ProcessStartInfo StartInfo(string dll, IEnumerable<string> args, bool withWindow, int screenWidth, int screenHeight, bool asNobody)
    {
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (asNobody)
        {
            start.FileName = "/usr/bin/xvfb-run";
            foreach (var a in new[] { "-a", "-s", $"-ac -screen 0 {screenWidth}x{screenHeight}x24", "/usr/sbin/runuser", "-u", "nobody", "--",
                         "env", "HOME=/tmp", "DOTNET_CLI_HOME=/tmp", DotnetHost, dll })
                start.ArgumentList.Add(a);
            start.Environment.Remove("DISPLAY");
        }
        else if (withWindow && Environment.GetEnvironmentVariable("DISPLAY") is not { Length: > 0 })
        {
            start.FileName = "/usr/bin/xvfb-run";
            foreach (var a in new[] { "-a", "-s", $"-screen 0 {screenWidth}x{screenHeight}x24", "dotnet", dll }) start.ArgumentList.Add(a);
        }
        else
        {
            start.FileName = "dotnet";
            start.ArgumentList.Add(dll);
        }
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment.Remove("BLOCKRUN_DATA_DIR");
        return start;
    }

    /// <summary>
    /// The built program, with all that lies beside it, copied into a folder of the temporary folder that every
    /// user may read, for a run as another user; removed afterwards.
    /// </summary>
    private sealed class ProgramCopy : IDisposable
    {
        private const UnixFileMode Readable = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead;
        private const UnixFileMode Enterable = Readable | UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute;

        private readonly string _folder = Path.Combine(Path.GetTempPath(), "blockrun-program-" + Guid.NewGuid().ToString("N"));

        public ProgramCopy() => CopyTree(Path.GetDirectoryName(BuiltProgram.Dll)!, _folder);

        public string Dll => Path.Combine(_folder, Path.GetFileName(BuiltProgram.Dll));

        // Modes are set on every folder and file, whatever the umask or the clone made of them. Only a Unix
        // system has another user to run as, so the copy is never made elsewhere.
        private static void CopyTree(string from, string to)
        {
            if (OperatingSystem.IsWindows()) throw new PlatformNotSupportedException("a run as another user needs a Unix system");
            Directory.CreateDirectory(to);
            File.SetUnixFileMode(to, Enterable);
            foreach (var file in Directory.EnumerateFiles(from))
            {
                var copy = Path.Combine(to, Path.GetFileName(file));
                File.Copy(file, copy);
                File.SetUnixFileMode(copy, Readable);
            }
            foreach (var dir in Directory.EnumerateDirectories(from))
                CopyTree(dir, Path.Combine(to, Path.GetFileName(dir)));
        }

        public void Dispose()
        {
            try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
        }
    }
}
