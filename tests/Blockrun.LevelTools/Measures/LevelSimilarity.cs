namespace Blockrun.LevelTools;

/// <summary>
/// How much of two levels is the same: the share of their gameplay pieces (<see cref="LevelPieces"/>) that
/// stand at the same places, after the best shift of one against the other (in any direction, and turned by
/// 0, 90, 180 or 270 degrees). Two pieces match when they are of the same kind, stand within
/// <see cref="Tolerance"/> metres of each other and, for course blocks, differ by no more than that in each
/// size. Share = matched pieces / the pieces of the level with fewer.
/// </summary>
public static class LevelSimilarity
{
    public const float Tolerance = 1f;
    private const int CandidatesTried = 12;
    private const int VotersPerKind = 60;

    public static float Share(IReadOnlyList<Piece> a, IReadOnlyList<Piece> b) => Compare(a, b).Share;

    /// <summary>The share and the shift (and turn, in degrees) that gives it.</summary>
    public static (float Share, int Matched, Vector3 Shift, int Turn) Compare(IReadOnlyList<Piece> a, IReadOnlyList<Piece> b)
    {
        if (a.Count == 0 || b.Count == 0) return (0, 0, Vector3.Zero, 0);
        var best = (Share: 0f, Matched: 0, Shift: Vector3.Zero, Turn: 0);
        var byKindA = a.GroupBy(p => p.Kind).ToDictionary(g => g.Key, g => g.ToList());
        var index = new Dictionary<(string, int, int, int), List<int>>();
        foreach (var (kind, list) in byKindA)
            for (var i = 0; i < list.Count; i++)
            {
                var key = (kind, Cell(list[i].Position.X), Cell(list[i].Position.Y), Cell(list[i].Position.Z));
                if (!index.TryGetValue(key, out var cell)) index[key] = cell = new List<int>();
                cell.Add(i);
            }
        foreach (var turn in new[] { 0, 90, 180, 270 })
        {
            var turned = b.Select(p => Turned(p, turn)).ToList();
            foreach (var shift in Candidates(byKindA, turned))
            {
                var matched = Matches(byKindA, index, turned, shift);
                if (matched > best.Matched) best = ((float)matched / Math.Min(a.Count, b.Count), matched, shift, turn);
            }
        }
        return best;
    }

    private static Piece Turned(Piece p, int degrees)
    {
        var (x, z) = degrees switch
        {
            90 => (p.Position.Z, -p.Position.X),
            180 => (-p.Position.X, -p.Position.Z),
            270 => (-p.Position.Z, p.Position.X),
            _ => (p.Position.X, p.Position.Z),
        };
        var size = degrees is 90 or 270 ? new Vector3(p.Size.Z, p.Size.Y, p.Size.X) : p.Size;
        return p with { Position = new Vector3(x, p.Position.Y, z), Size = size };
    }

    /// <summary>The shifts most pairs of like pieces agree on: each pair votes for the metre cell of its offset.</summary>
    private static IEnumerable<Vector3> Candidates(Dictionary<string, List<Piece>> byKindA, List<Piece> b)
    {
        var votes = new Dictionary<(int, int, int), (int Count, Vector3 Sum)>();
        // A few dozen pieces of each kind are enough to find a shift most pieces share.
        foreach (var q in b.GroupBy(p => p.Kind).SelectMany(g => g.Where((_, i) => i % Math.Max(1, g.Count() / VotersPerKind) == 0)))
        {
            if (!byKindA.TryGetValue(q.Kind, out var list)) continue;
            foreach (var p in list)
            {
                if (!SameSize(p, q)) continue;
                var d = p.Position - q.Position;
                var cell = ((int)MathF.Round(d.X / Tolerance), (int)MathF.Round(d.Y / Tolerance), (int)MathF.Round(d.Z / Tolerance));
                votes[cell] = votes.TryGetValue(cell, out var v) ? (v.Count + 1, v.Sum + d) : (1, d);
            }
        }
        return votes.OrderByDescending(v => v.Value.Count).Take(CandidatesTried).Select(v => v.Value.Sum / v.Value.Count);
    }

    /// <summary>Pieces of b, shifted, that find a like piece of a of their own close by (each piece matched once).</summary>
    private static int Matches(Dictionary<string, List<Piece>> byKindA, Dictionary<(string, int, int, int), List<int>> index, List<Piece> b, Vector3 shift)
    {
        var taken = new HashSet<(string, int)>();
        var matched = 0;
        foreach (var q in b)
        {
            if (!byKindA.TryGetValue(q.Kind, out var list)) continue;
            var at = q.Position + shift;
            var best = -1;
            var bestDistance = Tolerance;
            var (cx, cy, cz) = (Cell(at.X), Cell(at.Y), Cell(at.Z));
            for (var dx = -1; dx <= 1; dx++)
            for (var dy = -1; dy <= 1; dy++)
            for (var dz = -1; dz <= 1; dz++)
            {
                if (!index.TryGetValue((q.Kind, cx + dx, cy + dy, cz + dz), out var cell)) continue;
                foreach (var i in cell)
                {
                    var d = Vector3.Distance(list[i].Position, at);
                    if (d > bestDistance || !SameSize(list[i], q) || taken.Contains((q.Kind, i))) continue;
                    best = i;
                    bestDistance = d;
                }
            }
            if (best < 0) continue;
            taken.Add((q.Kind, best));
            matched++;
        }
        return matched;
    }

    private static int Cell(float v) => (int)MathF.Floor(v / Tolerance);

    private static bool SameSize(Piece a, Piece b) =>
        MathF.Abs(a.Size.X - b.Size.X) <= Tolerance && MathF.Abs(a.Size.Y - b.Size.Y) <= Tolerance && MathF.Abs(a.Size.Z - b.Size.Z) <= Tolerance;
}
