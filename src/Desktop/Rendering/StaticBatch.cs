using System.Collections.Concurrent;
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
    private readonly ChunkMerger _merger;
    // What a refresh works in, kept with its room for the next one.
    private readonly List<(List<MeshRenderer> Members, List<Batch> Batches)> _jobs = new();
    private readonly HashSet<(string?, bool)> _warmed = new();
    private static readonly List<MeshRenderer> NoMembers = new();
    private MergeLooks? _looks;
    private (PatternLibrary?, PatternAtlas?) _looksFor;
    private readonly List<ChunkMerger.Piece> _pieces = new();

    /// <param name="merger">Merges the chunks of a small change on the window's thread; shared by batches that rebuild at different moments.</param>
    public StaticBatch(bool dropHiddenFaces, ChunkMerger merger)
    {
        _dropHiddenFaces = dropHiddenFaces;
        _chunks = new StaticChunks(dropHiddenFaces);
        _merger = merger;
    }

    /// <summary>How many looks are merged here.</summary>
    public int Count => _chunks.Count;

    /// <summary>
    /// The faces of a box look its merged mesh leaves out, one bit for each face as the mesh builds it (an index
    /// into <see cref="PrimitiveMeshes.BoxFaceNormals"/>, in the mirrored shape space the mesh is made in): what
    /// <see cref="ChunkMerger.Merge"/> drops, asked the same way. None when hidden faces are kept.
    /// </summary>
    public int LeftOutFaces(MeshRenderer renderer) =>
        _dropHiddenFaces && renderer.Shape == PrimitiveShape.Box ? ChunkMerger.LeftOut(_chunks.Hidden, renderer.LocalToWorld, renderer.Size) : 0;

    public bool Contains(MeshRenderer renderer) => _chunks.Contains(renderer);

    public void Add(MeshRenderer renderer) => _chunks.Add(renderer);

    public void Remove(MeshRenderer renderer) => _chunks.Remove(renderer);

    /// <summary>A merged look moved or changed its shape, size or material.</summary>
    public void Changed(MeshRenderer renderer) => _chunks.Changed(renderer);

    public ListView<Batch> Batches => new(_batches);

    /// <summary>
    /// One merged mesh: everything in it shares a material and a face image, or with <see cref="InAtlas"/> the
    /// pattern atlas. <see cref="Large"/> when it holds large shapes (see <see cref="StaticChunks.LargeSize"/>). Centre and bounds are in
    /// raylib's space.
    /// </summary>
    public sealed record Batch(Material Material, FaceGroup Group, bool InAtlas, bool Large, Mesh Mesh, Vector3 Centre, Vector3 Min, Vector3 Max, Span[] Spans)
    {
        /// <summary>
        /// Adds to <paramref name="ranges"/> the runs of indices to draw for an eye there (raylib's space): those
        /// of the spans that may face it, spans next to each other as one run; none when every triangle turns its
        /// back to the eye. The culling would drop the others, after the renderer had moved and set up each
        /// triangle on the main thread. <paramref name="nearReach"/> is how far from the eye the near clip plane
        /// reaches (metres, to its corners): what it cuts away shows no cover. Answers how many runs it added.
        /// </summary>
        public int Facing(Vector3 eye, float nearReach, List<(int First, int Count)> ranges)
        {
            var added = 0;
            for (var i = 0; i < Spans.Length; i++)
            {
                var span = Spans[i];
                if (span.FacesAway(eye, nearReach)) continue;
                if (added > 0 && ranges[^1].First + ranges[^1].Count == span.First)
                    ranges[^1] = (ranges[^1].First, ranges[^1].Count + span.Count);
                else
                {
                    ranges.Add((span.First, span.Count));
                    added++;
                }
            }
            return added;
        }
    }

    /// <summary>
    /// A run of a batch's indices whose triangles all face one way (<see cref="FacingOf"/>), with their bounds in
    /// raylib's space; for <see cref="ClosedFacing"/>, the top of the boxes that close them in (<see cref="HiddenFaces.ClosedOver"/>).
    /// </summary>
    public readonly record struct Span(int Facing, int First, int Count, Vector3 Min, Vector3 Max, float ClosedTop = float.PositiveInfinity)
    {
        /// <summary>
        /// Whether no triangle of the run can be seen from the eye: all turned away, or (closed faces) the eye is
        /// above every box closing them in by more than the near plane's reach, so none of those is cut open.
        /// </summary>
        public bool FacesAway(Vector3 eye, float nearReach) => Facing switch
        {
            ClosedFacing => eye.Y > ClosedTop + nearReach,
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
    /// axis and the shapes that face any way, and in this order those are mostly one run, or two round a side that
    /// faces away. The closed faces come first, with the bottoms: only an eye low down sees either.
    /// </summary>
    public static readonly int[] FacingOrder = { ClosedFacing, 3, 5, 1, AnyFacing, 2, 0, 4 };

    /// <summary>The facing of a batch whose triangles may face any way.</summary>
    public const int AnyFacing = -1;

    /// <summary>
    /// The facing of upright box faces that look into a hollow closed above and round about (<see cref="HiddenFaces.ClosedOver"/>):
    /// whichever way they face, only an eye below the top of what closes them in may see them.
    /// </summary>
    public const int ClosedFacing = 6;

    /// <summary>
    /// Which way a flat piece faces once placed, by its first triangle as the rasteriser winds it: 0 to 5 for +x,
    /// -x, +y, -y, +z, -z in raylib's space, or <see cref="AnyFacing"/> when it lies along no axis. Opaque box faces
    /// are merged by facing, so a chunk's faces turned away from the eye are not drawn at all.
    /// </summary>
    public static int FacingOf(MeshData piece, Matrix4x4 transform)
    {
        if (piece.Indices.Count < 3) return AnyFacing;
        var (a, b, c) = (Vector3.Transform(piece.Positions[piece.Indices[0]], transform), Vector3.Transform(piece.Positions[piece.Indices[1]], transform),
            Vector3.Transform(piece.Positions[piece.Indices[2]], transform));
        var n = Vector3.Cross(b - a, c - a);
        var length = n.Length();
        if (!(length > 0)) return AnyFacing;
        n /= length;
        var axis = HiddenFaces.LargestAxis(n);
        if (MathF.Abs(n[axis]) < 0.9999f) return AnyFacing;
        return axis * 2 + (n[axis] < 0 ? 1 : 0);
    }

    /// <summary>
    /// Merges again the chunks that changed since the last call; <paramref name="bakeShade"/> when drawn by raylib's
    /// unlit shader (see <see cref="MeshData.Upload"/>); opaque patterns join <paramref name="atlas"/> unless it is null.
    /// Many chunks (a level coming in) are built on worker threads; the meshes are sent from this one.
    /// </summary>
    public void Refresh(PatternLibrary patterns, bool bakeShade, PatternAtlas? atlas)
    {
        _chunks.TakeDirty(_dirty);
        if (_dirty.Count == 0) return;
        // Apart, so the calls the merge hands its workers (and what they hold) are made only in a frame with work.
        MergeDirty(patterns, bakeShade, atlas);
    }

    private void MergeDirty(PatternLibrary patterns, bool bakeShade, PatternAtlas? atlas)
    {
        var looks = LooksFor(patterns, atlas);
        _jobs.Clear();
        _warmed.Clear();
        foreach (var key in _dirty)
        {
            if (!_built.TryGetValue(key, out var batches)) _built[key] = batches = new List<Batch>();
            Release(batches);
            var members = _chunks.TryGet(key, out var chunk) ? chunk.Members : NoMembers;
            // The workers must only read: every place is worked out and every atlas cell they ask for is made here.
            // Neighbours mostly share one material (a level file's blocks of a look do), which is then asked about once.
            Material? lastLook = null;
            var lastBox = false;
            foreach (var renderer in members)
            {
                _ = renderer.LocalToWorld;
                var look = renderer.Material;
                var box = renderer.Shape == PrimitiveShape.Box;
                if (ReferenceEquals(look, lastLook) && box == lastBox) continue;
                (lastLook, lastBox) = (look, box);
                if (atlas != null && !look.IsTransparent && _warmed.Add((look.Pattern, box)))
                    foreach (var group in SceneRenderer.GroupsFor(renderer, patterns)) looks.CellOf(look, group);
            }
            _jobs.Add((members, batches));
            _chunks.Merged(key);
        }
        var hidden = _dropHiddenFaces ? _chunks.Hidden : null;
        var jobs = _jobs;
        var workers = ChunkMergeRun.WorkersFor(_jobs.Count);
        var returned = workers == 0 ? null : new ConcurrentBag<MeshData>();
        ChunkMergeRun.Run(_jobs.Count, workers, _merger,
            (merger, i) =>
            {
                var pieces = workers == 0 ? _pieces : new List<ChunkMerger.Piece>();
                pieces.Clear();
                merger.Merge(jobs[i].Members, looks, hidden, pieces);
                foreach (var piece in pieces) piece.Mesh.Bake(bakeShade);
                return pieces;
            },
            (i, pieces) =>
            {
                foreach (var piece in pieces)
                {
                    var (min, max) = Bounds(piece.Spans);
                    var mesh = piece.Mesh.UploadBaked(keepIndices: !piece.InAtlas);
                    jobs[i].Batches.Add(new Batch(piece.Material, piece.Group, piece.InAtlas, piece.Large, mesh, (min + max) / 2, min, max, piece.Spans));
                    if (returned == null) _merger.Recycle(piece.Mesh);
                    else
                    {
                        piece.Mesh.Clear();
                        returned.Add(piece.Mesh);
                    }
                }
            }, returned);
        foreach (var key in _dirty)
            if (_built.TryGetValue(key, out var batches) && batches.Count == 0) _built.Remove(key);
        _chunks.DropEmpty(_dirty);
        _batches.Clear();
        foreach (var key in _chunks.Keys)
            if (_built.TryGetValue(key, out var batches)) _batches.AddRange(batches);
        _jobs.Clear();
    }

    /// <summary>How merges read looks from these patterns and atlas, made again only when either changes.</summary>
    private MergeLooks LooksFor(PatternLibrary patterns, PatternAtlas? atlas)
    {
        if (_looks != null && _looksFor == (patterns, atlas)) return _looks;
        _looksFor = (patterns, atlas);
        return _looks = new MergeLooks(patterns, atlas == null ? null : (look, group) => CellOf(atlas, patterns, look, group));
    }

    public static (Vector3 Min, Vector3 Max) Bounds(List<Vector3> positions)
    {
        var (min, max) = (new Vector3(float.MaxValue), new Vector3(float.MinValue));
        foreach (var p in positions) (min, max) = (Vector3.Min(min, p), Vector3.Max(max, p));
        return (min, max);
    }

    /// <summary>
    /// The bounds of a merged piece from its spans': each span's are those of a mesh packed into it whole, so
    /// together they are the piece's own, and the window's thread walks no vertex to send a level's meshes.
    /// </summary>
    public static (Vector3 Min, Vector3 Max) Bounds(Span[] spans)
    {
        var (min, max) = (new Vector3(float.MaxValue), new Vector3(float.MinValue));
        foreach (var span in spans) (min, max) = (Vector3.Min(min, span.Min), Vector3.Max(max, span.Max));
        return (min, max);
    }

    /// <summary>The atlas cell an opaque look's face shows (plain colours the white one); null where the look keeps a texture of its own.</summary>
    private static Vector2? CellOf(PatternAtlas? atlas, PatternLibrary patterns, Material look, FaceGroup group) =>
        atlas == null || look.IsTransparent ? null
        : patterns.IsKnown(look.Pattern) ? atlas.CellOf(patterns, look.Pattern!, group)
        : PatternAtlas.PlainCell;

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
