using System.Collections;

namespace Blockrun.Engine;

/// <summary>
/// Behaviour attached to an object. The engine calls the moments below in creation order:
/// create (on the object's first activation), enable, start (before the first update), update,
/// late update, fixed update, disable and destroy, plus the contact moments from physics.
/// </summary>
public abstract class Component
{
    internal bool Created;
    internal bool Started;
    internal bool EnableCalled;
    /// <summary>How many of the runner's routines are this component's (running or ended this frame): none skips the search.</summary>
    internal int RoutineCount;
    /// <summary>Place in the world's creation order (the order of <see cref="World.AllComponents"/> and of finds); 0 before it joins a scene.</summary>
    public long CreationOrder { get; internal set; }
    private bool _enabled = true;

    public GameObject GameObject { get; internal set; } = null!;
    public Transform Transform => GameObject.Transform;
    public World World => GameObject.World;
    public string Name => GameObject.Name;

    /// <summary>True once the create moment ran: the object was on in a scene, and what it ran may have changed its fields.</summary>
    public bool IsCreated => Created;

    /// <summary>True once the component was destroyed (with its object or alone).</summary>
    public bool IsRemoved { get; internal set; }

    /// <summary>A disabled component gets no update moments; switching runs enable or disable at once.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (GameObject != null) World.OnEnabledChanged(this);
        }
    }

    internal void SetEnabledQuietly(bool enabled) => _enabled = enabled;

    public bool IsActiveAndEnabled => _enabled && !IsRemoved && GameObject.ActiveInHierarchy;

    /// <summary>
    /// Makes the room an engine component sizes from its fields, before it runs anything: told once a copy's
    /// fields are all copied and when a dormant tree (a level, a copy made ahead) joins a scene, so the room is
    /// made with the level or the copy, not on its first frame in play.
    /// </summary>
    internal virtual void MakeRoom() { }

    protected internal virtual void OnCreate() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnStart() { }
    protected internal virtual void OnUpdate() { }
    protected internal virtual void OnLateUpdate() { }
    protected internal virtual void OnFixedUpdate() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnCollisionExit(Collision collision) { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }

    /// <summary>
    /// Told when this object's transform, or a parent's, changed, while the component watches it (see
    /// <see cref="GameObject.WatchTransform"/>): engine parts that keep world places (static colliders, static
    /// looks) learn of a move at once instead of asking every object every frame.
    /// </summary>
    internal virtual void OnTransformChanged() { }

    /// <summary>Whether the component is told of its transform's changes (see <see cref="GameObject.WatchTransform"/>).</summary>
    internal bool WatchesTransform;

    /// <summary>Runs the routine at once up to its first wait; it resumes once a frame after the update moments.</summary>
    public Routine StartRoutine(IEnumerator body, string? name = null) => World.Routines.Start(this, body, name);

    /// <summary>Starts a routine made ahead (<see cref="Routine.Ahead"/>) as <see cref="StartRoutine(IEnumerator, string?)"/> would start its body; once only.</summary>
    public Routine StartRoutine(Routine ahead) => World.Routines.Start(this, ahead);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    /// <summary>
    /// Makes <paramref name="call"/> on this component after <paramref name="seconds"/> of game time, as a routine
    /// that waits them and calls would (stopped by its name, with the others, or when the component is switched
    /// off). It gives no handle, so its record is kept and made again: a static lambda makes it without garbage.
    /// </summary>
    public void RunAfter(float seconds, Action<Component> call, string? name = null) => World.Routines.After(this, seconds, call, name);

    /// <summary>Stops every routine of this component started under that name.</summary>
    public void StopRoutine(string name) => World.Routines.StopByName(this, name);

    public void StopAllRoutines() => World.Routines.StopAll(this);

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInParent<T>(includeInactive);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);
    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    public override string ToString() => $"{GameObject?.Name}:{GetType().Name}";
}
