using Raylib_cs;

namespace Blockrun.Desktop;

/// <summary>
/// A render target that UI pictures are drawn on before they are copied into a plain texture. A software renderer
/// treats a texture that was ever drawn into as a render target: when the UI then draws from it, the renderer
/// first waits for all of the frame's world to be rasterised, so the UI could not be set up while the world was
/// drawn. Copying costs one such wait for each new picture, not one every frame. It grows to the largest picture asked for.
/// </summary>
internal sealed class PictureEasel : IDisposable
{
    private const int SmallestSide = 256;

    private RenderTexture2D _target;
    private bool _hasTarget;

    /// <summary>
    /// Opens texture mode on the easel for a picture <paramref name="width"/> by <paramref name="height"/> pixels
    /// and gives where to draw it, in texture mode's pixels: the easel's bottom left, whose rows the copy reads
    /// first, so the picture lands in the texture in the rows a render target would have stored it.
    /// </summary>
    public Rectangle Begin(int width, int height)
    {
        Ensure(width, height);
        Raylib.BeginTextureMode(_target);
        return new Rectangle(0, _target.Texture.Height - height, width, height);
    }

    /// <summary>Closes texture mode and copies the picture's pixels into <paramref name="place"/> of <paramref name="texture"/>.</summary>
    public unsafe void EndInto(Texture2D texture, Rectangle place)
    {
        Raylib.EndTextureMode();
        var image = Raylib.LoadImageFromTexture(_target.Texture);
        Raylib.ImageCrop(ref image, new Rectangle(0, 0, place.Width, place.Height));
        Raylib.UpdateTextureRec(texture, place, image.Data);
        Raylib.UnloadImage(image);
    }

    private void Ensure(int width, int height)
    {
        if (_hasTarget && width <= _target.Texture.Width && height <= _target.Texture.Height) return;
        var side = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(SmallestSide, Math.Max(width, height)));
        if (_hasTarget) Raylib.UnloadRenderTexture(_target);
        _target = Raylib.LoadRenderTexture(side, side);
        _hasTarget = true;
    }

    public void Dispose()
    {
        if (_hasTarget) Raylib.UnloadRenderTexture(_target);
        _hasTarget = false;
    }
}
