/*
 * Checks how ShelfPacker hands out places for rectangles in a fixed area: no overlap, the choice
 * of shelf, refusal when full, and reuse after a reset. Place asserts that a piece fits and
 * returns its position with its size, and AssertApart then checks the collected pieces against the
 * area and against each other. Where a refusal is expected the tests call TryPlace directly, since
 * Place would fail on it.
 */
using Blockrun.Desktop;

namespace Blockrun.Tests.Desktop;

public class ShelfPackerTests
{
    private static (int X, int Y, int W, int H) Place(ShelfPacker packer, int width, int height)
    {
        Assert.True(packer.TryPlace(width, height, out var x, out var y), $"no room for {width}x{height}");
        return (x, y, width, height);
    }

    private static void AssertApart(List<(int X, int Y, int W, int H)> pieces, ShelfPacker packer)
    {
        foreach (var p in pieces)
            Assert.True(p.X >= 0 && p.Y >= 0 && p.X + p.W <= packer.Width && p.Y + p.H <= packer.Height, $"{p} leaves the area");
        for (var i = 0; i < pieces.Count; i++)
        for (var j = i + 1; j < pieces.Count; j++)
        {
            var (a, b) = (pieces[i], pieces[j]);
            // The comparisons are strict, so pieces that merely share an edge pass: one at X 0
            // with width 40 and one at X 40 do not overlap.
            var overlap = a.X < b.X + b.W && b.X < a.X + a.W && a.Y < b.Y + b.H && b.Y < a.Y + a.H;
            Assert.False(overlap, $"{a} and {b} overlap");
        }
    }

    [Fact]
    public void Pieces_of_mixed_sizes_stay_inside_the_area_and_never_overlap_until_it_is_full()
    {
        var packer = new ShelfPacker(256, 256);
        // The fixed seed keeps the sequence of sizes repeatable, so a failure can be run again.
        var random = new Random(7);
        var pieces = new List<(int X, int Y, int W, int H)>();
        while (true)
        {
            var (w, h) = (random.Next(1, 70), random.Next(1, 50));
            if (!packer.TryPlace(w, h, out var x, out var y)) break;
            pieces.Add((x, y, w, h));
        }
        Assert.True(pieces.Count > 20, $"only {pieces.Count} pieces fitted");
        AssertApart(pieces, packer);
        // Running out of room does not advance the generation by itself.
        Assert.Equal(0, packer.Generation);
    }

    [Fact]
    public void Short_pieces_share_a_shelf_and_a_much_shorter_one_opens_its_own()
    {
        var packer = new ShelfPacker(100, 100);
        var first = Place(packer, 40, 20);
        var second = Place(packer, 40, 18);
        var tiny = Place(packer, 10, 5);
        Assert.Equal((40, 0), (second.X, second.Y));
        Assert.Equal((0, 20), (tiny.X, tiny.Y));
        // The shelves of 20 and 5 leave 75 rows, so this piece takes all the remaining height and
        // no further shelf can open.
        var big = Place(packer, 100, 75);
        // The shortest shelf with room is the one a piece goes on.
        var low = Place(packer, 15, 4);
        Assert.Equal((10, 20), (low.X, low.Y));
        // Once no new shelf fits, a short piece goes on a much taller shelf with room rather than nowhere.
        var late = Place(packer, 15, 8);
        Assert.Equal((80, 0), (late.X, late.Y));
        // The tall shelf is used up to 80 + 15 = 95 of 100, so a width of 6 is one too many.
        Assert.False(packer.TryPlace(6, 8, out _, out _));
        AssertApart(new() { first, second, tiny, big, low, late }, packer);
    }

    [Fact]
    public void A_full_area_refuses_until_reset_and_then_hands_out_the_same_room_under_a_new_generation()
    {
        var packer = new ShelfPacker(64, 64);
        var pieces = new List<(int X, int Y, int W, int H)>();
        for (var i = 0; i < 16; i++) pieces.Add(Place(packer, 16, 16));
        AssertApart(pieces, packer);
        Assert.False(packer.TryPlace(1, 1, out _, out _));

        packer.Reset();
        Assert.Equal(1, packer.Generation);
        // A piece as large as the area fits only if the reset dropped all sixteen earlier places.
        Assert.Equal((0, 0, 64, 64), Place(packer, 64, 64));
    }

    /// <summary>
    /// The text names the case in a failure message. In an area of 128 by 64, a 10 by 65 piece
    /// would fit if turned on its side, so its refusal also shows that pieces are not rotated.
    /// </summary>
    public static TheoryData<string, int, int, bool> Sizes => new()
    {
        { "the whole area", 128, 64, true },
        { "one pixel", 1, 1, true },
        { "wider than the area", 129, 10, false },
        { "taller than the area", 10, 65, false },
        { "no width", 0, 10, false },
        { "a negative height", 10, -1, false },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void A_piece_fits_an_empty_area_only_when_it_is_no_larger(string what, int width, int height, bool fits)
    {
        var packer = new ShelfPacker(128, 64);
        Assert.Equal(fits, packer.CanEverHold(width, height));
        Assert.True(fits == packer.TryPlace(width, height, out _, out _), what);
    }
}
