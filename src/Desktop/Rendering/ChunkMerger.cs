using System.Collections.Concurrent;
using System.Numerics;
using System.Runtime.InteropServices;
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
    /// every face); an upright face that looks into a gap closed above and round about goes into a run of its own,
    /// drawn only for an eye low down (<see cref="StaticBatch.ClosedFacing"/>). Hand each piece's mesh back once it is sent: <see cref="Recycle"/> on this merger's thread, or
    /// emptied into the bag it was made with from the sending one.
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
                        if (packed != null && packed.VertexCount + mesh.VertexCount > MeshData.MaxVertices)
                        {
                            into.Add(new Piece(material, group, inAtlas, large, packed, _spans.ToArray()));
                            _spans.Clear();
                            packed = null;
                        }
                        packed ??= Spare();
                        var (min, max) = StaticBatch.Bounds(mesh.Positions);
                        var start = packed.Indices.Count;
                        packed.AppendAsItIs(mesh);
                        var parts = facing is >= 0 and <= 5 ? Parts(packed, start, mesh.Indices.Count, facing, min, max) : null;
                        _spans.Add(new StaticBatch.Span(facing, start, mesh.Indices.Count, min, max,
                            facing == StaticBatch.ClosedFacing ? _closedTop : float.PositiveInfinity, parts));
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

    private readonly List<(int Face, float Plane, int Order, ushort A, ushort B, ushort C)> _triangles = new();
    private readonly List<(Vector3 Min, Vector3 Max, int Quarter)> _runFaces = new();
    private readonly List<StaticBatch.Part> _parts = new();
    private readonly List<StaticBatch.PlaneStart> _planes = new();
    /// <summary>Planes closer than this (metres) count as one when a run is put in order: more than the depth buffer tells apart at the far clip.</summary>
    private const float SamePlane = 0.05f;

    /// <summary>
    /// Puts a run of the mesh's triangles, all facing one way along an axis (<see cref="StaticBatch.FacingOf"/>),
    /// in parts, and each part's triangles in the order of their planes along the axis (lowest first), with where
    /// each plane's begin. The vertices stay where they are. A face only nearly square to the axis counts as lying
    /// where it reaches furthest towards the side it faces. The parts are the quarters of the run's bounds across
    /// the axis that its faces' middles lie in, unless two faces a quarter apart lie in one plane and overlap: the
    /// one drawn later wins where they do, so they keep their order and the run stays one part.
    /// </summary>
    private StaticBatch.Part[] Parts(MeshData mesh, int first, int count, int facing, Vector3 min, Vector3 max)
    {
        var (indices, positions) = (mesh.Indices, mesh.Positions);
        var (axis, ahead) = (facing / 2, facing % 2 == 0);
        var (u, v) = ((axis + 1) % 3, (axis + 2) % 3);
        var middle = (min + max) / 2;
        // The faces: runs of triangles that share a corner with the one before (a box face's two, a merged outline's strip).
        _runFaces.Clear();
        _triangles.Clear();
        for (var i = first; i + 2 < first + count; i += 3)
        {
            var (ia, ib, ic) = (indices[i], indices[i + 1], indices[i + 2]);
            var (a, b, c) = (positions[ia], positions[ib], positions[ic]);
            var joins = i > first && (ia == indices[i - 3] || ia == indices[i - 2] || ia == indices[i - 1] || ib == indices[i - 3]
                || ib == indices[i - 2] || ib == indices[i - 1] || ic == indices[i - 3] || ic == indices[i - 2] || ic == indices[i - 1]);
            var (lo, hi) = (Vector3.Min(a, Vector3.Min(b, c)), Vector3.Max(a, Vector3.Max(b, c)));
            if (joins) _runFaces[^1] = (Vector3.Min(_runFaces[^1].Min, lo), Vector3.Max(_runFaces[^1].Max, hi), 0);
            else _runFaces.Add((lo, hi, 0));
            var plane = ahead ? lo[axis] : hi[axis];
            _triangles.Add((_runFaces.Count - 1, plane, i, ia, ib, ic));
        }
        for (var f = 0; f < _runFaces.Count; f++)
        {
            var centre = (_runFaces[f].Min + _runFaces[f].Max) / 2;
            _runFaces[f] = (_runFaces[f].Min, _runFaces[f].Max, (centre[u] < middle[u] ? 0 : 1) + (centre[v] < middle[v] ? 0 : 2));
        }
        _triangles.Sort(static (a, b) => a.Plane != b.Plane ? a.Plane.CompareTo(b.Plane) : a.Order.CompareTo(b.Order));
        var quartered = !OverlapAcrossQuarters(u, v, middle);
        var triangles = CollectionsMarshal.AsSpan(_triangles);
        if (quartered)
            triangles.Sort((a, b) => _runFaces[a.Face].Quarter != _runFaces[b.Face].Quarter ? _runFaces[a.Face].Quarter.CompareTo(_runFaces[b.Face].Quarter)
                : a.Plane != b.Plane ? a.Plane.CompareTo(b.Plane) : a.Order.CompareTo(b.Order));
        // Planes closer than the depth buffer can tell apart at the far clip keep the order their faces came in:
        // where two such faces overlap, the one drawn later or sooner wins, as before. Faces in planes further
        // apart are parallel and apart, so which is drawn first changes no pixel.
        for (var t = 0; t < triangles.Length;)
        {
            var end = t + 1;
            while (end < triangles.Length && QuarterOf(triangles[end], quartered) == QuarterOf(triangles[t], quartered)
                && triangles[end].Plane - triangles[end - 1].Plane < SamePlane) end++;
            // Facing up the axis the planes count as the lowest of them, facing down as the highest.
            var plane = ahead ? triangles[t].Plane : triangles[end - 1].Plane;
            if (end - t > 1) triangles[t..end].Sort(static (a, b) => a.Order.CompareTo(b.Order));
            for (var i = t; i < end; i++) triangles[i].Plane = plane;
            t = end;
        }
        _parts.Clear();
        for (var t = 0; t < triangles.Length;)
        {
            var quarter = QuarterOf(triangles[t], quartered);
            var (partFirst, partMin, partMax) = (first + t * 3, new Vector3(float.MaxValue), new Vector3(float.MinValue));
            _planes.Clear();
            for (; t < triangles.Length && QuarterOf(triangles[t], quartered) == quarter; t++)
            {
                var (face, plane, _, a, b, c) = triangles[t];
                var at = first + t * 3;
                (indices[at], indices[at + 1], indices[at + 2]) = (a, b, c);
                (partMin, partMax) = (Vector3.Min(partMin, _runFaces[face].Min), Vector3.Max(partMax, _runFaces[face].Max));
                if (_planes.Count == 0 || _planes[^1].Plane != plane) _planes.Add(new StaticBatch.PlaneStart(plane, at));
            }
            _parts.Add(new StaticBatch.Part(partFirst, first + t * 3 - partFirst, partMin, partMax, _planes.ToArray()));
        }
        return _parts.ToArray();
    }

    private int QuarterOf(in (int Face, float Plane, int Order, ushort A, ushort B, ushort C) triangle, bool quartered) =>
        quartered ? _runFaces[triangle.Face].Quarter : 0;

    /// <summary>
    /// Whether two faces of the run (its triangles sorted by plane) in planes closer than <see cref="SamePlane"/>
    /// but in different quarters overlap across the plane. Only a face reaching over a middle can overlap one of
    /// another quarter, so only those are held against the rest.
    /// </summary>
    private bool OverlapAcrossQuarters(int u, int v, Vector3 middle)
    {
        const float Eps = 1e-4f;
        for (var t = 0; t < _triangles.Count;)
        {
            var end = t + 1;
            while (end < _triangles.Count && _triangles[end].Plane - _triangles[end - 1].Plane < SamePlane) end++;
            for (var i = t; i < end; i++)
            {
                var (aMin, aMax, aQuarter) = _runFaces[_triangles[i].Face];
                var overMiddle = (aMin[u] < middle[u] - Eps && aMax[u] > middle[u] + Eps) || (aMin[v] < middle[v] - Eps && aMax[v] > middle[v] + Eps);
                if (!overMiddle) continue;
                for (var j = t; j < end; j++)
                {
                    var (bMin, bMax, bQuarter) = _runFaces[_triangles[j].Face];
                    if (bQuarter != aQuarter && aMin[u] < bMax[u] - Eps && bMin[u] < aMax[u] - Eps && aMin[v] < bMax[v] - Eps && bMin[v] < aMax[v] - Eps)
                        return true;
                }
            }
            t = end;
        }
        return false;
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
