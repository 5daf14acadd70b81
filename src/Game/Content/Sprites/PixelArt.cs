namespace TovoGame;

/// <summary>Pictures from text rows: '.' is clear, '#' white, '+' light grey (tinted later by the image colour).</summary>
public static class PixelArt
{
    public static SpriteImage FromRows(params string[] rows)
    {
        var height = rows.Length;
        var width = rows[0].Length;
        var pixels = new Color[width * height];
        for (var y = 0; y < height; y++)
        {
            if (rows[y].Length != width) throw new ArgumentException($"Row {y} has {rows[y].Length} pixels; every row needs {width}.");
            for (var x = 0; x < width; x++)
                pixels[y * width + x] = rows[y][x] switch
                {
                    '#' => Color.White,
                    '+' => new Color(0.8f, 0.8f, 0.8f),
                    _ => Color.Clear,
                };
        }
        return new SpriteImage(width, height, pixels);
    }

    /// <summary>
    /// A white rounded box of <paramref name="size"/> pixels with corners of <paramref name="radius"/>, soft
    /// at the edge; a <paramref name="shade"/> above 0 darkens the bottom rows like a pressable key.
    /// </summary>
    public static SpriteImage RoundedBox(int size, int radius, int shade = 0)
    {
        var pixels = new Color[size * size];
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            // Distance outside the rounded box, measured from pixel centres.
            var cx = Math.Clamp(x + 0.5f, radius, size - radius);
            var cy = Math.Clamp(y + 0.5f, radius, size - radius);
            var d = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy)) - radius;
            var alpha = MathUtil.Clamp01(0.5f - d);
            var tone = y >= size - shade ? 0.72f : 1f;
            pixels[y * size + x] = new Color(tone, tone, tone, alpha);
        }
        return new SpriteImage(size, size, pixels, border: radius + 1);
    }

    /// <summary>A soft white disc.</summary>
    public static SpriteImage Disc(int size)
    {
        var pixels = new Color[size * size];
        var r = size / 2f;
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var d = MathF.Sqrt((x + 0.5f - r) * (x + 0.5f - r) + (y + 0.5f - r) * (y + 0.5f - r)) - (r - 0.5f);
            pixels[y * size + x] = Color.White.WithAlpha(MathUtil.Clamp01(0.5f - d));
        }
        return new SpriteImage(size, size, pixels);
    }
}
