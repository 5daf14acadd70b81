using Blockrun.Engine;
using Raylib_cs;

namespace Blockrun.Desktop;

/// <summary>Tells the game when the window is minimised (the app is paused) and when it loses or gets the focus.</summary>
internal static class WindowLifecycle
{
    public static void Read(AppLifecycle lifecycle)
    {
        lifecycle.SetFocused(Raylib.IsWindowFocused());
        lifecycle.SetPaused(Raylib.IsWindowMinimized());
    }
}
