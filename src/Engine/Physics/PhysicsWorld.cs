using System.Numerics;

namespace Blockrun.Engine;

/// <summary>
/// The physics of one world: colliders, bodies, characters, layers and queries. It runs once per fixed
/// step, after the components' fixed update, in this order: kinematic bodies take their new places,
/// rigidbodies fall and part from what they hit, characters ride their ground and walk by their velocity,
/// then contact moments are sent. Reach it with <see cref="Of"/>; it installs itself on first use.
/// Moments: collision enter and exit when two solids touch and at least one of them moves on its own (a
/// non-kinematic rigidbody or a character); trigger enter, stay and exit when a trigger overlaps a collider and
/// at least one of the two has a body. When one side is switched off or destroyed, the other side hears the
/// exit at the next step; the side that went away hears nothing more from that moment on.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Default gravity, m/s². Stronger than the Earth's 9.81 so jumps rise fast and land crisply, as
    /// platformers feel right: a 1.5 m jump then takes about 0.7 s from take-off to landing.</summary>
    public static readonly Vector3 DefaultGravity = new(0f, -25f, 0f);

    private const float GridCellSize = 4f;

    private readonly World _world;
    private readonly StaticGrid _static = new(GridCellSize);
    private readonly List<Collider> _dynamic = new();
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<CharacterBody> _characters = new();
    private readonly List<Collider> _scratch = new();
    private readonly List<Collider> _moved = new();
    private readonly ContactTracker _contacts;
    private readonly string?[] _layerNames = new string?[32];
    private Collider[] _sweep = Array.Empty<Collider>();
    private int _nextId;
    private long _queryFrame = -1;

    private PhysicsWorld(World world)
    {
        _world = world;
        _contacts = new ContactTracker(world);
        _layerNames[0] = "Default";
        _static.Changed = OnStaticChanged;
        world.FixedStep += Step;
    }

    /// <summary>Metres per second squared; see <see cref="DefaultGravity"/>.</summary>
    public Vector3 Gravity { get; set; } = DefaultGravity;

    /// <summary>Solids closer than this (metres) count as touching for collision moments.</summary>
    public float ContactOffset { get; set; } = 0.01f;

    public LayerCollisionMatrix Layers { get; } = new();

    public int StaticColliderCount => _static.Count;
    public int MovingColliderCount => _dynamic.Count;

    /// <summary>Adds physics to the world (hooked on its fixed step); answers the one already there if any.</summary>
    public static PhysicsWorld Install(World world)
    {
        var existing = world.GetService<PhysicsWorld>();
        if (existing != null) return existing;
        var physics = new PhysicsWorld(world);
        world.SetService(physics);
        return physics;
    }

    /// <summary>The world's physics, installed on first use.</summary>
    public static PhysicsWorld Of(World world) => Install(world);

    // ---- layer names ----

    public void SetLayerName(int layer, string name)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layer), $"Layer {layer} is outside 0..31.");
        _layerNames[layer] = name;
    }

    public string? LayerToName(int layer) => layer is >= 0 and < 32 ? _layerNames[layer] : null;

    /// <summary>The layer with this name, or -1.</summary>
    public int NameToLayer(string name) => Array.IndexOf(_layerNames, name);

    /// <summary>A mask of named layers; a name no layer has is an error, so typos surface at once.</summary>
    public LayerMask GetMask(params string[] names)
    {
        var value = 0;
        foreach (var name in names)
        {
            var layer = NameToLayer(name);
            if (layer < 0) throw new ArgumentException($"No physics layer is named '{name}'; name it first with SetLayerName.", nameof(names));
            value |= 1 << layer;
        }
        return new LayerMask(value);
    }

    // ---- registration (colliders and bodies call these when enabled and disabled) ----

    internal void Register(Collider c)
    {
        if (c.Physics == this) return;
        c.Physics = this;
        c.Id = ++_nextId;
        Attach(c);
        if (c is CharacterBody character)
        {
            _characters.Add(character);
            ReattachUnder(character.GameObject, except: character);
        }
    }

    internal void Unregister(Collider c)
    {
        if (c.Physics != this) return;
        Detach(c);
        c.Physics = null;
        if (c is CharacterBody character)
        {
            _characters.Remove(character);
            ReattachUnder(character.GameObject, except: character);
        }
    }

    internal void AddBody(Rigidbody body)
    {
        if (_bodies.Contains(body)) return;
        body.Physics = this;
        body.LastPosition = body.Transform.Position;
        _bodies.Add(body);
        ReattachUnder(body.GameObject, except: null);
    }

    internal void RemoveBody(Rigidbody body)
    {
        if (!_bodies.Remove(body)) return;
        body.Physics = null;
        var colliders = LentList<Collider>.CopyOf(body.Colliders);
        foreach (var c in colliders) Reattach(c);
        LentList<Collider>.GiveBack(colliders);
        body.Colliders.Clear();
    }

    private void ReattachUnder(GameObject root, Collider? except)
    {
        // A lent list: bodies are switched on and off in play (a coin thrown, a monster killed).
        var colliders = LentList<Collider>.Take();
        root.GetComponentsInChildren(colliders, includeInactive: true);
        foreach (var c in colliders)
            if (c != except && c.Physics == this) Reattach(c);
        LentList<Collider>.GiveBack(colliders);
    }

    /// <summary>A collider moved under another parent may have gained or lost a body: look again.</summary>
    private void ReattachReparented()
    {
        _moved.Clear();
        _static.Refresh(_moved);
        foreach (var c in _dynamic)
            if (c.Transform.Parent != c.AttachedParent) _moved.Add(c);
        foreach (var c in _moved)
            if (c.Physics == this && c.Transform.Parent != c.AttachedParent) Reattach(c);
    }

    private void Reattach(Collider c)
    {
        Detach(c);
        Attach(c);
    }

    private void Attach(Collider c)
    {
        c.Character = c as CharacterBody ?? FindUp<CharacterBody>(c.GameObject);
        c.Rigidbody = c.Character == null ? FindUp<Rigidbody>(c.GameObject) : null;
        c.AttachedParent = c.Transform.Parent;
        if (c.HasBody)
        {
            _dynamic.Add(c);
            c.Rigidbody?.Colliders.Add(c);
        }
        else
        {
            _static.Add(c);
        }
    }

    private void Detach(Collider c)
    {
        if (c.StaticSlot >= 0) _static.Remove(c);
        else _dynamic.Remove(c);
        c.Rigidbody?.Colliders.Remove(c);
        c.Rigidbody = null;
        c.Character = null;
    }

    /// <summary>The nearest body of this world on the object or above it (no filter lambda: one would capture this world at every switch).</summary>
    private T? FindUp<T>(GameObject go) where T : Component
    {
        for (var t = go.Transform; t != null; t = t.Parent)
        {
            foreach (var component in t.GameObject.Components)
                if (component is T match && !match.IsRemoved && PhysicsOf(match) == this) return match;
        }
        return null;
    }

    private static PhysicsWorld? PhysicsOf(Component body) => body switch
    {
        CharacterBody character => character.Physics,
        Rigidbody rigidbody => rigidbody.Physics,
        _ => null,
    };

    /// <summary>Solid colliders a body or character may be stopped by, near <paramref name="box"/>.</summary>
    internal void GatherSolidsFor(Collider self, Aabb box, List<Collider> results)
    {
        PrepareQuery();
        results.Clear();
        _scratch.Clear();
        _static.Query(box, _scratch);
        foreach (var c in _dynamic)
            if (c.WorldShape.Bounds.Overlaps(box)) _scratch.Add(c);
        foreach (var c in _scratch)
            if (!c.IsTrigger && !SameBody(self, c) && Layers.Collides(self.GameObject.Layer, c.GameObject.Layer)) results.Add(c);
    }

    private static bool SameBody(Collider a, Collider b) =>
        a == b || (a.Rigidbody != null && a.Rigidbody == b.Rigidbody) || (a.Character != null && a.Character == b.Character);
}
