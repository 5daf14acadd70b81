using System.Globalization;

namespace Blockrun.Desktop;

/// <summary>Command-line options: mostly for CI runs and for playing with a separate save.</summary>
public sealed record DesktopOptions
{
    /// <summary>Stop after this many frames (0 runs until the window closes).</summary>
    public int Frames { get; init; }
    /// <summary>Write a PNG of the last frame here before stopping.</summary>
    public string? ScreenshotPath { get; init; }
    /// <summary>Keep saves, settings and the log in this folder.</summary>
    public string? DataDir { get; init; }
    /// <summary>Start in this scene instead of the splash (for looking at one screen, and screenshots).</summary>
    public string? Scene { get; init; }
    /// <summary>Draw as fast as the machine can and print the frame rate when the run ends (for measuring).</summary>
    public bool ReportFps { get; init; }
    /// <summary>Start the game scene on this level: a number or a level file's path (saved progress is left alone).</summary>
    public string? Level { get; init; }
    /// <summary>The player's input source: Mobile (all on-screen controls), Keyboard or BlueStack.</summary>
    public string Controller { get; init; } = "Mobile";
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;

    public const string Usage =
        "Usage: Blockrun [--frames N] [--screenshot FILE.png] [--data-dir DIR] [--size WIDTHxHEIGHT] [--scene NAME] [--report-fps] [--controller Mobile|Keyboard|BlueStack] [--level N|FILE.json]";

    public static DesktopOptions Parse(string[] args)
    {
        var options = new DesktopOptions();
        for (var i = 0; i < args.Length; i++)
        {
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value. {Usage}");
            switch (args[i])
            {
                case "--frames":
                    var text = Next();
                    if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames < 1)
                        throw new ArgumentException($"--frames takes a whole number above 0, not '{text}'.");
                    options = options with { Frames = frames };
                    break;
                case "--screenshot":
                    options = options with { ScreenshotPath = Path.GetFullPath(Next()) };
                    break;
                case "--data-dir":
                    options = options with { DataDir = Next() };
                    break;
                case "--size":
                    var size = Next().Split('x');
                    if (size.Length != 2 || !int.TryParse(size[0], out var w) || !int.TryParse(size[1], out var h) || w < 320 || h < 240)
                        throw new ArgumentException("--size takes WIDTHxHEIGHT, at least 320x240.");
                    options = options with { Width = w, Height = h };
                    break;
                case "--controller":
                    var controller = Next();
                    if (controller is not ("Mobile" or "Keyboard" or "BlueStack"))
                        throw new ArgumentException($"--controller takes Mobile, Keyboard or BlueStack, not '{controller}'.");
                    options = options with { Controller = controller };
                    break;
                case "--scene":
                    options = options with { Scene = Next() };
                    break;
                case "--level":
                    options = options with { Level = Next() };
                    break;
                case "--report-fps":
                    options = options with { ReportFps = true };
                    break;
                case "--help" or "-h":
                    throw new ArgumentException(Usage);
                default:
                    throw new ArgumentException($"Unknown option '{args[i]}'. {Usage}");
            }
        }
        return options;
    }
}
