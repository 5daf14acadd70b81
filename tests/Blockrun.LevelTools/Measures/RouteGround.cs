namespace Blockrun.LevelTools;

/// <summary>
/// The ground under a route, looked at every <see cref="Step"/> metres along it: what a runner has to stand on.
/// Ground under spikes counts, a moving platform counts wherever its trip takes it, a blinking platform as if
/// shown; glass that breaks and platforms that drop do not. Gaps are measured edge to edge along the route.
/// </summary>
public sealed class RouteGround
{
    public const float Step = 0.05f;

    private RouteGround(List<(float S, float? Y)> samples, List<(float From, float To)> gaps)
    {
        Samples = samples;
        Gaps = gaps;
        var heights = samples.Where(s => s.Y != null).Select(s => s.Y!.Value).ToList();
        Lowest = heights.Count > 0 ? heights.Min() : float.NaN;
        Highest = heights.Count > 0 ? heights.Max() : float.NaN;
        float? last = null;
        foreach (var (_, y) in samples)
        {
            if (y == null) continue;
            if (last is { } before)
            {
                LargestClimb = MathF.Max(LargestClimb, y.Value - before);
                LargestDrop = MathF.Max(LargestDrop, before - y.Value);
            }
            last = y;
        }
    }

    /// <summary>Metres along the route and the top of the ground there (null over a gap).</summary>
    public List<(float S, float? Y)> Samples { get; }
    /// <summary>Where along the route the ground is missing, edge to edge.</summary>
    public List<(float From, float To)> Gaps { get; }
    public float WidestGap => Gaps.Count == 0 ? 0 : Gaps.Max(g => g.To - g.From);
    public float Lowest { get; }
    public float Highest { get; }
    /// <summary>The largest rise and drop from one piece of ground to the next (a step, a ledge, across a gap).</summary>
    public float LargestClimb { get; }
    public float LargestDrop { get; }

    public static RouteGround Along(GroundProbe probe, Route route)
    {
        var line = new RouteLine(route);
        float? Ground(float s)
        {
            var g = probe.At(line.PlaceAt(s), swept: true);
            return g.IsFirm || g.Kind == SupportKind.Hazard ? g.Y : null;
        }
        var samples = new List<(float S, float? Y)>();
        for (var s = 0f; s <= line.Length + 1e-4f; s += Step) samples.Add((s, Ground(s)));
        var gaps = new List<(float, float)>();
        for (var i = 1; i < samples.Count; i++)
        {
            if (samples[i].Y != null || samples[i - 1].Y == null) continue;
            var j = i;
            while (j < samples.Count && samples[j].Y == null) j++;
            if (j == samples.Count) break; // the route ends off the ground: no far edge
            var from = Edge(Ground, samples[i - 1].S, samples[i].S);
            var to = Edge(s => Ground(s) == null ? 1f : null, samples[j - 1].S, samples[j].S);
            gaps.Add((from, to));
            i = j;
        }
        return new RouteGround(samples, gaps);
    }

    /// <summary>Where between a (ground) and b (none) the ground ends, to a few millimetres.</summary>
    private static float Edge(Func<float, float?> ground, float a, float b)
    {
        for (var i = 0; i < 6; i++)
        {
            var mid = (a + b) / 2;
            if (ground(mid) != null) a = mid; else b = mid;
        }
        return (a + b) / 2;
    }
}
