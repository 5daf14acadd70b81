using System.Numerics;

namespace Blockrun.Engine;

/// <summary>What a ray or sphere cast found.</summary>
public readonly struct RaycastHit
{
    public RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    public Collider Collider { get; }
    public Transform Transform => Collider.Transform;
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
    /// <summary>Where the surface was met, in world space.</summary>
    public Vector3 Point { get; }
    /// <summary>The surface normal at the point, facing the caster.</summary>
    public Vector3 Normal { get; }
    /// <summary>How far the ray (or the sphere's centre) travelled, in metres.</summary>
    public float Distance { get; }
}
