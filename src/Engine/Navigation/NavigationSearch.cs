using System.Numerics;
using System.Runtime.InteropServices;

namespace Blockrun.Engine;

/// <summary>
/// Shortest walks over the grid: A* over the eight neighbours of each cell (no cutting past a blocked corner),
/// then the corners straightened where a straight line stays on walkable ground. A search opens at most
/// <see cref="NavigationGrid.MaxSearchNodes"/> cells; when the goal is out of reach within that, the path
/// leads to the cell it reached nearest the goal and is marked partial. One instance per grid; its tables
/// are reused from search to search.
/// </summary>
internal sealed class NavigationSearch
{
    private static readonly (int X, int Z)[] Steps =
    {
        (1, 0), (-1, 0), (0, 1), (0, -1), (1, 1), (1, -1), (-1, 1), (-1, -1),
    };

    private readonly NavigationGrid _grid;
    private readonly PriorityQueue<NavigationCell, float> _open = new();
    private readonly Dictionary<long, Visit> _visits = new();
    private readonly List<NavigationCell> _cells = new();
    private readonly List<Vector3> _raw = new();

    public NavigationSearch(NavigationGrid grid) => _grid = grid;

    /// <summary>Cells opened by the last search.</summary>
    public int LastOpened { get; private set; }

    /// <summary>Searches run so far.</summary>
    public int Count { get; private set; }

    /// <summary>Cells opened by all searches so far.</summary>
    public long OpenedTotal { get; private set; }

    /// <summary>
    /// Finds a walk from <paramref name="startPoint"/> (standing on <paramref name="start"/>) towards
    /// <paramref name="goal"/>, or towards <paramref name="goalPoint"/> when no goal cell is known. Writes the
    /// corners, start first, into <paramref name="corners"/>; answers whether the goal was reached.
    /// </summary>
    public bool Find(NavigationCell start, Vector3 startPoint, NavigationCell? goal, Vector3 goalPoint, List<Vector3> corners)
    {
        _open.Clear();
        _visits.Clear();
        var size = _grid.CellSize;
        var target = goal.HasValue ? _grid.CellCentre(goal.Value) : goalPoint;
        var goalX = _grid.ColumnOf(target.X);
        var goalZ = _grid.ColumnOf(target.Z);

        _visits[start.Key] = new Visit(start, 0f, start.Key, false);
        _open.Enqueue(start, Estimate(start, goalX, goalZ, size));
        var best = start;
        var bestLeft = float.MaxValue;
        var reached = false;
        var opened = 0;
        var limit = Math.Max(_grid.MaxSearchNodes, 1);
        Span<bool> sides = stackalloc bool[4];
        Span<int> sideLayers = stackalloc int[4];
        Span<float> sideHeights = stackalloc float[4];
        while (_open.TryDequeue(out var cell, out _))
        {
            ref var entry = ref CollectionsMarshal.GetValueRefOrNullRef(_visits, cell.Key);
            if (entry.Closed) continue;
            entry = entry with { Closed = true };
            var visit = entry;
            opened++;

            var left = Vector2.Distance(new Vector2(cell.X, cell.Z), new Vector2(goalX, goalZ)) * size + MathF.Abs(cell.Height - target.Y);
            if (left < bestLeft)
            {
                bestLeft = left;
                best = cell;
            }
            if (goal.HasValue && cell.Equals(goal.Value))
            {
                reached = true;
                break;
            }
            if (opened >= limit) break;

            // The four sides first: a diagonal step needs both sides it passes between.
            for (var i = 0; i < 4; i++)
                sides[i] = _grid.TryStep(cell.X + Steps[i].X, cell.Z + Steps[i].Z, cell.Height, out sideLayers[i], out sideHeights[i]);
            for (var i = 0; i < Steps.Length; i++)
            {
                var (dx, dz) = Steps[i];
                int layer;
                float height;
                var diagonal = i >= 4;
                if (!diagonal)
                {
                    if (!sides[i]) continue;
                    layer = sideLayers[i];
                    height = sideHeights[i];
                }
                else
                {
                    var sideX = dx > 0 ? 0 : 1;
                    var sideZ = dz > 0 ? 2 : 3;
                    if (!sides[sideX] || !sides[sideZ]) continue;
                    if (!_grid.TryStep(cell.X + dx, cell.Z + dz, cell.Height, out layer, out height)) continue;
                    if (MathF.Abs(sideHeights[sideX] - height) > _grid.MaxClimb || MathF.Abs(sideHeights[sideZ] - height) > _grid.MaxClimb) continue;
                }
                var next = new NavigationCell(cell.X + dx, cell.Z + dz, layer, height);
                var cost = visit.Cost + (diagonal ? 1.41421356f : 1f) * size + MathF.Abs(height - cell.Height);
                ref var seen = ref CollectionsMarshal.GetValueRefOrAddDefault(_visits, next.Key, out var exists);
                if (exists && (seen.Closed || seen.Cost <= cost)) continue;
                seen = new Visit(next, cost, cell.Key, false);
                // Ties go to the cell nearer the goal, so open ground is crossed in a line rather than a fan.
                _open.Enqueue(next, cost + Estimate(next, goalX, goalZ, size) * 1.001f);
            }
        }
        LastOpened = opened;
        Count++;
        OpenedTotal += opened;
        _grid.Spend(opened);

        _cells.Clear();
        for (var key = best.Key; ; )
        {
            var visit = _visits[key];
            _cells.Add(visit.Cell);
            if (visit.Parent == key) break;
            key = visit.Parent;
        }
        _cells.Reverse();

        _raw.Clear();
        _raw.Add(startPoint);
        for (var i = 1; i < _cells.Count; i++) _raw.Add(_grid.CellCentre(_cells[i]));
        var end = reached ? _grid.ExactPoint(best, goalPoint) : _grid.CellCentre(best);
        if (_cells.Count == 1) end = reached ? end : startPoint;
        if (_raw.Count > 1) _raw[^1] = end;
        else if (Vector3.DistanceSquared(end, startPoint) > 1e-8f) _raw.Add(end);
        Straighten(_raw, corners);
        return reached;
    }

    /// <summary>Octile distance in metres: the exact length of a free walk on the grid.</summary>
    private static float Estimate(NavigationCell cell, int goalX, int goalZ, float size)
    {
        var dx = Math.Abs(cell.X - goalX);
        var dz = Math.Abs(cell.Z - goalZ);
        return (Math.Max(dx, dz) + 0.41421356f * Math.Min(dx, dz)) * size;
    }

    /// <summary>
    /// Keeps a corner only where the straight line from the last kept one would leave walkable ground. The
    /// furthest corner in a straight line is found by doubling the reach and then halving back, so a long open
    /// walk costs a few line checks rather than one per cell.
    /// </summary>
    private void Straighten(List<Vector3> raw, List<Vector3> corners)
    {
        corners.Clear();
        if (raw.Count == 0) return;
        corners.Add(raw[0]);
        var last = raw.Count - 1;
        var from = 0;
        while (from < last)
        {
            var reach = from + 1; // the next corner is always a straight walk away
            var gap = 1;
            var miss = -1;
            while (miss < 0)
            {
                var probe = Math.Min(reach + gap, last);
                if (probe == reach) break;
                if (IsStraightWalk(raw[from], raw[probe])) reach = probe;
                else miss = probe;
                gap *= 2;
            }
            while (miss > reach + 1)
            {
                var middle = (reach + miss) / 2;
                if (IsStraightWalk(raw[from], raw[middle])) reach = middle;
                else miss = middle;
            }
            corners.Add(raw[reach]);
            from = reach;
        }
    }

    /// <summary>
    /// Whether an agent can walk the straight line: every column it crosses has ground within a climb of the
    /// column before. Where the line passes exactly through a grid corner both side columns must be walkable.
    /// </summary>
    public bool IsStraightWalk(Vector3 from, Vector3 to)
    {
        var size = _grid.CellSize;
        var x = _grid.ColumnOf(from.X);
        var z = _grid.ColumnOf(from.Z);
        var endX = _grid.ColumnOf(to.X);
        var endZ = _grid.ColumnOf(to.Z);
        if (!_grid.TryStep(x, z, from.Y, out _, out var height)) return false;
        var dx = to.X - from.X;
        var dz = to.Z - from.Z;
        var stepX = Math.Sign(dx);
        var stepZ = Math.Sign(dz);
        var nextX = stepX == 0 ? float.PositiveInfinity : ((x + (stepX > 0 ? 1 : 0)) * size - from.X) / dx;
        var nextZ = stepZ == 0 ? float.PositiveInfinity : ((z + (stepZ > 0 ? 1 : 0)) * size - from.Z) / dz;
        var deltaX = stepX == 0 ? float.PositiveInfinity : size / MathF.Abs(dx);
        var deltaZ = stepZ == 0 ? float.PositiveInfinity : size / MathF.Abs(dz);
        var guard = Math.Abs(endX - x) + Math.Abs(endZ - z) + 2;
        while ((x != endX || z != endZ) && guard-- > 0)
        {
            if (MathF.Abs(nextX - nextZ) < 1e-5f)
            {
                if (!_grid.TryStep(x + stepX, z, height, out _, out _) || !_grid.TryStep(x, z + stepZ, height, out _, out _)) return false;
                x += stepX;
                z += stepZ;
                nextX += deltaX;
                nextZ += deltaZ;
            }
            else if (nextX < nextZ)
            {
                x += stepX;
                nextX += deltaX;
            }
            else
            {
                z += stepZ;
                nextZ += deltaZ;
            }
            if (!_grid.TryStep(x, z, height, out _, out height)) return false;
        }
        return true;
    }

    private readonly record struct Visit(NavigationCell Cell, float Cost, long Parent, bool Closed);
}
