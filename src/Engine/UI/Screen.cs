namespace Blockrun.Engine;

/// <summary>The size of the window's drawing area in pixels, set by the host each frame.</summary>
public sealed class ScreenInfo
{
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    public float Aspect => Height == 0 ? 1 : (float)Width / Height;
}
