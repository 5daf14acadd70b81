using System.Numerics;

namespace Blockrun.Engine;

/// <summary>
/// A view cone: on each physics step it lists the objects whose colliders lie within <see cref="Range"/>
/// metres of its object, inside <see cref="Angle"/> degrees (the whole cone) around its forward axis, with
/// nothing solid between. The cone starts <see cref="EyeHeight"/> metres above its object.
/// </summary>
public sealed class SightDetection : Component
{
    public float Range = 8f;
    /// <summary>Degrees across the whole cone.</summary>
    public float Angle = 70f;
    public float EyeHeight = 1.5f;
    /// <summary>Layers it looks for; walls on any layer still block the view.</summary>
    public LayerMask Mask = LayerMask.Everything;

    private readonly List<GameObject> _objects = new();

    /// <summary>The objects in view since the last physics step, nearest first.</summary>
    public IReadOnlyList<GameObject> Objects => _objects;

    public Vector3 Eye => Transform.Position + Vector3.UnitY * EyeHeight;

    /// <summary>Whether a point lies in the cone, by range and angle only (walls not considered).</summary>
    public bool InCone(Vector3 point)
    {
        var to = point - Eye;
        var distance = to.Length();
        if (distance > Range) return false;
        if (distance < 1e-4f) return true;
        var forward = Vector3.Transform(Vector3.UnitZ, Transform.Rotation);
        var flatTo = new Vector3(to.X, 0, to.Z);
        var flatForward = new Vector3(forward.X, 0, forward.Z);
        if (flatTo.LengthSquared() < 1e-6f || flatForward.LengthSquared() < 1e-6f) return true;
        var cos = Vector3.Dot(Vector3.Normalize(flatTo), Vector3.Normalize(flatForward));
        return cos >= MathF.Cos(Angle * 0.5f * MathUtil.Deg2Rad);
    }

    private bool IsOwn(Transform t)
    {
        for (var p = t; p != null; p = p.Parent)
            if (p == Transform) return true;
        return false;
    }

    protected internal override void OnDisable() => _objects.Clear();

    protected internal override void OnFixedUpdate()
    {
        _objects.Clear();
        var physics = PhysicsWorld.Of(World);
        var eye = Eye;
        var seen = new List<(GameObject Object, float Distance)>();
        foreach (var collider in physics.OverlapSphere(eye, Range, Mask))
        {
            if (IsOwn(collider.Transform)) continue;
            var (min, max) = collider.Bounds;
            var target = (min + max) * 0.5f;
            if (!InCone(target)) continue;
            var to = target - eye;
            var distance = to.Length();
            if (distance > 1e-3f && physics.Raycast(eye, to / distance, out var hit, distance, includeTriggers: false) && hit.Collider != collider)
                continue;
            if (seen.All(s => s.Object != collider.GameObject)) seen.Add((collider.GameObject, distance));
        }
        foreach (var (o, _) in seen.OrderBy(s => s.Distance)) _objects.Add(o);
    }
}
