using Raylib_cs;

namespace Blockrun.Desktop;

/// <summary>
/// Clears the window for a new frame: colour, depth and stencil together. Raylib clears colour and depth only,
/// and a software renderer keeps the stencil bits that share each depth word by reading and writing back every
/// pixel one at a time, half of an empty frame's work; clearing the stencil as well (the game draws nothing
/// with it) lets it fill the buffer in one sweep. Where the GL library cannot be found, raylib's clear is used.
/// </summary>
internal static unsafe class ScreenClear
{
    private const uint ColorBufferBit = 0x4000;
    private const uint DepthBufferBit = 0x0100;
    private const uint StencilBufferBit = 0x0400;

    private static readonly delegate* unmanaged<uint, void> GlClear = (delegate* unmanaged<uint, void>)GlLibrary.Find("glClear");

    public static void Clear(Raylib_cs.Color color)
    {
        if (GlClear == null)
        {
            Raylib.ClearBackground(color);
            return;
        }
        Rlgl.ClearColor(color.R, color.G, color.B, color.A);
        GlClear(ColorBufferBit | DepthBufferBit | StencilBufferBit);
    }
}
