namespace Blockrun.LevelTools;

/// <summary>
/// How far along its route the bot is: the point it heads for, the metres come, and the line it follows from its
/// feet. A point counts as passed within half a metre, once the bot is past it along its leg, once the bot is
/// nearer the next leg (a corner cut), or, on a moving platform's way, by standing on the platform. A jump point
/// is passed only on reaching it exactly, on the ground.
/// </summary>
public sealed class RouteProgress
{
    private const float Carrot = 1f; // metres ahead on the route the bot steers at
    private const float Reach = 0.5f; // metres from a point that count as passing it
    private const float JumpReach = 0.12f; // metres from a jump point that count as there

    private readonly IReadOnlyList<RoutePoint> _points;
    private readonly float[] _legStart;

    public RouteProgress(Route route)
    {
        _points = route.Points;
        _legStart = new float[_points.Count];
        for (var i = 1; i < _points.Count; i++) _legStart[i] = _legStart[i - 1] + RouteMath.FlatDistance(_points[i].At, _points[i - 1].At);
    }

    /// <summary>The index of the point the bot heads for.</summary>
    public int Next { get; private set; } = 1;
    /// <summary>Metres along the route (on the ground) the bot has come; it never goes back.</summary>
    public float Metres { get; private set; }
    public RoutePoint Target => _points[Math.Min(Next, _points.Count - 1)];

    /// <summary>Moves on past the points the bot has passed; returns the last of them, whose flags apply now, or null.</summary>
    public RoutePoint? Update(Vector3 at, bool grounded, Mover? riding)
    {
        RoutePoint? passed = null;
        while (Next < _points.Count && Passed(at, grounded, riding)) passed = _points[Next++];
        var leg = Math.Min(Next, _points.Count - 1);
        var t = Math.Clamp(RouteMath.Along(at, _points[leg - 1].At, _points[leg].At), 0, 1);
        Metres = MathF.Max(Metres, _legStart[leg - 1] + t * (_legStart[leg] - _legStart[leg - 1]));
        return passed;
    }

    private bool Passed(Vector3 at, bool grounded, Mover? riding)
    {
        var a = _points[Next - 1].At;
        var point = _points[Next];
        var b = point.At;
        var along = RouteMath.Along(at, a, b);
        if (MathF.Abs(at.Y - b.Y) >= 2.5f) return false;
        if (point.Jump)
            return grounded && (RouteMath.FlatDistance(at, b) < JumpReach || along >= 1 && RouteMath.DistanceToSegment(at, a, b) < 1.5f);
        if (RouteMath.FlatDistance(at, b) < Reach || along >= 1 && RouteMath.DistanceToSegment(at, a, b) < 2f) return true;
        if (Next + 1 < _points.Count)
        {
            var c = _points[Next + 1].At;
            var onNext = RouteMath.DistanceToSegment(at, b, c);
            if (RouteMath.Along(at, b, c) > 0 && onNext < 1f && onNext < RouteMath.DistanceToSegment(at, a, b) - 0.05f) return true;
        }
        return riding != null && riding.SweptBounds(24).Any(box => Within(b, box, 0.6f));
    }

    /// <summary>The line the bot follows from its feet: a little ahead on the current leg, then the route's points on, some <paramref name="look"/> metres.</summary>
    public List<Vector3> Line(Vector3 at, bool grounded, float look)
    {
        var line = new List<Vector3> { at };
        var leg = Math.Min(Next, _points.Count - 1);
        var a = _points[leg - 1].At;
        var b = _points[leg].At;
        var legLength = RouteMath.FlatDistance(a, b);
        var along = Math.Clamp(RouteMath.Along(at, a, b), 0, 1) * legLength;
        if (!_points[leg].Jump && along + Carrot < legLength) line.Add(Vector3.Lerp(a, b, (along + Carrot) / legLength));
        // In the air the ground is looked for where the route has it, not under the flying feet.
        if (!grounded) line[0] = new Vector3(at.X, Vector3.Lerp(a, b, along / MathF.Max(legLength, 1e-3f)).Y, at.Z);
        var total = 0f;
        for (var i = leg; i < _points.Count && total < look + 2; i++)
        {
            var p = _points[i].At;
            if (RouteMath.FlatDistance(p, line[^1]) < 0.02f) continue;
            total += RouteMath.FlatDistance(p, line[^1]);
            line.Add(p);
        }
        if (line.Count == 1) line.Add(at + Vector3.UnitZ * 0.01f);
        return line;
    }

    /// <summary>"heading for point 4 (x, y, z)", counting points from 1 as a designer does.</summary>
    public string Heading()
    {
        var i = Math.Min(Next, _points.Count - 1);
        return $"heading for point {i + 1} {RouteRunner.Show(_points[i].At)}";
    }

    private static bool Within(Vector3 p, (Vector3 Min, Vector3 Max) box, float margin) =>
        p.X >= box.Min.X - margin && p.X <= box.Max.X + margin && p.Z >= box.Min.Z - margin && p.Z <= box.Max.Z + margin &&
        p.Y >= box.Min.Y - margin && p.Y <= box.Max.Y + margin;
}
