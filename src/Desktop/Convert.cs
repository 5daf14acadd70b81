/*
 * Turns float colours into raylib's byte colours for drawing.
 */
namespace Blockrun.Desktop;

internal static class Convert
{
    /// <summary>
    /// Adding 0.5 rounds instead of truncating: 0.5 gives 128.
    /// </summary>
    public static Raylib_cs.Color ToRaylib(this Color c) => new(
        (byte)Math.Clamp(c.R * 255f + 0.5f, 0, 255), (byte)Math.Clamp(c.G * 255f + 0.5f, 0, 255),
        (byte)Math.Clamp(c.B * 255f + 0.5f, 0, 255), (byte)Math.Clamp(c.A * 255f + 0.5f, 0, 255));
}
