using Raylib_cs;
using RayImage = Raylib_cs.Image;

namespace Blockrun.Desktop;

/// <summary>
/// Copies the engine's named pictures into the UI atlas's sprite page once and draws them from there, stretched
/// or nine-sliced. Each sprite sits in a frame one pixel wide of its opposite edges, so bilinear filtering at its
/// edges blends what a texture of its own would (raylib's textures repeat). A sprite larger than the page gets a
/// texture of its own.
/// </summary>
internal sealed class SpriteTextures : IDisposable
{
    private const int Frame = 1; // pixels of wrapped edge round each sprite

    private readonly AtlasPage _page;
    private readonly Dictionary<SpriteImage, Slot> _slots = new();
    private readonly Dictionary<SpriteImage, Texture2D> _own = new();

    /// <summary>Where a sprite's own pixels (inside its frame) sit in the page, and under which generation.</summary>
    private readonly record struct Slot(int X, int Y, int Generation);

    public SpriteTextures(AtlasPage page) => _page = page;

    /// <summary>
    /// Draws the part of the sprite (fractions of it, origin top left) over the box, tinted; false when the
    /// world has no such sprite. A nine-sliced sprite keeps its edges whole and shows the part by its box alone.
    /// </summary>
    public bool TryDraw(World world, string name, Rectangle box, Raylib_cs.Color tint, Rectangle part)
    {
        var library = world.GetService<SpriteLibrary>();
        if (library == null || !library.TryGet(name, out var sprite)) return false;
        var (texture, corner) = Place(sprite);
        var source = new Rectangle(corner.X, corner.Y, sprite.Width, sprite.Height);
        if (sprite.Border == 0)
            source = new Rectangle(corner.X + part.X * sprite.Width, corner.Y + part.Y * sprite.Height,
                part.Width * sprite.Width, part.Height * sprite.Height);
        if (sprite.Border > 0)
        {
            var patch = new NPatchInfo
            {
                Source = source,
                Left = sprite.Border, Top = sprite.Border, Right = sprite.Border, Bottom = sprite.Border,
                Layout = NPatchLayout.NinePatch,
            };
            Raylib.DrawTextureNPatch(texture, patch, box, Vector2.Zero, 0, tint);
        }
        else
        {
            Raylib.DrawTexturePro(texture, source, box, Vector2.Zero, 0, tint);
        }
        _page.UseForShapes();
        return true;
    }

    /// <summary>The texture the sprite is drawn from and the top left corner of its pixels there.</summary>
    private (Texture2D Texture, Vector2 Corner) Place(SpriteImage sprite)
    {
        if (_own.TryGetValue(sprite, out var own)) return (own, Vector2.Zero);
        if (_slots.TryGetValue(sprite, out var slot) && slot.Generation == _page.Packer.Generation)
            return (_page.Texture, new Vector2(slot.X, slot.Y));
        var (width, height) = (sprite.Width + 2 * Frame, sprite.Height + 2 * Frame);
        if (!_page.TryPlace(width, height, out var x, out var y))
        {
            _own[sprite] = own = OwnTexture(sprite);
            return (own, Vector2.Zero);
        }
        Raylib.UpdateTextureRec(_page.Texture, new Rectangle(x, y, width, height), Framed(sprite));
        _slots[sprite] = slot = new Slot(x + Frame, y + Frame, _page.Packer.Generation);
        return (_page.Texture, new Vector2(slot.X, slot.Y));
    }

    /// <summary>The sprite's pixels, rows from the top, inside a frame of its opposite edges (corners included).</summary>
    private static Raylib_cs.Color[] Framed(SpriteImage sprite)
    {
        var (width, height) = (sprite.Width + 2 * Frame, sprite.Height + 2 * Frame);
        var pixels = new Raylib_cs.Color[width * height];
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
        {
            var sx = ((x - Frame) % sprite.Width + sprite.Width) % sprite.Width;
            var sy = ((y - Frame) % sprite.Height + sprite.Height) % sprite.Height;
            pixels[y * width + x] = sprite[sx, sy].ToRaylib();
        }
        return pixels;
    }

    private static Texture2D OwnTexture(SpriteImage sprite)
    {
        RayImage image = Raylib.GenImageColor(sprite.Width, sprite.Height, new Raylib_cs.Color(0, 0, 0, 0));
        for (var y = 0; y < sprite.Height; y++)
        for (var x = 0; x < sprite.Width; x++)
            Raylib.ImageDrawPixel(ref image, x, y, sprite[x, y].ToRaylib());
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in _own.Values) Raylib.UnloadTexture(texture);
        _own.Clear();
        _slots.Clear();
    }
}
