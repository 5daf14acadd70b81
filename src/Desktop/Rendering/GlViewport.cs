namespace Blockrun.Desktop;

/// <summary>
/// The viewport the GL library draws into, read back from it. Before the window's first resize has been
/// handled the viewport can be smaller than the screen raylib reports, and a scissor worked out in the
/// screen's pixels would then cut the wrong part. Where the GL library cannot be found, nothing is known.
/// </summary>
internal static unsafe class GlViewport
{
    private const uint Viewport = 0x0BA2;

    private static readonly delegate* unmanaged<uint, int*, void> GlGetIntegerv =
        (delegate* unmanaged<uint, int*, void>)GlLibrary.Find("glGetIntegerv");

    /// <summary>Whether the viewport is known to fill a screen of this size from its corner.</summary>
    public static bool Fills(int width, int height)
    {
        if (GlGetIntegerv == null) return false;
        var box = stackalloc int[4];
        GlGetIntegerv(Viewport, box);
        return box[0] == 0 && box[1] == 0 && box[2] == width && box[3] == height;
    }
}
