namespace Blockrun.LevelTools;

/// <summary>
/// The rows of the glass bridges along a level's routes and what a blind first crossing costs: in a row of k
/// panes of which s hold, a player picking at random until one holds breaks (k - s) / (s + 1) panes on average.
/// A pane belongs to the first route that passes within 3 m of it, or to the bridge of a pane beside it; panes along a route less than 5 m apart make
/// one bridge, taken as straight. Across a bridge, panes side by side (under a metre apart along it) make a row;
/// the bridge's heading is the one that lines its panes up in rows best, within 45 degrees of the route's, so a
/// route that zigzags from pane to pane still reads straight. Rows with no pane that breaks cost nothing and are
/// not counted. A row whose breaking panes all carry a tell (cracks, a shade) is read, not guessed: it costs
/// nothing blind and counts in <see cref="ToldRows"/>; <see cref="LongestBlindBridge"/> is the most rows of one
/// bridge a player must guess.
/// </summary>
public sealed record GlassRows(int BreakingPanes, int Rows, float ExpectedWrongPicks, int RowsWithoutSolidPane, int ToldRows = 0, int LongestBlindBridge = 0)
{
    private readonly record struct Pane(Vector3 At, float S, bool Breaks, bool Told);

    private static bool IsTold(ItemSquidGlass pane) =>
        pane.IsDrop && pane.GetComponent<GlassTell>() is { Kind: not GlassTellKind.None };

    public static GlassRows Of(GameObject level, IReadOnlyList<Route> routes)
    {
        var panes = level.GetComponentsInChildren<ItemSquidGlass>(includeInactive: true);
        var lines = routes.Select(r => new RouteLine(r)).ToList();
        var byRoute = lines.Select(_ => new List<Pane>()).ToList();
        var left = panes.ToList();
        foreach (var pane in panes)
        {
            var p = pane.Transform.Position;
            for (var i = 0; i < lines.Count; i++)
            {
                var (s, distance, nearest) = lines[i].Nearest(p);
                if (distance > 3f || MathF.Abs(nearest.Y - p.Y) > 2f) continue;
                byRoute[i].Add(new Pane(p, s, pane.IsDrop, IsTold(pane)));
                left.Remove(pane);
                break;
            }
        }
        // A wide bridge's far panes are part of it too: a pane beside one of a bridge belongs to that bridge.
        for (var grew = true; grew;)
        {
            grew = false;
            foreach (var pane in left.ToList())
            {
                var p = pane.Transform.Position;
                for (var i = 0; i < lines.Count && left.Contains(pane); i++)
                {
                    var beside = byRoute[i].FirstOrDefault(q => RouteMath.FlatDistance(q.At, p) < 2.8f && MathF.Abs(q.At.Y - p.Y) < 1f);
                    if (beside == default) continue;
                    byRoute[i].Add(new Pane(p, beside.S, pane.IsDrop, IsTold(pane)));
                    left.Remove(pane);
                    grew = true;
                }
            }
        }
        var rows = 0;
        var empty = 0;
        var told = 0;
        var longestBlind = 0;
        var wrong = 0f;
        for (var i = 0; i < lines.Count; i++)
        foreach (var bridge in Bridges(byRoute[i]))
        {
            var blind = 0;
            foreach (var row in SideBySide(bridge, Heading(bridge, lines[i])))
            {
                var k = row.Count;
                var solid = row.Count(p => !p.Breaks);
                if (solid == k) continue;
                rows++;
                if (solid == 0) empty++;
                else if (row.All(p => !p.Breaks || p.Told)) told++;
                else
                {
                    blind++;
                    wrong += (float)(k - solid) / (solid + 1);
                }
            }
            longestBlind = Math.Max(longestBlind, blind);
        }
        return new GlassRows(panes.Count(p => p.IsDrop), rows, wrong, empty, told, longestBlind);
    }

    private static IEnumerable<List<Pane>> Bridges(List<Pane> panes)
    {
        var sorted = panes.OrderBy(p => p.S).ToList();
        var bridge = new List<Pane>();
        foreach (var pane in sorted)
        {
            if (bridge.Count > 0 && pane.S - bridge[^1].S > 5f)
            {
                yield return bridge;
                bridge = new List<Pane>();
            }
            bridge.Add(pane);
        }
        if (bridge.Count > 0) yield return bridge;
    }

    /// <summary>The way along the bridge: near the route's, turned to where the most pairs of panes stand exactly side by side.</summary>
    private static Vector3 Heading(List<Pane> bridge, RouteLine line)
    {
        var (from, to) = (bridge[0].S, bridge[^1].S);
        if (to - from < 2f) (from, to) = (from - 3, to + 3);
        var route = RouteMath.Heading(line.PlaceAt(to) - line.PlaceAt(from));
        var best = (Score: -1, Degrees: route);
        for (var turn = 0; turn <= 45; turn++)
        foreach (var degrees in new[] { route + turn, route - turn })
        {
            var way = Way(degrees);
            var score = 0;
            for (var i = 0; i < bridge.Count; i++)
            for (var j = i + 1; j < bridge.Count; j++)
            {
                var d = RouteMath.Flat(bridge[j].At - bridge[i].At);
                if (d.Length() < 6f && MathF.Abs(Vector3.Dot(d, way)) < 0.3f) score++;
            }
            if (score > best.Score) best = (score, degrees);
        }
        return Way(best.Degrees);
    }

    private static Vector3 Way(float degrees) => new(MathF.Sin(degrees * MathF.PI / 180), 0, MathF.Cos(degrees * MathF.PI / 180));

    /// <summary>Panes joined into rows: side by side (under a metre apart along the bridge, within 6 m across it).</summary>
    private static List<List<Pane>> SideBySide(List<Pane> panes, Vector3 along)
    {
        var row = Enumerable.Range(0, panes.Count).ToArray();
        int Find(int i) => row[i] == i ? i : row[i] = Find(row[i]);
        for (var i = 0; i < panes.Count; i++)
        for (var j = i + 1; j < panes.Count; j++)
        {
            var d = RouteMath.Flat(panes[j].At - panes[i].At);
            if (MathF.Abs(Vector3.Dot(d, along)) < 1f && d.Length() < 6f) row[Find(i)] = Find(j);
        }
        return Enumerable.Range(0, panes.Count).GroupBy(Find).Select(g => g.Select(i => panes[i]).ToList()).ToList();
    }
}
