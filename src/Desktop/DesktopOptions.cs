using System.Globalization;
using System.Text;

namespace Blockrun.Desktop;

/// <summary>
/// Command-line options: mostly for CI runs and for playing with a separate save. One row of
/// <see cref="Rows"/> per option: its name, what its value looks like, its help line and how it sets the options.
/// Each option may be given once.
/// </summary>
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
    /// <summary>Draw every shape as its own immediate-mode box, unbatched (a yardstick for the renderer's speed).</summary>
    public bool PlainDraw { get; init; }
    /// <summary>Start the game scene on this level: a number or a level file's path (saved progress is left alone).</summary>
    public string? Level { get; init; }
    /// <summary>Start the game scene on a field of this many static blocks (see <c>FieldLevel</c>), for the speed bench.</summary>
    public int Blocks { get; init; }
    /// <summary>With <see cref="Level"/>: start at this checkpoint of the level (1 is the first), 0 at its start.</summary>
    public int Checkpoint { get; init; }
    /// <summary>The player's input source: Mobile (all on-screen controls), Keyboard or BlueStack.</summary>
    public string Controller { get; init; } = "Mobile";
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    /// <summary>Print the help and stop.</summary>
    public bool ShowHelp { get; init; }

    public const int MinWidth = 320;
    public const int MinHeight = 240;

    /// <param name="Value">How the value is written in the help ("N"), or null for a switch without one.</param>
    public sealed record Option(string Name, string? Value, string Help, Func<DesktopOptions, string, DesktopOptions> Apply);

    public static readonly IReadOnlyList<Option> Rows = new Option[]
    {
        new("--frames", "N", "stop after N frames (a whole number above 0); without it the game runs until the window closes",
            (o, v) => o with { Frames = Whole(v, "--frames") }),
        new("--screenshot", "FILE.png", "write a picture of the last frame to FILE.png (with --frames)",
            (o, v) => o with { ScreenshotPath = Path.GetFullPath(NotEmpty(v, "--screenshot")) }),
        new("--data-dir", "DIR", "keep saves, settings and the log in DIR instead of the player's data folder",
            (o, v) => o with { DataDir = NotEmpty(v, "--data-dir") }),
        new("--size", "WIDTHxHEIGHT", $"window size in pixels, at least {MinWidth}x{MinHeight} and no larger than the screen (default 1280x720)",
            (o, v) => Size(o, v)),
        new("--scene", "NAME", "start in the scene NAME instead of the splash (the scenes are listed below)",
            (o, v) => o with { Scene = NotEmpty(v, "--scene") }),
        new("--report-fps", null, "draw as fast as the machine can and print the frame rate when the run ends",
            (o, _) => o with { ReportFps = true }),
        new("--plain-draw", null, "draw each shape as one unbatched immediate-mode box, to compare the renderer's speed against",
            (o, _) => o with { PlainDraw = true }),
        new("--controller", "Mobile|Keyboard|BlueStack", "the player's input source: all on-screen controls (default), keyboard, or an emulator's",
            (o, v) => v is "Mobile" or "Keyboard" or "BlueStack"
                ? o with { Controller = v }
                : throw new ArgumentException($"--controller takes Mobile, Keyboard or BlueStack, not '{v}'.")),
        new("--level", "N|FILE.json", "start the game scene on level N or on a level file, leaving the saved progress alone (for writing levels)",
            (o, v) => o with { Level = NotEmpty(v, "--level") }),
        new("--blocks", "N", "start the game scene on a field of N static blocks, for measuring how the frame grows with a level (in place of --level)",
            (o, v) => o with { Blocks = Whole(v, "--blocks") }),
        new("--checkpoint", "K", "with --level: start at the level's K-th checkpoint (1 is the first), to look at the middle or the end of a course",
            (o, v) => o with { Checkpoint = Whole(v, "--checkpoint") }),
        new("--help", null, "print this help and stop (also -h)",
            (o, _) => o with { ShowHelp = true }),
    };

    public static string Usage => "Usage: Blockrun " + string.Join(" ", Rows.Select(r => r.Value == null ? $"[{r.Name}]" : $"[{r.Name} {r.Value}]"));

    /// <summary>Reads the arguments; anything wrong throws <see cref="ArgumentException"/> with a message for the player.</summary>
    public static DesktopOptions Parse(string[] args)
    {
        var options = new DesktopOptions();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Length; i++)
        {
            var name = args[i] == "-h" ? "--help" : args[i];
            var row = Rows.FirstOrDefault(r => r.Name == name)
                      ?? throw new ArgumentException($"Unknown option '{args[i]}'. {Usage} (--help explains each option)");
            if (!seen.Add(row.Name)) throw new ArgumentException($"{row.Name} is given twice; give it once.");
            string value = "";
            if (row.Value != null)
            {
                if (i + 1 >= args.Length) throw new ArgumentException($"{row.Name} needs a value: {row.Name} {row.Value}.");
                value = args[++i];
            }
            options = row.Apply(options, value);
        }
        if (options.Blocks > 0 && options.Level != null)
            throw new ArgumentException("--blocks starts its own field level; give either --blocks or --level.");
        if (options.Checkpoint > 0 && options.Level == null)
            throw new ArgumentException("--checkpoint starts a level at one of its checkpoints; give the level with --level too.");
        return options;
    }

    /// <summary>The help text: every option, then the scenes (the player's first, then the preview and test ones).</summary>
    public static string Help(IEnumerable<(string Name, bool IsPreview, string About)> scenes)
    {
        var text = new StringBuilder();
        text.AppendLine(Usage).AppendLine();
        text.AppendLine("Options:");
        foreach (var row in Rows)
            text.AppendLine($"  {(row.Value == null ? row.Name : row.Name + " " + row.Value),-40} {row.Help}");
        text.AppendLine().AppendLine("Scenes for --scene:");
        var list = scenes.ToList();
        foreach (var scene in list.Where(s => !s.IsPreview).Concat(list.Where(s => s.IsPreview)))
            text.AppendLine($"  {scene.Name,-22} {(scene.IsPreview ? "(preview/test) " : "")}{scene.About}");
        return text.ToString();
    }

    private static int Whole(string text, string option) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= 1
            ? n
            : throw new ArgumentException($"{option} takes a whole number above 0, not '{text}'.");

    private static string NotEmpty(string text, string option) =>
        string.IsNullOrWhiteSpace(text) ? throw new ArgumentException($"{option} needs a value that is not empty.") : text;

    private static DesktopOptions Size(DesktopOptions options, string text)
    {
        var size = text.Split('x');
        if (size.Length != 2 ||
            !int.TryParse(size[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w) ||
            !int.TryParse(size[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h) ||
            w < MinWidth || h < MinHeight)
            throw new ArgumentException($"--size takes WIDTHxHEIGHT, at least {MinWidth}x{MinHeight}, not '{text}'.");
        return options with { Width = w, Height = h };
    }

    /// <summary>Why the window would not fit a screen of this size, or null when it fits (or the size is unknown).</summary>
    public string? CheckFits(int screenWidth, int screenHeight) =>
        screenWidth > 0 && screenHeight > 0 && (Width > screenWidth || Height > screenHeight)
            ? $"--size {Width}x{Height} is larger than the screen ({screenWidth}x{screenHeight}); choose a size up to that."
            : null;
}
