using Raylib_cs;
using Material = Blockrun.Engine.Material;

namespace Blockrun.Desktop;

/// <summary>
/// Geometry that stays put, merged by chunk of the world into one mesh per look and face image (split only
/// where a mesh would pass raylib's vertex limit), so a level of hundreds of blocks is a handful of draw calls
/// and a chunk out of view costs nothing. Opaque shapes that differ only in colour share a mesh, each shape's
/// colour in its vertices, and opaque looks read their patterns from one picture (<see cref="PatternAtlas"/>), so
/// a chunk's opaque shapes are one mesh: every draw call costs a software renderer its set-up on the main
/// thread. A chunk is rebuilt whenever the set of its renderers or anything about them changes. With hidden
/// faces dropped, box faces no one can see (<see cref="HiddenFaces"/>) are left out,
/// and every chunk is rebuilt on any change, since a block that goes can uncover faces in the next chunk.
/// A shape longer than <see cref="LargeSize"/> (the water or the void under a whole level) is merged apart from the
/// chunk's other shapes, so the chunk's bounds stay its own and the big ones can be drawn last.
/// </summary>
internal sealed class StaticBatch : IDisposable
{
    /// <summary>Edge of a chunk in metres.</summary>
    private const float ChunkSize = 16f;
    /// <summary>Length in metres past which a shape counts as large: longer than any platform of a course.</summary>
    private const float LargeSize = 64f;

    private readonly bool _dropHiddenFaces;
    private long _signature;
    private int _count = -1;
    private readonly Dictionary<(int, int, int), Chunk> _chunks = new();
    private readonly List<(int, int, int)> _emptied = new();
    private readonly List<Batch> _batches = new();
    private readonly HiddenFaces _hidden = new();
    private readonly Dictionary<(PrimitiveShape, Vector3, FaceGroup), MeshData> _pieces = new();
    private readonly Dictionary<(Vector3, int), MeshData> _faces = new();
    /// <summary>Shape pieces kept between rebuilds; past this many distinct ones they are let go and made again.</summary>
    private const int MaxKeptPieces = 4096;
    // What a rebuild works in, kept with its room for the next one: a level's looks settle a few seconds in, and
    // merging them again from fresh lists would hand the collector megabytes in the middle of play.
    private readonly Dictionary<(Material, FaceGroup, bool InAtlas, bool Large), List<MeshData>> _building = new();
    private readonly Stack<MeshData> _spare;

    /// <param name="spare">Emptied meshes to build in, shared by batches that rebuild at different moments.</param>
    public StaticBatch(bool dropHiddenFaces, Stack<MeshData> spare)
    {
        _dropHiddenFaces = dropHiddenFaces;
        _spare = spare;
    }

    public ListView<Batch> Batches => new(_batches);

    /// <summary>
    /// One merged mesh: everything in it shares a material and a face image, or with <see cref="InAtlas"/> the
    /// pattern atlas. <see cref="Large"/> when it holds large shapes (see <see cref="LargeSize"/>). Centre and bounds are in
    /// raylib's space.
    /// </summary>
    public sealed record Batch(Material Material, FaceGroup Group, bool InAtlas, bool Large, Mesh Mesh, Vector3 Centre, Vector3 Min, Vector3 Max);

    private sealed class Chunk
    {
        public readonly List<MeshRenderer> Members = new();
        public readonly List<Batch> Batches = new();
        public long Signature;
        public int Count = -1;
    }

    /// <summary>
    /// Brings the chunks up to date; <paramref name="bakeShade"/> when drawn by raylib's unlit shader (see
    /// <see cref="MeshData.Upload"/>); opaque patterns join <paramref name="atlas"/> unless it is null.
    /// </summary>
    public void Refresh(IReadOnlyList<MeshRenderer> renderers, PatternLibrary patterns, bool bakeShade, PatternAtlas? atlas)
    {
        // One pass over everything each frame; the chunks are only sorted out again when something changed.
        var whole = Signature(renderers);
        if (whole == _signature && renderers.Count == _count) return;
        _signature = whole;
        _count = renderers.Count;

        foreach (var chunk in _chunks.Values) chunk.Members.Clear();
        foreach (var renderer in renderers)
        {
            var key = ChunkOf(renderer.LocalToWorld.Translation);
            if (!_chunks.TryGetValue(key, out var chunk)) _chunks[key] = chunk = new Chunk();
            chunk.Members.Add(renderer);
        }

        if (_dropHiddenFaces)
        {
            _hidden.Clear();
            foreach (var renderer in renderers)
                if (renderer.Shape == PrimitiveShape.Box && !renderer.Material.IsTransparent)
                    _hidden.AddOccluder(renderer.LocalToWorld, renderer.Size);
        }
        _emptied.Clear();
        foreach (var (key, chunk) in _chunks)
        {
            var signature = Signature(chunk.Members);
            if (!_dropHiddenFaces && signature == chunk.Signature && chunk.Members.Count == chunk.Count) continue;
            chunk.Signature = signature;
            chunk.Count = chunk.Members.Count;
            Rebuild(chunk, patterns, bakeShade, atlas);
            if (chunk.Members.Count == 0) _emptied.Add(key);
        }
        foreach (var key in _emptied) _chunks.Remove(key);
        _batches.Clear();
        foreach (var chunk in _chunks.Values) _batches.AddRange(chunk.Batches);
        if (_pieces.Count + _faces.Count > MaxKeptPieces)
        {
            _pieces.Clear();
            _faces.Clear();
        }
    }

    private void Rebuild(Chunk chunk, PatternLibrary patterns, bool bakeShade, PatternAtlas? atlas)
    {
        Release(chunk);
        var building = _building;
        foreach (var meshes in building.Values) meshes.Clear();
        foreach (var renderer in chunk.Members)
        {
            var transform = Mirror.Transform(renderer.LocalToWorld);
            var groups = SceneRenderer.GroupsFor(renderer, patterns);
            var large = IsLarge(renderer);
            if (renderer.Shape == PrimitiveShape.Box && _dropHiddenFaces)
            {
                // Face by face, so the hidden ones can stay out.
                for (var face = 0; face < PrimitiveMeshes.BoxFaceNormals.Length; face++)
                {
                    if (_hidden.IsHidden(renderer.LocalToWorld, renderer.Size, face)) continue;
                    var group = groups.Length == 1 ? groups[0] : PrimitiveMeshes.GroupOfBoxFace(face);
                    if (!_faces.TryGetValue((renderer.Size, face), out var piece))
                        _faces[(renderer.Size, face)] = piece = PrimitiveMeshes.BoxFace(renderer.Size, face);
                    Add(building, renderer.Material, group, large, piece, transform, CellOf(atlas, patterns, renderer.Material, group));
                }
                continue;
            }
            foreach (var group in groups)
            {
                var key = (renderer.Shape, renderer.Size, group);
                if (!_pieces.TryGetValue(key, out var piece)) _pieces[key] = piece = PrimitiveMeshes.Build(renderer.Shape, renderer.Size, group);
                Add(building, renderer.Material, group, large, piece, transform, CellOf(atlas, patterns, renderer.Material, group));
            }
        }
        foreach (var ((material, group, inAtlas, large), meshes) in building)
        foreach (var mesh in meshes)
        {
            if (!mesh.IsEmpty)
            {
                var (min, max) = (new Vector3(float.MaxValue), new Vector3(float.MinValue));
                foreach (var p in mesh.Positions) (min, max) = (Vector3.Min(min, p), Vector3.Max(max, p));
                chunk.Batches.Add(new Batch(material, group, inAtlas, large, mesh.Upload(bakeShade), (min + max) / 2, min, max));
            }
            mesh.Clear();
            _spare.Push(mesh);
        }
    }

    /// <summary>The atlas cell an opaque look's face shows (plain colours the white one); null where the look keeps a texture of its own.</summary>
    private static Vector2? CellOf(PatternAtlas? atlas, PatternLibrary patterns, Material look, FaceGroup group) =>
        atlas == null || look.IsTransparent ? null
        : patterns.IsKnown(look.Pattern) ? atlas.CellOf(patterns, look.Pattern!, group)
        : PatternAtlas.PlainCell;

    /// <summary>Adds a shape's piece to the mesh its look joins (see <see cref="MergedLook"/>), in the atlas when it has a <paramref name="cell"/>.</summary>
    private void Add(Dictionary<(Material, FaceGroup, bool, bool), List<MeshData>> building, Material look, FaceGroup group, bool large,
        MeshData piece, Matrix4x4 transform, Vector2? cell)
    {
        if (piece.IsEmpty) return;
        var inAtlas = cell != null;
        var (material, tint) = MergedLook.Of(look, inAtlas);
        var key = (material, inAtlas ? FaceGroup.All : group, inAtlas, large);
        if (!building.TryGetValue(key, out var meshes)) building[key] = meshes = new List<MeshData>();
        if (meshes.Count == 0 || meshes[^1].VertexCount + piece.VertexCount > MeshData.MaxVertices) meshes.Add(_spare.Count > 0 ? _spare.Pop() : new MeshData());
        meshes[^1].Append(piece, transform, tint.ToRaylib(), cell);
    }

    /// <summary>Whether a shape reaches further than <see cref="LargeSize"/> along some world axis.</summary>
    private static bool IsLarge(MeshRenderer renderer)
    {
        var extent = SceneRenderer.Extent(renderer);
        return MathF.Max(extent.X, MathF.Max(extent.Y, extent.Z)) > LargeSize;
    }

    private static (int, int, int) ChunkOf(Vector3 p) =>
        ((int)MathF.Floor(p.X / ChunkSize), (int)MathF.Floor(p.Y / ChunkSize), (int)MathF.Floor(p.Z / ChunkSize));

    private static long Signature(IReadOnlyList<MeshRenderer> renderers)
    {
        long hash = 17;
        for (var i = 0; i < renderers.Count; i++) // by index: a foreach over the interface boxes its enumerator, every frame
        {
            var r = renderers[i];
            hash = hash * 31 + System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(r);
            hash = hash * 31 + r.Transform.Version;
            // Materials never change once made, so a new look is a new one: hashing it by identity spares
            // hashing every pattern name of the level every frame.
            hash = hash * 31 + HashCode.Combine(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(r.Material), r.Shape, r.Size, r.Offset);
        }
        return hash;
    }

    private static void Release(Chunk chunk)
    {
        foreach (var batch in chunk.Batches) Raylib.UnloadMesh(batch.Mesh);
        chunk.Batches.Clear();
    }

    public void Dispose()
    {
        foreach (var chunk in _chunks.Values) Release(chunk);
        _chunks.Clear();
        _batches.Clear();
    }
}
