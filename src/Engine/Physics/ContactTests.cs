using System.Numerics;

namespace Blockrun.Engine;

/// <summary>
/// Narrow-phase tests between two world shapes. A contact's normal points from the second shape toward the
/// first (move the first by normal × depth to part them); depth below zero is the gap between them.
/// </summary>
internal static class ContactTests
{
    public struct Contact
    {
        public Vector3 Normal;
        public float Depth;
        public Vector3 Point;
    }

    /// <summary>True when the shapes overlap or are closer than <paramref name="margin"/>.</summary>
    public static bool Test(in PhysicsShape a, in PhysicsShape b, float margin, out Contact contact)
    {
        contact = default;
        if (!a.Bounds.Inflate(margin).Overlaps(b.Bounds)) return false;
        if (a.Kind == ShapeKind.Rounded && b.Kind == ShapeKind.Rounded) contact = RoundedRounded(a, b);
        else if (a.Kind == ShapeKind.Rounded) contact = RoundedBox(a, b);
        else if (b.Kind == ShapeKind.Rounded)
        {
            contact = RoundedBox(b, a);
            contact.Normal = -contact.Normal;
        }
        else contact = BoxBox(a, b);
        return contact.Depth > -margin;
    }

    private static Contact RoundedRounded(in PhysicsShape a, in PhysicsShape b)
    {
        ClosestSegmentSegment(a.A, a.B, b.A, b.B, out var pa, out var pb);
        var delta = pa - pb;
        var distance = delta.Length();
        var normal = distance > 1e-6f ? delta / distance : FallbackNormal(a.A - a.B);
        return new Contact { Normal = normal, Depth = a.Radius + b.Radius - distance, Point = pb + normal * b.Radius };
    }

    private static Contact RoundedBox(in PhysicsShape rounded, in PhysicsShape box)
    {
        var t = ClosestSegmentParameterToBox(rounded.A, rounded.B, box);
        var p = Vector3.Lerp(rounded.A, rounded.B, t);
        var local = box.ToBoxLocal(p);
        var clamped = Vector3.Clamp(local, -box.HalfExtents, box.HalfExtents);
        var offset = local - clamped;
        var distance = offset.Length();
        if (distance > 1e-6f)
        {
            var q = box.FromBoxLocal(clamped);
            return new Contact { Normal = (p - q) / distance, Depth = rounded.Radius - distance, Point = q };
        }

        // The core segment reaches inside the box: push out along the box face that needs the least travel,
        // measured over the whole segment so a capsule standing in a floor comes out on top.
        var la = box.ToBoxLocal(rounded.A);
        var lb = box.ToBoxLocal(rounded.B);
        var best = new Contact { Depth = float.MaxValue };
        for (var i = 0; i < 3; i++)
        {
            var h = box.HalfExtents[i];
            var up = h + rounded.Radius - MathF.Min(la[i], lb[i]);
            var down = MathF.Max(la[i], lb[i]) + rounded.Radius + h;
            var axis = box.Axis(i);
            if (up < best.Depth) best = new Contact { Depth = up, Normal = axis };
            if (down < best.Depth) best = new Contact { Depth = down, Normal = -axis };
        }
        best.Point = box.FromBoxLocal(clamped);
        return best;
    }

    private static Contact BoxBox(in PhysicsShape a, in PhysicsShape b)
    {
        var between = a.A - b.A;
        var best = new Contact { Depth = float.MaxValue };
        for (var i = 0; i < 15; i++)
        {
            Vector3 axis;
            if (i < 3) axis = a.Axis(i);
            else if (i < 6) axis = b.Axis(i - 3);
            else
            {
                axis = Vector3.Cross(a.Axis((i - 6) / 3), b.Axis((i - 6) % 3));
                var lengthSquared = axis.LengthSquared();
                if (lengthSquared < 1e-6f) continue; // parallel edges: the face axes already cover it
                axis /= MathF.Sqrt(lengthSquared);
            }
            var overlap = Reach(a, axis) + Reach(b, axis) - MathF.Abs(Vector3.Dot(between, axis));
            // Prefer face axes a little so resting boxes get clean face normals rather than edge ones.
            var score = i < 6 ? overlap : overlap + 1e-4f;
            if (score < best.Depth)
            {
                best.Depth = score;
                best.Normal = Vector3.Dot(between, axis) >= 0 ? axis : -axis;
            }
        }
        if (best.Depth > float.MaxValue / 2) best.Depth = -1f;
        var local = b.ToBoxLocal(a.A);
        best.Point = b.FromBoxLocal(Vector3.Clamp(local, -b.HalfExtents, b.HalfExtents));
        return best;
    }

    private static float Reach(in PhysicsShape box, Vector3 axis) =>
        box.HalfExtents.X * MathF.Abs(Vector3.Dot(box.AxisX, axis)) +
        box.HalfExtents.Y * MathF.Abs(Vector3.Dot(box.AxisY, axis)) +
        box.HalfExtents.Z * MathF.Abs(Vector3.Dot(box.AxisZ, axis));

    private static Vector3 FallbackNormal(Vector3 axis)
    {
        var side = Vector3.Cross(axis, Vector3.UnitX);
        if (side.LengthSquared() < 1e-8f) side = Vector3.Cross(axis, Vector3.UnitZ);
        return side.LengthSquared() < 1e-8f ? Vector3.UnitY : Vector3.Normalize(side);
    }

    /// <summary>Squared distance from a point to a box (zero inside).</summary>
    public static float DistanceSquaredToBox(in PhysicsShape box, Vector3 p)
    {
        var local = box.ToBoxLocal(p);
        return (local - Vector3.Clamp(local, -box.HalfExtents, box.HalfExtents)).LengthSquared();
    }

    /// <summary>The point of segment a–b nearest the box, as a 0..1 parameter. The distance is convex along
    /// the segment, so a golden-section search finds its minimum.</summary>
    public static float ClosestSegmentParameterToBox(Vector3 a, Vector3 b, in PhysicsShape box)
    {
        if ((b - a).LengthSquared() < 1e-10f) return 0f;
        const float golden = 0.618034f;
        float lo = 0f, hi = 1f;
        var x1 = hi - golden * (hi - lo);
        var x2 = lo + golden * (hi - lo);
        var f1 = DistanceSquaredToBox(box, Vector3.Lerp(a, b, x1));
        var f2 = DistanceSquaredToBox(box, Vector3.Lerp(a, b, x2));
        for (var i = 0; i < 24; i++)
        {
            if (f1 <= f2)
            {
                hi = x2;
                x2 = x1;
                f2 = f1;
                x1 = hi - golden * (hi - lo);
                f1 = DistanceSquaredToBox(box, Vector3.Lerp(a, b, x1));
            }
            else
            {
                lo = x1;
                x1 = x2;
                f1 = f2;
                x2 = lo + golden * (hi - lo);
                f2 = DistanceSquaredToBox(box, Vector3.Lerp(a, b, x2));
            }
        }
        var mid = (lo + hi) * 0.5f;
        // Ends first: a flat contact (segment parallel to a face) is equally near along a stretch, and the
        // end keeps the answer stable from one step to the next.
        var fa = DistanceSquaredToBox(box, a);
        var fb = DistanceSquaredToBox(box, b);
        var fm = DistanceSquaredToBox(box, Vector3.Lerp(a, b, mid));
        if (fa <= fm + 1e-7f && fa <= fb) return 0f;
        if (fb <= fm + 1e-7f) return 1f;
        return mid;
    }

    public static float ClosestSegmentParameter(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        return lengthSquared < 1e-12f ? 0f : Math.Clamp(Vector3.Dot(p - a, ab) / lengthSquared, 0f, 1f);
    }

    /// <summary>Nearest points between segments p1–q1 and p2–q2.</summary>
    public static void ClosestSegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = d1.LengthSquared();
        var e = d2.LengthSquared();
        var f = Vector3.Dot(d2, r);
        float s, t;
        if (a < 1e-12f && e < 1e-12f)
        {
            c1 = p1;
            c2 = p2;
            return;
        }
        if (a < 1e-12f)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e < 1e-12f)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denominator = a * e - b * b;
                s = denominator > 1e-12f ? Math.Clamp((b * f - c * e) / denominator, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }
}
