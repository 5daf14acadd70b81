using System.Numerics;

namespace Blockrun.Engine;

/// <summary>A box around <see cref="Center"/> (local units), turned and scaled with its transform.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    public Vector3 Center
    {
        get => _center;
        set { _center = value; MarkShapeChanged(); }
    }

    /// <summary>Full edge lengths in local units.</summary>
    public Vector3 Size
    {
        get => _size;
        set { _size = value; MarkShapeChanged(); }
    }

    private protected override PhysicsShape BuildShape()
    {
        var scale = Vector3.Abs(Transform.LossyScale);
        return PhysicsShape.Box(Transform.TransformPoint(_center), Transform.Rotation, Vector3.Abs(_size) * scale * 0.5f);
    }
}
