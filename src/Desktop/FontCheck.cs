using Raylib_cs;

namespace Blockrun.Desktop;

/// <summary>
/// Checks that the font the window draws UI text with has the widths the engine lays text out by, so what a test
/// measures is what the player sees. A raylib whose default font changed would fail here, once, in the log.
/// </summary>
internal static class FontCheck
{
    /// <summary>Null when every glyph matches; otherwise what differs, for the log.</summary>
    public static unsafe string? Problem()
    {
        var font = Raylib.GetFontDefault();
        if (font.BaseSize != PixelFont.Units)
            return $"The UI font is {font.BaseSize} pixels high at its base size, the layout expects {PixelFont.Units}; texts may not fit their boxes.";
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var code = font.Glyphs[i].Value;
            if (code < PixelFont.FirstCode || code >= PixelFont.FirstCode + PixelFont.GlyphCount) continue;
            var width = font.Glyphs[i].AdvanceX > 0 ? font.Glyphs[i].AdvanceX : (int)font.Recs[i].Width;
            if (width != PixelFont.UnitsOf((char)code))
                return $"The UI font's glyph {code} is {width} units wide, the layout expects {PixelFont.UnitsOf((char)code)}; texts may not fit their boxes.";
        }
        return null;
    }
}
