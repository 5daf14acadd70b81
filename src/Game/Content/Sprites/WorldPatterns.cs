using static TovoGame.PatternPixels;

namespace TovoGame;

/// <summary>
/// The pixel art of the materials beyond the grassland: desert, snow, caves, lava and the end. Each is drawn
/// so it reads at play distance by its colour and one large feature (sandstone's bands, basalt's columns,
/// purpur's tiles, nether brick's courses), with a fine grain that stays quiet, since far blocks are drawn
/// without smoothing. Every structure repeats within the 16-pixel block, so neighbouring blocks meet.
/// </summary>
public static class WorldPatterns
{
    public static Color Sand(PatternFace face, int x, int y)
    {
        var n = Noise(x, y, SeedOf("sand", face));
        if (n > 0.9f) return Shade("#C9AE72", n, 0.06f);
        if (n < 0.07f) return Shade("#F3E5B8", n, 0.04f);
        // Wind ripples: a faint darker line that wanders across the block.
        var ripple = (y + (int)MathF.Round(1.5f * MathF.Sin(x * MathF.PI / 8f))) % 5 == 0;
        return Shade(ripple ? "#D4BE84" : "#E0CB92", n, 0.07f);
    }

    public static Color Sandstone(PatternFace face, int x, int y)
    {
        var n = Noise(x, y, SeedOf("sandstone", face));
        if (face != PatternFace.Side)
        {
            var speck = n > 0.86f;
            return Shade(face == PatternFace.Top ? (speck ? "#C4A66C" : "#D8BE84") : (speck ? "#B09260" : "#C8AC74"), n, 0.06f);
        }
        // Courses of stone: a light cap, a carved line under it, layered body, and a darker foot.
        if (y <= 1) return Shade("#E2CA92", n, 0.05f);
        if (y == 2 || y == 12) return Shade("#9E7F4E", n, 0.08f);
        if (y >= 13) return Shade((x + y) % 4 == 0 ? "#A8884F" : "#C2A26A", n, 0.06f);
        var layer = (y == 6 || y == 9) && Noise(x / 3, y, SeedOf("sandstone-layer")) > 0.25f;
        return Shade(layer ? "#B8985E" : "#CFB27A", n, 0.07f);
    }

    public static Color Snow(PatternFace face, int x, int y)
    {
        var n = Noise(x, y, SeedOf("snow", face));
        if (n > 0.93f) return Color.FromHex("#D3DEEA");
        var drift = Smooth(x, y, 8, SeedOf("snow-drift"));
        return Shade(Color.Lerp(Color.FromHex("#E6EEF6"), Color.FromHex("#F8FBFE"), drift), n, 0.025f);
    }

    public static Color Ice(PatternFace face, int x, int y)
    {
        var n = Noise(x, y, SeedOf("ice", face));
        // Two bright streaks across the block, broken here and there, as light catches a clear surface; soft,
        // since a lake of ice is seen far off and a hard regular line would ripple there.
        var d = (x + y) % 16;
        var broken = Noise(x / 3, y / 3, SeedOf("ice-break")) < 0.25f;
        if (!broken && (d is 3 or 4 || (d == 11 && x % 3 != 0))) return Shade("#CBEBFC", n, 0.03f);
        if ((x - y + 16) % 16 == 7 && Noise(x, 0, SeedOf("ice-crack")) > 0.45f) return Shade("#BCE3F9", n, 0.03f);
        if (n > 0.95f) return Color.FromHex("#7EB6DA");
        return Shade("#A2D6F4", n, 0.05f);
    }

    public static Color PackedIce(PatternFace face, int x, int y)
    {
        var n = Noise(x, y, SeedOf("packed_ice", face));
        // Dull and cloudy where clear ice is streaked, with a few frozen bubbles.
        var cloud = Smooth(x, y, 4, SeedOf("packed_ice-cloud"));
        if (n > 0.94f) return Shade("#C2D6EE", n, 0.03f);
        return Shade(Color.Lerp(Color.FromHex("#7C9FCB"), Color.FromHex("#9AB9DE"), cloud), n, 0.04f);
    }

    public static Color CaveStone(PatternFace face, int x, int y)
    {
        var n = Noise(x, y, SeedOf("cavestone", face));
        // Short dark dashes along the rows, like layered deep rock.
        if (Noise(x / 3, y, SeedOf("cavestone-dash")) > 0.72f) return Shade("#33333B", n, 0.08f);
        if (n > 0.92f) return Shade("#62626E", n, 0.05f);
        return Shade("#4A4A54", n, 0.1f);
    }

    public static Color Basalt(PatternFace face, int x, int y)
    {
        var n = Noise(x, y, SeedOf("basalt", face));
        if (face == PatternFace.Side)
        {
            // Columns four pixels wide, their joints dark, their faces streaked downwards.
            if (x % 4 == 0) return Shade("#1A171C", n, 0.1f);
            var streak = Noise(x, y / 4, SeedOf("basalt-streak"));
            return Shade(x % 4 == 1 ? "#3E3944" : "#302C34", 0.5f + (streak - 0.5f) * 0.6f + (n - 0.5f) * 0.4f, 0.18f);
        }
        // The column ends: square rings round the centre.
        var ring = (int)MathF.Max(MathF.Abs(x - 7.5f), MathF.Abs(y - 7.5f)) / 2;
        return Shade(ring % 2 == 0 ? "#3A3640" : "#27232B", n, 0.1f);
    }

    public static Color EndStone(PatternFace face, int x, int y)
    {
        var n = Noise(x, y, SeedOf("endstone", face));
        // Rounded pits in pale rock.
        var pit = Smooth(x, y, 4, SeedOf("endstone-pit"));
        if (pit < 0.28f) return Shade("#C4C286", n, 0.05f);
        if (pit < 0.36f) return Shade("#D4D298", n, 0.04f);
        return Shade("#E8E8B6", n, 0.05f);
    }

    public static Color Purpur(PatternFace face, int x, int y)
    {
        var n = Noise(x, y, SeedOf("purpur", face));
        // Four tiles a block, with a dark joint and a light edge at each tile's top and left.
        if (x % 8 == 0 || y % 8 == 0) return Shade("#6E4C72", n, 0.06f);
        if (x % 8 == 1 || y % 8 == 1) return Shade("#C09AC0", n, 0.05f);
        return Shade("#A87CA8", n, 0.08f);
    }

    public static Color Obsidian(PatternFace face, int x, int y)
    {
        var n = Noise(x, y, SeedOf("obsidian", face));
        var vein = Smooth(x, y, 4, SeedOf("obsidian-vein"));
        if (n > 0.97f) return Color.FromHex("#8A66BE");
        if (vein > 0.7f) return Shade("#2E1F46", n, 0.12f);
        return Shade("#15101E", n, 0.2f);
    }

    public static Color NetherBrick(PatternFace face, int x, int y)
    {
        var n = Noise(x, y, SeedOf("netherbrick", face));
        // Courses four pixels high, bricks eight wide, every other course shifted by half a brick.
        var course = y / 4;
        var joint = (x + (course % 2 == 0 ? 0 : 4)) % 8 == 7;
        if (y % 4 == 3 || joint) return Shade("#1C0A0C", n, 0.1f);
        if (y % 4 == 0) return Shade("#5C262B", n, 0.08f);
        return Shade("#43191E", n, 0.14f);
    }

    public static Color Glowstone(PatternFace face, int x, int y)
    {
        var n = Noise(x, y, SeedOf("glowstone", face));
        var blob = Smooth(x, y, 4, SeedOf("glowstone-blob")) * 0.75f + n * 0.25f;
        if (blob > 0.62f) return Shade("#FFE8A6", n, 0.04f);
        if (blob > 0.42f) return Shade("#F0B450", n, 0.06f);
        return Shade("#A86C2C", n, 0.1f);
    }

    public static Color Crystal(PatternFace face, int x, int y)
    {
        var n = Noise(x, y, SeedOf("crystal", face));
        // Facets cut by two sets of slanted planes, each facet one of three tones, with a bright cut line between.
        var a = (x + 2 * y) % 16;
        var b = (2 * x - y + 32) % 16;
        if (a == 0 || b == 0) return Shade("#EAFEFF", n, 0.02f);
        var facet = ((x + 2 * y) / 16 + (2 * x - y + 32) / 16) % 3;
        var tone = facet switch { 0 => "#54C8DE", 1 => "#8EE6F2", _ => "#3AA2C8" };
        return Shade(tone, n, 0.05f);
    }
}
