namespace Blockrun.LevelTools;

/// <summary>Where a spline follower will be some seconds ahead, if it keeps following as it does now.</summary>
public static class SplineForecast
{
    /// <summary>Metres along the path and the direction of travel on it (+1 toward the end) after the given seconds.</summary>
    public static (float Distance, int Heading) After(SplineFollower follower, float seconds)
    {
        var path = follower.Path;
        var heading = follower.IsHeadingForward ? 1 : -1;
        if (path == null || !follower.Follow || path.Length <= 0) return (follower.Distance, heading);
        var length = path.Length;
        var d = follower.Distance + follower.Speed * heading * seconds;
        switch (follower.Wrap)
        {
            case PathWrap.Loop:
                d %= length;
                if (d < 0) d += length;
                break;
            case PathWrap.Clamp:
                d = Math.Clamp(d, 0, length);
                break;
            default:
                for (var bounces = 0; (d < 0 || d > length) && bounces < 64; bounces++)
                {
                    d = d > length ? 2 * length - d : -d;
                    heading = -heading;
                }
                d = Math.Clamp(d, 0, length);
                break;
        }
        return (d, heading);
    }

    public static Vector3 PositionAfter(SplineFollower follower, float seconds)
    {
        var path = follower.Path;
        if (path == null) return follower.Transform.Position;
        var p = path.PointAt(After(follower, seconds).Distance);
        var parent = follower.Transform.Parent;
        return follower.Space == PointSpace.World || parent == null ? p : parent.TransformPoint(p);
    }

    /// <summary>The way it will face then, flat on the ground.</summary>
    public static Vector3 FacingAfter(SplineFollower follower, float seconds)
    {
        var path = follower.Path;
        if (path == null) return Vector3.UnitZ;
        var (d, heading) = After(follower, seconds);
        var dir = RouteMath.Flat(path.DirectionAt(d) * heading * MathF.Sign(follower.Speed == 0 ? 1 : follower.Speed));
        return dir.LengthSquared() > 1e-6f ? Vector3.Normalize(dir) : Vector3.UnitZ;
    }
}
