using Blockrun.Desktop;

namespace Blockrun.Tests.Desktop;

public class ChunkMergeTests
{
    private static readonly Color Red = new(0.9f, 0.1f, 0.1f, 1f);
    private static readonly Color Glass = new(0.6f, 0.8f, 1f, 0.4f);

    /// <summary>
    /// A field of 12 x 12 blocks 6 m apart (25 chunks of 16 m) of plain, patterned, face-variant and see-through
    /// looks, every third block with a second one on top (each hides a face of the other), now and then a ball,
    /// and a slab wider than a chunk (a large shape) under part of it.
    /// </summary>
    private static List<MeshRenderer> Field()
    {
        var looks = new Func<Material>[] { () => Material.Plain(Red), () => Material.Patterned("stone"), () => Material.Patterned("grass"), () => Material.Plain(Glass) };
        var renderers = new List<MeshRenderer>();
        for (var i = 0; i < 144; i++)
        {
            var at = new Vector3(i % 12 * 6f, 0.5f, i / 12 * 6f);
            renderers.Add(Look(PrimitiveShape.Box, at, new Vector3(2, 1, 2), looks[i % looks.Length]()));
            if (i % 3 == 0) renderers.Add(Look(PrimitiveShape.Box, at + new Vector3(0, 1, 0), new Vector3(2, 1, 2), looks[(i + 1) % looks.Length]()));
            if (i % 17 == 0) renderers.Add(Look(PrimitiveShape.Sphere, at + new Vector3(0, 2, 0), Vector3.One, Material.Patterned("stone")));
        }
        renderers.Add(Look(PrimitiveShape.Box, new Vector3(30, -1, 30), new Vector3(80, 1, 80), Material.Patterned("stone")));
        return renderers;
    }

    [Theory]
    [InlineData(4)]
    [InlineData(ChunkMergeRun.MaxWorkers)] // as many as a level's load gets
    public void Chunks_merged_on_worker_threads_are_the_meshes_one_thread_makes_in_the_same_order(int workers)
    {
        using var host = new HeadlessHost();
        var patterns = new PatternLibrary();
        patterns.Register("stone", (_, _, _) => Color.White);
        patterns.Register("grass", (_, _, _) => Color.White, hasFaceVariants: true);
        var cells = new Dictionary<(string, FaceGroup), Vector2>
        {
            [("stone", FaceGroup.All)] = new(0.0625f, 0), [("grass", FaceGroup.Top)] = new(0.125f, 0),
            [("grass", FaceGroup.Side)] = new(0.1875f, 0), [("grass", FaceGroup.Bottom)] = new(0.25f, 0),
        };
        var looks = new MergeLooks(patterns, (look, group) => look.Pattern == null ? PatternAtlas.PlainCell : cells[(look.Pattern, group)]);
        var chunks = new StaticChunks(hiddenFaces: true);
        foreach (var renderer in Field()) chunks.Add(renderer);
        var keys = new List<(int, int, int)>();
        chunks.TakeDirty(keys);
        Assert.True(keys.Count >= ChunkMergeRun.MinParallelChunks, $"the field should fill enough chunks to merge on workers, not {keys.Count}");
        var members = keys.Select(k => chunks.TryGet(k, out var chunk) ? chunk.Members : new List<MeshRenderer>()).ToList();

        string MergeOne(ChunkMerger merger, int i)
        {
            var pieces = new List<ChunkMerger.Piece>();
            merger.Merge(members[i], looks, chunks.Hidden, pieces);
            var text = string.Join("\n", pieces.Select(Describe));
            foreach (var piece in pieces) merger.Recycle(piece.Mesh);
            return text;
        }

        var alone = new List<string>();
        ChunkMergeRun.Run(members.Count, workers: 0, new ChunkMerger(), MergeOne, (_, text) => alone.Add(text));
        var together = new List<string>();
        var thread = Environment.CurrentManagedThreadId;
        var takenElsewhere = false;
        ChunkMergeRun.Run(members.Count, workers, new ChunkMerger(), MergeOne, (i, text) =>
        {
            takenElsewhere |= Environment.CurrentManagedThreadId != thread;
            together.Add(text);
        });

        Assert.False(takenElsewhere, "the meshes must be taken on the calling thread, which alone may send them to the GPU");
        Assert.All(alone, text => Assert.NotEmpty(text));
        Assert.Equal(alone, together);
    }

    [Fact]
    public void A_merged_piece_s_spans_together_bound_every_vertex_it_holds()
    {
        // A batch's bounds are taken from its spans to cull it: a vertex outside them would vanish at the screen's edge.
        using var host = new HeadlessHost();
        var patterns = new PatternLibrary();
        patterns.Register("stone", (_, _, _) => Color.White);
        patterns.Register("grass", (_, _, _) => Color.White, hasFaceVariants: true);
        var looks = new MergeLooks(patterns, (look, _) => look.Pattern == null ? PatternAtlas.PlainCell : new Vector2(0.0625f, 0));
        var chunks = new StaticChunks(hiddenFaces: true);
        foreach (var renderer in Field()) chunks.Add(renderer);
        var keys = new List<(int, int, int)>();
        chunks.TakeDirty(keys);
        var merger = new ChunkMerger();
        var pieces = new List<ChunkMerger.Piece>();
        foreach (var key in keys)
        {
            Assert.True(chunks.TryGet(key, out var chunk));
            merger.Merge(chunk.Members, looks, chunks.Hidden, pieces);
        }
        Assert.Contains(pieces, p => p.Spans.Length > 1);
        Assert.All(pieces, piece => Assert.Equal(StaticBatch.Bounds(piece.Mesh.Positions), StaticBatch.Bounds(piece.Spans)));
    }

    /// <summary>Chunk counts either side of the parallel floor and of the workers' lead on the taker.</summary>
    [Theory]
    [InlineData(1, 3)]
    [InlineData(40, 0)]
    [InlineData(40, 3)]
    [InlineData(700, 5)]
    public void Every_chunk_is_taken_once_in_order_on_the_calling_thread(int count, int workers)
    {
        var thread = Environment.CurrentManagedThreadId;
        var taken = new List<int>();
        // Chunk 0 waits for chunk 1 to be built, so they finish out of order whenever there are workers.
        using var secondBuilt = new ManualResetEventSlim(workers == 0 || count < 2);
        ChunkMergeRun.Run(count, workers, new ChunkMerger(), (_, i) =>
        {
            if (i == 0) secondBuilt.Wait();
            if (i == 1) secondBuilt.Set();
            return i * 10;
        }, (i, result) =>
        {
            Assert.Equal(thread, Environment.CurrentManagedThreadId);
            Assert.Equal(i * 10, result);
            taken.Add(i);
        });
        Assert.Equal(Enumerable.Range(0, count), taken);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void A_failing_chunk_stops_the_run_and_its_exception_reaches_the_caller(int workers)
    {
        var taken = new List<int>();
        var thrown = Assert.Throws<InvalidOperationException>(() => ChunkMergeRun.Run(60, workers, new ChunkMerger(), (_, i) =>
            i == 25 ? throw new InvalidOperationException("chunk 25 is broken") : i, (i, _) => taken.Add(i)));
        Assert.Equal("chunk 25 is broken", thrown.Message);
        Assert.Equal(Enumerable.Range(0, taken.Count), taken);
        Assert.True(taken.Count <= 25, $"nothing after the broken chunk may be taken, but {taken.Count} were");
    }

    /// <summary>
    /// Red boxes on a diagonal, laid down middle, nearest corner, far corner, and a blue one beside the middle one
    /// (a gap between them), whose tops, bottoms and sides along z lie in the middle one's planes. Either colour
    /// may be met first.
    /// </summary>
    public static TheoryData<string, bool> Orders => new() { { "red met first", false }, { "blue met first", true } };

    [Theory]
    [MemberData(nameof(Orders))]
    public void Each_way_faces_point_is_drawn_nearest_plane_first_and_faces_in_one_plane_keep_their_order(string what, bool blueFirst)
    {
        using var host = new HeadlessHost();
        var blue = new Color(0.1f, 0.2f, 0.9f, 1f);
        var size = new Vector3(2, 2, 2);
        var middle = Look(PrimitiveShape.Box, new Vector3(4, 4, 4), size, Material.Plain(Red));
        var beside = Look(PrimitiveShape.Box, new Vector3(6.5f, 4, 4), size, Material.Plain(blue));
        var reds = new[] { middle, Look(PrimitiveShape.Box, new Vector3(0, 0, 0), size, Material.Plain(Red)), Look(PrimitiveShape.Box, new Vector3(8, 8, 8), size, Material.Plain(Red)) };
        var members = blueFirst ? reds.Prepend(beside).ToList() : reds.Append(beside).ToList();
        var looks = new MergeLooks(new PatternLibrary(), (_, _) => PatternAtlas.PlainCell);
        var pieces = new List<ChunkMerger.Piece>();
        new ChunkMerger().Merge(members, looks, new HiddenFaces(), pieces);

        var piece = Assert.Single(pieces);
        var (mesh, seen) = (piece.Mesh, new HashSet<int>());
        foreach (var span in piece.Spans)
        {
            Assert.InRange(span.Facing, 0, 5);
            seen.Add(span.Facing);
            var axis = span.Facing / 2;
            // An eye far out on the side the faces turn to, as every eye that sees them is.
            var eye = span.Facing % 2 == 0 ? 100f : -100f;
            var planes = new List<float>();
            var colours = new List<byte>();
            for (var k = span.First; k < span.First + span.Count; k += 3)
            {
                planes.Add(mesh.Positions[mesh.Indices[k]][axis]);
                colours.Add(mesh.Colors[mesh.Indices[k]].B);
            }
            var distances = planes.Select(p => MathF.Abs(eye - p)).ToList();
            Assert.True(distances.SequenceEqual(distances.Order()), $"{what}, facing {span.Facing}: planes drawn in the order {string.Join(", ", planes)}");
            if (axis == 0) continue;
            // The middle box's face and its blue neighbour's share a plane: whichever colour the merge met first comes first.
            var shared = colours.Where((_, i) => MathF.Abs(planes[i] - Mirror.Point(middle.Transform.Position)[axis] - (span.Facing % 2 == 0 ? 1 : -1)) < 0.01f).ToList();
            Assert.Equal(4, shared.Count);
            Assert.Equal(blueFirst, shared[0] > 128);
            Assert.Equal(shared[0], shared[1]);
        }
        Assert.Equal(6, seen.Count);
    }

    private static string Describe(ChunkMerger.Piece piece)
    {
        var m = piece.Mesh;
        return $"{piece.Material} {piece.Group} atlas {piece.InAtlas} large {piece.Large} spans [{string.Join(" ", piece.Spans)}]"
            + $" at [{string.Join(" ", m.Positions)}] normals [{string.Join(" ", m.Normals)}] uvs [{string.Join(" ", m.Uvs)}]"
            + $" colours [{string.Join(" ", m.Colors.Select(c => $"{c.R},{c.G},{c.B},{c.A}"))}] shades [{string.Join(" ", m.Shades)}]"
            + $" cells [{string.Join(" ", m.Cells)}] indices [{string.Join(" ", m.Indices)}]";
    }

    private static MeshRenderer Look(PrimitiveShape shape, Vector3 at, Vector3 size, Material material)
    {
        var go = new GameObject("look");
        go.Transform.Position = at;
        var renderer = go.AddComponent<MeshRenderer>().Set(shape, size, material);
        renderer.IsStatic = true;
        return renderer;
    }
}
