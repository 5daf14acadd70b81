using Raylib_cs;
using RayImage = Raylib_cs.Image;

namespace Blockrun.Desktop;

/// <summary>Turns the engine's named pictures into textures once and draws them, stretched or nine-sliced.</summary>
internal sealed class SpriteTextures : IDisposable
{
    private readonly Dictionary<SpriteImage, Texture2D> _textures = new();

    /// <summary>
    /// Draws the part of the sprite (fractions of it, origin top left) over the box, tinted; false when the
    /// world has no such sprite. A nine-sliced sprite keeps its edges whole and shows the part by its box alone.
    /// </summary>
    public bool TryDraw(World world, string name, Rectangle box, Raylib_cs.Color tint, Rectangle part)
    {
        var library = world.GetService<SpriteLibrary>();
        if (library == null || !library.TryGet(name, out var sprite)) return false;
        var texture = TextureOf(sprite);
        var source = new Rectangle(0, 0, sprite.Width, sprite.Height);
        if (sprite.Border == 0)
            source = new Rectangle(part.X * sprite.Width, part.Y * sprite.Height, part.Width * sprite.Width, part.Height * sprite.Height);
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
        return true;
    }

    private Texture2D TextureOf(SpriteImage sprite)
    {
        if (_textures.TryGetValue(sprite, out var cached)) return cached;
        RayImage image = Raylib.GenImageColor(sprite.Width, sprite.Height, new Raylib_cs.Color(0, 0, 0, 0));
        for (var y = 0; y < sprite.Height; y++)
        for (var x = 0; x < sprite.Width; x++)
            Raylib.ImageDrawPixel(ref image, x, y, sprite[x, y].ToRaylib());
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        _textures[sprite] = texture;
        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in _textures.Values) Raylib.UnloadTexture(texture);
        _textures.Clear();
    }
}
