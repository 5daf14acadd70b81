using System.Numerics;

namespace Blockrun.Engine;

/// <summary>
/// An upright capsule that walks: <see cref="Move"/> slides along what it meets, climbs slopes up to
/// <see cref="SlopeLimit"/> and ledges up to <see cref="StepOffset"/>, and rides whatever it stands on
/// (moving platforms, with or without a body). Each physics step it also moves by <see cref="Velocity"/>,
/// adding gravity first, unless <see cref="SimulateVelocity"/> is off. The capsule ignores the object's
/// rotation and scale; its feet are at the transform's position when <see cref="Center"/> is half the height up.
/// </summary>
public sealed partial class CharacterBody : Collider
{
    private const int MaxResolvePasses = 4;
    private const float MinPush = 1e-5f;
    private const float CeilingNormalY = -0.3f;
    private const float LedgeNormalY = 0.2f;

    private Vector3 _center = new(0f, 1f, 0f);
    private float _radius = 0.5f;
    private float _height = 2f;

    // Room from the start for the solids of a crowded corner: a body is made with its level, and lists grown in
    // the middle of a run would make garbage there.
    [NonSerialized] private readonly List<Collider> _candidates = new(32);
    [NonSerialized] private readonly List<PhysicsShape> _candidateShapes = new(32);
    [NonSerialized] private Matrix4x4 _groundMatrix;
    [NonSerialized] private Collider? _moveGround;
    [NonSerialized] private Vector3 _moveGroundNormal;
    [NonSerialized] private Vector3 _moveSideNormal;
    [NonSerialized] private CollisionFlags _moveFlags;
    [NonSerialized] internal Vector3 CharacterImpactVelocity;

    public Vector3 Center
    {
        get => _center;
        set { _center = value; MarkShapeChanged(); }
    }

    public float Radius
    {
        get => _radius;
        set { _radius = value; MarkShapeChanged(); }
    }

    /// <summary>End to end, caps included; never less than twice the radius.</summary>
    public float Height
    {
        get => _height;
        set { _height = value; MarkShapeChanged(); }
    }

    /// <summary>Steepest walkable ground, in degrees from flat.</summary>
    public float SlopeLimit = 45f;
    /// <summary>Highest ledge, in metres, that walking climbs without a jump.</summary>
    public float StepOffset = 0.3f;
    /// <summary>Metres per second; the game sets its horizontal part and jumps through it.</summary>
    public Vector3 Velocity;
    public bool UseGravity = true;
    /// <summary>Multiplies the world's gravity for this character.</summary>
    public float GravityScale = 1f;
    /// <summary>When on, each physics step adds gravity to <see cref="Velocity"/> and moves by it.</summary>
    public bool SimulateVelocity = true;

    public bool IsGrounded { get; private set; }
    /// <summary>Normal of the walkable ground under the character (up when airborne).</summary>
    public Vector3 GroundNormal { get; private set; } = Vector3.UnitY;
    /// <summary>What the character stands on; it is carried when that moves.</summary>
    public Collider? GroundCollider { get; private set; }
    /// <summary>Sides touched by the last move.</summary>
    public CollisionFlags LastMoveFlags { get; private set; }

    /// <summary>Launch speed (m/s) that reaches <paramref name="height"/> metres under this character's gravity.</summary>
    public float JumpSpeedFor(float height)
    {
        var g = MathF.Abs(PhysicsWorld.Of(World).Gravity.Y * GravityScale);
        return MathF.Sqrt(2f * g * MathF.Max(height, 0f));
    }

    /// <summary>Sets the upward velocity so the character rises <paramref name="height"/> metres.</summary>
    public void Jump(float height)
    {
        Velocity = new Vector3(Velocity.X, JumpSpeedFor(height), Velocity.Z);
        IsGrounded = false;
    }

    /// <summary>Puts the character somewhere at once and stops it; it no longer rides what it stood on.</summary>
    public void Teleport(Vector3 position, Quaternion? rotation = null)
    {
        Transform.Position = position;
        if (rotation.HasValue) Transform.Rotation = rotation.Value;
        Velocity = Vector3.Zero;
        IsGrounded = false;
        GroundCollider = null;
        GroundNormal = Vector3.UnitY;
    }

    /// <summary>Moves by a world displacement now, sliding along solids; answers which sides it touched.</summary>
    public CollisionFlags Move(Vector3 displacement)
    {
        var physics = PhysicsWorld.Of(World);
        var wasGrounded = IsGrounded;
        var start = Transform.Position;
        var reach = StepOffset + _radius + 0.1f;
        var from = ShapeAt(start).Bounds;
        var to = ShapeAt(start + displacement).Bounds;
        physics.GatherSolidsFor(this, from.Union(to).Inflate(reach), _candidates);
        _candidateShapes.Clear();
        foreach (var c in _candidates) _candidateShapes.Add(c.WorldShape);

        _moveFlags = CollisionFlags.None;
        _moveGround = null;
        _moveGroundNormal = Vector3.UnitY;
        _moveSideNormal = Vector3.Zero;

        var length = displacement.Length();
        var steps = Math.Clamp((int)MathF.Ceiling(length / MathF.Max(_radius * 0.5f, 0.05f)), 1, 64);
        var stepMove = displacement / steps;
        var p = Resolve(start, out _);
        for (var i = 0; i < steps; i++) p = MoveStep(p, stepMove, wasGrounded || _moveGround != null);

        if (_moveGround == null && wasGrounded && displacement.Y <= 1e-6f) p = SnapDown(p);

        Transform.Position = p;
        IsGrounded = _moveGround != null;
        GroundCollider = _moveGround;
        GroundNormal = IsGrounded ? _moveGroundNormal : Vector3.UnitY;
        if (GroundCollider != null) _groundMatrix = GroundCollider.Transform.LocalToWorld;
        LastMoveFlags = _moveFlags;
        return _moveFlags;
    }

    private Vector3 MoveStep(Vector3 p, Vector3 d, bool mayStep)
    {
        var plain = Resolve(p + d, out var flags);
        var horizontal = new Vector3(d.X, 0f, d.Z);
        if (!mayStep || StepOffset <= 0f || (flags & CollisionFlags.Sides) == 0 || horizontal.LengthSquared() < 1e-10f)
            return Keep(plain, flags);

        // Blocked while on the ground: try the same step raised by the step offset, then set it down.
        var savedGround = _moveGround;
        var savedNormal = _moveGroundNormal;
        var savedFlags = _moveFlags;
        var raised = Resolve(p + new Vector3(0f, StepOffset, 0f), out var upFlags);
        if ((upFlags & CollisionFlags.Above) == 0)
        {
            raised = Resolve(raised + horizontal, out _);
            _moveGround = null;
            var landed = Resolve(raised + new Vector3(0f, d.Y - StepOffset, 0f), out var downFlags, landing: true);
            var direction = Vector3.Normalize(horizontal);
            var gainedStep = Vector3.Dot(landed - p, direction);
            var gainedPlain = Vector3.Dot(plain - p, direction);
            if ((downFlags & CollisionFlags.Below) != 0 && gainedStep > gainedPlain + 1e-4f)
            {
                _moveFlags = savedFlags | (downFlags & ~CollisionFlags.Sides);
                return landed;
            }
        }
        _moveGround = savedGround;
        _moveGroundNormal = savedNormal;
        _moveFlags = savedFlags;
        return Keep(Resolve(p + d, out flags), flags);
    }

    private Vector3 Keep(Vector3 p, CollisionFlags flags)
    {
        _moveFlags |= flags;
        return p;
    }

    private Vector3 SnapDown(Vector3 p)
    {
        var saved = _moveFlags;
        var probe = Resolve(p - new Vector3(0f, MathF.Max(StepOffset, 0.05f), 0f), out var flags);
        if ((flags & CollisionFlags.Below) != 0 && _moveGround != null) return probe;
        _moveGround = null;
        _moveFlags = saved;
        return p;
    }

    /// <summary>Pushes the capsule at p out of every candidate: walkable ground lifts it straight up (so it
    /// never slides down a gentle slope), anything else pushes it along the contact normal.</summary>
    private Vector3 Resolve(Vector3 p, out CollisionFlags flags, bool landing = false)
    {
        flags = CollisionFlags.None;
        var walkable = MathF.Cos(SlopeLimit * MathUtil.Deg2Rad) - 1e-4f;
        for (var pass = 0; pass < MaxResolvePasses; pass++)
        {
            var pushed = false;
            for (var i = 0; i < _candidateShapes.Count; i++)
            {
                var shape = ShapeAt(p);
                if (!ContactTests.Test(shape, _candidateShapes[i], 0f, out var contact) || contact.Depth <= MinPush) continue;
                var n = contact.Normal;
                if (n.Y >= walkable || (landing && IsLedgeTop(_candidateShapes[i], contact, walkable)))
                {
                    p.Y += contact.Depth / n.Y;
                    flags |= CollisionFlags.Below;
                    _moveGround = _candidates[i];
                    _moveGroundNormal = n;
                }
                else
                {
                    p += n * contact.Depth;
                    if (n.Y <= CeilingNormalY) flags |= CollisionFlags.Above;
                    else
                    {
                        flags |= CollisionFlags.Sides;
                        _moveSideNormal = n;
                    }
                }
                pushed = true;
            }
            if (!pushed) break;
        }
        return p;
    }

    /// <summary>
    /// Setting down on a ledge the feet meet its edge, whose contact normal is tilted; it counts as ground when
    /// a face at that edge is walkable. A steep slope's face is not, so stepping never climbs one.
    /// </summary>
    private static bool IsLedgeTop(in PhysicsShape shape, in ContactTests.Contact contact, float walkable)
    {
        if (contact.Normal.Y < LedgeNormalY) return false;
        if (shape.Kind != ShapeKind.Box) return false;
        var local = shape.ToBoxLocal(contact.Point);
        for (var i = 0; i < 3; i++)
        {
            var h = shape.HalfExtents[i];
            if (MathF.Abs(local[i]) < h - 1e-3f) continue;
            var face = shape.Axis(i) * MathF.Sign(local[i]);
            if (face.Y >= walkable) return true;
        }
        return false;
    }

    private PhysicsShape ShapeAt(Vector3 position)
    {
        var radius = MathF.Max(_radius, 0.01f);
        var half = MathF.Max(_height * 0.5f - radius, 0f);
        var centre = position + _center;
        return PhysicsShape.Rounded(centre - new Vector3(0f, half, 0f), centre + new Vector3(0f, half, 0f), radius);
    }

    private protected override PhysicsShape BuildShape() => ShapeAt(Transform.Position);
}
