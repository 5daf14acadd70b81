using System.Numerics;

namespace Blockrun.Engine;

/// <summary>
/// Sees the objects inside a cone from its eye (<see cref="EyeHeight"/> above its object's position) along its
/// forward axis: colliders on
/// <see cref="Mask"/> whose bounds' centre lies within <see cref="Range"/> metres and <see cref="HalfAngle"/>
/// degrees of the forward axis and, with <see cref="LineOfSight"/>, is not hidden behind a solid of
/// <see cref="BlockingMask"/>. The list is made again after every physics step, nearest first; an object with
/// several colliders is listed once, at its nearest. The cone's own object and body are never seen. Seen
/// objects on a <see cref="BlockingMask"/> layer hide what stands behind them too; leave their layer out of it to
/// see a whole crowd.
/// </summary>
public sealed class SightCone : Component
{
    /// <summary>Metres from the object's position.</summary>
    public float Range = 10f;
    /// <summary>Degrees between the forward axis and the cone's edge.</summary>
    public float HalfAngle = 45f;
    /// <summary>Layers of the colliders that can be seen.</summary>
    public LayerMask Mask = LayerMask.Everything;
    /// <summary>Also see trigger colliders.</summary>
    public bool IncludeTriggers;
    /// <summary>Hide what stands behind a solid; the ray runs from the eye to the seen collider's centre.</summary>
    public bool LineOfSight = true;
    /// <summary>Layers of the solids that hide what is behind them.</summary>
    public LayerMask BlockingMask = LayerMask.Everything;
    /// <summary>Metres above the object's position, straight up in the world, where the eye sits; a figure
    /// standing on its object's position looks from its head.</summary>
    public float EyeHeight;
    /// <summary>Measure the angle on the ground plane only: everything above or below the wedge on the floor
    /// is seen at any height, so a wedge drawn on the floor shows exactly where the cone sees.</summary>
    public bool Flat;

    /// <summary>Where the cone looks from, in world space.</summary>
    public Vector3 Eye => Transform.Position + Vector3.UnitY * EyeHeight;

    /// <summary>Whether a point lies inside the cone's range and angle; walls and masks are not considered.</summary>
    public bool InCone(Vector3 point) => InCone(Transform.Forward, point - Eye, MathF.Max(Range, 0f), EdgeCosine);

    private float EdgeCosine => MathF.Cos(Math.Clamp(HalfAngle, 0f, 180f) * MathUtil.Deg2Rad);

    /// <summary>What a cone has room for when it is made: the colliders near its eye, and what it sees of them.</summary>
    private const int NearRoom = 32, SeenRoom = 8;

    // Room from the start, made with the level: a cone looking round a level for the first time would otherwise
    // grow its lists in play, on every load.
    [NonSerialized] private List<GameObject> _objects = new(SeenRoom);
    // Whether the list was handed out since it was made: only a list nobody was given is filled again in place.
    [NonSerialized] private bool _handedOut;
    [NonSerialized] private readonly List<(GameObject Target, float Distance)> _found = new(SeenRoom);
    [NonSerialized] private readonly List<Collider> _near = new(NearRoom);

    /// <summary>
    /// The objects in sight at the last physics step, nearest first. Objects destroyed or switched off since are
    /// left out. The list handed out is never changed afterwards, so it may be walked while objects die.
    /// </summary>
    public ListView<GameObject> Objects
    {
        get
        {
            var gone = 0;
            foreach (var o in _objects)
                if (!o.ActiveInHierarchy) gone++;
            _handedOut = true;
            if (gone == 0) return new(_objects);
            var kept = new List<GameObject>(_objects.Count - gone);
            foreach (var o in _objects)
                if (o.ActiveInHierarchy) kept.Add(o);
            _objects = kept;
            return new(kept);
        }
    }

    public bool Sees(GameObject target) => target.ActiveInHierarchy && _objects.Contains(target);

    /// <summary>Fills <paramref name="seen"/> (cleared first) with what <see cref="Objects"/> lists, for a reader
    /// that walks its own copy; hands out no list.</summary>
    public void CopySeen(List<GameObject> seen)
    {
        seen.Clear();
        foreach (var o in _objects)
            if (o.ActiveInHierarchy) seen.Add(o);
    }

    /// <summary>Whether an object in sight at the last physics step, and active still, carries the tag; hands out no list.</summary>
    public bool SeesTag(string tag)
    {
        foreach (var o in _objects)
            if (o.ActiveInHierarchy && o.CompareTag(tag)) return true;
        return false;
    }

    protected internal override void OnEnable() => SightService.Of(World).Add(this);

    protected internal override void OnDisable()
    {
        SightService.Of(World).Remove(this);
        _objects = new List<GameObject>();
        _handedOut = false;
    }

    /// <summary>Looks again; the sight service calls it after each physics step.</summary>
    internal void Refresh(PhysicsWorld physics)
    {
        _found.Clear();
        var eye = Eye;
        var forward = Transform.Forward;
        var range = MathF.Max(Range, 0f);
        var cosEdge = EdgeCosine;
        var ownBody = OwnBody();
        physics.OverlapSphere(eye, range, _near, Mask, IncludeTriggers);
        foreach (var c in _near)
        {
            var target = c.GameObject;
            if (target == GameObject || SameBody(c, ownBody)) continue;
            var bounds = c.Bounds;
            var centre = (bounds.Min + bounds.Max) / 2f;
            var toTarget = centre - eye;
            var distance = toTarget.Length();
            if (!InCone(forward, toTarget, range, cosEdge)) continue;
            if (LineOfSight && distance > 1e-5f && Hidden(physics, eye, toTarget / distance, distance, c)) continue;
            var known = IndexOfFound(target);
            if (known < 0) _found.Add((target, distance));
            else if (distance < _found[known].Distance) _found[known] = (target, distance);
        }
        _near.Clear();
        _found.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        if (SameAsSeen()) return; // the list handed out stays as it is, so a sight that keeps still makes nothing
        // A list handed out is never changed, so a new one is made; one nobody was given is filled again.
        var list = _objects;
        if (_handedOut)
        {
            list = new List<GameObject>(_found.Count);
            _handedOut = false;
        }
        list.Clear();
        foreach (var (target, _) in _found) list.Add(target);
        _objects = list;
    }

    private int IndexOfFound(GameObject target)
    {
        for (var i = 0; i < _found.Count; i++)
            if (_found[i].Target == target) return i;
        return -1;
    }

    private bool SameAsSeen()
    {
        if (_found.Count != _objects.Count) return false;
        for (var i = 0; i < _found.Count; i++)
            if (_found[i].Target != _objects[i]) return false;
        return true;
    }

    private bool InCone(Vector3 forward, Vector3 toTarget, float range, float cosEdge)
    {
        var distance = toTarget.Length();
        if (distance > range) return false;
        if (Flat)
        {
            toTarget.Y = 0;
            forward.Y = 0;
            // Straight above or below the eye, or a cone looking straight up: inside at any angle.
            if (toTarget.LengthSquared() < 1e-10f || forward.LengthSquared() < 1e-10f) return true;
            return Vector3.Dot(Vector3.Normalize(toTarget), Vector3.Normalize(forward)) >= cosEdge - 1e-6f;
        }
        return distance <= 1e-5f || Vector3.Dot(toTarget / distance, forward) >= cosEdge - 1e-6f;
    }

    /// <summary>A solid stands between the eye and the seen collider; parts of the seen object or of the
    /// viewer's own body hide nothing.</summary>
    private bool Hidden(PhysicsWorld physics, Vector3 eye, Vector3 direction, float distance, Collider seen)
    {
        if (!physics.Raycast(eye, direction, out var hit, distance, BlockingMask)) return false;
        var blocker = hit.Collider;
        if (blocker.GameObject == seen.GameObject || SameBody(blocker, seen.Rigidbody ?? (Component?)seen.Character)) return false;
        return !SameBody(blocker, OwnBody());
    }

    private static bool SameBody(Collider c, Component? body) => body != null && (c.Rigidbody == body || c.Character == body);

    private Component? OwnBody()
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var body = (Component?)t.GameObject.GetComponent<CharacterBody>() ?? t.GameObject.GetComponent<Rigidbody>();
            if (body != null) return body;
        }
        return null;
    }
}
