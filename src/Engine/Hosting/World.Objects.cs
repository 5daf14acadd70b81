using System.Numerics;

namespace Blockrun.Engine;

public sealed partial class World
{
    /// <summary>Every live component in creation order (for finds and tools).</summary>
    public IReadOnlyList<Component> AllComponents => _components;

    /// <summary>Every live camera in creation order, kept as they come and go, so finding the main one scans no other component.</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;

    internal void OnObjectCreated(GameObject go)
    {
        if (_templateDepth > 0) return; // dormant: part of a template
        go.Scene = Scenes.Active;
        Scenes.Active.Objects.Add(go);
    }

    internal void OnComponentAdded(Component c)
    {
        if (c.GameObject.Scene == null) return;
        _components.Add(c);
        c.CreationOrder = ++_componentOrder;
        _componentsVersion++;
        FileByOwnType(c);
        FileMoments(c);
        if (_batchDepth > 0) _pendingActivation.Add(c);
        else if (c.GameObject.ActiveInHierarchy) Activate(c);
    }

    /// <summary>Runs <paramref name="build"/>; creation moments of what it made run only after it returns.</summary>
    public void BuildBatch(Action build) => BuildBatch(build, static b => b());

    /// <summary>The same, for a static build given its state: a batch made in play makes no closure.</summary>
    public void BuildBatch<TState>(TState state, Action<TState> build)
    {
        _batchDepth++;
        try
        {
            build(state);
        }
        finally
        {
            _batchDepth--;
        }
        if (_batchDepth == 0) FlushActivations();
    }

    private void FlushActivations()
    {
        while (_pendingActivation.Count > 0)
        {
            var pending = LentList<Component>.CopyOf(_pendingActivation);
            _pendingActivation.Clear();
            foreach (var c in pending)
                if (!c.IsRemoved && c.GameObject.ActiveInHierarchy) Activate(c);
            LentList<Component>.GiveBack(pending);
        }
        SpareRoom.LetGo(_pendingActivation);
    }

    /// <summary>Builds a dormant object tree: it belongs to no scene and runs nothing until copied.</summary>
    internal GameObject? BuildTemplate(Func<GameObject?> build)
    {
        _templateDepth++;
        try
        {
            return build();
        }
        finally
        {
            _templateDepth--;
        }
    }

    /// <summary>Builds a dormant object tree from a builder, for tests and tools.</summary>
    public GameObject? MakeTemplate(Func<GameObject?> build) => BuildTemplate(build);

    private void Activate(Component c)
    {
        if (c.IsRemoved || !c.GameObject.ActiveInHierarchy) return;
        if (!c.Created)
        {
            c.Created = true;
            Invoke(c, static x => x.OnCreate(), "create");
        }
        if (c.Enabled && !c.EnableCalled && !c.IsRemoved && c.GameObject.ActiveInHierarchy)
        {
            c.EnableCalled = true;
            if (!c.Started) _startPending = true;
            Invoke(c, static x => x.OnEnable(), "enable");
        }
    }

    private void Deactivate(Component c)
    {
        if (!c.EnableCalled) return;
        c.EnableCalled = false;
        Routines.StopAll(c);
        Invoke(c, static x => x.OnDisable(), "disable");
    }

    internal void OnEnabledChanged(Component c)
    {
        if (c.GameObject.Scene == null || c.IsRemoved) return;
        if (c.Enabled)
        {
            if (!c.GameObject.ActiveInHierarchy) return;
            if (_batchDepth > 0) _pendingActivation.Add(c);
            else Activate(c);
        }
        else
        {
            Deactivate(c);
        }
    }

    internal void OnActiveChanged(GameObject go, bool active)
    {
        if (go.Scene == null) return;
        Walk(go, active);

        void Walk(GameObject node, bool activating)
        {
            if (node.IsDestroyed) return;
            if (activating && !node.ActiveInHierarchy) return; // an inactive child keeps its subtree off
            if (!activating && !node.ActiveSelf && node != go) return; // was already off
            // Walked from copies, as moments may add or remove components and children; the copies are lent
            // and given back, so switching an object on or off in play makes no garbage.
            var components = LentList<Component>.CopyOf(node.Components);
            foreach (var c in components)
            {
                if (activating)
                {
                    if (_batchDepth > 0) _pendingActivation.Add(c);
                    else Activate(c);
                }
                else
                {
                    Deactivate(c);
                }
            }
            LentList<Component>.GiveBack(components);
            var children = LentList<Transform>.CopyOf(node.Transform.Children);
            foreach (var child in children) Walk(child.GameObject, activating);
            LentList<Transform>.GiveBack(children);
        }
    }

    internal void MoveToScene(GameObject go, Scene? scene)
    {
        if (scene == null) return;
        var wasDormant = go.Scene == null;
        Move(go);
        // A static build: a dormant copy adopted in play makes no closure here.
        if (wasDormant) BuildBatch((World: this, Root: go), static s => s.World.RegisterTree(s.Root));

        void Move(GameObject node)
        {
            node.Scene?.Objects.Remove(node);
            node.Scene = scene;
            scene.Objects.Add(node);
            foreach (var child in node.Transform.Children) Move(child.GameObject);
        }
    }

    /// <summary>Tells the world of every component of a tree that joined a scene dormant, with its room made first.</summary>
    private void RegisterTree(GameObject node)
    {
        foreach (var c in node.Components)
        {
            c.MakeRoom();
            OnComponentAdded(c);
        }
        foreach (var child in node.Transform.Children) RegisterTree(child.GameObject);
    }

    /// <summary>
    /// Brings a dormant tree that no one keeps as a template (see <see cref="TemplateLibrary.Take"/>) into the
    /// current scene as it stands, in place of a copy; its moments run once all of it is there, as a copy's do.
    /// </summary>
    public GameObject Adopt(GameObject dormant)
    {
        if (dormant.Scene != null) throw new InvalidOperationException($"{dormant.Name} is already in a scene; only a dormant tree can be adopted.");
        if (dormant.Transform.Parent != null) throw new InvalidOperationException($"{dormant.Name} is not the root of its tree.");
        MoveToScene(dormant, Scenes.Active);
        return dormant;
    }

    /// <summary>Keeps an object (made a root if it was not) and its children across scene loads.</summary>
    public void MarkPersistent(GameObject go)
    {
        if (go.Scene == null || go.Scene.IsPersistent) return;
        if (go.Transform.Parent != null) go.Transform.SetParent(null);
        MoveToScene(go, Scenes.Persistent);
    }

    /// <summary>Copies a template (or any object) into the current scene; its moments run once all of it exists.</summary>
    public GameObject Instantiate(GameObject template, Transform? parent = null)
    {
        GameObject copy = null!;
        BuildBatch(() => copy = ObjectCloner.Clone(template, this, parent));
        return copy;
    }

    public GameObject Instantiate(GameObject template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        GameObject copy = null!;
        BuildBatch(() =>
        {
            copy = ObjectCloner.Clone(template, this, parent);
            copy.Transform.SetPositionAndRotation(position, rotation);
        });
        return copy;
    }

    /// <summary>
    /// Copies a template ahead of its use into a dormant tree that belongs to no scene and runs nothing; brought in
    /// later with <see cref="Adopt"/>, it joins the world then, in the same order and state a copy made at that
    /// moment would, as long as the template did not change in between (a template kept switched off does not).
    /// Copying while a level loads keeps the copy's garbage out of play.
    /// </summary>
    public GameObject CopyDormant(GameObject template, Vector3 position, Quaternion rotation) =>
        BuildTemplate(() =>
        {
            var copy = ObjectCloner.Clone(template, this, null);
            copy.Transform.SetPositionAndRotation(position, rotation);
            return copy;
        })!;

    /// <summary>The first component of this type on an active object, in creation order.</summary>
    public T? FindFirst<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T match && !c.IsRemoved && c.GameObject.ActiveInHierarchy) return match;
        return null;
    }

    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        FindAll(list, includeInactive);
        return list;
    }

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with what <see cref="FindAll{T}(bool)"/> returns, so a
    /// caller that asks every frame reuses one list instead of making a new one.
    /// </summary>
    public void FindAll<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        foreach (var c in ComponentsOf<T>())
            if (!c.IsRemoved && (includeInactive || c.GameObject.ActiveInHierarchy)) results.Add(System.Runtime.CompilerServices.Unsafe.As<T>(c));
    }

    /// <summary>
    /// Moves on whenever anything that decides whether an object is active in the hierarchy changes (an object
    /// switched on or off, moved under another parent, destroyed, or moved into or out of a scene), so objects
    /// can keep the answer between changes: it is asked for every object in every walk, every frame.
    /// </summary>
    internal int HierarchyVersion { get; private set; } = 1;

    internal void OnHierarchyChanged() => HierarchyVersion++;

    /// <summary>Live components of each type asked for, in creation order, sorted out again only when components come or go.</summary>
    private readonly Dictionary<Type, (int Version, List<Component> Components)> _byType = new();
    private int _componentsVersion;
    private long _componentOrder;

    /// <summary>
    /// Live components by their own type, in creation order, filed as they join and dropped with the world's list:
    /// the components of a sealed type asked for are copied from here, so a new type met (a frame's first find of
    /// it) costs no walk of every component.
    /// </summary>
    private readonly Dictionary<Type, List<Component>> _byOwnType = new();
    // Neighbours mostly take turns between two types (a block's renderer and collider), so the lists of the last
    // two types filed are tried before the table.
    private Type? _ownTypeA, _ownTypeB;
    private List<Component>? _ownListA, _ownListB;

    private List<Component> ComponentsOf<T>() where T : class
    {
        if (_byType.TryGetValue(typeof(T), out var known) && known.Version == _componentsVersion) return known.Components;
        var list = known.Components ?? new List<Component>();
        list.Clear();
        // Nothing derives from a sealed type, so its components are exactly those filed under it.
        if (typeof(T).IsSealed)
        {
            if (_byOwnType.TryGetValue(typeof(T), out var own)) list.AddRange(own);
        }
        else
            foreach (var c in _components)
                if (c is T) list.Add(c);
        _byType[typeof(T)] = (_componentsVersion, list);
        return list;
    }

    private void FileByOwnType(Component c)
    {
        var type = c.GetType();
        if (type != _ownTypeA)
        {
            (_ownTypeA, _ownTypeB, _ownListA, _ownListB) = (_ownTypeB, _ownTypeA, _ownListB, _ownListA);
            if (type != _ownTypeA)
            {
                if (!_byOwnType.TryGetValue(type, out _ownListA)) _byOwnType[type] = _ownListA = new List<Component>();
                _ownTypeA = type;
            }
        }
        _ownListA!.Add(c);
    }

    // Room promised in each type's list to copies made ahead while the active scene is in (a pool's among them);
    // it adds up, and goes with the scene.
    private readonly Dictionary<Type, int> _ownTypePromised = new();
    // Weakly, so a scene gone is not kept alive by the promise made to it.
    private readonly WeakReference<Scene?> _promisedFor = new(null);

    /// <summary>
    /// Makes room in the lists of each type of component in <paramref name="template"/> for <paramref name="copies"/>
    /// copies of it, as <see cref="MakeRoomForCopiesOf"/> does in the world's list, so their joining in play grows none.
    /// </summary>
    private void MakeRoomByOwnType(GameObject template, int copies)
    {
        if (!_promisedFor.TryGetTarget(out var scene) || scene != Scenes.Active)
        {
            _ownTypePromised.Clear();
            _promisedFor.SetTarget(Scenes.Active);
        }
        Promise(template);
        foreach (var (type, promised) in _ownTypePromised)
        {
            if (!_byOwnType.TryGetValue(type, out var list)) _byOwnType[type] = list = new List<Component>();
            list.EnsureCapacity(list.Count + promised);
        }

        void Promise(GameObject node)
        {
            foreach (var c in node.Components) _ownTypePromised[c.GetType()] = _ownTypePromised.GetValueOrDefault(c.GetType()) + copies;
            foreach (var child in node.Transform.Children) Promise(child.GameObject);
        }
    }

    /// <summary>Drops the removed components from their own types' lists, as from the world's: their lists are kept, so a level played again makes no garbage here.</summary>
    private void DropRemovedByOwnType()
    {
        foreach (var filed in _byOwnType.Values) filed.RemoveAll(static c => c.IsRemoved);
    }

    /// <summary>The first live object with this name in the current or kept scenes.</summary>
    public GameObject? FindObject(string name)
    {
        foreach (var go in Scenes.Active.Objects)
            if (go.Name == name && go.ActiveInHierarchy) return go;
        foreach (var go in Scenes.Persistent.Objects)
            if (go.Name == name && go.ActiveInHierarchy) return go;
        return null;
    }

    internal void Destroy(GameObject go, float delay)
    {
        if (go.Scene == null)
        {
            DestroyNow(go); // a template or loose dormant object: nothing runs, drop it now
            return;
        }
        if (delay > 0)
        {
            _delayedDestroys.Add((Time.Time + delay, go));
            return;
        }
        if (go.IsDestroyPending) return;
        go.IsDestroyPending = true;
        _destroyQueue.Add(go);
    }

    internal void DestroyComponent(Component c)
    {
        Deactivate(c);
        if (c.Created) Invoke(c, static x => x.OnDestroy(), "destroy");
        c.IsRemoved = true;
        c.GameObject.Detach(c);
        _hasRemoved = true;
    }

    /// <summary>Destroys an object and its children now, running their disable and destroy moments.</summary>
    public void DestroyImmediate(GameObject go) => DestroyNow(go);

    private void DestroyNow(GameObject go)
    {
        if (go.IsDestroyed) return;
        if (go.ActiveInHierarchy) OnActiveChanged(go, active: false);
        Finish(go);
        go.Transform.DetachForDestroy();

        void Finish(GameObject node)
        {
            var children = LentList<Transform>.CopyOf(node.Transform.Children);
            foreach (var child in children) Finish(child.GameObject);
            LentList<Transform>.GiveBack(children);
            foreach (var c in node.Components)
            {
                if (c.Created) Invoke(c, static x => x.OnDestroy(), "destroy");
                Routines.StopAll(c);
                c.IsRemoved = true;
            }
            node.IsDestroyed = true;
            node.Scene?.Objects.Remove(node);
            _hasRemoved = true;
        }
    }

    internal void UnloadScene(Scene scene)
    {
        foreach (var go in scene.Objects.AsList().Where(o => o.Transform.Parent == null).ToArray()) DestroyNow(go);
        scene.Objects.Clear();
        scene.IsUnloaded = true;
        _delayedDestroys.RemoveAll(d => d.Target.IsDestroyed);
        DropRemovedFromMoments();
    }
}
