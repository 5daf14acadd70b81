using Raylib_cs;

namespace Blockrun.Desktop;

/// <summary>
/// Opens the game's window. It is made small and hidden first, so the screen's size can be asked before the
/// asked-for size is used: a window larger than the screen is refused with a message, not an X error.
/// It opens without antialiasing; on a graphics card (not a software rasteriser, see <see cref="GraphicsRenderer"/>)
/// it is opened again with 4x multisampling, which a software renderer would pay for three times over.
/// </summary>
internal static class GameWindow
{
    /// <summary>The OpenGL renderer's name once the window is open, or null when it could not be read.</summary>
    public static string? RendererName { get; private set; }

    /// <summary>Whether the window draws with a software rasteriser (and so without multisampling).</summary>
    public static bool IsSoftware { get; private set; }

    private static readonly string NoWindow = NoDisplay("the graphics library found no display it may use (see its warning above)");

    private static string NoDisplay(string why) =>
        $"Blockrun could not open a window: {why}. Start the game on a desktop, set DISPLAY to a running X server that lets this user in, or run it under xvfb-run.";

    /// <summary>Opens the window, or returns why not (the window is then closed again).</summary>
    public static string? Open(DesktopOptions options, string title)
    {
        using var display = DisplayCheck.Ask();
        if (display.Problem != null) return NoDisplay(display.Problem);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow);
        Raylib.InitWindow(DesktopOptions.MinWidth, DesktopOptions.MinHeight, title);
        // Without a display (or with one that refuses us) the library says so and goes on without a window;
        // any drawing call after that would crash the process.
        if (!Raylib.IsWindowReady()) return NoWindow;
        RendererName = GraphicsRenderer.Name();
        IsSoftware = GraphicsRenderer.IsSoftware(RendererName);
        if (!IsSoftware)
        {
            Raylib.CloseWindow();
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.HiddenWindow);
            Raylib.InitWindow(DesktopOptions.MinWidth, DesktopOptions.MinHeight, title);
            if (!Raylib.IsWindowReady()) return NoWindow;
        }
        var monitor = Raylib.GetCurrentMonitor();
        var screenWidth = Raylib.GetMonitorWidth(monitor);
        var screenHeight = Raylib.GetMonitorHeight(monitor);
        var problem = options.CheckFits(screenWidth, screenHeight);
        if (problem != null)
        {
            Raylib.CloseWindow();
            return problem;
        }
        Raylib.SetWindowSize(options.Width, options.Height);
        if (screenWidth > 0 && screenHeight > 0)
            Raylib.SetWindowPosition((screenWidth - options.Width) / 2, (screenHeight - options.Height) / 2);
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        return null;
    }
}
