namespace Blockrun.LevelTools;

/// <summary>A route as a line: the place (with the height of the ground expected there) a number of metres along it.</summary>
public sealed class RouteLine
{
    private readonly Vector3[] _points;
    private readonly float[] _at;

    public RouteLine(Route route)
    {
        _points = route.Points.Select(p => p.At).ToArray();
        _at = new float[_points.Length];
        for (var i = 1; i < _points.Length; i++) _at[i] = _at[i - 1] + RouteMath.FlatDistance(_points[i], _points[i - 1]);
    }

    public float Length => _at[^1];

    public Vector3 PlaceAt(float s)
    {
        for (var i = 1; i < _points.Length; i++)
        {
            if (s > _at[i] && i < _points.Length - 1) continue;
            var span = _at[i] - _at[i - 1];
            return span < 1e-6f ? _points[i] : Vector3.Lerp(_points[i - 1], _points[i], Math.Clamp((s - _at[i - 1]) / span, 0, 1));
        }
        return _points[0];
    }

    /// <summary>
    /// Whether the route passes within <paramref name="reach"/> metres of <paramref name="p"/> on the ground and
    /// <paramref name="height"/> of it up or down, on any of its legs: a route that comes back over itself (a
    /// switchback up a tower) may pass nearer on the ground a storey above.
    /// </summary>
    public bool Passes(Vector3 p, float reach, float height)
    {
        for (var i = 1; i < _points.Length; i++)
        {
            var q = Vector3.Lerp(_points[i - 1], _points[i], Math.Clamp(RouteMath.Along(p, _points[i - 1], _points[i]), 0, 1));
            if (RouteMath.FlatDistance(p, q) <= reach && MathF.Abs(p.Y - q.Y) <= height) return true;
        }
        return false;
    }

    /// <summary>Metres along the route of the place on it nearest to <paramref name="p"/>, and how far away (on the ground) that is.</summary>
    public (float S, float Distance, Vector3 Nearest) Nearest(Vector3 p)
    {
        var best = (S: 0f, Distance: float.MaxValue, Nearest: _points[0]);
        for (var i = 1; i < _points.Length; i++)
        {
            var t = Math.Clamp(RouteMath.Along(p, _points[i - 1], _points[i]), 0, 1);
            var q = Vector3.Lerp(_points[i - 1], _points[i], t);
            var d = RouteMath.FlatDistance(p, q);
            if (d < best.Distance) best = (_at[i - 1] + t * (_at[i] - _at[i - 1]), d, q);
        }
        return best;
    }
}
