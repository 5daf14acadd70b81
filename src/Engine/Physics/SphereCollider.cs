using System.Numerics;

namespace Blockrun.Engine;

/// <summary>A sphere around <see cref="Center"/>; its radius grows with the largest axis of the scale.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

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

    private protected override PhysicsShape BuildShape()
    {
        var s = Transform.LossyScale;
        var radius = MathF.Abs(_radius) * MathF.Max(MaxAbs(s.X, s.Y), MathF.Abs(s.Z));
        var centre = Transform.TransformPoint(_center);
        return PhysicsShape.Rounded(centre, centre, radius);
    }
}
