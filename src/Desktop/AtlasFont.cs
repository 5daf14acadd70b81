using System.Runtime.InteropServices;
using Raylib_cs;

namespace Blockrun.Desktop;

/// <summary>
/// Raylib's default font with its glyph picture copied once into an atlas page: the same glyphs, advances and
/// measures, drawn from the page, so letters and the shapes and pictures around them share one texture. The
/// glyph rectangles are our own copy, moved to where the picture sits, and are freed on dispose; the glyph data
/// stays raylib's.
/// </summary>
internal sealed unsafe class AtlasFont : IDisposable
{
    private readonly Rectangle* _recs;

    public AtlasFont(AtlasPage page)
    {
        var original = Raylib.GetFontDefault();
        var texture = original.Texture;
        var (room, spot) = (page.BandRoom, page.BandSpot);
        if (texture.Width > room.Width || texture.Height > room.Height)
            throw new InvalidOperationException(
                $"The default font's {texture.Width}x{texture.Height} glyph picture does not fit the atlas band of {room.Width}x{room.Height}; make the band taller.");

        var image = Raylib.LoadImageFromTexture(texture);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Raylib.UpdateTextureRec(page.Texture, new Rectangle(spot.X, spot.Y, texture.Width, texture.Height), image.Data);
        Raylib.UnloadImage(image);

        _recs = (Rectangle*)NativeMemory.Alloc((nuint)original.GlyphCount, (nuint)sizeof(Rectangle));
        for (var i = 0; i < original.GlyphCount; i++)
        {
            var rec = original.Recs[i];
            _recs[i] = new Rectangle(rec.X + spot.X, rec.Y + spot.Y, rec.Width, rec.Height);
        }
        Font = original with { Texture = page.Texture, Recs = _recs };
    }

    /// <summary>The font to draw with; measuring with raylib's default font gives the same widths.</summary>
    public Font Font { get; }

    public void Dispose() => NativeMemory.Free(_recs);
}
