using Raylib_cs;

namespace Blockrun.Desktop;

/// <summary>
/// Every pattern image in one picture, a grid of cells, so opaque merged meshes of many patterns are one draw:
/// a software renderer pays its set-up for every draw call on the main thread. Cells are filled on first use
/// and kept. A face's texture coordinates stay in pattern repeats; its vertices carry their cell's corner and
/// the atlas shader wraps into the cell (point filtering and no mipmaps, so nothing bleeds from a neighbour).
/// The first cell stays white, for plain colours, so plain and patterned looks share meshes too.
/// </summary>
internal sealed class PatternAtlas : IDisposable
{
    /// <summary>Cells along each edge of the picture.</summary>
    public const int Cells = 16;
    /// <summary>Width of a cell in texture coordinates.</summary>
    public const float CellSize = 1f / Cells;
    /// <summary>The white cell plain colours read.</summary>
    public static readonly Vector2 PlainCell = Vector2.Zero;

    private readonly Dictionary<PatternKey, Vector2> _cells = new();
    private Texture2D _texture;
    private bool _hasTexture;

    public Texture2D Texture
    {
        get
        {
            if (_hasTexture) return _texture;
            var edge = Cells * PatternLibrary.Size;
            var image = Raylib.GenImageColor(edge, edge, Raylib_cs.Color.White);
            _texture = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
            Raylib.SetTextureFilter(_texture, TextureFilter.Point);
            Raylib.SetTextureWrap(_texture, TextureWrap.Clamp);
            _hasTexture = true;
            return _texture;
        }
    }

    /// <summary>The top-left corner of a known pattern's face image in the atlas; null when the atlas is full.</summary>
    public unsafe Vector2? CellOf(PatternLibrary patterns, string pattern, FaceGroup group)
    {
        var face = PatternTextures.FaceOf(patterns, pattern, group);
        if (_cells.TryGetValue(new PatternKey(pattern, face), out var cell)) return cell;
        if (_cells.Count + 1 >= Cells * Cells) return null;

        var index = _cells.Count + 1; // after the white cell
        cell = new Vector2(index % Cells, index / Cells) * CellSize;
        var pixels = patterns.Generate(pattern, face)!;
        var bytes = new byte[pixels.Length * 4];
        for (var i = 0; i < pixels.Length; i++)
        {
            var c = pixels[i].ToRaylib();
            (bytes[i * 4], bytes[i * 4 + 1], bytes[i * 4 + 2], bytes[i * 4 + 3]) = (c.R, c.G, c.B, c.A);
        }
        var size = PatternLibrary.Size;
        var texture = Texture;
        fixed (byte* data = bytes)
            Raylib.UpdateTextureRec(texture, new Rectangle(index % Cells * size, index / Cells * size, size, size), data);
        _cells[new PatternKey(pattern, face)] = cell;
        return cell;
    }

    public void Dispose()
    {
        if (_hasTexture) Raylib.UnloadTexture(_texture);
        _hasTexture = false;
        _cells.Clear();
    }
}
