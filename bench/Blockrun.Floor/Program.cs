using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

// The floor under every render figure: a window of the game's size that only clears and presents each frame,
// in the same renderer. No level can be drawn faster than this on the machine measuring, so the figures of
// the levels read best beside it.
// Usage: Blockrun.Floor [FRAMES [WIDTH HEIGHT]]   (default 630 frames, the first 30 warm-up, at 1280x720)
var frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 630;
var (width, height) = args.Length > 2 ? (int.Parse(args[1], CultureInfo.InvariantCulture), int.Parse(args[2], CultureInfo.InvariantCulture)) : (1280, 720);
const int warmUp = 30;
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(width, height, "Blockrun floor");
var clock = new Stopwatch();
var processor = TimeSpan.Zero;
for (var frame = 0; frame < frames && !Raylib.WindowShouldClose(); frame++)
{
    if (frame == warmUp)
    {
        clock.Start();
        processor = Process.GetCurrentProcess().TotalProcessorTime;
    }
    Raylib.BeginDrawing();
    Blockrun.Desktop.ScreenClear.Clear(new Color(20, 20, 28, 255));
    Raylib.EndDrawing();
}
var timed = frames - warmUp;
var busy = (Process.GetCurrentProcess().TotalProcessorTime - processor).TotalMilliseconds / timed;
Raylib.CloseWindow();
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"Floor: mean {timed / clock.Elapsed.TotalSeconds:0.0} frames per second, {busy:0.00} ms of processor time a frame on all threads"));
