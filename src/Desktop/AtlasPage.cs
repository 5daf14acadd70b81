using Raylib_cs;

namespace Blockrun.Desktop;

/// <summary>
/// One texture the UI draws from, so that drawing one thing after another from it stays one draw call. Its top
/// rows are a band of fixed pieces: a white block at the top right that shapes are drawn from (see
/// <see cref="UseForShapes"/>), and at the top left room for one more (<see cref="BandSpot"/>). The rows under the band
/// are handed out by a <see cref="ShelfPacker"/>; when they are full every place is let go and filled again.
/// Places are in the texture's rows as stored (row 0 first), the rows <c>UpdateTextureRec</c> writes and a source
/// rectangle names. A page is a plain texture, never drawn into: pictures are drawn on a <see cref="PictureEasel"/>
/// and copied in, upside down as texture mode stores them, so they are shown with <see cref="FlippedSource"/>.
/// </summary>
internal sealed class AtlasPage : IDisposable
{
    /// <summary>Side of the white block, in pixels; shapes sample only its middle, so no filter reaches past white.</summary>
    private const int WhiteSize = 8;

    private readonly int _bandHeight;

    public AtlasPage(int size, int bandHeight, TextureFilter filter)
    {
        Size = size;
        _bandHeight = Math.Max(bandHeight, WhiteSize);
        var blank = Raylib.GenImageColor(size, size, new Raylib_cs.Color(0, 0, 0, 0));
        Texture = Raylib.LoadTextureFromImage(blank);
        Raylib.UnloadImage(blank);
        Raylib.SetTextureFilter(Texture, filter);
        var white = new Raylib_cs.Color[WhiteSize * WhiteSize];
        Array.Fill(white, Raylib_cs.Color.White);
        Raylib.UpdateTextureRec(Texture, new Rectangle(size - WhiteSize, 0, WhiteSize, WhiteSize), white);
        Packer = new ShelfPacker(size, size - _bandHeight);
    }

    public int Size { get; }
    public Texture2D Texture { get; }
    public ShelfPacker Packer { get; }

    /// <summary>
    /// Where in the band the one more fixed piece may go; it may be <see cref="BandRoom"/> large. It is the page's
    /// corner, so a picture that was a texture of its own, a power of two smaller, is sampled at exactly the same
    /// texels here: its texture coordinates are only scaled by a power of two.
    /// </summary>
    public (int X, int Y) BandSpot => (0, 0);

    public (int Width, int Height) BandRoom => (Size - WhiteSize, _bandHeight);

    /// <summary>
    /// Raylib's shapes are drawn from this page's white block from now on, so a shape drawn between two things
    /// from this page does not change the texture (and so does not start a draw call).
    /// </summary>
    public void UseForShapes()
    {
        const float inset = WhiteSize / 2 - 1;
        Raylib.SetShapesTexture(Texture, new Rectangle(Size - WhiteSize + inset, inset, 2, 2));
    }

    /// <summary>
    /// Takes room for a piece under the band, in page pixels; when the page is full every place is let go first
    /// (<see cref="ShelfPacker.Generation"/> moves on). False only when the piece is larger than the page's room.
    /// Whatever was drawn from the page so far is drawn out first, so letting a place go never changes a picture
    /// already asked for.
    /// </summary>
    public bool TryPlace(int width, int height, out int x, out int y)
    {
        (x, y) = (0, 0);
        if (!Packer.CanEverHold(width, height)) return false;
        if (!Packer.TryPlace(width, height, out x, out y))
        {
            Rlgl.DrawRenderBatchActive();
            Packer.Reset();
            Packer.TryPlace(width, height, out x, out y);
        }
        y += _bandHeight;
        return true;
    }

    /// <summary>The source rectangle that shows a picture copied in from an easel the right way up.</summary>
    public static Rectangle FlippedSource(Rectangle place) => new(place.X, place.Y, place.Width, -place.Height);

    public void Dispose()
    {
        Raylib.UnloadTexture(Texture);
    }
}
