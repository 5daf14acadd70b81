namespace Blockrun.Engine;

/// <summary>
/// Object templates by resource path ("Levels/Course", "Effects/Sparkle"). A template is built once, on first use,
/// as a dormant object tree that belongs to no scene; <see cref="World.Instantiate(GameObject, Transform?)"/> copies it.
/// </summary>
public sealed class TemplateLibrary
{
    private readonly World _world;
    private readonly Dictionary<string, Func<GameObject?>> _builders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, GameObject> _built = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _texts = new(StringComparer.Ordinal);

    internal TemplateLibrary(World world) => _world = world;

    /// <summary>Registers a builder that makes the template's root; it runs inside a template build.</summary>
    public void Register(string path, Func<GameObject?> build)
    {
        _builders[Normalize(path)] = build;
        _built.Remove(Normalize(path));
    }

    /// <summary>Registers a text asset (what a text reader of the resources returns).</summary>
    public void RegisterText(string path, string text) => _texts[Normalize(path)] = text;

    /// <summary>A place that can supply templates not registered by hand (level files, for one).</summary>
    public Func<string, Func<GameObject?>?>? Fallback { get; set; }

    public bool Contains(string path) => _builders.ContainsKey(Normalize(path)) || Fallback?.Invoke(Normalize(path)) != null;

    public IEnumerable<string> Paths => _builders.Keys;

    /// <summary>The template at the path, or null (nothing is logged here; callers say what was missing).</summary>
    public GameObject? Get(string path)
    {
        var key = Normalize(path);
        if (_built.TryGetValue(key, out var template) && !template.IsDestroyed) return template;
        if (!_builders.TryGetValue(key, out var build))
        {
            build = Fallback?.Invoke(key);
            if (build == null) return null;
        }
        var made = _world.BuildTemplate(build);
        if (made != null) _built[key] = made;
        return made;
    }

    /// <summary>
    /// The template at the path handed over, or null: the library forgets it (the next <see cref="Get"/> builds it
    /// again), and <see cref="World.Adopt"/> brings it into a scene as it is. For a template used once at a time,
    /// such as a level of a hundred thousand blocks: kept beside its copy it held every object twice, and the
    /// copy took as long as the build.
    /// </summary>
    public GameObject? Take(string path)
    {
        var template = Get(path);
        if (template != null) _built.Remove(Normalize(path));
        return template;
    }

    public string? GetText(string path) => _texts.TryGetValue(Normalize(path), out var text) ? text : null;

    /// <summary>Forgets built templates so the next use builds them again.</summary>
    public void Invalidate(string path) => _built.Remove(Normalize(path));

    private static string Normalize(string path) => path.Replace('\\', '/').Trim('/');
}
