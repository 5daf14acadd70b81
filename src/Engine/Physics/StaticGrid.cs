using System.Numerics;

namespace Blockrun.Engine;

/// <summary>
/// Broad phase for colliders without a body: a sparse uniform grid filled once. A query touches only the
/// cells it covers, so its cost follows what is near, not how big the level is. A static collider that is
/// moved or reshaped anyway (a tweened block) tells the grid at once (it watches its transform) and is filed
/// again at the next refresh; the refresh reads only those, never the whole level.
/// </summary>
internal sealed class StaticGrid
{
    /// <summary>Colliders spanning more cells than this sit in one list that every query reads.</summary>
    private const int MaxCellsPerCollider = 512;

    private readonly float _cellSize;
    private readonly Dictionary<long, List<Collider>> _cells = new();
    private readonly List<Collider> _large = new();
    private readonly List<Collider> _all = new();
    private readonly List<Collider> _fresh = new();
    private readonly List<Collider> _moved = new();
    private int _stamp;
    private bool _hasExtent;
    private Aabb _extent;

    public StaticGrid(float cellSize) => _cellSize = cellSize;

    public int Count => _all.Count;

    /// <summary>Told the bounds a collider took or left each time one is filed or unfiled, so data built from
    /// the static colliders (walkable areas) can drop what lies there.</summary>
    public Action<Aabb>? Changed;

    /// <summary>Bounds of everything filed so far; it grows and never shrinks. False before the first collider.</summary>
    public bool TryGetExtent(out Aabb extent)
    {
        extent = _extent;
        return _hasExtent;
    }

    public void Add(Collider c)
    {
        c.StaticSlot = _all.Count;
        _all.Add(c);
        _fresh.Add(c);
        c.GameObject.WatchTransform(c);
        File(c);
    }

    /// <summary>A filed collider's transform or shape changed: it is filed again at the next refresh.</summary>
    public void MarkMoved(Collider c)
    {
        if (c.StaticSlot < 0 || c.QueuedToRefile) return;
        c.QueuedToRefile = true;
        _moved.Add(c);
    }

    public void Remove(Collider c)
    {
        if (c.StaticSlot < 0) return;
        Unfile(c);
        var last = _all[^1];
        _all[c.StaticSlot] = last;
        last.StaticSlot = c.StaticSlot;
        _all.RemoveAt(_all.Count - 1);
        c.StaticSlot = -1;
        c.GameObject.UnwatchTransform(c);
    }

    /// <summary>Files again every static collider whose transform or settings changed since it was filed.</summary>
    /// <param name="moved">Receives the colliders filed again, when given.</param>
    public void Refresh(List<Collider>? moved = null)
    {
        _fresh.Clear();
        SpareRoom.LetGo(_fresh);
        if (_moved.Count == 0) return;
        // In the order of the list of all, as a walk over every collider would meet them.
        if (_moved.Count > 1) _moved.Sort(BySlot);
        foreach (var c in _moved)
        {
            c.QueuedToRefile = false;
            if (c.StaticSlot >= 0 && Refile(c)) moved?.Add(c);
        }
        _moved.Clear();
        SpareRoom.LetGo(_moved);
    }

    private static readonly Comparison<Collider> BySlot = static (a, b) => a.StaticSlot.CompareTo(b.StaticSlot);

    /// <summary>Files again only the colliders added since the last full refresh: builders usually set a
    /// collider's size and place right after adding it, and a query in the same frame must see that.</summary>
    public void RefreshFresh()
    {
        foreach (var c in _fresh)
            if (c.StaticSlot >= 0) _ = Refile(c);
    }

    private bool Refile(Collider c)
    {
        if (!c.ShapeChangedSince(c.FiledTransformVersion, c.FiledShapeVersion)) return false;
        Unfile(c);
        File(c);
        return true;
    }

    /// <summary>Adds to <paramref name="results"/> each collider whose bounds may touch the box, once.</summary>
    public void Query(Aabb box, List<Collider> results)
    {
        var stamp = ++_stamp;
        foreach (var c in _large) Visit(c, stamp, box, results);
        var (min, max) = CellRange(box);
        if ((long)(max.X - min.X + 1) * (max.Y - min.Y + 1) * (max.Z - min.Z + 1) > 1_000_000)
        {
            foreach (var c in _all) Visit(c, stamp, box, results); // a query larger than the level: read the list
            return;
        }
        for (var x = min.X; x <= max.X; x++)
        for (var y = min.Y; y <= max.Y; y++)
        for (var z = min.Z; z <= max.Z; z++)
        {
            if (!_cells.TryGetValue(Key(x, y, z), out var cell)) continue;
            foreach (var c in cell) Visit(c, stamp, box, results);
        }
    }

    /// <summary>
    /// Walks the cells along a ray in order, offering each collider once to <paramref name="visit"/>, which
    /// answers the nearest hit distance found so far; the walk stops once the next cell lies beyond it.
    /// <paramref name="reach"/> widens the walk for swept spheres.
    /// </summary>
    public void Walk<TVisitor>(Vector3 origin, Vector3 direction, float maxDistance, float reach, ref TVisitor visit)
        where TVisitor : struct, IColliderVisitor
    {
        var stamp = ++_stamp;
        var best = maxDistance;
        foreach (var c in _large)
        {
            c.QueryStamp = stamp;
            best = MathF.Min(best, visit.Visit(c));
        }
        if (!_hasExtent || !_extent.Inflate(reach).Ray(origin, direction, best, out var enter, out var exit)) return;

        var start = origin + direction * enter;
        var cell = CellOf(start);
        var step = new Int3(Math.Sign(direction.X), Math.Sign(direction.Y), Math.Sign(direction.Z));
        var next = new Vector3(
            NextBoundary(start.X, direction.X, cell.X),
            NextBoundary(start.Y, direction.Y, cell.Y),
            NextBoundary(start.Z, direction.Z, cell.Z)) + new Vector3(enter);
        var delta = new Vector3(
            direction.X == 0 ? float.PositiveInfinity : _cellSize / MathF.Abs(direction.X),
            direction.Y == 0 ? float.PositiveInfinity : _cellSize / MathF.Abs(direction.Y),
            direction.Z == 0 ? float.PositiveInfinity : _cellSize / MathF.Abs(direction.Z));
        var range = (int)MathF.Ceiling(reach / _cellSize);
        var cellEnter = enter;
        for (var guard = 0; guard < 100_000; guard++)
        {
            for (var x = cell.X - range; x <= cell.X + range; x++)
            for (var y = cell.Y - range; y <= cell.Y + range; y++)
            for (var z = cell.Z - range; z <= cell.Z + range; z++)
            {
                if (!_cells.TryGetValue(Key(x, y, z), out var list)) continue;
                foreach (var c in list)
                {
                    if (c.QueryStamp == stamp) continue;
                    c.QueryStamp = stamp;
                    best = MathF.Min(best, visit.Visit(c));
                }
            }
            if (next.X <= next.Y && next.X <= next.Z) { cellEnter = next.X; next.X += delta.X; cell.X += step.X; }
            else if (next.Y <= next.Z) { cellEnter = next.Y; next.Y += delta.Y; cell.Y += step.Y; }
            else { cellEnter = next.Z; next.Z += delta.Z; cell.Z += step.Z; }
            if (cellEnter > best || cellEnter > exit) return;
        }
    }

    private float NextBoundary(float start, float direction, int cell)
    {
        if (direction > 0) return ((cell + 1) * _cellSize - start) / direction;
        if (direction < 0) return (cell * _cellSize - start) / direction;
        return float.PositiveInfinity;
    }

    private static void Visit(Collider c, int stamp, Aabb box, List<Collider> results)
    {
        if (c.QueryStamp == stamp) return;
        c.QueryStamp = stamp;
        if (c.FiledBounds.Overlaps(box)) results.Add(c);
    }

    private void File(Collider c)
    {
        var bounds = c.WorldShape.Bounds;
        c.FiledBounds = bounds;
        c.FiledTransformVersion = c.Transform.Version;
        c.FiledShapeVersion = c.ShapeVersion;
        _extent = _hasExtent ? _extent.Union(bounds) : bounds;
        _hasExtent = true;
        Changed?.Invoke(bounds);
        var (min, max) = CellRange(bounds);
        if ((long)(max.X - min.X + 1) * (max.Y - min.Y + 1) * (max.Z - min.Z + 1) > MaxCellsPerCollider)
        {
            c.FiledLarge = true;
            _large.Add(c);
            return;
        }
        c.FiledLarge = false;
        for (var x = min.X; x <= max.X; x++)
        for (var y = min.Y; y <= max.Y; y++)
        for (var z = min.Z; z <= max.Z; z++)
        {
            var key = Key(x, y, z);
            if (!_cells.TryGetValue(key, out var cell)) _cells[key] = cell = new List<Collider>(4);
            cell.Add(c);
        }
    }

    private void Unfile(Collider c)
    {
        Changed?.Invoke(c.FiledBounds);
        if (c.FiledLarge)
        {
            _large.Remove(c);
            return;
        }
        var (min, max) = CellRange(c.FiledBounds);
        for (var x = min.X; x <= max.X; x++)
        for (var y = min.Y; y <= max.Y; y++)
        for (var z = min.Z; z <= max.Z; z++)
            if (_cells.TryGetValue(Key(x, y, z), out var cell)) cell.Remove(c);
    }

    private (Int3 Min, Int3 Max) CellRange(Aabb box) => (CellOf(box.Min), CellOf(box.Max));

    private Int3 CellOf(Vector3 p) => new(Floor(p.X), Floor(p.Y), Floor(p.Z));

    private int Floor(float v) => (int)Math.Clamp(MathF.Floor(v / _cellSize), -1_000_000f, 1_000_000f);

    private static long Key(int x, int y, int z) =>
        ((long)(x & 0x1FFFFF) << 42) | ((long)(y & 0x1FFFFF) << 21) | (uint)(z & 0x1FFFFF);

    private struct Int3
    {
        public int X, Y, Z;
        public Int3(int x, int y, int z) { X = x; Y = y; Z = z; }
    }
}
