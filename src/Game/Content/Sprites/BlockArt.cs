namespace TovoGame;

/// <summary>
/// Coloured pixel pictures from text rows, each character a colour from a key ('.' clear). Every pixel is
/// blown up to a square of <c>cell</c> pixels, so the window's smoothing keeps the blocks sharp.
/// </summary>
public static class BlockArt
{
    public static SpriteImage FromRows(IReadOnlyDictionary<char, Color> key, int cell, params string[] rows)
    {
        var height = rows.Length;
        var width = rows[0].Length;
        var pixels = new Color[width * cell * height * cell];
        for (var y = 0; y < height; y++)
        {
            if (rows[y].Length != width) throw new ArgumentException($"Row {y} has {rows[y].Length} pixels; every row needs {width}.");
            for (var x = 0; x < width; x++)
            {
                var c = rows[y][x];
                var color = c == '.' ? Color.Clear
                    : key.TryGetValue(c, out var found) ? found
                    : throw new ArgumentException($"Row {y} uses '{c}', which the colour key lacks.");
                for (var dy = 0; dy < cell; dy++)
                for (var dx = 0; dx < cell; dx++)
                    pixels[(y * cell + dy) * width * cell + x * cell + dx] = color;
            }
        }
        return new SpriteImage(width * cell, height * cell, pixels);
    }
}
