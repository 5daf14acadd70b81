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

    /// <summary>Runs the program to its end; <paramref name="withWindow"/> gives it a virtual display when none is set.</summary>
    public static Result Run(IEnumerable<string> args, bool withWindow = false, int screenWidth = 1280, int screenHeight = 720)
    {
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (withWindow && Environment.GetEnvironmentVariable("DISPLAY") is not { Length: > 0 })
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
}
