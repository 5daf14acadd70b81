using Raylib_cs;
using Material = Blockrun.Engine.Material;

namespace Blockrun.Desktop;

/// <summary>
/// Geometry that stays put, merged by chunk of the world into one mesh per look and face image (split only
/// where a mesh would pass raylib's vertex limit), so a level of hundreds of blocks is a handful of draw calls
/// and a chunk out of view costs nothing. Opaque shapes that differ only in colour share a mesh, each shape's
/// colour in its vertices, and opaque looks read their patterns from one picture (<see cref="PatternAtlas"/>), so
/// a chunk's opaque shapes are one mesh: every draw call costs a software renderer its set-up on the main
/// thread. Looks are added, removed and changed one by one (<see cref="StaticChunks"/> says which chunks that
/// touches), and only those chunks are merged again: a frame in which nothing static changed costs nothing here,
/// however big the level. With hidden faces dropped, box faces no one can see (<see cref="HiddenFaces"/>) are
/// left out, and a change merges again the chunks whose faces it may hide or uncover too.
/// A shape longer than <see cref="StaticChunks.LargeSize"/> (the water or the void under a whole level) is merged
/// apart from the chunk's other shapes, so the chunk's bounds stay its own and the big ones can be drawn last.
/// </summary>
internal sealed class StaticBatch : IDisposable
{
    private readonly bool _dropHiddenFaces;
    private readonly StaticChunks _chunks;
    private readonly Dictionary<(int, int, int), List<Batch>> _built = new();
    private readonly List<(int, int, int)> _dirty = new();
    private readonly List<Batch> _batches = new();
    private readonly Dictionary<ShapeKey, MeshData> _pieces = new();
    private readonly Dictionary<(Vector3, int), MeshData> _faces = new();
    /// <summary>Shape pieces kept between rebuilds; past this many distinct ones they are let go and made again.</summary>
    private const int MaxKeptPieces = 4096;
    // What a rebuild works in, kept with its room for the next one: a level's looks settle a few seconds in, and
    // merging them again from fresh lists would hand the collector megabytes in the middle of play.
    private readonly Dictionary<(Material, FaceGroup, bool InAtlas, bool Large, int Facing), List<MeshData>> _building = new();
    private readonly Stack<MeshData> _spare;

    /// <param name="spare">Emptied meshes to build in, shared by batches that rebuild at different moments.</param>
    public StaticBatch(bool dropHiddenFaces, Stack<MeshData> spare)
    {
        _dropHiddenFaces = dropHiddenFaces;
        _chunks = new StaticChunks(dropHiddenFaces);
        _spare = spare;
    }

    /// <summary>How many looks are merged here.</summary>
    public int Count => _chunks.Count;

    /// <summary>
    /// The faces of a box look its merged mesh leaves out, one bit for each face as the mesh builds it (an index
    /// into <see cref="PrimitiveMeshes.BoxFaceNormals"/>, in the mirrored shape space the mesh is made in); none
    /// when hidden faces are kept.
    /// </summary>
    public int LeftOutFaces(MeshRenderer renderer) =>
        _dropHiddenFaces && renderer.Shape == PrimitiveShape.Box ? _chunks.Hidden.HiddenFaceBits(renderer.LocalToWorld, renderer.Size) : 0;

    public bool Contains(MeshRenderer renderer) => _chunks.Contains(renderer);

    public void Add(MeshRenderer renderer) => _chunks.Add(renderer);

    public void Remove(MeshRenderer renderer) => _chunks.Remove(renderer);

    /// <summary>A merged look moved or changed its shape, size or material.</summary>
    public void Changed(MeshRenderer renderer) => _chunks.Changed(renderer);

    public ListView<Batch> Batches => new(_batches);

    /// <summary>
    /// One merged mesh: everything in it shares a material and a face image, or with <see cref="InAtlas"/> the
    /// pattern atlas. <see cref="Large"/> when it holds large shapes (see <see cref="LargeSize"/>). Centre and bounds are in
    /// raylib's space.
    /// </summary>
    public sealed record Batch(Material Material, FaceGroup Group, bool InAtlas, bool Large, Mesh Mesh, Vector3 Centre, Vector3 Min, Vector3 Max, Span[] Spans)
    {
        /// <summary>
        /// The indices to draw for an eye there (raylib's space): from the first span that may face it to the
        /// last, none when every triangle turns its back to the eye. The culling would drop those triangles, after
        /// the renderer had moved and set up each one on the main thread.
        /// </summary>
        public (int First, int Count) Facing(Vector3 eye)
        {
            var (first, last) = (-1, -1);
            for (var i = 0; i < Spans.Length; i++)
            {
                if (Spans[i].FacesAway(eye)) continue;
                if (first < 0) first = i;
                last = i;
            }
            return first < 0 ? (0, 0) : (Spans[first].First, Spans[last].First + Spans[last].Count - Spans[first].First);
        }
    }

    /// <summary>A run of a batch's indices whose triangles all face one way (<see cref="FacingOf"/>), with their bounds in raylib's space.</summary>
    public readonly record struct Span(int Facing, int First, int Count, Vector3 Min, Vector3 Max)
    {
        public bool FacesAway(Vector3 eye) => Facing switch
        {
            0 => eye.X <= Min.X,
            1 => eye.X >= Max.X,
            2 => eye.Y <= Min.Y,
            3 => eye.Y >= Max.Y,
            4 => eye.Z <= Min.Z,
            5 => eye.Z >= Max.Z,
            _ => false,
        };
    }

    /// <summary>
    /// The order facings are packed into a batch: an eye above the course needs the tops, its own side of each
    /// axis and the shapes that face any way, and in this order those are mostly one run (at worst with one side
    /// that faces away).
    /// </summary>
    private static readonly int[] FacingOrder = { 3, 5, 1, AnyFacing, 2, 0, 4 };

    /// <summary>The facing of a batch whose triangles may face any way.</summary>
    private const int AnyFacing = -1;

    /// <summary>
    /// Which way a flat piece faces once placed, by its first triangle as the rasteriser winds it: 0 to 5 for +x,
    /// -x, +y, -y, +z, -z in raylib's space, or <see cref="AnyFacing"/> when it lies along no axis. Opaque box faces
    /// are merged by facing, so a chunk's faces turned away from the eye are not drawn at all.
    /// </summary>
    private static int FacingOf(MeshData piece, Matrix4x4 transform)
    {
        if (piece.Indices.Count < 3) return AnyFacing;
        var (a, b, c) = (Vector3.Transform(piece.Positions[piece.Indices[0]], transform), Vector3.Transform(piece.Positions[piece.Indices[1]], transform),
            Vector3.Transform(piece.Positions[piece.Indices[2]], transform));
        var n = Vector3.Cross(b - a, c - a);
        var length = n.Length();
        if (!(length > 0)) return AnyFacing;
        n /= length;
        var abs = Vector3.Abs(n);
        var axis = abs.X >= abs.Y && abs.X >= abs.Z ? 0 : abs.Y >= abs.Z ? 1 : 2;
        if (abs[axis] < 0.9999f) return AnyFacing;
        return axis * 2 + (n[axis] < 0 ? 1 : 0);
    }

    /// <summary>
    /// Merges again the chunks that changed since the last call; <paramref name="bakeShade"/> when drawn by raylib's
    /// unlit shader (see <see cref="MeshData.Upload"/>); opaque patterns join <paramref name="atlas"/> unless it is null.
    /// </summary>
    public void Refresh(PatternLibrary patterns, bool bakeShade, PatternAtlas? atlas)
    {
        _chunks.TakeDirty(_dirty);
        if (_dirty.Count == 0) return;
        foreach (var key in _dirty)
        {
            if (!_built.TryGetValue(key, out var batches)) _built[key] = batches = new List<Batch>();
            Release(batches);
            if (_chunks.TryGet(key, out var chunk)) Rebuild(chunk.Members, batches, patterns, bakeShade, atlas);
            _chunks.Merged(key);
            if (batches.Count == 0) _built.Remove(key);
        }
        _chunks.DropEmpty(_dirty);
        _batches.Clear();
        foreach (var key in _chunks.Keys)
            if (_built.TryGetValue(key, out var batches)) _batches.AddRange(batches);
        if (_pieces.Count + _faces.Count > MaxKeptPieces)
        {
            _pieces.Clear();
            _faces.Clear();
        }
    }

    private void Rebuild(List<MeshRenderer> members, List<Batch> batches, PatternLibrary patterns, bool bakeShade, PatternAtlas? atlas)
    {
        var building = _building;
        foreach (var meshes in building.Values) meshes.Clear();
        foreach (var renderer in members)
        {
            var transform = Mirror.Transform(renderer.LocalToWorld);
            var groups = SceneRenderer.GroupsFor(renderer, patterns);
            var large = IsLarge(renderer);
            if (renderer.Shape == PrimitiveShape.Box && _dropHiddenFaces)
            {
                // Face by face, so the hidden ones can stay out; the cells of the look's face images looked up once.
                var hidden = LeftOutFaces(renderer);
                for (var g = 0; g < groups.Length; g++) _groupCells[g] = CellOf(atlas, patterns, renderer.Material, groups[g]);
                for (var face = 0; face < PrimitiveMeshes.BoxFaceNormals.Length; face++)
                {
                    if ((hidden & (1 << face)) != 0) continue;
                    var g = groups.Length == 1 ? 0 : Array.IndexOf(groups, PrimitiveMeshes.GroupOfBoxFace(face));
                    if (!_faces.TryGetValue((renderer.Size, face), out var piece))
                        _faces[(renderer.Size, face)] = piece = PrimitiveMeshes.BoxFace(renderer.Size, face);
                    var facing = atlas == null || renderer.Material.IsTransparent ? AnyFacing : FacingOf(piece, transform);
                    Add(building, renderer.Material, groups[g], large, facing, piece, transform, _groupCells[g]);
                }
                continue;
            }
            foreach (var group in groups)
            {
                var key = new ShapeKey(renderer.Shape, renderer.Size, group);
                if (!_pieces.TryGetValue(key, out var piece)) _pieces[key] = piece = PrimitiveMeshes.Build(renderer.Shape, renderer.Size, group);
                Add(building, renderer.Material, group, large, AnyFacing, piece, transform, CellOf(atlas, patterns, renderer.Material, group));
            }
        }
        _bases.Clear();
        foreach (var ((material, group, inAtlas, large, _), meshes) in building)
            if (meshes.Count > 0 && !_bases.Contains((material, group, inAtlas, large))) _bases.Add((material, group, inAtlas, large));
        foreach (var (material, group, inAtlas, large) in _bases)
        {
            MeshData? packed = null;
            _spans.Clear();
            foreach (var facing in FacingOrder)
            {
                if (!building.TryGetValue((material, group, inAtlas, large, facing), out var meshes)) continue;
                foreach (var mesh in meshes)
                {
                    if (!mesh.IsEmpty)
                    {
                        if (packed != null && packed.VertexCount + mesh.VertexCount > MeshData.MaxVertices)
                        {
                            batches.Add(Made(packed, material, group, inAtlas, large, bakeShade));
                            packed = null;
                        }
                        packed ??= _spare.Count > 0 ? _spare.Pop() : new MeshData();
                        var (min, max) = Bounds(mesh.Positions);
                        _spans.Add(new Span(facing, packed.Indices.Count, mesh.Indices.Count, min, max));
                        packed.AppendAsItIs(mesh);
                    }
                    mesh.Clear();
                    _spare.Push(mesh);
                }
            }
            if (packed != null) batches.Add(Made(packed, material, group, inAtlas, large, bakeShade));
        }
    }

    private readonly List<(Material, FaceGroup, bool, bool)> _bases = new();
    private readonly Vector2?[] _groupCells = new Vector2?[3];
    private readonly List<Span> _spans = new();

    /// <summary>Uploads a packed mesh as a batch with the spans gathered for it, and puts the mesh by for the next one.</summary>
    private Batch Made(MeshData packed, Material material, FaceGroup group, bool inAtlas, bool large, bool bakeShade)
    {
        var (min, max) = Bounds(packed.Positions);
        var batch = new Batch(material, group, inAtlas, large, packed.Upload(bakeShade), (min + max) / 2, min, max, _spans.ToArray());
        _spans.Clear();
        packed.Clear();
        _spare.Push(packed);
        return batch;
    }

    private static (Vector3 Min, Vector3 Max) Bounds(List<Vector3> positions)
    {
        var (min, max) = (new Vector3(float.MaxValue), new Vector3(float.MinValue));
        foreach (var p in positions) (min, max) = (Vector3.Min(min, p), Vector3.Max(max, p));
        return (min, max);
    }

    /// <summary>The atlas cell an opaque look's face shows (plain colours the white one); null where the look keeps a texture of its own.</summary>
    private static Vector2? CellOf(PatternAtlas? atlas, PatternLibrary patterns, Material look, FaceGroup group) =>
        atlas == null || look.IsTransparent ? null
        : patterns.IsKnown(look.Pattern) ? atlas.CellOf(patterns, look.Pattern!, group)
        : PatternAtlas.PlainCell;

    /// <summary>Adds a shape's piece to the mesh its look joins (see <see cref="MergedLook"/>), in the atlas when it has a <paramref name="cell"/>.</summary>
    private void Add(Dictionary<(Material, FaceGroup, bool, bool, int), List<MeshData>> building, Material look, FaceGroup group, bool large, int facing,
        MeshData piece, Matrix4x4 transform, Vector2? cell)
    {
        if (piece.IsEmpty) return;
        var inAtlas = cell != null;
        var (material, tint) = MergedLook.Of(look, inAtlas);
        var key = (material, inAtlas ? FaceGroup.All : group, inAtlas, large, facing);
        if (!building.TryGetValue(key, out var meshes)) building[key] = meshes = new List<MeshData>();
        if (meshes.Count == 0 || meshes[^1].VertexCount + piece.VertexCount > MeshData.MaxVertices) meshes.Add(_spare.Count > 0 ? _spare.Pop() : new MeshData());
        meshes[^1].Append(piece, transform, tint.ToRaylib(), cell);
    }

    private static bool IsLarge(MeshRenderer renderer)
    {
        var extent = SceneRenderer.Extent(renderer);
        return MathF.Max(extent.X, MathF.Max(extent.Y, extent.Z)) > StaticChunks.LargeSize;
    }

    private static void Release(List<Batch> batches)
    {
        foreach (var batch in batches) Raylib.UnloadMesh(batch.Mesh);
        batches.Clear();
    }

    /// <summary>Lets every merged mesh go and forgets every look (another world is drawn from now on).</summary>
    public void Clear()
    {
        foreach (var batches in _built.Values) Release(batches);
        _built.Clear();
        _batches.Clear();
        _chunks.Clear();
    }

    public void Dispose() => Clear();
}
