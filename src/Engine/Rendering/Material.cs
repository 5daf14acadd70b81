namespace Blockrun.Engine;

/// <summary>
/// How a surface looks: a colour (its alpha is the surface's opacity), an optional generated pixel pattern
/// (see <see cref="PatternLibrary"/>) tinted by that colour, and whether it glows (ignores the light).
/// Materials compare by value, so two renderers with equal materials share a draw call when static.
/// </summary>
public sealed record Material
{
    public Material(Color color, string? pattern = null, bool emissive = false)
    {
        Color = color;
        Pattern = pattern;
        Emissive = emissive;
    }

    public Color Color { get; init; }
    /// <summary>Name of a pattern in the <see cref="PatternLibrary"/>, or null for a plain colour.</summary>
    public string? Pattern { get; init; }
    /// <summary>Drawn at full brightness whatever the light.</summary>
    public bool Emissive { get; init; }

    /// <summary>Opacity 0..1 (the colour's alpha).</summary>
    public float Alpha => Color.A;
    public bool IsTransparent => Color.A < 0.999f;

    public Material WithAlpha(float alpha) => this with { Color = Color.WithAlpha(MathUtil.Clamp01(alpha)) };

    public static Material Plain(Color color) => new(color);
    /// <summary>A pattern at its own colours (white tint).</summary>
    public static Material Patterned(string pattern) => new(Color.White, pattern);
}
