using System.Numerics;

namespace Blockrun.Engine;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// The nearest collider along a ray. Colliders that hold the origin are not hit. Triggers are skipped
    /// unless <paramref name="includeTriggers"/>. Queries see static colliders where they were at the start
    /// of the frame (or when added); one moved by hand during the frame is seen at its new place from the next.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        LayerMask? mask = null, bool includeTriggers = false) =>
        Cast(origin, direction, 0f, out hit, maxDistance, mask ?? LayerMask.Everything, includeTriggers);

    /// <summary>The first collider a sphere meets moving along a direction; the distance is how far its centre
    /// travelled. Colliders it overlaps at the start are not reported.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        LayerMask? mask = null, bool includeTriggers = false) =>
        Cast(origin, direction, MathF.Max(radius, 0f), out hit, maxDistance, mask ?? LayerMask.Everything, includeTriggers);

    /// <summary>Colliders touching a sphere.</summary>
    public List<Collider> OverlapSphere(Vector3 center, float radius, LayerMask? mask = null, bool includeTriggers = false) =>
        Overlap(PhysicsShape.Rounded(center, center, MathF.Max(radius, 0f)), mask ?? LayerMask.Everything, includeTriggers);

    /// <summary>Fills <paramref name="results"/> (cleared first) with the colliders touching a sphere, for callers that ask every frame.</summary>
    public void OverlapSphere(Vector3 center, float radius, List<Collider> results, LayerMask? mask = null, bool includeTriggers = false) =>
        Overlap(PhysicsShape.Rounded(center, center, MathF.Max(radius, 0f)), mask ?? LayerMask.Everything, includeTriggers, results);

    /// <summary>Colliders touching a box (half extents in metres, turned by <paramref name="rotation"/>).</summary>
    public List<Collider> OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion? rotation = null, LayerMask? mask = null,
        bool includeTriggers = false) =>
        Overlap(PhysicsShape.Box(center, rotation ?? Quaternion.Identity, Vector3.Abs(halfExtents)), mask ?? LayerMask.Everything, includeTriggers);

    private void PrepareQuery()
    {
        var frame = _world.Time.FrameCount;
        if (frame != _queryFrame)
        {
            _queryFrame = frame;
            _static.Refresh();
        }
        else
        {
            _static.RefreshFresh();
        }
    }

    private bool Cast(Vector3 origin, Vector3 direction, float radius, out RaycastHit hit, float maxDistance, LayerMask mask, bool includeTriggers)
    {
        hit = default;
        PrepareQuery();
        if (direction.LengthSquared() < 1e-12f || !(maxDistance >= 0f)) return false;
        direction = Vector3.Normalize(direction);
        var visitor = new CastVisitor(origin, direction, radius, maxDistance, mask, includeTriggers);
        _static.Walk(origin, direction, maxDistance, radius, ref visitor);
        foreach (var c in _dynamic) visitor.Visit(c);
        hit = visitor.Found;
        return visitor.Any;
    }

    private List<Collider> Overlap(PhysicsShape probe, LayerMask mask, bool includeTriggers)
    {
        var results = new List<Collider>();
        Overlap(probe, mask, includeTriggers, results);
        return results;
    }

    private void Overlap(PhysicsShape probe, LayerMask mask, bool includeTriggers, List<Collider> results)
    {
        results.Clear();
        PrepareQuery();
        _scratch.Clear();
        _static.Query(probe.Bounds, _scratch);
        foreach (var c in _dynamic)
            if (c.WorldShape.Bounds.Overlaps(probe.Bounds)) _scratch.Add(c);
        foreach (var c in _scratch)
            if (Passes(c, mask, includeTriggers) && ContactTests.Test(probe, c.WorldShape, 0f, out var contact) && contact.Depth >= 0f)
                results.Add(c);
    }

    internal static bool Passes(Collider c, LayerMask mask, bool includeTriggers) =>
        (includeTriggers || !c.IsTrigger) && mask.Contains(c.GameObject.Layer) && c.IsActiveAndEnabled;
}
