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

    /// <summary>Opens the window, or returns why not (the window is then closed again).</summary>
    public static string? Open(DesktopOptions options, string title)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow);
        Raylib.InitWindow(DesktopOptions.MinWidth, DesktopOptions.MinHeight, title);
        RendererName = GraphicsRenderer.Name();
        IsSoftware = GraphicsRenderer.IsSoftware(RendererName);
        if (!IsSoftware && Raylib.IsWindowReady())
        {
            Raylib.CloseWindow();
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.HiddenWindow);
            Raylib.InitWindow(DesktopOptions.MinWidth, DesktopOptions.MinHeight, title);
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
