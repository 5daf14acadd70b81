namespace Blockrun.Engine;

/// <summary>
/// The measures of the pixel font every UI text is drawn with. A glyph is <see cref="Units"/> units high and a
/// whole number of units wide, and one unit of space follows each letter, so at a letter height of h a unit is
/// h / 10 and a text's width is exact arithmetic, the same in a test as in the window. Lines stand
/// <see cref="LineSpacing"/> letter heights apart. Codes from 32 to 255 have glyphs of their own; any other
/// character draws as '?'. The desktop checks at start that the font it draws with has these widths.
/// </summary>
public static class PixelFont
{
    /// <summary>Units of a glyph's height.</summary>
    public const int Units = 10;

    /// <summary>Line height as a multiple of the letter height.</summary>
    public const float LineSpacing = 1.15f;

    public const int FirstCode = 32;

    // Width in units of each glyph from code 32 (space) to 255, measured from the font.
    private static readonly byte[] Widths =
    {
        3, 1, 4, 6, 5, 7, 6, 2, 3, 3, 5, 5, 2, 4, 1, 7, 5, 2, 5, 5, 5, 5, 5, 5, 5, 5, 1, 1, 3, 4, 3, 6,
        7, 6, 6, 6, 6, 6, 6, 6, 6, 3, 5, 6, 5, 7, 6, 6, 6, 6, 6, 6, 7, 6, 7, 7, 6, 6, 6, 2, 7, 2, 3, 5,
        2, 5, 5, 5, 5, 5, 4, 5, 5, 1, 2, 5, 2, 5, 5, 5, 5, 5, 5, 5, 4, 5, 5, 5, 5, 5, 5, 3, 1, 3, 4, 4,
        1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1,
        1, 1, 5, 5, 5, 7, 1, 5, 3, 7, 3, 5, 4, 1, 7, 4, 3, 5, 3, 3, 2, 5, 6, 1, 2, 2, 3, 5, 6, 6, 6, 6,
        6, 6, 6, 6, 6, 6, 7, 6, 6, 6, 6, 6, 3, 3, 3, 3, 7, 6, 6, 6, 6, 6, 6, 5, 6, 6, 6, 6, 6, 6, 4, 6,
        5, 5, 5, 5, 5, 5, 9, 5, 5, 5, 5, 5, 2, 2, 3, 3, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 3, 5,
    };

    /// <summary>How many characters have a glyph of their own, from <see cref="FirstCode"/> on.</summary>
    public static int GlyphCount => Widths.Length;

    /// <summary>The width in units of the glyph a character draws as.</summary>
    public static int UnitsOf(char c)
    {
        var index = c - FirstCode;
        return index >= 0 && index < Widths.Length ? Widths[index] : Widths['?' - FirstCode];
    }

    /// <summary>
    /// The width of the letters of <paramref name="text"/> at letter height <paramref name="size"/>, from the left
    /// edge of the first to the right edge of the last (no space after it).
    /// </summary>
    public static float Width(ReadOnlySpan<char> text, float size)
    {
        if (text.Length == 0) return 0;
        var units = text.Length - 1;
        foreach (var c in text) units += UnitsOf(c);
        return units * size / Units;
    }

    /// <summary>The space after each letter at letter height <paramref name="size"/>.</summary>
    public static float Gap(float size) => size / Units;
}
