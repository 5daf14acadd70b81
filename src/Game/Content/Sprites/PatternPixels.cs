namespace TovoGame;

/// <summary>The small pieces the block patterns are drawn with: a stable per-pixel noise and a shade of a colour.</summary>
public static class PatternPixels
{
    /// <summary>The colour, darkened or lightened by up to <paramref name="depth"/> with the noise.</summary>
    public static Color Shade(string hex, float noise, float depth) => Shade(Color.FromHex(hex), noise, depth);

    public static Color Shade(Color c, float noise, float depth)
    {
        var k = 1f + (noise - 0.5f) * 2f * depth;
        return new Color(MathUtil.Clamp01(c.R * k), MathUtil.Clamp01(c.G * k), MathUtil.Clamp01(c.B * k));
    }

    /// <summary>A stable 0..1 value per pixel (integer hash, no shared random source).</summary>
    public static float Noise(int x, int y, int seed)
    {
        unchecked
        {
            var h = (uint)(x * 374761393 + y * 668265263 + seed * 1442695041);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFF) / 65535f;
        }
    }

    /// <summary>A seed of its own for each material name, so materials of the same name length do not share their grain.</summary>
    public static int SeedOf(string name, PatternFace face = PatternFace.Side)
    {
        unchecked
        {
            var h = 17;
            foreach (var c in name) h = h * 31 + c;
            return h * 7 + (int)face;
        }
    }

    /// <summary>A 0..1 value that changes smoothly over blocks of <paramref name="cell"/> pixels, wrapping at the image's edge so neighbouring blocks meet.</summary>
    public static float Smooth(int x, int y, int cell, int seed)
    {
        var size = PatternLibrary.Size;
        var cells = size / cell;
        float At(int cx, int cy) => Noise(((cx % cells) + cells) % cells, ((cy % cells) + cells) % cells, seed);
        var fx = (x % size) / (float)cell;
        var fy = (y % size) / (float)cell;
        var (x0, y0) = ((int)fx, (int)fy);
        var (tx, ty) = (fx - x0, fy - y0);
        var top = At(x0, y0) + (At(x0 + 1, y0) - At(x0, y0)) * tx;
        var bottom = At(x0, y0 + 1) + (At(x0 + 1, y0 + 1) - At(x0, y0 + 1)) * tx;
        return top + (bottom - top) * ty;
    }
}
