using System.Collections.Concurrent;
using System.Numerics;
using Material = Blockrun.Engine.Material;

namespace Blockrun.Desktop;

/// <summary>
/// Builds one chunk's merged meshes on the processor, from looks read beforehand (<see cref="MergeMember"/>), so
/// it touches no renderer, transform or picture and several can work at once, one a thread. What it works in
/// (the shape pieces, the meshes being filled, the spare meshes) is its own and kept with its room for the next
/// chunk: a level's looks settle a few seconds in, and merging them again from fresh lists would hand the
/// collector megabytes in the middle of play. Sending the meshes to the GPU is left to the caller.
/// </summary>
internal sealed class ChunkMerger
{
    /// <summary>One packed mesh of a chunk: everything in it shares a material and a face image, or the atlas.</summary>
    public readonly record struct Piece(Material Material, FaceGroup Group, bool InAtlas, bool Large, MeshData Mesh, StaticBatch.Span[] Spans);

    private readonly Dictionary<ShapeKey, MeshData> _pieces = new();
    private readonly Dictionary<(Vector3, int), MeshData> _faces = new();
    /// <summary>Shape pieces kept between chunks; past this many distinct ones they are let go and made again.</summary>
    private const int MaxKeptPieces = 4096;
    private readonly Dictionary<(Material, FaceGroup, bool InAtlas, bool Large, int Facing), List<MeshData>> _building = new();
    private readonly Stack<MeshData> _spare = new();
    /// <summary>Meshes sent by another thread and handed back for any merger of the run to build in.</summary>
    private readonly ConcurrentBag<MeshData>? _returned;
    private readonly List<(Material, FaceGroup, bool, bool)> _bases = new();
    private readonly List<StaticBatch.Span> _spans = new();
    private readonly Vector2?[] _groupCells = new Vector2?[3];
    private readonly FaceMerger _faceMerger = new();
    private readonly PlaneOrder _planeOrder = new();
    private readonly List<int> _lids = new();
    /// <summary>The highest top of what closes in the closed faces of the chunk being merged.</summary>
    private float _closedTop;

    /// <param name="returned">Where the thread that sends this merger's meshes hands them back, when it is another thread.</param>
    public ChunkMerger(ConcurrentBag<MeshData>? returned = null) => _returned = returned;

    /// <summary>
    /// The pieces of a box (bit <c>f</c> for the piece built as face <c>f</c> of <see cref="PrimitiveMeshes.BoxFaceNormals"/>)
    /// a merge leaves out: the faces no one can see, asked in the engine's world and read as the pieces that draw them.
    /// </summary>
    public static int LeftOut(HiddenFaces hidden, Matrix4x4 world, Vector3 size) => Mirror.BoxFaceBits(hidden.HiddenFaceBits(world, size));

    /// <summary>
    /// Merges a chunk's members (in the order given) into <paramref name="into"/>, reading each look through
    /// <paramref name="looks"/> and dropping the box faces <paramref name="hidden"/> says no one sees (null keeps
    /// every face); an upright face that looks into a hollow closed above and round about goes into a run of its
    /// own, drawn only for an eye low down (<see cref="StaticBatch.ClosedFacing"/>). The faces of each way along an
    /// axis come nearest plane first for any eye they face (<see cref="PlaneOrder"/>). Hand each piece's mesh back
    /// once it is sent: <see cref="Recycle"/> on this merger's thread, or emptied into the bag it was made with from
    /// the sending one.
    /// </summary>
    public void Merge(List<MeshRenderer> members, MergeLooks looks, HiddenFaces? hidden, List<Piece> into)
    {
        var building = _building;
        foreach (var meshes in building.Values) meshes.Clear();
        _bases.Clear();
        _closedTop = float.NegativeInfinity;
        foreach (var renderer in members)
        {
            var world = renderer.LocalToWorld;
            var (shape, size, look) = (renderer.Shape, renderer.Size, renderer.Material);
            var transform = Mirror.Transform(world);
            var groups = looks.GroupsFor(renderer);
            var large = StaticChunks.IsLargeExtent(SceneRenderer.Extent(world, size));
            if (shape == PrimitiveShape.Box && hidden != null)
            {
                // Face by face, so the hidden ones can stay out; the cells of the look's face images looked up once.
                var hiddenBits = LeftOut(hidden, world, size);
                for (var g = 0; g < groups.Length; g++) _groupCells[g] = looks.CellOf(look, groups[g]);
                var byFacing = looks.ByFacing(look);
                for (var face = 0; face < PrimitiveMeshes.BoxFaceNormals.Length; face++)
                {
                    if ((hiddenBits & (1 << face)) != 0) continue;
                    var g = groups.Length == 1 ? 0 : Array.IndexOf(groups, PrimitiveMeshes.GroupOfBoxFace(face));
                    if (!_faces.TryGetValue((size, face), out var piece))
                        _faces[(size, face)] = piece = PrimitiveMeshes.BoxFace(size, face);
                    var facing = byFacing ? StaticBatch.FacingOf(piece, transform) : StaticBatch.AnyFacing;
                    if (facing is 0 or 1 or 4 or 5 && !large)
                    {
                        var closedTop = hidden.ClosedOver(world, size, EngineFace(face), _lids);
                        if (closedTop < float.PositiveInfinity) (facing, _closedTop) = (StaticBatch.ClosedFacing, MathF.Max(_closedTop, closedTop));
                    }
                    Add(look, groups[g], large, facing, piece, transform, _groupCells[g]);
                }
                continue;
            }
            foreach (var group in groups)
            {
                var key = new ShapeKey(shape, size, group);
                if (!_pieces.TryGetValue(key, out var piece)) _pieces[key] = piece = PrimitiveMeshes.Build(shape, size, group);
                Add(look, group, large, StaticBatch.AnyFacing, piece, transform, looks.CellOf(look, group));
            }
        }
        foreach (var (material, group, inAtlas, large) in _bases)
        {
            MeshData? packed = null;
            _spans.Clear();
            foreach (var facing in StaticBatch.FacingOrder)
            {
                if (!building.TryGetValue((material, group, inAtlas, large, facing), out var meshes)) continue;
                if (facing != StaticBatch.AnyFacing) _faceMerger.Merge(meshes, facing);
                foreach (var mesh in meshes)
                {
                    if (!mesh.IsEmpty)
                    {
                        _planeOrder.Sort(mesh, facing);
                        if (packed != null && packed.VertexCount + mesh.VertexCount > MeshData.MaxVertices)
                        {
                            into.Add(new Piece(material, group, inAtlas, large, packed, _spans.ToArray()));
                            _spans.Clear();
                            packed = null;
                        }
                        packed ??= Spare();
                        var (min, max) = StaticBatch.Bounds(mesh.Positions);
                        _spans.Add(new StaticBatch.Span(facing, packed.Indices.Count, mesh.Indices.Count, min, max,
                            facing == StaticBatch.ClosedFacing ? _closedTop : float.PositiveInfinity));
                        packed.AppendAsItIs(mesh);
                    }
                    mesh.Clear();
                    _spare.Push(mesh);
                }
            }
            if (packed != null) into.Add(new Piece(material, group, inAtlas, large, packed, _spans.ToArray()));
        }
        if (_pieces.Count + _faces.Count > MaxKeptPieces)
        {
            _pieces.Clear();
            _faces.Clear();
        }
    }

    /// <summary>The box face of the engine's world that the piece built as face <paramref name="piece"/> draws (see <see cref="Mirror.BoxFaceBits"/>).</summary>
    private static int EngineFace(int piece) => BitOperations.TrailingZeroCount(Mirror.BoxFaceBits(1 << piece));

    private MeshData Spare() =>
        _spare.Count > 0 ? _spare.Pop() : _returned != null && _returned.TryTake(out var returned) ? returned : new MeshData();

    /// <summary>Takes back a piece's mesh, emptied, to build the next chunk in.</summary>
    public void Recycle(MeshData mesh)
    {
        mesh.Clear();
        _spare.Push(mesh);
    }

    /// <summary>Adds a shape's piece to the mesh its look joins (see <see cref="MergedLook"/>), in the atlas when it has a <paramref name="cell"/>.</summary>
    private void Add(Material look, FaceGroup group, bool large, int facing, MeshData piece, Matrix4x4 transform, Vector2? cell)
    {
        if (piece.IsEmpty) return;
        var inAtlas = cell != null;
        var (material, tint) = MergedLook.Of(look, inAtlas);
        var meshGroup = inAtlas ? FaceGroup.All : group;
        var key = (material, meshGroup, inAtlas, large, facing);
        if (!_building.TryGetValue(key, out var meshes)) _building[key] = meshes = new List<MeshData>();
        // The packed meshes come in the order their looks first met this chunk, whatever chunks came before.
        if (meshes.Count == 0 && !_bases.Contains((material, meshGroup, inAtlas, large))) _bases.Add((material, meshGroup, inAtlas, large));
        if (meshes.Count == 0 || meshes[^1].VertexCount + piece.VertexCount > MeshData.MaxVertices) meshes.Add(Spare());
        meshes[^1].Append(piece, transform, tint.ToRaylib(), cell);
    }
}

/// <summary>
/// How a merge reads a look: its face images and each image's atlas cell (null where the look keeps a texture of
/// its own). <paramref name="cellOf"/> is null when the atlas is not drawn; it is called from worker threads, so
/// it must only read (the window's thread fills the cells a merge will ask for first).
/// </summary>
internal sealed class MergeLooks(PatternLibrary patterns, Func<Material, FaceGroup, Vector2?>? cellOf)
{
    public FaceGroup[] GroupsFor(MeshRenderer renderer) => SceneRenderer.GroupsFor(renderer, patterns);

    public Vector2? CellOf(Material look, FaceGroup group) => cellOf == null || look.IsTransparent ? null : cellOf(look, group);

    /// <summary>Whether a look's box faces are packed by the way they face: opaque looks while the atlas is drawn.</summary>
    public bool ByFacing(Material look) => cellOf != null && !look.IsTransparent;
}
