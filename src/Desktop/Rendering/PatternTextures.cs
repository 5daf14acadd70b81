/*
 * Gives each pattern face a GPU texture of its own, for meshes drawn outside the atlas pass. A
 * request is narrowed from face group to face image, looked up in the cache and generated and
 * uploaded only on a miss; unknown patterns share one white texture. Loading and unloading need
 * raylib's window open, and callers only borrow the handles, which die on disposal.
 */
using Raylib_cs;
using Color = Blockrun.Engine.Color;

namespace Blockrun.Desktop;

/// <summary>The pattern images as textures, made on first use and kept; point-filtered and repeating.</summary>
internal sealed class PatternTextures : IDisposable
{
    private readonly Dictionary<PatternKey, Texture2D> _textures = new();
    private Texture2D _white;
    private bool _hasWhite;

    /// <summary>A 1x1 white texture for plain colours.</summary>
    public Texture2D White
    {
        get
        {
            if (_hasWhite) return _white;
            var image = Raylib.GenImageColor(1, 1, Raylib_cs.Color.White);
            _white = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
            _hasWhite = true;
            return _white;
        }
    }

    public Texture2D For(PatternLibrary patterns, string? pattern, FaceGroup group)
    {
        // SceneRenderer compares the returned id with White's to pick its untextured shader, so
        // plain looks must get this same texture.
        if (!patterns.IsKnown(pattern)) return White;
        var face = FaceOf(patterns, pattern!, group);
        if (_textures.TryGetValue(new PatternKey(pattern!, face), out var texture)) return texture;

        var pixels = patterns.Generate(pattern, face)!;
        var image = Raylib.GenImageColor(PatternLibrary.Size, PatternLibrary.Size, Raylib_cs.Color.White);
        // Pixels are stored row by row: x = 3, y = 2 reads index 2 * Size + 3.
        for (var y = 0; y < PatternLibrary.Size; y++)
        for (var x = 0; x < PatternLibrary.Size; x++)
            Raylib.ImageDrawPixel(ref image, x, y, pixels[y * PatternLibrary.Size + x].ToRaylib());
        texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Point);
        // Box texture coordinates count metres, so a face 3 wide runs u from 0 to 3 and shows the
        // pattern three times.
        Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
        _textures[new PatternKey(pattern!, face)] = texture;
        return texture;
    }

    /// <summary>Which of a pattern's images a face group shows: its own where the pattern has face variants, else the side's.</summary>
    public static PatternFace FaceOf(PatternLibrary patterns, string pattern, FaceGroup group)
    {
        // Without variants all groups share the Side key, hence one texture.
        if (!patterns.HasFaceVariants(pattern)) return PatternFace.Side;
        return group switch
        {
            FaceGroup.Top => PatternFace.Top,
            FaceGroup.Bottom => PatternFace.Bottom,
            _ => PatternFace.Side,
        };
    }

    public void Dispose()
    {
        foreach (var texture in _textures.Values) Raylib.UnloadTexture(texture);
        _textures.Clear();
        if (_hasWhite) Raylib.UnloadTexture(_white);
        // Cleared so a second Dispose does not unload the texture again.
        _hasWhite = false;
    }
}
