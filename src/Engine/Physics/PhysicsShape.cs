using System.Numerics;

namespace Blockrun.Engine;

internal enum ShapeKind
{
    /// <summary>A segment from A to B grown by Radius: a sphere when A equals B, else a capsule.</summary>
    Rounded,
    /// <summary>An oriented box around A with unit axes and half extents.</summary>
    Box,
}

/// <summary>A collider's shape in world space, rebuilt only when its transform or settings changed.</summary>
internal struct PhysicsShape
{
    public ShapeKind Kind;
    public Vector3 A;
    public Vector3 B;
    public float Radius;
    public Vector3 AxisX;
    public Vector3 AxisY;
    public Vector3 AxisZ;
    public Vector3 HalfExtents;
    public Aabb Bounds;

    public static PhysicsShape Rounded(Vector3 a, Vector3 b, float radius)
    {
        var r = new Vector3(radius);
        return new PhysicsShape
        {
            Kind = ShapeKind.Rounded,
            A = a,
            B = b,
            Radius = radius,
            Bounds = new Aabb(Vector3.Min(a, b) - r, Vector3.Max(a, b) + r),
        };
    }

    public static PhysicsShape Box(Vector3 center, Quaternion rotation, Vector3 halfExtents)
    {
        var x = Vector3.Transform(Vector3.UnitX, rotation);
        var y = Vector3.Transform(Vector3.UnitY, rotation);
        var z = Vector3.Transform(Vector3.UnitZ, rotation);
        var reach = Vector3.Abs(x) * halfExtents.X + Vector3.Abs(y) * halfExtents.Y + Vector3.Abs(z) * halfExtents.Z;
        return new PhysicsShape
        {
            Kind = ShapeKind.Box,
            A = center,
            B = center,
            AxisX = x,
            AxisY = y,
            AxisZ = z,
            HalfExtents = halfExtents,
            Bounds = new Aabb(center - reach, center + reach),
        };
    }

    public Vector3 Axis(int i) => i == 0 ? AxisX : i == 1 ? AxisY : AxisZ;

    /// <summary>The same shape moved by a world offset.</summary>
    public PhysicsShape Translated(Vector3 offset)
    {
        var copy = this;
        copy.A += offset;
        copy.B += offset;
        copy.Bounds = new Aabb(Bounds.Min + offset, Bounds.Max + offset);
        return copy;
    }

    public Vector3 ToBoxLocal(Vector3 world)
    {
        var d = world - A;
        return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    }

    public Vector3 FromBoxLocal(Vector3 local) => A + AxisX * local.X + AxisY * local.Y + AxisZ * local.Z;
}
