/*
 * Checks how StaticChunks files static renderers into chunks of space and reports the ones to
 * merge again. Add, Remove and Changed mark chunks as dirty, and TakeDirty hands the marked ones
 * over and clears the marks. With hidden faces dropped, a change also marks chunks whose blocks it
 * may cover or uncover. The tests therefore empty the marks left by building the scene before they
 * make the change under test.
 */
using Blockrun.Desktop;

namespace Blockrun.Tests.Desktop;

public class StaticChunksTests
{
    // Chunks are 16 m. A 20 m pillar in chunk (0,-1,0) with a block on its top in chunk (0,0,0); two blocks
    // touching across the edge at x = 16, in chunks (0,0,0) and (1,0,0); a lone block far off in (6,0,6).
    private static readonly (string Name, Vector3 At, Vector3 Size)[] Course =
    {
        ("pillar", new Vector3(8, -10, 8), new Vector3(2, 20, 2)),
        ("cap", new Vector3(8, 0.5f, 8), new Vector3(2, 1, 2)),
        ("west", new Vector3(15, 0.5f, 8), new Vector3(2, 1, 2)),
        ("east", new Vector3(17, 0.5f, 8), new Vector3(2, 1, 2)),
        ("lone", new Vector3(100, 0.5f, 100), new Vector3(2, 1, 2)),
    };

    /// <summary>One change, and the chunks that must be merged again with and without hidden faces dropped.</summary>
    public static TheoryData<string, Action<Dictionary<string, MeshRenderer>, StaticChunks>, string, string> Changes => new()
    {
        { "the pillar's cap gets a new look", (r, c) => Restyle(r["cap"], c), "0,-1,0 0,0,0", "0,0,0" },
        // The west block lies within a closed hollow's reach of the pillar's side: it might have closed one in.
        { "the block west of the edge goes", (r, c) => c.Remove(r["west"]), "0,-1,0 0,0,0 1,0,0", "0,0,0" },
        { "the block east of the edge goes", (r, c) => c.Remove(r["east"]), "0,0,0 1,0,0", "1,0,0" },
        { "the lone block moves into the next chunk", (r, c) => Move(r["lone"], c, new Vector3(120, 0.5f, 100)), "6,0,6 7,0,6", "6,0,6 7,0,6" },
        { "a new block on the lone one", (r, c) => c.Add(Block("new", new Vector3(100, 1.5f, 100), Vector3.One)), "6,0,6", "6,0,6" },
        { "a look already filed is added again", (r, c) => c.Add(r["cap"]), "", "" },
        { "nothing", (_, _) => { }, "", "" },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_merges_again_its_own_chunk_and_those_whose_faces_it_may_hide_or_close_in(
        string what, Action<Dictionary<string, MeshRenderer>, StaticChunks> change, string withHiddenFaces, string without)
    {
        // Both settings start from a new host, new blocks and new chunks, because the change
        // alters the renderers themselves.
        foreach (var (hidden, expected) in new[] { (true, withHiddenFaces), (false, without) })
        {
            using var host = new HeadlessHost();
            var renderers = Course.ToDictionary(p => p.Name, p => Block(p.Name, p.At, p.Size));
            var chunks = new StaticChunks(hidden);
            foreach (var renderer in renderers.Values) chunks.Add(renderer);
            var dirty = new List<(int, int, int)>();
            // Takes the marks left by adding the course. The same list is passed again below, so
            // TakeDirty must empty it first; the "nothing" row would otherwise find four chunks.
            chunks.TakeDirty(dirty);
            // Five blocks fill four chunks because the cap and the west block share (0,0,0). A
            // block is filed once, by its centre: the pillar spans y from -20 to 0, and its centre
            // at -10 gives chunk -1.
            Assert.Equal(5, dirty.Count + 1); // the course fills four chunks

            change(renderers, chunks);
            chunks.TakeDirty(dirty);
            // Sorted, so the test does not depend on the order in which TakeDirty lists the
            // chunks.
            var found = string.Join(" ", dirty.Select(k => $"{k.Item1},{k.Item2},{k.Item3}").Order());
            Assert.True(found == expected, $"{what} (hidden faces {(hidden ? "dropped" : "kept")}): merged [{found}], expected [{expected}]");
        }
    }

    [Fact]
    public void Members_stay_in_creation_order_and_the_occluders_follow_the_blocks()
    {
        using var host = new HeadlessHost();
        var low = Block("low", new Vector3(4, 0.5f, 4), new Vector3(2, 1, 2));
        var high = Block("high", new Vector3(4, 1.5f, 4), new Vector3(2, 1, 2));
        var chunks = new StaticChunks(hiddenFaces: true);
        // Added in the reverse of the order they were made in, so a list kept in order of adding
        // would fail the check on Members.
        chunks.Add(high);
        chunks.Add(low);
        Assert.True(chunks.TryGet((0, 0, 0), out var chunk));
        Assert.Equal(new[] { low, high }, chunk.Members);
        const int top = 0;
        // The low block spans y from 0 to 1 and the high one from 1 to 2 over the same ground, so
        // the low one's top is covered completely.
        Assert.True(chunks.Hidden.IsHidden(low.LocalToWorld, low.Size, top), "the high block should hide the low one's top");

        // Centred at 3, the high block starts at y = 2.5, which leaves a gap of 1.5 above the low
        // one. It stays in the same chunk, so the occluders must be updated even without a change
        // of chunk.
        Move(high, chunks, new Vector3(4, 3, 4));
        Assert.False(chunks.Hidden.IsHidden(low.LocalToWorld, low.Size, top), "the high block was lifted off");
        chunks.Remove(low);
        chunks.Remove(high);
        var dirty = new List<(int, int, int)>();
        chunks.TakeDirty(dirty);
        // DropEmpty works on the list just taken: an emptied chunk is first reported as dirty, so
        // that its old mesh can be replaced, and only then forgotten.
        chunks.DropEmpty(dirty);
        Assert.False(chunks.TryGet((0, 0, 0), out _), "an emptied chunk should be forgotten once merged");
    }

    /// <summary>
    /// Makes a static box centred on the given point, without adding it to any chunks; the caller
    /// does that.
    /// </summary>
    private static MeshRenderer Block(string name, Vector3 at, Vector3 size)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        var renderer = go.AddComponent<MeshRenderer>().Set(PrimitiveShape.Box, size, Material.Patterned("stone"));
        renderer.IsStatic = true;
        return renderer;
    }

    private static void Restyle(MeshRenderer renderer, StaticChunks chunks)
    {
        renderer.Material = Material.Patterned("gold");
        // StaticChunks is told by hand after the material is set; the tests rely on this call to
        // mark the chunk.
        chunks.Changed(renderer);
    }

    private static void Move(MeshRenderer renderer, StaticChunks chunks, Vector3 to)
    {
        // The position is set before Changed is called, so the new chunk can be worked out from
        // it. The old chunk must be marked as well: moving from x = 100 to 120 goes from chunk 6
        // to 7, and both are expected.
        renderer.Transform.Position = to;
        chunks.Changed(renderer);
    }
}
