namespace Blockrun.LevelTools;

/// <summary>Small geometry on the ground plane (x, z) shared by the bot and the measures.</summary>
public static class RouteMath
{
    public static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);

    public static float FlatDistance(Vector3 a, Vector3 b) => Flat(a - b).Length();

    /// <summary>Heading in degrees of a direction on the ground (0 along +z, positive towards +x).</summary>
    public static float Heading(Vector3 direction) => MathF.Atan2(direction.X, direction.Z) * 180f / MathF.PI;

    /// <summary>The signed turn from one heading to another, -180..180 degrees.</summary>
    public static float Turn(float from, float to)
    {
        var d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return d;
    }

    /// <summary>Where <paramref name="p"/> falls on the segment a..b on the ground: 0 at a, 1 at b (not clamped).</summary>
    public static float Along(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = Flat(b - a);
        var length2 = ab.LengthSquared();
        return length2 < 1e-8f ? 1f : Vector3.Dot(Flat(p - a), ab) / length2;
    }

    /// <summary>Horizontal distance from <paramref name="p"/> to the segment a..b.</summary>
    public static float DistanceToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var t = Math.Clamp(Along(p, a, b), 0f, 1f);
        return FlatDistance(p, Vector3.Lerp(a, b, t));
    }
}
