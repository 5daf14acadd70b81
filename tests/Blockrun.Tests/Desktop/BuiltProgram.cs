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
    /// True when the tests run as root and can start the program as the unprivileged user "nobody" (root writes
    /// into any folder whatever its mode, so a read-only folder needs another user to mean anything).
    /// </summary>
    public static bool CanRunAsNobody => Environment.UserName == "root" && File.Exists("/usr/sbin/runuser") && File.Exists("/usr/bin/xvfb-run");

    /// <summary>
    /// Runs the program to its end; <paramref name="withWindow"/> gives it a virtual display when none is set,
    /// <paramref name="asNobody"/> runs it as the user "nobody" on a virtual display open to every user;
    /// <paramref name="adjust"/> changes the start last (its environment, for one).
    /// </summary>
    public static Result Run(IEnumerable<string> args, bool withWindow = false, int screenWidth = 1280, int screenHeight = 720, bool asNobody = false,
        Action<ProcessStartInfo>? adjust = null)
    {
        var start = StartInfo(args, withWindow, screenWidth, screenHeight, asNobody);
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
        var process = Process.Start(StartInfo(args, withWindow: true, 1280, 720, asNobody: false))!;
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    private static ProcessStartInfo StartInfo(IEnumerable<string> args, bool withWindow, int screenWidth, int screenHeight, bool asNobody)
    {
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (asNobody)
        {
            start.FileName = "/usr/bin/xvfb-run";
            foreach (var a in new[] { "-a", "-s", $"-ac -screen 0 {screenWidth}x{screenHeight}x24", "/usr/sbin/runuser", "-u", "nobody", "--",
                         "env", "HOME=/tmp", "DOTNET_CLI_HOME=/tmp", "dotnet", Dll })
                start.ArgumentList.Add(a);
            start.Environment.Remove("DISPLAY");
        }
        else if (withWindow && Environment.GetEnvironmentVariable("DISPLAY") is not { Length: > 0 })
        {
            start.FileName = "/usr/bin/xvfb-run";
            foreach (var a in new[] { "-a", "-s", $"-screen 0 {screenWidth}x{screenHeight}x24", "dotnet", Dll }) start.ArgumentList.Add(a);
        }
        else
        {
            start.FileName = "dotnet";
            start.ArgumentList.Add(Dll);
        }
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment.Remove("BLOCKRUN_DATA_DIR");
        return start;
    }
}
