using Raylib_cs;

namespace Blockrun.Desktop;

/// <summary>
/// The opaque looks that are not merged for good (the runner's limbs, spinning coins, walking monsters, moving
/// platforms) gathered into one mesh again every frame: each shape is moved into the world on the CPU, its colour
/// and glow in its vertices and its pattern read from the <see cref="PatternAtlas"/>. A software renderer pays
/// its set-up on the main thread for every draw call, and moving a few thousand vertices costs far less than a
/// few dozen draws. Nothing is allocated in steady play: the arrays and the GPU buffers grow and are kept.
/// The frames take turns over three GPU meshes: the renderer may still be drawing the last frame from its mesh,
/// and writing into a buffer it is reading would make the main thread wait for it.
/// </summary>
internal sealed class MovingBatch : IDisposable
{
    /// <summary>Distinct shape sizes kept built; a shape whose size keeps changing is drawn as the unit shape scaled.</summary>
    private const int MaxCachedPieces = 512;

    private readonly Dictionary<ShapeKey, MeshData> _pieces = new();
    private Vector3[] _positions = new Vector3[1024];
    private Vector3[] _normals = new Vector3[1024];
    private Vector2[] _uvs = new Vector2[1024];
    private Vector2[] _cells = new Vector2[1024];
    private Raylib_cs.Color[] _colors = new Raylib_cs.Color[1024];
    private ushort[] _indices = new ushort[2048];
    private int _vertexCount;
    private int _indexCount;
    private readonly Vector2[] _groupCells = new Vector2[3];

    private const int Turns = 3;
    private readonly Slot[] _slots = { new(), new(), new() };
    private int _turn;

    /// <summary>One GPU mesh and how many vertices and indices it has room for.</summary>
    private sealed class Slot
    {
        public Mesh Mesh;
        public bool HasMesh;
        public int Vertices;
        public int Indices;
    }

    public int VertexCount => _vertexCount;

    public void Clear()
    {
        _vertexCount = 0;
        _indexCount = 0;
    }

    /// <summary>
    /// Adds an opaque look at its place (a row-vector matrix into raylib's world); false, and nothing added, when
    /// a pattern of it has no room in the atlas or the mesh would pass raylib's vertex limit: it is drawn alone then.
    /// </summary>
    public bool TryAdd(MeshRenderer renderer, Matrix4x4 world, PatternLibrary patterns, PatternAtlas atlas)
    {
        var groups = SceneRenderer.GroupsFor(renderer, patterns);
        var size = renderer.Size;
        if (_pieces.Count >= MaxCachedPieces && !_pieces.ContainsKey(new ShapeKey(renderer.Shape, size, groups[0])))
        {
            world = Matrix4x4.CreateScale(size) * world;
            size = Vector3.One;
        }
        var vertices = 0;
        for (var g = 0; g < groups.Length; g++)
        {
            var cell = patterns.IsKnown(renderer.Material.Pattern) ? atlas.CellOf(patterns, renderer.Material.Pattern!, groups[g]) : PatternAtlas.PlainCell;
            if (cell is not { } corner) return false;
            _groupCells[g] = corner;
            vertices += PieceFor(renderer.Shape, size, groups[g]).VertexCount;
        }
        if (_vertexCount + vertices > MeshData.MaxVertices) return false;

        var (_, tint) = MergedLook.Of(renderer.Material, inAtlas: true);
        var color = tint.ToRaylib();
        Matrix4x4.Invert(world, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        for (var g = 0; g < groups.Length; g++)
            Append(PieceFor(renderer.Shape, size, groups[g]), world, normalMatrix, color, _groupCells[g]);
        return true;
    }

    private MeshData PieceFor(PrimitiveShape shape, Vector3 size, FaceGroup group)
    {
        if (!_pieces.TryGetValue(new ShapeKey(shape, size, group), out var piece))
            _pieces[new ShapeKey(shape, size, group)] = piece = PrimitiveMeshes.Build(shape, size, group);
        return piece;
    }

    private void Append(MeshData piece, Matrix4x4 world, Matrix4x4 normalMatrix, Raylib_cs.Color color, Vector2 cell)
    {
        var count = piece.VertexCount;
        Reserve(_vertexCount + count, _indexCount + piece.Indices.Count);
        var start = _vertexCount;
        for (var i = 0; i < count; i++)
        {
            var at = start + i;
            _positions[at] = Vector3.Transform(piece.Positions[i], world);
            var n = Vector3.TransformNormal(piece.Normals[i], normalMatrix);
            _normals[at] = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
            _uvs[at] = piece.Uvs[i];
            _cells[at] = cell;
            _colors[at] = color;
        }
        for (var i = 0; i < piece.Indices.Count; i++) _indices[_indexCount + i] = (ushort)(start + piece.Indices[i]);
        _vertexCount += count;
        _indexCount += piece.Indices.Count;
    }

    private void Reserve(int vertices, int indices)
    {
        if (vertices > _positions.Length)
        {
            var length = Math.Max(vertices, _positions.Length * 2);
            Array.Resize(ref _positions, length);
            Array.Resize(ref _normals, length);
            Array.Resize(ref _uvs, length);
            Array.Resize(ref _cells, length);
            Array.Resize(ref _colors, length);
        }
        if (indices > _indices.Length) Array.Resize(ref _indices, Math.Max(indices, _indices.Length * 2));
    }

    /// <summary>Sends this frame's vertices to the GPU; the mesh to draw, or null when nothing was added.</summary>
    public Mesh? Upload()
    {
        if (_indexCount == 0) return null;
        _turn = (_turn + 1) % Turns;
        var slot = _slots[_turn];
        EnsureMesh(slot);
        Raylib.UpdateMeshBuffer(slot.Mesh, Mesh.VboIdIndexVertices, new ReadOnlySpan<Vector3>(_positions, 0, _vertexCount), 0);
        Raylib.UpdateMeshBuffer(slot.Mesh, Mesh.VboIdIndexNormals, new ReadOnlySpan<Vector3>(_normals, 0, _vertexCount), 0);
        Raylib.UpdateMeshBuffer(slot.Mesh, Mesh.VboIdIndexTexCoords, new ReadOnlySpan<Vector2>(_uvs, 0, _vertexCount), 0);
        Raylib.UpdateMeshBuffer(slot.Mesh, Mesh.VboIdIndexTexCoords2, new ReadOnlySpan<Vector2>(_cells, 0, _vertexCount), 0);
        Raylib.UpdateMeshBuffer(slot.Mesh, Mesh.VboIdIndexColors, new ReadOnlySpan<Raylib_cs.Color>(_colors, 0, _vertexCount), 0);
        UpdateIndices(slot.Mesh);
        var mesh = slot.Mesh;
        mesh.VertexCount = _vertexCount;
        mesh.TriangleCount = _indexCount / 3;
        return mesh;
    }

    private unsafe void UpdateIndices(Mesh mesh)
    {
        fixed (ushort* data = _indices)
            Rlgl.UpdateVertexBufferElements(mesh.VboId[Mesh.VboIdIndexIndices], data, _indexCount * sizeof(ushort), 0);
    }

    /// <summary>GPU buffers big enough for this frame, made again (twice the size) when they are not.</summary>
    private void EnsureMesh(Slot slot)
    {
        if (slot.HasMesh && _vertexCount <= slot.Vertices && _indexCount <= slot.Indices) return;
        if (slot.HasMesh) Raylib.UnloadMesh(slot.Mesh);
        slot.Vertices = Math.Min(Math.Max(_vertexCount, slot.Vertices * 2), MeshData.MaxVertices);
        slot.Indices = Math.Max(_indexCount, slot.Indices * 2);
        slot.Indices -= slot.Indices % 3;
        var mesh = new Mesh(slot.Vertices, slot.Indices / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocTexCoords2();
        mesh.AllocColors();
        mesh.AllocIndices();
        Raylib.UploadMesh(ref mesh, true);
        slot.Mesh = mesh;
        slot.HasMesh = true;
    }

    public void Dispose()
    {
        foreach (var slot in _slots)
            if (slot.HasMesh) Raylib.UnloadMesh(slot.Mesh);
        foreach (var slot in _slots) slot.HasMesh = false;
    }
}
