namespace Blockrun.Engine;

/// <summary>
/// A thing in a scene: a name, a tag, a layer, an active flag, a transform and its components.
/// Objects made while a template is being built belong to no scene and never run.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new(2); // a block has two: its look and its collider
    private Scene? _scene;
    private bool _activeSelf = true;
    private bool _isDestroyed;
    private bool _activeInHierarchy;
    private int _activeVersion; // the world's hierarchy version _activeInHierarchy was worked out at; 0 never is
    private int _watcherCount; // own components that watch the transform (see WatchTransform)
    /// <summary>Where the object's scene keeps it (see <see cref="SceneObjects"/>); -1 outside one.</summary>
    internal int SceneSlot = -1;

    /// <summary>Makes an active object in the world's current scene (or a dormant one inside a template build).</summary>
    public GameObject(string name = "GameObject")
        : this(name, World.Require())
    {
    }

    public GameObject(string name, Transform? parent)
        : this(name, World.Require())
    {
        if (parent != null) Transform.SetParent(parent, keepWorld: false);
    }

    internal GameObject(string name, World world)
    {
        Name = name;
        World = world;
        Transform = new Transform(this);
        world.OnObjectCreated(this);
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    /// <summary>Physics layer, 0..31.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (_layer == value) return;
            _layer = value;
            OnTransformChanged(); // what watches this object's place is filed by its layer too (a model preview's looks)
        }
    }

    private int _layer;
    public World World { get; }
    public Transform Transform { get; }
    public bool ActiveSelf
    {
        get => _activeSelf;
        private set
        {
            _activeSelf = value;
            World.OnHierarchyChanged();
        }
    }

    public bool IsDestroyed
    {
        get => _isDestroyed;
        internal set
        {
            _isDestroyed = value;
            World.OnHierarchyChanged();
        }
    }

    internal bool IsDestroyPending { get; set; }

    /// <summary>The scene this object lives in; null for template objects.</summary>
    public Scene? Scene
    {
        get => _scene;
        internal set
        {
            _scene = value;
            World.OnHierarchyChanged();
        }
    }

    public ListView<Component> Components => new(_components);

    /// <summary>Whether this object and every parent above it are switched on, in a scene and not destroyed.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            // Kept from the last time it was asked, until the world's hierarchy changes.
            var version = World.HierarchyVersion;
            if (_activeVersion == version) return _activeInHierarchy;
            var parent = Transform.Parent;
            var active = !IsDestroyed && _scene != null && ActiveSelf && (parent == null || parent.GameObject.ActiveInHierarchy);
            (_activeInHierarchy, _activeVersion) = (active, version);
            return active;
        }
    }

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Has <paramref name="component"/> told of every change of this object's transform (or a parent's) until <see cref="UnwatchTransform"/>.</summary>
    /// <remarks>
    /// Only the object's own components watch it (a parent's change reaches its children's transforms), so the
    /// watchers are marked on the components instead of listed: a field of blocks held a list for each block.
    /// </remarks>
    internal void WatchTransform(Component component)
    {
        if (component.GameObject != this)
            throw new InvalidOperationException($"{component} watches its own object's transform, not '{Name}'.");
        if (component.WatchesTransform) return;
        component.WatchesTransform = true;
        _watcherCount++;
    }

    internal void UnwatchTransform(Component component)
    {
        if (component.GameObject != this || !component.WatchesTransform) return;
        component.WatchesTransform = false;
        _watcherCount--;
    }

    internal void OnTransformChanged()
    {
        if (_watcherCount == 0) return;
        var components = _components;
        for (var i = 0; i < components.Count; i++)
            if (components[i].WatchesTransform) components[i].OnTransformChanged();
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type))
            throw new ArgumentException($"{type.Name} is not a component.", nameof(type));
        var component = (Component)Activator.CreateInstance(type)!;
        Attach(component);
        return component;
    }

    internal void Attach(Component component)
    {
        component.GameObject = this;
        _components.Add(component);
        World.OnComponentAdded(component);
    }

    internal void Detach(Component component)
    {
        UnwatchTransform(component);
        _components.Remove(component);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T match && !c.IsRemoved) return match;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in _components)
            if (type.IsInstanceOfType(c) && !c.IsRemoved) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T match && !c.IsRemoved) list.Add(match);
        return list;
    }

    /// <summary>This object's component, else the nearest parent's.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            if (!includeInactive && !t.GameObject.ActiveInHierarchy && t.GameObject.Scene != null) continue;
            var found = t.GameObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>This object's component, else the first found depth-first among its children.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && Scene != null && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) as the other form answers, for callers that ask in play.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        Collect(this, results, includeInactive);

        static void Collect(GameObject go, List<T> list, bool includeInactive)
        {
            if (!includeInactive && go.Scene != null && !go.ActiveInHierarchy) return;
            foreach (var c in go._components)
                if (c is T match && !c.IsRemoved) list.Add(match);
            foreach (var child in go.Transform.Children) Collect(child.GameObject, list, includeInactive);
        }
    }

    /// <summary>Switches the object on or off; enable and disable moments run before this returns.</summary>
    public void SetActive(bool active)
    {
        if (ActiveSelf == active || IsDestroyed) return;
        var was = ActiveInHierarchy;
        ActiveSelf = active;
        var now = ActiveInHierarchy;
        if (was != now) World.OnActiveChanged(this, now);
    }

    internal void SetActiveSelfQuietly(bool active) => ActiveSelf = active;

    internal void OnParentChanged(bool wasActive)
    {
        var parentScene = Transform.Parent?.GameObject.Scene;
        if (Transform.Parent != null && parentScene != Scene) World.MoveToScene(this, parentScene);
        var now = ActiveInHierarchy;
        if (wasActive != now) World.OnActiveChanged(this, now);
    }

    /// <summary>Destroys the object and its children at the end of this frame (or after a delay in game seconds).</summary>
    public static void Destroy(GameObject? target, float delaySeconds = 0f)
    {
        if (target == null || target.IsDestroyed) return;
        target.World.Destroy(target, delaySeconds);
    }

    public static void Destroy(Component? target)
    {
        if (target == null || target.IsRemoved) return;
        target.GameObject.World.DestroyComponent(target);
    }

    public override string ToString() => Name;
}
