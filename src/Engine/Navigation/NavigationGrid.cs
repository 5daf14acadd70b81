using System.Numerics;

namespace Blockrun.Engine;

/// <summary>
/// The walkable area of a world for its navigation agents: a grid of square columns over the solid static
/// colliders, each column holding the heights where an agent of <see cref="AgentRadius"/> and
/// <see cref="AgentHeight"/> can stand. It is built lazily in square tiles of <see cref="TileCells"/> columns
/// when a search or an agent first needs them, so its cost follows the ground near the agents, never the size
/// of the level. A static collider added, removed, moved or resized drops the tiles it touches; they are built
/// again when next needed and agents plan again. Moving colliders (with a body) are neither ground nor walls.
/// Reach it with <see cref="Of"/>; one agent size serves the whole world.
/// </summary>
public sealed class NavigationGrid
{
    private readonly World _world;
    private readonly PhysicsWorld _physics;
    private readonly Dictionary<long, NavigationTile> _tiles = new();
    private readonly List<Collider> _candidates = new();
    private readonly List<float> _tops = new(4);
    private readonly List<float> _standing = new(4);
    // Tiles dropped since, filled again for the next squares built: a level's walkable area made again (a
    // restart, a door's collider moved) makes no new ones.
    private readonly Stack<NavigationTile> _spareTiles = new();
    private float _cellSize = 0.5f;
    private float _agentRadius = 0.3f;
    private float _agentHeight = 1.8f;
    private float _maxClimb = 0.5f;
    private float _maxSlope = 45f;
    private int _tileCells = 16;
    private LayerMask _walkableMask = LayerMask.Everything;
    private NavigationTile? _lastTile;
    private long _lastTileKey;
    private long _budgetFrame = -1;
    private int _budgetUsed;

    private NavigationGrid(World world)
    {
        _world = world;
        _physics = PhysicsWorld.Of(world);
        _physics.StaticsChanged += Invalidate;
        Search = new NavigationSearch(this);
    }

    /// <summary>The world's walkable area, made on first use.</summary>
    public static NavigationGrid Of(World world)
    {
        var grid = world.GetService<NavigationGrid>();
        if (grid != null) return grid;
        grid = new NavigationGrid(world);
        world.SetService(grid);
        return grid;
    }

    /// <summary>Edge of a column, metres. Changing any setting drops every built tile.</summary>
    public float CellSize { get => _cellSize; set => Set(ref _cellSize, MathF.Max(value, 0.05f)); }

    /// <summary>Metres an agent keeps from walls and from steps taller than <see cref="MaxClimb"/>.</summary>
    public float AgentRadius { get => _agentRadius; set => Set(ref _agentRadius, MathF.Max(value, 0f)); }

    /// <summary>Free room an agent needs above the ground, metres.</summary>
    public float AgentHeight { get => _agentHeight; set => Set(ref _agentHeight, MathF.Max(value, 0.1f)); }

    /// <summary>The tallest step, up or down, between neighbouring columns, metres.</summary>
    public float MaxClimb { get => _maxClimb; set => Set(ref _maxClimb, MathF.Max(value, 0f)); }

    /// <summary>The steepest ground an agent stands on, degrees from level.</summary>
    public float MaxSlope { get => _maxSlope; set => Set(ref _maxSlope, Math.Clamp(value, 0f, 89f)); }

    /// <summary>Columns along a tile's edge.</summary>
    public int TileCells { get => _tileCells; set => Set(ref _tileCells, Math.Clamp(value, 4, 64)); }

    /// <summary>Layers whose static colliders are ground and walls.</summary>
    public LayerMask WalkableMask
    {
        get => _walkableMask;
        set
        {
            if (_walkableMask == value) return;
            _walkableMask = value;
            Clear();
        }
    }

    /// <summary>Columns one search may open before it settles for the nearest point it reached.</summary>
    public int MaxSearchNodes = 3000;

    /// <summary>Columns all searches of one frame may open together; an agent whose search does not fit waits
    /// for the next frame and walks its old path meanwhile, so a crowd never stalls one frame.</summary>
    public int MaxSearchNodesPerFrame = 6000;

    /// <summary>Metres around a point searched for ground when an agent is placed or given a destination.</summary>
    public float SnapRadius = 2f;

    /// <summary>Metres below a point searched for ground under it.</summary>
    public float SnapDepth = 3f;

    /// <summary>Goes up each time tiles are dropped; agents holding a path built before plan again.</summary>
    public int Version { get; private set; }

    public int BuiltTileCount => _tiles.Count;

    /// <summary>Path searches run so far, for tests and the bench.</summary>
    public int SearchCount => Search.Count;

    /// <summary>Cells opened by all path searches so far.</summary>
    public long SearchedNodeCount => Search.OpenedTotal;

    internal NavigationSearch Search { get; }

    internal float MinGroundNormalY => MathF.Cos(_maxSlope * MathUtil.Deg2Rad);

    // ---- columns and cells ----

    internal int ColumnOf(float coordinate) => (int)Math.Clamp(MathF.Floor(coordinate / _cellSize), -8_000_000f, 8_000_000f);

    internal Vector3 CellCentre(NavigationCell cell) =>
        new((cell.X + 0.5f) * _cellSize, cell.Height, (cell.Z + 0.5f) * _cellSize);

    /// <summary>The point itself when it lies in the cell's column, else the column's centre; at the cell's height.</summary>
    internal Vector3 ExactPoint(NavigationCell cell, Vector3 point) =>
        ColumnOf(point.X) == cell.X && ColumnOf(point.Z) == cell.Z ? new Vector3(point.X, cell.Height, point.Z) : CellCentre(cell);

    /// <summary>Standing heights of a column, lowest first; empty when nothing is walkable there.</summary>
    internal ReadOnlySpan<float> Heights(int x, int z)
    {
        var tileX = FloorDiv(x, _tileCells);
        var tileZ = FloorDiv(z, _tileCells);
        var key = TileKey(tileX, tileZ);
        // Neighbouring cells mostly share a tile: remember the last one asked for.
        if (_lastTile == null || _lastTileKey != key)
        {
            if (!_tiles.TryGetValue(key, out var tile))
            {
                _spareTiles.TryPop(out var spare);
                tile = NavigationTile.Build(spare, this, _physics, tileX, tileZ, _candidates, _tops, _standing);
                _tiles[key] = tile;
            }
            _lastTile = tile;
            _lastTileKey = key;
        }
        return _lastTile.Heights(x - tileX * _tileCells, z - tileZ * _tileCells);
    }

    /// <summary>The standing height of the column nearest to <paramref name="height"/>, within a climb of it.</summary>
    internal bool TryStep(int x, int z, float height, out int layer, out float found)
    {
        var heights = Heights(x, z);
        layer = -1;
        found = 0f;
        var best = _maxClimb + 1e-3f;
        for (var i = 0; i < heights.Length; i++)
        {
            var gap = MathF.Abs(heights[i] - height);
            if (gap > best) continue;
            best = gap;
            layer = i;
            found = heights[i];
        }
        return layer >= 0;
    }

    /// <summary>The walkable cell for a point: a standing height in its own column (from a climb above it to
    /// <see cref="SnapDepth"/> below), else the nearest in rings out to <see cref="SnapRadius"/>. Ground up to an
    /// agent's height below the point counts as right under it.</summary>
    internal bool TrySnap(Vector3 point, out NavigationCell cell)
    {
        cell = default;
        var cx = ColumnOf(point.X);
        var cz = ColumnOf(point.Z);
        var rings = (int)MathF.Ceiling(SnapRadius / _cellSize);
        var bestScore = float.MaxValue;
        for (var ring = 0; ring <= rings; ring++)
        {
            for (var x = cx - ring; x <= cx + ring; x++)
            for (var z = cz - ring; z <= cz + ring; z++)
            {
                if (Math.Max(Math.Abs(x - cx), Math.Abs(z - cz)) != ring) continue;
                var heights = Heights(x, z);
                for (var i = 0; i < heights.Length; i++)
                {
                    var rise = heights[i] - point.Y;
                    if (rise > _maxClimb || -rise > SnapDepth) continue;
                    var centre = new Vector3((x + 0.5f) * _cellSize, heights[i], (z + 0.5f) * _cellSize);
                    var dx = ring == 0 ? 0f : centre.X - point.X;
                    var dz = ring == 0 ? 0f : centre.Z - point.Z;
                    // Ground up to a body's height under the point is where it stands (the point may be a
                    // body's middle, or in a jump), so only a drop beyond that counts, and any rise.
                    var vertical = rise > 0f ? rise : MathF.Max(0f, -rise - _agentHeight);
                    var score = dx * dx + dz * dz + vertical * vertical + 1e-3f * rise * rise;
                    if (score >= bestScore) continue;
                    bestScore = score;
                    cell = new NavigationCell(x, z, i, heights[i]);
                }
            }
            // Ground straight below wins; otherwise a ring further out cannot beat a find closer than its own distance.
            var reach = ring * _cellSize;
            if (ring == 0 ? bestScore < float.MaxValue : bestScore < reach * reach) break;
        }
        return bestScore < float.MaxValue;
    }

    // ---- search budget ----

    /// <summary>Search nodes still free in this frame.</summary>
    internal int BudgetLeft
    {
        get
        {
            if (_budgetFrame != _world.Time.FrameCount)
            {
                _budgetFrame = _world.Time.FrameCount;
                _budgetUsed = 0;
            }
            return MaxSearchNodesPerFrame - _budgetUsed;
        }
    }

    internal void Spend(int nodes)
    {
        _ = BudgetLeft;
        _budgetUsed += nodes;
    }

    // ---- tiles ----

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Clear();
    }

    private void Clear()
    {
        foreach (var tile in _tiles.Values) _spareTiles.Push(tile);
        _tiles.Clear();
        _lastTile = null;
        Version++;
    }

    private void Invalidate(Aabb bounds)
    {
        if (_tiles.Count == 0) return;
        // A column's heights depend on colliders up to an agent radius away; a step's edge also changes whether
        // the next column is reachable, so widen by one column more.
        var margin = _agentRadius + _cellSize;
        var tileSize = _tileCells * _cellSize;
        var minX = (int)MathF.Floor((bounds.Min.X - margin) / tileSize);
        var maxX = (int)MathF.Floor((bounds.Max.X + margin) / tileSize);
        var minZ = (int)MathF.Floor((bounds.Min.Z - margin) / tileSize);
        var maxZ = (int)MathF.Floor((bounds.Max.Z + margin) / tileSize);
        if ((long)(maxX - minX + 1) * (maxZ - minZ + 1) > _tiles.Count)
        {
            Clear(); // larger than what is built: simpler to drop it all
            return;
        }
        var dropped = false;
        for (var x = minX; x <= maxX; x++)
        for (var z = minZ; z <= maxZ; z++)
        {
            if (!_tiles.Remove(TileKey(x, z), out var tile)) continue;
            _spareTiles.Push(tile);
            dropped = true;
        }
        if (!dropped) return;
        _lastTile = null;
        Version++;
    }

    private static int FloorDiv(int a, int b) => a >= 0 ? a / b : -((-a + b - 1) / b);

    private static long TileKey(int x, int z) => ((long)x << 32) | (uint)z;
}
