/*
 * Checks how alike two levels are judged to be, mostly on lists of pieces built in memory. Course
 * makes a level of 20 pieces, and Moved or a small edit makes the second level to hold against it.
 * The share runs from 0 to 1 and must not depend on where a level lies or which way it faces. The
 * last test reads a course file to see which objects count as pieces at all.
 */
using Blockrun.LevelTools;

namespace Blockrun.Tests.LevelTools;

public class LevelSimilarityTests
{
    /// <summary>
    /// Twelve blocks 5 m apart along z, stepping through x 0, 2 and 4, and eight obstacles 7 m
    /// apart. The share worked out below rests on this total of 20.
    /// </summary>
    private static List<Piece> Course()
    {
        var pieces = new List<Piece>();
        for (var i = 0; i < 12; i++) pieces.Add(new Piece("block", new Vector3(i % 3 * 2, 0, i * 5), new Vector3(3, 1, 4)));
        for (var i = 0; i < 8; i++) pieces.Add(new Piece("Obstacles", new Vector3(1, 0.5f, 3 + i * 7), Vector3.Zero));
        return pieces;
    }

    /// <summary>
    /// A right-angle turn swaps a block's width and length, 3 by 4 becoming 4 by 3, so turned has
    /// to go with a place that rotates the positions.
    /// </summary>
    private static List<Piece> Moved(IEnumerable<Piece> pieces, Func<Vector3, Vector3> place, bool turned = false) =>
        pieces.Select(p => p with { Position = place(p.Position), Size = turned ? new Vector3(p.Size.Z, p.Size.Y, p.Size.X) : p.Size }).ToList();

    [Fact]
    public void A_copy_shifted_anywhere_or_turned_by_a_right_angle_is_the_same_level()
    {
        var course = Course();
        Assert.Equal(1f, LevelSimilarity.Share(course, Moved(course, p => p + new Vector3(7.3f, 4, -120))));
        // Takes (x, z) to (z, -x), a quarter turn, and then shifts: a block at (2, 0, 5) ends at
        // (35, 0, 3).
        Assert.Equal(1f, LevelSimilarity.Share(course, Moved(course, p => new Vector3(p.Z, p.Y, -p.X) + new Vector3(30, 0, 5), turned: true)));
    }

    [Fact]
    public void The_share_is_the_matched_pieces_over_the_smaller_level()
    {
        var course = Course();
        // Keep 5 of the 20 pieces in place, move the rest far apart; add 10 pieces the first level lacks.
        var other = course.Select((p, i) => i % 4 == 0 ? p : p with { Position = p.Position + new Vector3(0, 0, 200 + i * 13) }).ToList();
        // No piece of this kind is in the course, so these can only make the second level larger,
        // 30 pieces against 20.
        other.AddRange(Enumerable.Range(0, 10).Select(i => new Piece("Item_Love", new Vector3(0, 1, i * 3), Vector3.Zero)));
        var (share, matched, _, _) = LevelSimilarity.Compare(course, other);
        Assert.Equal(5, matched);
        // Indices 0, 4, 8, 12 and 16 stayed in place. Dividing by the larger level would give 5/30
        // instead.
        Assert.Equal(5f / 20, share);
    }

    [Theory]
    [InlineData(0.9f, 0f, 1f)] // within a metre: the same place
    [InlineData(1.2f, 0f, 0f)]
    [InlineData(0f, 1.5f, 0f)] // a block longer by more than a metre is another block
    [InlineData(0f, 0.8f, 1f)]
    public void Pieces_match_within_a_metre_and_blocks_only_of_about_the_same_size(float apart, float longer, float expected)
    {
        var a = new List<Piece> { new("block", new Vector3(0, 0, 0), new Vector3(3, 1, 4)), new("block", new Vector3(40, 0, 0), new Vector3(3, 1, 4)) };
        // The second block stays in place, so the best shift is none; the first is moved and lengthened.
        var b = new List<Piece> { new("block", new Vector3(apart, 0, 0), new Vector3(3, 1, 4 + longer)), a[1] };
        // The block that stays put gives one match of two, so the share is 1 when the other
        // matches and 0.5 when it does not.
        Assert.Equal((1 + expected) / 2, LevelSimilarity.Share(a, b));
    }

    [Fact]
    public void A_spike_where_the_other_level_has_a_block_is_no_match()
    {
        var a = new List<Piece> { new("block", Vector3.Zero, Vector3.One) };
        var b = new List<Piece> { new("Obstacles", Vector3.Zero, Vector3.Zero) };
        Assert.Equal(0f, LevelSimilarity.Share(a, b));
    }

    [Fact]
    public void A_level_s_pieces_are_its_blocks_and_its_pieces_with_a_job_each_once_without_coins_scenery_or_the_kill_volume()
    {
        // The sets are keyed by file name without its extension.
        var sets = LevelPieceSets.Read(new[] { Courses.File("fork") });
        var kinds = sets["fork"].GroupBy(p => p.Kind).ToDictionary(g => g.Key, g => g.Count());
        // The whole dictionary is compared, so an extra kind, such as a coin, fails the test just
        // as a wrong count does.
        Assert.Equal(new Dictionary<string, int> { ["Item_Start"] = 1, ["block"] = 9, ["Obstacles"] = 2, ["Item_Finish"] = 1 }, kinds);
    }
}
