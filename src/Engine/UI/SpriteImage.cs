namespace Blockrun.Engine;

/// <summary>
/// A small picture: <see cref="Width"/> by <see cref="Height"/> pixels, rows from the top. A
/// <see cref="Border"/> above 0 keeps that many pixels at each edge unstretched when the picture fills a
/// larger box (rounded panels and buttons).
/// </summary>
public sealed class SpriteImage
{
    public SpriteImage(int width, int height, Color[] pixels, int border = 0)
    {
        if (width <= 0 || height <= 0) throw new ArgumentException($"A sprite needs a size above 0, not {width}x{height}.");
        if (pixels.Length != width * height)
            throw new ArgumentException($"A {width}x{height} sprite needs {width * height} pixels, not {pixels.Length}.");
        Width = width;
        Height = height;
        Pixels = pixels;
        Border = Math.Clamp(border, 0, Math.Min(width, height) / 2);
    }

    public int Width { get; }
    public int Height { get; }
    public IReadOnlyList<Color> Pixels { get; }
    public int Border { get; }

    public Color this[int x, int y] => Pixels[y * Width + x];
}
