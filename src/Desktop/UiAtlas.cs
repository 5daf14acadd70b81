using Raylib_cs;

namespace Blockrun.Desktop;

/// <summary>
/// The textures the UI draws from. Every draw call costs a software renderer the same set-up whatever its size,
/// and raylib starts a new one at every change of texture, so the UI draws from two pages instead of one texture
/// per sprite, per text picture and for the font:
/// <list type="bullet">
/// <item><see cref="Pictures"/>, filtered bilinear as the sprites are drawn scaled: the sprites and the pictures
/// of outlined texts, drawn on the <see cref="Easel"/> and copied in. A text picture is copied pixel for pixel, every sample on a texel's centre,
/// where bilinear filtering gives the texel itself, just as point filtering would.</item>
/// <item><see cref="Glyphs"/>, point-filtered: the font's glyphs, for texts drawn letter by letter (scaled, so
/// bilinear filtering would blur them).</item>
/// </list>
/// Once the HUD's texts have been still long enough to be pictures, it draws from one page. Both pages hold a white
/// block, and shapes are drawn from the page last drawn from, so a box between two sprites or behind a label does
/// not change the texture either. Raylib's own shapes texture comes back at <see cref="EndFrame"/>.
/// </summary>
internal sealed class UiAtlas : IDisposable
{
    /// <summary>Side of the pictures page in pixels: room for every sprite and outlined text on a screen several times over.</summary>
    private const int PicturesSize = 2048;

    /// <summary>Side of the glyphs page: raylib's default font picture (128 pixels square) and the white block beside it.</summary>
    private const int GlyphsSize = 256;

    private readonly Texture2D _shapes = Raylib.GetShapesTexture();
    private readonly Rectangle _shapesSource = Raylib.GetShapesTextureRectangle();
    private readonly AtlasFont _font;

    public UiAtlas()
    {
        Pictures = new AtlasPage(PicturesSize, 0, TextureFilter.Bilinear);
        var glyphs = Raylib.GetFontDefault().Texture;
        Glyphs = new AtlasPage(Math.Max(GlyphsSize, glyphs.Height + 1), glyphs.Height, TextureFilter.Point);
        _font = new AtlasFont(Glyphs);
    }

    public AtlasPage Pictures { get; }
    public AtlasPage Glyphs { get; }
    public PictureEasel Easel { get; } = new();

    /// <summary>Raylib's default font drawn from <see cref="Glyphs"/>.</summary>
    public Font Font => _font.Font;

    /// <summary>Gives raylib its own shapes texture back, for whatever draws after the UI.</summary>
    public void EndFrame() => Raylib.SetShapesTexture(_shapes, _shapesSource);

    public void Dispose()
    {
        EndFrame();
        _font.Dispose();
        Pictures.Dispose();
        Glyphs.Dispose();
        Easel.Dispose();
    }
}
