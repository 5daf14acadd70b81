using Raylib_cs;

namespace Blockrun.Desktop;

/// <summary>
/// The textures the UI draws from. Every draw call costs a software renderer the same set-up whatever its size,
/// and raylib starts a new one at every change of texture, so the UI draws from two pages instead of one texture
/// per sprite, per text picture and for the font:
/// <list type="bullet">
/// <item><see cref="Sprites"/>, filtered bilinear as the sprites are drawn scaled;</item>
/// <item><see cref="Texts"/>, point-filtered and drawable: the font's glyphs and the pictures of outlined texts.</item>
/// </list>
/// Both hold a white block, and shapes are drawn from the page last drawn from, so a box between two sprites or
/// behind a label does not change the texture either. Raylib's own shapes texture comes back at <see cref="EndFrame"/>.
/// </summary>
internal sealed class UiAtlas : IDisposable
{
    /// <summary>Side of each page in pixels: room for every sprite and outlined text on a screen several times over.</summary>
    private const int PageSize = 2048;

    private readonly Texture2D _shapes = Raylib.GetShapesTexture();
    private readonly Rectangle _shapesSource = Raylib.GetShapesTextureRectangle();
    private readonly AtlasFont _font;

    public UiAtlas()
    {
        Sprites = new AtlasPage(PageSize, 0, drawable: false, TextureFilter.Bilinear);
        var glyphs = Raylib.GetFontDefault().Texture;
        Texts = new AtlasPage(PageSize, glyphs.Height, drawable: true, TextureFilter.Point);
        _font = new AtlasFont(Texts);
    }

    public AtlasPage Sprites { get; }
    public AtlasPage Texts { get; }

    /// <summary>Raylib's default font drawn from <see cref="Texts"/>.</summary>
    public Font Font => _font.Font;

    /// <summary>Gives raylib its own shapes texture back, for whatever draws after the UI.</summary>
    public void EndFrame() => Raylib.SetShapesTexture(_shapes, _shapesSource);

    public void Dispose()
    {
        EndFrame();
        _font.Dispose();
        Sprites.Dispose();
        Texts.Dispose();
    }
}
