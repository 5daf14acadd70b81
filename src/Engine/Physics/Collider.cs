using System.Numerics;

namespace Blockrun.Engine;

/// <summary>
/// Base of every collider. A collider with no <see cref="Rigidbody"/> or <see cref="CharacterBody"/> on its
/// object or a parent is static: filed once in the level's grid. A trigger reports overlaps and never blocks.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports overlaps and never blocks. Switching it takes effect at the next physics step.</summary>
    public bool IsTrigger;

    [NonSerialized] private int _shapeVersion;
    [NonSerialized] private int _cachedTransformVersion = -1;
    [NonSerialized] private int _cachedShapeVersion = -1;
    [NonSerialized] private PhysicsShape _shape;

    // Bookkeeping of the physics world; never copied with the object.
    [NonSerialized] internal PhysicsWorld? Physics;
    [NonSerialized] internal int Id;
    [NonSerialized] internal int Activation;
    [NonSerialized] internal Rigidbody? Rigidbody;
    [NonSerialized] internal CharacterBody? Character;
    /// <summary>The parent when the body was looked up; a new parent means looking again.</summary>
    [NonSerialized] internal Transform? AttachedParent;
    [NonSerialized] internal int StaticSlot = -1;
    [NonSerialized] internal int QueryStamp;
    [NonSerialized] internal Aabb FiledBounds;
    [NonSerialized] internal bool FiledLarge;
    [NonSerialized] internal int FiledTransformVersion;
    [NonSerialized] internal int FiledShapeVersion;
    [NonSerialized] internal bool QueuedToRefile;

    /// <summary>The rigidbody this collider moves with, or null.</summary>
    public Rigidbody? AttachedRigidbody => Rigidbody;

    /// <summary>World-space bounds of the shape.</summary>
    public (Vector3 Min, Vector3 Max) Bounds
    {
        get
        {
            var b = WorldShape.Bounds;
            return (b.Min, b.Max);
        }
    }

    internal bool HasBody => Rigidbody != null || Character != null;

    /// <summary>Moves on its own: a non-kinematic rigidbody or a character.</summary>
    internal bool IsDriven => Character != null || (Rigidbody != null && !Rigidbody.IsKinematic);

    internal int ShapeVersion => _shapeVersion;

    internal PhysicsShape WorldShape
    {
        get
        {
            var version = Transform.Version;
            if (version != _cachedTransformVersion || _shapeVersion != _cachedShapeVersion)
            {
                _shape = BuildShape();
                _cachedTransformVersion = version;
                _cachedShapeVersion = _shapeVersion;
            }
            return _shape;
        }
    }

    internal bool ShapeChangedSince(int transformVersion, int shapeVersion) =>
        Transform.Version != transformVersion || _shapeVersion != shapeVersion;

    /// <summary>Velocity of the body this collider moves with (zero for a static one).</summary>
    internal Vector3 BodyVelocity => Character?.Velocity ?? Rigidbody?.Velocity ?? Vector3.Zero;

    /// <summary>Velocity of the body as it went into this step's contacts.</summary>
    internal Vector3 ImpactVelocity => Character?.CharacterImpactVelocity ?? Rigidbody?.ImpactVelocity ?? Vector3.Zero;

    /// <summary>Call from a setter whenever the shape's settings change.</summary>
    private protected void MarkShapeChanged()
    {
        _shapeVersion++;
        Physics?.OnStaticMoved(this);
    }

    internal override void OnTransformChanged() => Physics?.OnStaticMoved(this);

    private protected abstract PhysicsShape BuildShape();

    protected internal override void OnEnable() => PhysicsWorld.Of(World).Register(this);

    protected internal override void OnDisable() => Physics?.Unregister(this);

    private protected static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));
}
