using System.Numerics;

namespace Blockrun.Engine;

/// <summary>
/// Puts the colliders of its object (and children) under physics: gravity, velocity, drag and pushes out of
/// what they hit. A kinematic body moves only where it is told (<see cref="MovePosition"/> or its transform)
/// and pushes others without being pushed. Contacts change velocity only, never spin: angular velocity comes
/// from torques alone, which is enough for props.
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private bool _isKinematic;

    // Room for a few from the start, made with the body (with a copy made while its level loads): a monster's
    // body would otherwise grow the list when it is switched on in play.
    [NonSerialized] internal readonly List<Collider> Colliders = new(4);
    [NonSerialized] internal PhysicsWorld? Physics;
    [NonSerialized] internal Vector3 PendingForce;
    [NonSerialized] internal Vector3 PendingTorque;
    [NonSerialized] internal Vector3? PendingPosition;
    [NonSerialized] internal Quaternion? PendingRotation;
    [NonSerialized] internal Vector3 LastPosition;
    /// <summary>Velocity going into this step's contacts, before they stopped it; collision moments report it.</summary>
    [NonSerialized] internal Vector3 ImpactVelocity;

    /// <summary>Kilograms; above zero.</summary>
    public float Mass
    {
        get => _mass;
        set => _mass = value > 1e-6f ? value : throw new ArgumentOutOfRangeException(nameof(value), "A rigidbody's mass must be above zero.");
    }

    public bool UseGravity = true;
    /// <summary>Metres per second. On a kinematic body it is worked out from how far it moved in the last step.</summary>
    public Vector3 Velocity;
    /// <summary>Radians per second about each world axis.</summary>
    public Vector3 AngularVelocity;
    /// <summary>Slows the velocity by this fraction per second (roughly); 0 is none.</summary>
    public float Drag;
    public float AngularDrag = 0.05f;
    /// <summary>How strongly a surface holds the body from sliding (0 ice, 1 rubber).</summary>
    public float Friction = 0.6f;
    public RigidbodyConstraints Constraints;

    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            _isKinematic = value;
            if (value) AngularVelocity = Vector3.Zero;
        }
    }

    public Vector3 Position => Transform.Position;
    public Quaternion Rotation => Transform.Rotation;

    /// <summary>Moves the body to this place at the next physics step; a kinematic body carries what stands on it.</summary>
    public void MovePosition(Vector3 position) => PendingPosition = position;

    public void MoveRotation(Quaternion rotation) => PendingRotation = Quaternion.Normalize(rotation);

    /// <summary>Puts the body somewhere at once, with no sweep; velocity stops when <paramref name="stopVelocity"/>.</summary>
    public void Teleport(Vector3 position, Quaternion? rotation = null, bool stopVelocity = true)
    {
        Transform.Position = position;
        if (rotation.HasValue) Transform.Rotation = rotation.Value;
        PendingPosition = null;
        PendingRotation = null;
        LastPosition = position;
        if (!stopVelocity) return;
        Velocity = Vector3.Zero;
        AngularVelocity = Vector3.Zero;
        PendingForce = Vector3.Zero;
        PendingTorque = Vector3.Zero;
    }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force: PendingForce += force / _mass; break;
            case ForceMode.Acceleration: PendingForce += force; break;
            case ForceMode.Impulse: Velocity += force / _mass; break;
            case ForceMode.VelocityChange: Velocity += force; break;
        }
    }

    /// <summary>Turns the body; the inertia is taken as its mass, the same about every axis.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force: PendingTorque += torque / _mass; break;
            case ForceMode.Acceleration: PendingTorque += torque; break;
            case ForceMode.Impulse: AngularVelocity += torque / _mass; break;
            case ForceMode.VelocityChange: AngularVelocity += torque; break;
        }
    }

    internal float InverseMass => _isKinematic ? 0f : 1f / _mass;

    internal Vector3 Constrain(Vector3 linear) => new(
        (Constraints & RigidbodyConstraints.FreezePositionX) != 0 ? 0 : linear.X,
        (Constraints & RigidbodyConstraints.FreezePositionY) != 0 ? 0 : linear.Y,
        (Constraints & RigidbodyConstraints.FreezePositionZ) != 0 ? 0 : linear.Z);

    internal Vector3 ConstrainAngular(Vector3 angular) => new(
        (Constraints & RigidbodyConstraints.FreezeRotationX) != 0 ? 0 : angular.X,
        (Constraints & RigidbodyConstraints.FreezeRotationY) != 0 ? 0 : angular.Y,
        (Constraints & RigidbodyConstraints.FreezeRotationZ) != 0 ? 0 : angular.Z);

    protected internal override void OnEnable()
    {
        Physics = PhysicsWorld.Of(World);
        Physics.AddBody(this);
    }

    protected internal override void OnDisable() => Physics?.RemoveBody(this);
}
