using System.Numerics;

namespace Blockrun.Engine;

/// <summary>
/// What a collision moment receives: the other collider and where they touched. A value, so a contact reported
/// in play makes no garbage, and a receiver that keeps one keeps its own copy.
/// </summary>
public readonly struct Collision
{
    public Collision(Collider collider, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }

    public Collider Collider { get; }
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
    /// <summary>The rigidbody of the other side, or null.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
    public Vector3 Point { get; }
    /// <summary>Points from the other collider toward the receiver.</summary>
    public Vector3 Normal { get; }
    /// <summary>The receiver's velocity minus the other side's, in metres per second.</summary>
    public Vector3 RelativeVelocity { get; }
}
