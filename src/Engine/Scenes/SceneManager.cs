namespace Blockrun.Engine;

/// <summary>
/// Scenes by name. A load asked for during a frame happens at the end of that frame: every object not kept
/// across loads is destroyed (with its routines and tweens), the time scale goes back to 1, and the new
/// scene's builder makes its objects; their creation moments run only once all of them exist.
/// </summary>
public sealed class SceneManager
{
    private readonly World _world;
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private string? _pending;

    internal SceneManager(World world)
    {
        _world = world;
        Persistent = new Scene("(kept across loads)", persistent: true);
        Active = new Scene("(empty)", persistent: false);
    }

    public Scene Active { get; private set; }
    internal Scene Persistent { get; }
    public string? PendingLoad => _pending;
    /// <summary>Every scene loaded so far, by name, oldest first.</summary>
    public List<string> History { get; } = new();

    /// <summary>Raised after a scene was built and its objects created.</summary>
    public event Action<Scene>? Loaded;

    public void Register(string name, Action<Scene> build) => _builders[name] = build;
    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>Asks for a scene; the last ask of a frame wins. An unknown name is logged and ignored.</summary>
    public void Load(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            _world.Log.Error($"Scene '{name}' is not registered; staying in '{Active.Name}'.");
            return;
        }
        _pending = name;
    }

    /// <summary>Loads a scene now, outside the frame loop (start-up and tests).</summary>
    public void LoadNow(string name)
    {
        Load(name);
        ApplyPending();
    }

    internal void ApplyPending()
    {
        if (_pending == null) return;
        var name = _pending;
        _pending = null;
        Switch(name);
    }

    // Apart from ApplyPending, which runs every frame: the builder's closure is made at the start of the
    // method that holds the captured locals, so there it would be made on every frame without a load.
    private void Switch(string name)
    {
        var old = Active;
        _world.UnloadScene(old);
        _world.Time.Reset();

        var scene = new Scene(name, persistent: false);
        Active = scene;
        History.Add(name);
        _world.BuildBatch(() => _builders[name](scene));
        Loaded?.Invoke(scene);
    }
}
