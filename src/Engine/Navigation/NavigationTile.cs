using System.Numerics;

namespace Blockrun.Engine;

/// <summary>
/// One square of the walkable area: for each column, the heights where an agent can stand. A height is the
/// top of a solid static collider, no steeper than the slope limit, with the agent's height free above it and
/// no wall (anything rising more than a climb) within the agent's radius.
/// </summary>
internal sealed class NavigationTile
{
    /// <summary>Touching faces are not walls: a probe must sink deeper than this (metres) to count as blocked.</summary>
    private const float Touch = 1e-4f;

    // Every column's heights one after another; a column's run starts at its entry of _starts and ends at the
    // next's. A tile dropped from the grid is filled again for another square, keeping both arrays' room.
    private float[] _heights = new float[64];
    private int[] _starts = Array.Empty<int>();
    private int _cells;

    public ReadOnlySpan<float> Heights(int localX, int localZ)
    {
        var column = localZ * _cells + localX;
        return _heights.AsSpan(_starts[column], _starts[column + 1] - _starts[column]);
    }

    /// <summary>Fills a tile (a new one, or one the grid dropped) with the walkable heights of one square of columns.</summary>
    public static NavigationTile Build(NavigationTile? reused, NavigationGrid grid, PhysicsWorld physics, int tileX, int tileZ,
        List<Collider> candidates, List<float> tops, List<float> standing)
    {
        var cells = grid.TileCells;
        var tile = reused ?? new NavigationTile();
        tile.Empty(cells);
        if (!physics.TryGetStaticExtent(out var extent)) return tile;

        var size = grid.CellSize;
        var radius = grid.AgentRadius;
        var originX = tileX * cells * size;
        var originZ = tileZ * cells * size;
        var top = extent.Max.Y + 1f;
        var area = new Aabb(
            new Vector3(originX - radius - size, extent.Min.Y - 1f, originZ - radius - size),
            new Vector3(originX + cells * size + radius + size, top, originZ + cells * size + radius + size));
        physics.GatherStatics(area, grid.WalkableMask, candidates);
        if (candidates.Count == 0) return tile;

        var minNormalY = grid.MinGroundNormalY;
        var count = 0;
        for (var z = 0; z < cells; z++)
        for (var x = 0; x < cells; x++)
        {
            tile._starts[z * cells + x] = count;
            var px = originX + (x + 0.5f) * size;
            var pz = originZ + (z + 0.5f) * size;
            tops.Clear();
            foreach (var c in candidates)
            {
                var shape = c.WorldShape;
                if (px < shape.Bounds.Min.X || px > shape.Bounds.Max.X || pz < shape.Bounds.Min.Z || pz > shape.Bounds.Max.Z) continue;
                var from = new Vector3(px, top, pz);
                if (ShapeCasts.Cast(shape, from, -Vector3.UnitY, 0f, top - shape.Bounds.Min.Y + 1f, out _, out var normal, out var point)
                    && normal.Y >= minNormalY)
                    tops.Add(point.Y);
            }
            if (tops.Count == 0) continue;
            tops.Sort();
            standing.Clear();
            for (var i = 0; i < tops.Count; i++)
            {
                if (i > 0 && tops[i] - tops[i - 1] < 1e-3f) continue;
                if (HasRoom(grid, candidates, px, tops[i], pz)) standing.Add(tops[i]);
            }
            if (tile._heights.Length < count + standing.Count) Array.Resize(ref tile._heights, Math.Max(tile._heights.Length * 2, count + standing.Count));
            standing.CopyTo(tile._heights, count);
            count += standing.Count;
        }
        tile._starts[cells * cells] = count;
        return tile;
    }

    /// <summary>No heights in any column of a square of this many columns a side.</summary>
    private void Empty(int cells)
    {
        _cells = cells;
        if (_starts.Length != cells * cells + 1) _starts = new int[cells * cells + 1];
        else Array.Clear(_starts);
    }

    /// <summary>Free room over the ground: nothing straight above for the agent's height, and nothing within its
    /// radius higher than a climb (lower things are steps it walks onto).</summary>
    private static bool HasRoom(NavigationGrid grid, List<Collider> candidates, float x, float ground, float z)
    {
        var height = grid.AgentHeight;
        var core = PhysicsShape.Box(new Vector3(x, ground + 0.01f + height / 2f, z), Quaternion.Identity,
            new Vector3(0.01f, height / 2f - 0.005f, 0.01f));
        if (Blocked(core, candidates)) return false;

        var low = ground + grid.MaxClimb + 0.01f;
        var high = ground + height;
        if (grid.AgentRadius <= 0f || high <= low) return true;
        var body = PhysicsShape.Box(new Vector3(x, (low + high) / 2f, z), Quaternion.Identity,
            new Vector3(grid.AgentRadius, (high - low) / 2f, grid.AgentRadius));
        return !Blocked(body, candidates);
    }

    private static bool Blocked(in PhysicsShape probe, List<Collider> candidates)
    {
        foreach (var c in candidates)
            if (ContactTests.Test(probe, c.WorldShape, 0f, out var contact) && contact.Depth > Touch) return true;
        return false;
    }
}
