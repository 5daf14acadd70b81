namespace Blockrun.Engine;

/// <summary>The named pictures that <see cref="Image.Sprite"/> refers to, registered by game content.</summary>
public sealed class SpriteLibrary
{
    private readonly Dictionary<string, SpriteImage> _sprites = new(StringComparer.Ordinal);

    public IReadOnlyCollection<string> Names => _sprites.Keys;

    /// <summary>Adds or replaces a picture under a name.</summary>
    public void Register(string name, SpriteImage image)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("A sprite needs a name.", nameof(name));
        _sprites[name] = image;
    }

    public bool TryGet(string name, out SpriteImage image) => _sprites.TryGetValue(name, out image!);

    public bool Contains(string name) => _sprites.ContainsKey(name);
}
