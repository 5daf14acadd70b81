namespace TovoGame;

/// <summary>
/// The designs a shirt or a monster's skin is printed with, as grey patterns the material's colour tints: stripes,
/// bands, checks, dots, a sash, chevrons and a belt. A body shows about half a pattern across and three quarters
/// down (one pattern a metre), so every design repeats within 8 pixels and reads on the small figure of a cell.
/// </summary>
public static class SkinPatterns
{
    public const string Stripes = "shirt_stripes";
    public const string Bands = "shirt_bands";
    public const string Checks = "shirt_checks";
    public const string Dots = "shirt_dots";
    public const string Sash = "shirt_sash";
    public const string Chevrons = "shirt_chevrons";
    public const string Belt = "shirt_belt";

    /// <summary>The designs in the order the skin tables use them; null is a plain shirt.</summary>
    public static readonly IReadOnlyList<string?> Designs = new[] { null, Stripes, Checks, Bands, Dots, Sash, Chevrons, Belt };

    /// <summary>Every design's pattern name, in the order they are registered.</summary>
    public static IReadOnlyList<string> Names { get; } = Designs.OfType<string>().ToArray();

    private const float Light = 1f;
    private const float Dark = 0.55f;

    public static void Register(PatternLibrary library)
    {
        foreach (var name in Names) library.Register(name, Pixel(name));
    }

    private static PatternLibrary.PixelSource Pixel(string name) => name switch
    {
        Stripes => (_, _, y) => Grey(y % 4 < 2),
        Checks => (_, x, y) => Grey((x / 2 + y / 2) % 2 == 0),
        Bands => (_, x, _) => Grey(x % 4 < 2),
        Dots => (_, x, y) => Grey(!(x % 4 is 1 or 2 && y % 4 is 1 or 2)),
        Sash => (_, x, y) => Grey(((x + y) % 8 + 8) % 8 >= 3),
        Chevrons => (_, x, y) => Grey(((y + Math.Abs(x % 8 - 4)) % 4) < 2),
        _ => (_, _, y) => y is 8 or 9 ? Color.FromHex("#2B2B2B") : y < 2 ? new Color(Dark, Dark, Dark) : Color.White, // the belt
    };

    private static Color Grey(bool light) => light ? new Color(Light, Light, Light) : new Color(Dark, Dark, Dark);
}
