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
