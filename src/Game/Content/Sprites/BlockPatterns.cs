using static TovoGame.PatternPixels;

namespace TovoGame;

/// <summary>
/// The block world's materials and their pixel art, registered into the world's <see cref="PatternLibrary"/>.
/// Grass, logs, sandstone and basalt show different tops, sides and bottoms; every other material is the same
/// on each face. The grassland's art is here, the other worlds' in <see cref="WorldPatterns"/>. A new material
/// is one entry in <see cref="Patterns"/>; level files name materials as they stand here, so a name never changes.
/// </summary>
public static class BlockPatterns
{
    private static readonly (string Name, PatternLibrary.PixelSource Pixel, bool HasFaceVariants)[] Patterns =
    {
        ("grass", Grass, true),
        ("dirt", (_, x, y) => Dirt(Noise(x, y, Seed("dirt"))), false),
        ("stone", Stone, false),
        ("planks", Planks, false),
        ("lava", Lava, false),
        ("water", Water, false),
        ("gold", Gold, false),
        ("log", Log, true),
        ("leaves", Leaves, false),
        ("sand", WorldPatterns.Sand, false),
        ("sandstone", WorldPatterns.Sandstone, true),
        ("snow", WorldPatterns.Snow, false),
        ("ice", WorldPatterns.Ice, false),
        ("packed_ice", WorldPatterns.PackedIce, false),
        ("cavestone", WorldPatterns.CaveStone, false),
        ("basalt", WorldPatterns.Basalt, true),
        ("endstone", WorldPatterns.EndStone, false),
        ("purpur", WorldPatterns.Purpur, false),
        ("obsidian", WorldPatterns.Obsidian, false),
        ("netherbrick", WorldPatterns.NetherBrick, false),
        ("glowstone", WorldPatterns.Glowstone, false),
        ("crystal", WorldPatterns.Crystal, false),
    };

    /// <summary>Every material name a level can use.</summary>
    public static IReadOnlyList<string> Names { get; } = Patterns.Select(p => p.Name).ToArray();

    public static bool IsKnown(string? name) => name != null && Names.Contains(name);

    public static void Register(PatternLibrary library)
    {
        foreach (var (name, pixel, hasFaceVariants) in Patterns) library.Register(name, pixel, hasFaceVariants);
    }

    // Each material's noise is seeded from its name and the face, so the faces of one block differ.
    private static int Seed(string name, PatternFace face = PatternFace.Side) => name.Length * 31 + (int)face;

    private static Color Grass(PatternFace face, int x, int y)
    {
        var n = Noise(x, y, Seed("grass", face));
        if (face == PatternFace.Top) return Shade("#5FAE3E", n, 0.22f);
        if (face == PatternFace.Side && y < 3 + (int)(Noise(x, 0, 7) * 2.5f)) return Shade("#5FAE3E", n, 0.2f);
        return Dirt(n);
    }

    private static Color Stone(PatternFace face, int x, int y)
    {
        var n = Noise(x, y, Seed("stone", face));
        var crack = Noise(x / 3, y / 2, 11) > 0.82f;
        return Shade(crack ? "#6E6E6E" : "#8C8C8C", n, 0.16f);
    }

    private static Color Planks(PatternFace face, int x, int y)
    {
        var n = Noise(x, y, Seed("planks", face));
        var seam = y % 4 == 3 || (x == ((y / 4) % 2 == 0 ? 5 : 12) && y % 4 != 3);
        return seam ? Shade("#6B4A26", n, 0.1f) : Shade("#A8844F", n, 0.14f);
    }

    private static Color Log(PatternFace face, int x, int y)
    {
        var n = Noise(x, y, Seed("log", face));
        if (face != PatternFace.Side)
        {
            var ring = (int)(MathF.Sqrt((x - 7.5f) * (x - 7.5f) + (y - 7.5f) * (y - 7.5f)) * 0.7f);
            return Shade(ring % 2 == 0 ? "#B8945A" : "#9C7A45", n, 0.08f);
        }
        return Shade(x % 4 == 0 || Noise(x, y / 3, 5) > 0.8f ? "#4A3420" : "#6A4C2E", n, 0.14f);
    }

    private static Color Leaves(PatternFace face, int x, int y)
    {
        var n = Noise(x, y, Seed("leaves", face));
        return Noise(x, y, 17) > 0.78f ? Shade("#2E6B1F", n, 0.1f) : Shade("#3F8F2A", n, 0.25f);
    }

    private static Color Lava(PatternFace face, int x, int y)
    {
        var n = Noise(x, y, Seed("lava", face));
        var glow = 0.5f + 0.5f * MathF.Sin((x + y * 0.6f) * 0.9f + Noise(x / 2, y / 2, 3) * 3f);
        return Color.Lerp(Color.FromHex("#D8460B"), Color.FromHex("#FFC23D"), glow * 0.8f + n * 0.2f);
    }

    private static Color Water(PatternFace face, int x, int y)
    {
        var n = Noise(x, y, Seed("water", face));
        var wave = 0.5f + 0.5f * MathF.Sin(x * 0.8f + y * 0.35f + Noise(x / 4, y / 3, 9) * 2f);
        return Color.Lerp(Color.FromHex("#2F64C8"), Color.FromHex("#5A8FE6"), wave * 0.7f + n * 0.3f);
    }

    private static Color Gold(PatternFace face, int x, int y)
    {
        var n = Noise(x, y, Seed("gold", face));
        var bright = (x + y) % 7 == 0 || n > 0.9f;
        return bright ? Color.FromHex("#FFF4A3") : Shade("#F2C12E", n, 0.18f);
    }

    private static Color Dirt(float n) => n > 0.85f ? Shade("#5E3F24", n, 0.1f) : Shade("#8A5F3A", n, 0.18f);
}
