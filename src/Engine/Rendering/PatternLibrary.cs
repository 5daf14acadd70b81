namespace Blockrun.Engine;

/// <summary>
/// The named pixel patterns that a <see cref="Material.Pattern"/> refers to, registered by the game: small
/// square images made from numbers rather than files, the same on every run. A renderer draws them with
/// point filtering so each pixel stays a crisp square. Installed as a world service.
/// </summary>
public sealed class PatternLibrary
{
    /// <summary>Pixels along each edge of a pattern image.</summary>
    public const int Size = 16;

    /// <summary>The colour of one pixel of a face's image; x from the left, y from the top, 0 to <see cref="Size"/> - 1.</summary>
    public delegate Color PixelSource(PatternFace face, int x, int y);

    private readonly Dictionary<string, (PixelSource Pixel, bool HasFaceVariants)> _patterns = new(StringComparer.Ordinal);
    private readonly List<string> _names = new();

    public static PatternLibrary Of(World world)
    {
        var library = world.GetService<PatternLibrary>();
        if (library != null) return library;
        library = new PatternLibrary();
        world.SetService(library);
        return library;
    }

    /// <summary>Every registered name, in the order they were registered.</summary>
    public IReadOnlyList<string> Names => _names;

    /// <summary>
    /// Adds or replaces a pattern. With <paramref name="hasFaceVariants"/> a block's top, sides and bottom
    /// each get their own image; without, every face shows the side image.
    /// </summary>
    public void Register(string name, PixelSource pixel, bool hasFaceVariants = false)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("A pattern needs a name.", nameof(name));
        if (!_patterns.ContainsKey(name)) _names.Add(name);
        _patterns[name] = (pixel, hasFaceVariants);
    }

    public bool IsKnown(string? name) => name != null && _patterns.ContainsKey(name);

    /// <summary>True when the top, side and bottom faces of a block use different images.</summary>
    public bool HasFaceVariants(string? name) => name != null && _patterns.TryGetValue(name, out var p) && p.HasFaceVariants;

    /// <summary>The image for a face, rows from the top, <see cref="Size"/> by <see cref="Size"/>; null for an unknown name.</summary>
    public Color[]? Generate(string? name, PatternFace face = PatternFace.Side)
    {
        if (name == null || !_patterns.TryGetValue(name, out var pattern)) return null;
        if (!pattern.HasFaceVariants) face = PatternFace.Side;
        var pixels = new Color[Size * Size];
        for (var y = 0; y < Size; y++)
        for (var x = 0; x < Size; x++)
            pixels[y * Size + x] = pattern.Pixel(face, x, y);
        return pixels;
    }
}
