using System.Runtime.InteropServices;

namespace Blockrun.Desktop;

/// <summary>
/// Asks, before the graphics library tries, whether an X display can be opened here: when it cannot, the
/// library's window set-up fails and the next call into it crashes the process, so the game says what is
/// wrong instead. Only where windows come through X (Linux and the like); elsewhere nothing is asked.
/// The connection that asked stays open until the window is up: an X server whose last client leaves starts
/// itself again, and turns away whoever connects meanwhile (the graphics library, a moment later).
/// </summary>
internal sealed partial class DisplayCheck : IDisposable
{
    private IntPtr _connection;

    private DisplayCheck(IntPtr connection, string? problem)
    {
        _connection = connection;
        Problem = problem;
    }

    /// <summary>Why no window can be opened, or null when a display answers (or the question cannot be asked).</summary>
    public string? Problem { get; }

    public static DisplayCheck Ask()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return new DisplayCheck(IntPtr.Zero, null);
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display)) return new DisplayCheck(IntPtr.Zero, "no display is set (DISPLAY is empty)");
        try
        {
            var connection = XOpenDisplay(null);
            return connection == IntPtr.Zero
                ? new DisplayCheck(IntPtr.Zero, $"the display {display} cannot be opened (no X server answers there, or it refuses this user)")
                : new DisplayCheck(connection, null);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return new DisplayCheck(IntPtr.Zero, null); // no X library to ask with: the graphics library finds out for itself
        }
    }

    public void Dispose()
    {
        if (_connection == IntPtr.Zero) return;
        XCloseDisplay(_connection);
        _connection = IntPtr.Zero;
    }

    [LibraryImport("libX11.so.6", EntryPoint = "XOpenDisplay", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6", EntryPoint = "XCloseDisplay")]
    private static partial int XCloseDisplay(IntPtr display);
}
