namespace Blockrun.Desktop;

/// <summary>
/// Finds the faces of level boxes nobody can see: a face inside an opaque box, or flat against one and turned
/// into it (a block standing on the ground, two blocks side by side). Only boxes square to the world axes take
/// part, on either side; a face that two neighbours cover only together is kept.
/// Works in the engine's world space, on shape-space-to-world matrices (row vectors). Occluders come and go one
/// at a time, so a level that changes in one place is not sorted out again everywhere.
/// </summary>
public sealed class HiddenFaces
{
    /// <summary>How far (metres) a face is pushed out before asking whether an occluder holds it.</summary>
    private const float Push = 0.01f;
    /// <summary>Slack (metres) for blocks placed by hand that meet almost, not exactly.</summary>
    private const float Slack = 0.001f;
    private const float CellSize = 4f;
    /// <summary>Boxes bigger than this many cells (the ground) are asked about every face instead.</summary>
    private const int MaxCellsPerBox = 4096;

    private readonly List<(Vector3 Min, Vector3 Max)> _occluders = new();
    private readonly Dictionary<(int, int, int), List<int>> _cells = new();
    private readonly List<int> _large = new();
    private readonly Stack<int> _free = new();

    /// <summary>An occluder's place that holds nothing: no face fits inside it.</summary>
    private static readonly (Vector3, Vector3) Nothing = (new Vector3(float.MaxValue), new Vector3(float.MinValue));

    public void Clear()
    {
        _occluders.Clear();
        foreach (var cell in _cells.Values) cell.Clear();
        _large.Clear();
        _free.Clear();
    }

    /// <summary>
    /// Adds an opaque box that hides what lies inside it or flat against it; a turned box is left out. Answers
    /// the occluder's number for <see cref="RemoveOccluder"/>, or -1 when it was left out.
    /// </summary>
    public int AddOccluder(Matrix4x4 shapeToWorld, Vector3 size)
    {
        if (!TryBounds(shapeToWorld, size, out var min, out var max)) return -1;
        int index;
        if (_free.Count > 0) _occluders[index = _free.Pop()] = (min, max);
        else
        {
            index = _occluders.Count;
            _occluders.Add((min, max));
        }
        var (lo, hi) = (CellOf(min), CellOf(max));
        if (IsLarge(lo, hi))
        {
            _large.Add(index);
            return index;
        }
        for (var x = lo.X; x <= hi.X; x++)
        for (var y = lo.Y; y <= hi.Y; y++)
        for (var z = lo.Z; z <= hi.Z; z++)
        {
            if (!_cells.TryGetValue((x, y, z), out var list)) _cells[(x, y, z)] = list = new List<int>(4);
            list.Add(index);
        }
        return index;
    }

    /// <summary>Takes back an occluder <see cref="AddOccluder"/> numbered.</summary>
    public void RemoveOccluder(int index)
    {
        if (index < 0 || index >= _occluders.Count) return;
        var (min, max) = _occluders[index];
        if (min.X > max.X) return; // taken back already
        var (lo, hi) = (CellOf(min), CellOf(max));
        if (IsLarge(lo, hi)) _large.Remove(index);
        else
        {
            for (var x = lo.X; x <= hi.X; x++)
            for (var y = lo.Y; y <= hi.Y; y++)
            for (var z = lo.Z; z <= hi.Z; z++)
                if (_cells.TryGetValue((x, y, z), out var list)) list.Remove(index);
        }
        _occluders[index] = Nothing;
        _free.Push(index);
    }

    // In doubles: a box thousands of kilometres wide reaches the ends of int, where the cell walk would never end.
    private static bool IsLarge((int X, int Y, int Z) lo, (int X, int Y, int Z) hi) =>
        ((double)hi.X - lo.X + 1) * ((double)hi.Y - lo.Y + 1) * ((double)hi.Z - lo.Z + 1) > MaxCellsPerBox
        || hi.X == int.MaxValue || hi.Y == int.MaxValue || hi.Z == int.MaxValue;

    /// <summary>
    /// Whether face <paramref name="face"/> (an index into <see cref="PrimitiveMeshes.BoxFaceNormals"/>) of a box
    /// is hidden by an occluder. The box itself may be an occluder: a face is never inside its own box.
    /// </summary>
    public bool IsHidden(Matrix4x4 shapeToWorld, Vector3 size, int face) =>
        TryBounds(shapeToWorld, size, out var min, out var max) && IsHidden(shapeToWorld, min, max, face);

    /// <summary>The faces of a box that are hidden, one bit each (bit <c>f</c> for face <c>f</c>), its bounds worked out once.</summary>
    public int HiddenFaceBits(Matrix4x4 shapeToWorld, Vector3 size)
    {
        if (!TryBounds(shapeToWorld, size, out var min, out var max)) return 0;
        var bits = 0;
        for (var face = 0; face < PrimitiveMeshes.BoxFaceNormals.Length; face++)
            if (IsHidden(shapeToWorld, min, max, face)) bits |= 1 << face;
        return bits;
    }

    private bool IsHidden(Matrix4x4 shapeToWorld, Vector3 min, Vector3 max, int face)
    {
        var normal = Vector3.TransformNormal(PrimitiveMeshes.BoxFaceNormals[face], shapeToWorld);
        var axis = LargestAxis(normal);
        var outward = normal[axis] > 0;
        var plane = (outward ? max[axis] : min[axis]) + (outward ? Push : -Push);
        var (rectMin, rectMax) = (min + new Vector3(Slack), max - new Vector3(Slack));
        rectMin[axis] = rectMax[axis] = plane;

        var (cx, cy, cz) = CellOf((rectMin + rectMax) / 2);
        if (_cells.TryGetValue((cx, cy, cz), out var near))
            foreach (var index in near)
                if (Holds(index, rectMin, rectMax)) return true;
        foreach (var index in _large)
            if (Holds(index, rectMin, rectMax)) return true;
        return false;
    }

    /// <summary>How far (metres) past a box the boxes that close in one of its faces may lie (see <see cref="ClosedOver"/>).</summary>
    public const float MaxReach = 6f;
    /// <summary>The most lids one closed hollow may have before the search gives up.</summary>
    private const int MaxLids = 32;

    /// <summary>
    /// For an upright face of a box (an index into <see cref="PrimitiveMeshes.BoxFaceNormals"/>) that looks into a
    /// hollow open only underneath (the hollow under a raised block between blocks on the ground, or under a
    /// row of them): the highest top of the boxes that close it in, this box's own among them; infinity for any
    /// other face. The hollow is the face's height band under one or more lids: opaque boxes that reach across
    /// the band's top, each side of each lid either walled the band's full height by one opaque box or carried on
    /// by another lid. A line from the face up to an eye outside those boxes, at their top or above, stays under the
    /// lids until it meets a wall or rises into a lid, so the eye cannot see the face. Every box asked lies within
    /// <see cref="MaxReach"/> of the face's own. Only reads the occluders: <paramref name="lids"/> is the caller's
    /// to work in, so merges on several threads may ask at once.
    /// </summary>
    public float ClosedOver(Matrix4x4 shapeToWorld, Vector3 size, int face, List<int> lids)
    {
        if (!TryBounds(shapeToWorld, size, out var min, out var max)) return float.PositiveInfinity;
        var normal = Vector3.TransformNormal(PrimitiveMeshes.BoxFaceNormals[face], shapeToWorld);
        var axis = LargestAxis(normal);
        if (axis == 1) return float.PositiveInfinity;
        var outward = normal[axis] > 0 ? 1f : -1f;
        var (bottom, top) = (min.Y, max.Y);
        var (reachMin, reachMax) = (min - new Vector3(MaxReach), max + new Vector3(MaxReach));
        // The first lid: over the strip just in front of the face, along its whole width.
        var (strip, stripMax) = (min + new Vector3(Slack), max - new Vector3(Slack));
        var plane = outward > 0 ? max[axis] : min[axis];
        (strip[axis], stripMax[axis]) = outward > 0 ? (plane + Slack, plane + Push) : (plane - Push, plane - Slack);
        strip.Y = stripMax.Y = top + Push;
        var first = Holder(strip, stripMax, reachMin, reachMax);
        if (first < 0) return float.PositiveInfinity;
        lids.Clear();
        lids.Add(first);
        var closedTop = top;
        for (var i = 0; i < lids.Count; i++)
        {
            var (lidMin, lidMax) = _occluders[lids[i]];
            closedTop = MathF.Max(closedTop, lidMax.Y);
            for (var side = 0; side < 4; side++)
            {
                var (b, w) = side < 2 ? (0, 2) : (2, 0);
                var t = side % 2 == 0 ? 1f : -1f;
                var edge = (t > 0 ? lidMax[b] : lidMin[b]) + t * Push;
                var (wall, wallMax) = (new Vector3(0, bottom + Slack, 0), new Vector3(0, top - Slack, 0));
                wall[b] = wallMax[b] = edge;
                (wall[w], wallMax[w]) = (lidMin[w] + Slack, lidMax[w] - Slack);
                var closer = Holder(wall, wallMax, reachMin, reachMax);
                if (closer >= 0)
                {
                    closedTop = MathF.Max(closedTop, _occluders[closer].Max.Y);
                    continue;
                }
                wall.Y = wallMax.Y = top + Push;
                var next = Holder(wall, wallMax, reachMin, reachMax);
                if (next < 0) return float.PositiveInfinity;
                if (!lids.Contains(next))
                {
                    if (lids.Count == MaxLids) return float.PositiveInfinity;
                    lids.Add(next);
                }
            }
        }
        return closedTop;
    }

    /// <summary>An occluder that holds the flat rectangle and lies wholly within the reach given, or -1.</summary>
    private int Holder(Vector3 min, Vector3 max, Vector3 reachMin, Vector3 reachMax)
    {
        if (_cells.TryGetValue(CellOf((min + max) / 2), out var near))
            foreach (var index in near)
                if (Holds(index, min, max) && Within(index, reachMin, reachMax)) return index;
        foreach (var index in _large)
            if (Holds(index, min, max) && Within(index, reachMin, reachMax)) return index;
        return -1;
    }

    private bool Within(int index, Vector3 min, Vector3 max)
    {
        var (oMin, oMax) = _occluders[index];
        return min.X <= oMin.X && min.Y <= oMin.Y && min.Z <= oMin.Z && oMax.X <= max.X && oMax.Y <= max.Y && oMax.Z <= max.Z;
    }

    private bool Holds(int index, Vector3 min, Vector3 max)
    {
        var (oMin, oMax) = _occluders[index];
        return oMin.X - Slack <= min.X && oMin.Y - Slack <= min.Y && oMin.Z - Slack <= min.Z
            && max.X <= oMax.X + Slack && max.Y <= oMax.Y + Slack && max.Z <= oMax.Z + Slack;
    }

    /// <summary>A box's world bounds, when each of its axes lies along a world axis.</summary>
    private static bool TryBounds(Matrix4x4 m, Vector3 size, out Vector3 min, out Vector3 max)
    {
        var half = Vector3.Zero;
        ReadOnlySpan<Vector3> axes = [new(m.M11, m.M12, m.M13), new(m.M21, m.M22, m.M23), new(m.M31, m.M32, m.M33)];
        for (var i = 0; i < 3; i++)
        {
            var a = Vector3.Abs(axes[i]);
            var length = a.X + a.Y + a.Z;
            if (length <= 0 || a[LargestAxis(a)] < length * 0.9999f)
            {
                (min, max) = (default, default);
                return false;
            }
            half += a * (size[i] / 2);
        }
        var centre = m.Translation;
        (min, max) = (centre - half, centre + half);
        return true;
    }

    /// <summary>The world axis (0 to 2 for x, y, z) along which a vector reaches furthest, the first of those that tie.</summary>
    public static int LargestAxis(Vector3 v)
    {
        var a = Vector3.Abs(v);
        return a.X >= a.Y && a.X >= a.Z ? 0 : a.Y >= a.Z ? 1 : 2;
    }

    private static (int X, int Y, int Z) CellOf(Vector3 p) =>
        ((int)MathF.Floor(p.X / CellSize), (int)MathF.Floor(p.Y / CellSize), (int)MathF.Floor(p.Z / CellSize));
}
