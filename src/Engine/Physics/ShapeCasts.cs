/*
 * Finds where a ray or moving sphere first meets a box, or a rounded shape given as a segment from
 * A to B with a radius. Cast picks one of three solvers: SphereSphere and RayBox solve directly,
 * while March closes in step by step using Gap. The code shares no mutable state, and distances
 * along the cast rely on the direction having unit length. Distance, normal and point mean
 * something only when the result is true.
 */
using System.Numerics;

namespace Blockrun.Engine;

/// <summary>
/// Rays and swept spheres against one world shape. A shape that already holds the start point (or overlaps
/// the sphere at its start) is not reported: casts find what lies ahead.
/// </summary>
internal static class ShapeCasts
{
    private const int MaxMarchSteps = 128;
    /// <summary>
    /// Gap, in world units, at or below which March counts the surfaces as touching.
    /// </summary>
    private const float MarchHit = 1e-4f;

    /// <summary>Casts a sphere of <paramref name="radius"/> (0 for a ray) along a unit direction.</summary>
    public static bool Cast(in PhysicsShape shape, Vector3 origin, Vector3 direction, float radius, float maxDistance,
        out float distance, out Vector3 normal, out Vector3 point)
    {
        if (radius <= 0f && shape.Kind == ShapeKind.Box) return RayBox(shape, origin, direction, maxDistance, out distance, out normal, out point);
        // Ends less than 1e-6 apart make the shape a plain sphere, which has an exact solution.
        if (shape.Kind == ShapeKind.Rounded && (shape.A - shape.B).LengthSquared() < 1e-12f)
            return SphereSphere(shape, origin, direction, radius, maxDistance, out distance, out normal, out point);
        // What remains is a swept sphere against a box, whose edges and corners act rounded, or
        // any cast against a capsule.
        return March(shape, origin, direction, radius, maxDistance, out distance, out normal, out point);
    }

    private static bool SphereSphere(in PhysicsShape shape, Vector3 origin, Vector3 direction, float radius, float maxDistance,
        out float distance, out Vector3 normal, out Vector3 point)
    {
        distance = 0f;
        normal = default;
        point = default;
        // Adding both radii turns the sweep into a ray against one larger sphere.
        var total = shape.Radius + radius;
        var m = origin - shape.A;
        var c = m.LengthSquared() - total * total;
        if (c <= 0f) return false;
        var b = Vector3.Dot(m, direction);
        if (b > 0f) return false;
        var discriminant = b * b - c;
        if (discriminant < 0f) return false;
        // The smaller root is the first contact. From 5 away with radii 1 and 0.5, b is -5 and c
        // is 22.75, so the distance is 5 - 1.5 = 3.5.
        distance = -b - MathF.Sqrt(discriminant);
        if (distance > maxDistance) return false;
        var centre = origin + direction * distance;
        normal = Vector3.Normalize(centre - shape.A);
        point = shape.A + normal * shape.Radius;
        return true;
    }

    private static bool RayBox(in PhysicsShape box, Vector3 origin, Vector3 direction, float maxDistance,
        out float distance, out Vector3 normal, out Vector3 point)
    {
        distance = 0f;
        normal = default;
        point = default;
        var o = box.ToBoxLocal(origin);
        var d = new Vector3(Vector3.Dot(direction, box.AxisX), Vector3.Dot(direction, box.AxisY), Vector3.Dot(direction, box.AxisZ));
        var h = box.HalfExtents;
        if (MathF.Abs(o.X) <= h.X && MathF.Abs(o.Y) <= h.Y && MathF.Abs(o.Z) <= h.Z) return false;
        var enter = 0f;
        var exit = maxDistance;
        var enterAxis = -1;
        var enterSign = 0f;
        for (var i = 0; i < 3; i++)
        {
            // A ray parallel to this pair of faces never crosses them, so it misses if it starts
            // outside them; otherwise this axis sets no limit, and the division by zero is
            // avoided.
            if (MathF.Abs(d[i]) < 1e-12f)
            {
                if (MathF.Abs(o[i]) > h[i]) return false;
                continue;
            }
            var t1 = (-h[i] - o[i]) / d[i];
            var t2 = (h[i] - o[i]) / d[i];
            // Entering by the low face gives a normal against the axis; a swap means the ray came
            // in by the high face.
            var sign = -1f;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                sign = 1f;
            }
            if (t1 > enter)
            {
                enter = t1;
                enterAxis = i;
                enterSign = sign;
            }
            exit = MathF.Min(exit, t2);
            // The spans inside each pair of faces must overlap, within maxDistance.
            if (enter > exit) return false;
        }
        if (enterAxis < 0) return false;
        distance = enter;
        normal = box.Axis(enterAxis) * enterSign;
        point = origin + direction * distance;
        return true;
    }

    /// <summary>Steps along the ray by the exact gap to the shape until the gap closes.</summary>
    private static bool March(in PhysicsShape shape, Vector3 origin, Vector3 direction, float radius, float maxDistance,
        out float distance, out Vector3 normal, out Vector3 point)
    {
        distance = 0f;
        normal = default;
        point = default;
        // The cap keeps an infinite maxDistance from making NaN where a direction component is
        // zero.
        var swept = new Aabb(Vector3.Min(origin, origin + direction * MathF.Min(maxDistance, 1e6f)),
            Vector3.Max(origin, origin + direction * MathF.Min(maxDistance, 1e6f))).Inflate(radius);
        if (!swept.Overlaps(shape.Bounds)) return false;
        if (!shape.Bounds.Inflate(radius).Ray(origin, direction, maxDistance, out var enter, out _)) return false;
        // Also rejects a start that is merely touching, within MarchHit.
        if (Gap(shape, origin, radius, out _) <= MarchHit) return false;

        var t = enter;
        for (var i = 0; i < MaxMarchSteps && t <= maxDistance; i++)
        {
            var p = origin + direction * t;
            var gap = Gap(shape, p, radius, out var nearest);
            if (gap <= MarchHit)
            {
                var outward = p - nearest;
                normal = outward.LengthSquared() > 1e-12f ? Vector3.Normalize(outward) : -direction;
                distance = t;
                point = nearest + normal * (shape.Kind == ShapeKind.Rounded ? shape.Radius : 0f);
                return true;
            }
            // Nothing lies nearer than the gap, so a step this long cannot pass through the
            // surface. Running out of steps counts as a miss.
            t += gap;
        }
        return false;
    }

    /// <summary>Gap between a sphere at p and the shape; <paramref name="nearest"/> is the nearest point of the shape's core.</summary>
    private static float Gap(in PhysicsShape shape, Vector3 p, float radius, out Vector3 nearest)
    {
        if (shape.Kind == ShapeKind.Box)
        {
            // Inside the box clamping changes nothing, so the gap is -radius whatever the depth.
            var local = shape.ToBoxLocal(p);
            var clamped = Vector3.Clamp(local, -shape.HalfExtents, shape.HalfExtents);
            nearest = shape.FromBoxLocal(clamped);
            return (local - clamped).Length() - radius;
        }
        nearest = Vector3.Lerp(shape.A, shape.B, ContactTests.ClosestSegmentParameter(shape.A, shape.B, p));
        return (p - nearest).Length() - shape.Radius - radius;
    }
}
