namespace Blockrun.Engine;

/// <summary>
/// The block world's textures, made from numbers rather than files: small square pixel images, the same on
/// every run. A renderer draws them with point filtering so each pixel stays a crisp square.
/// </summary>
public static class PixelPatterns
{
    /// <summary>Pixels along each edge of a pattern image.</summary>
    public const int Size = 16;

    private static readonly string[] KnownNames = { "grass", "dirt", "stone", "planks", "lava", "water", "gold", "log", "leaves" };

    /// <summary>Every pattern name this generator knows.</summary>
    public static IReadOnlyList<string> Names => KnownNames;

    public static bool IsKnown(string? name) => name != null && Array.IndexOf(KnownNames, name) >= 0;

    /// <summary>True when the top, side and bottom faces of a block use different images.</summary>
    public static bool HasFaceVariants(string? name) => name is "grass" or "log";

    /// <summary>The image for a face, rows from the top, <see cref="Size"/> by <see cref="Size"/>; null for an unknown name.</summary>
    public static Color[]? Generate(string? name, PatternFace face = PatternFace.Side)
    {
        if (!IsKnown(name)) return null;
        var pixels = new Color[Size * Size];
        for (var y = 0; y < Size; y++)
        for (var x = 0; x < Size; x++)
            pixels[y * Size + x] = Pixel(name!, face, x, y);
        return pixels;
    }

    private static Color Pixel(string name, PatternFace face, int x, int y)
    {
        var n = Noise(x, y, name.Length * 31 + (int)face);
        switch (name)
        {
            case "grass":
                if (face == PatternFace.Top) return Shade("#5FAE3E", n, 0.22f);
                if (face == PatternFace.Side && y < 3 + (int)(Noise(x, 0, 7) * 2.5f)) return Shade("#5FAE3E", n, 0.2f);
                return Dirt(n);
            case "dirt":
                return Dirt(n);
            case "stone":
                var crack = Noise(x / 3, y / 2, 11) > 0.82f;
                return Shade(crack ? "#6E6E6E" : "#8C8C8C", n, 0.16f);
            case "planks":
                var seam = y % 4 == 3 || (x == ((y / 4) % 2 == 0 ? 5 : 12) && y % 4 != 3);
                return seam ? Shade("#6B4A26", n, 0.1f) : Shade("#A8844F", n, 0.14f);
            case "log":
                if (face != PatternFace.Side)
                {
                    var ring = (int)(MathF.Sqrt((x - 7.5f) * (x - 7.5f) + (y - 7.5f) * (y - 7.5f)) * 0.7f);
                    return Shade(ring % 2 == 0 ? "#B8945A" : "#9C7A45", n, 0.08f);
                }
                return Shade(x % 4 == 0 || Noise(x, y / 3, 5) > 0.8f ? "#4A3420" : "#6A4C2E", n, 0.14f);
            case "leaves":
                return Noise(x, y, 17) > 0.78f ? Shade("#2E6B1F", n, 0.1f) : Shade("#3F8F2A", n, 0.25f);
            case "lava":
                var glow = 0.5f + 0.5f * MathF.Sin((x + y * 0.6f) * 0.9f + Noise(x / 2, y / 2, 3) * 3f);
                return Color.Lerp(Color.FromHex("#D8460B"), Color.FromHex("#FFC23D"), glow * 0.8f + n * 0.2f);
            case "water":
                var wave = 0.5f + 0.5f * MathF.Sin(x * 0.8f + y * 0.35f + Noise(x / 4, y / 3, 9) * 2f);
                return Color.Lerp(Color.FromHex("#2F64C8"), Color.FromHex("#5A8FE6"), wave * 0.7f + n * 0.3f);
            case "gold":
                var bright = (x + y) % 7 == 0 || n > 0.9f;
                return bright ? Color.FromHex("#FFF4A3") : Shade("#F2C12E", n, 0.18f);
            default:
                return Color.White;
        }
    }

    private static Color Dirt(float n) => n > 0.85f ? Shade("#5E3F24", n, 0.1f) : Shade("#8A5F3A", n, 0.18f);

    /// <summary>The colour, darkened or lightened by up to <paramref name="depth"/> with the noise.</summary>
    private static Color Shade(string hex, float noise, float depth)
    {
        var c = Color.FromHex(hex);
        var k = 1f + (noise - 0.5f) * 2f * depth;
        return new Color(MathUtil.Clamp01(c.R * k), MathUtil.Clamp01(c.G * k), MathUtil.Clamp01(c.B * k));
    }

    /// <summary>A stable 0..1 value per pixel (integer hash, no shared random source).</summary>
    private static float Noise(int x, int y, int seed)
    {
        unchecked
        {
            var h = (uint)(x * 374761393 + y * 668265263 + seed * 1442695041);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFF) / 65535f;
        }
    }
}
