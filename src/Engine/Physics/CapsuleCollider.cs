using System.Numerics;

namespace Blockrun.Engine;

/// <summary>
/// A capsule along the object's up axis: <see cref="Height"/> is end to end, caps included (never less than
/// twice the radius). The radius follows the larger horizontal scale, the height the vertical one.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;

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

    public float Height
    {
        get => _height;
        set { _height = value; MarkShapeChanged(); }
    }

    private protected override PhysicsShape BuildShape()
    {
        var s = Transform.LossyScale;
        var radius = MathF.Abs(_radius) * MaxAbs(s.X, s.Z);
        var height = MathF.Max(MathF.Abs(_height) * MathF.Abs(s.Y), radius * 2f);
        var centre = Transform.TransformPoint(_center);
        var half = Transform.Up * (height * 0.5f - radius);
        return PhysicsShape.Rounded(centre - half, centre + half, radius);
    }
}
