/*
 * Reads the pieces of the shipped Level_*.json files, compares the levels in pairs and fails with
 * a list of the pairs that overlap too much.
 */
using Blockrun.LevelTools;
using TovoGame;
using Xunit.Abstractions;

namespace Blockrun.Tests.LevelTools;

/// <summary>No two shipped levels may be near-copies of each other.</summary>
public class DistinctLevelsTests(ITestOutputHelper output)
{
    /// <summary>
    /// A fraction, compared by a strict greater-than: a pair at exactly 0.25 passes, one at 0.26
    /// fails.
    /// </summary>
    public const float MostShared = 0.25f;

    [Fact]
    public void No_two_shipped_levels_share_more_than_a_quarter_of_their_gameplay_pieces_at_the_same_places()
    {
        var levels = LevelPieceSets.Read(Directory.GetFiles(LevelLibrary.DefaultFolder, "Level_*.json"));
        var alike = LevelPieceSets.Pairs(levels)
            .Where(p => p.Share > MostShared)
            .Select(p => $"{p.A} and {p.B} share {p.Share * 100:0}% of their pieces at the same places")
            .ToList();
        foreach (var pair in alike) output.WriteLine(pair);
        Assert.True(alike.Count == 0, "Levels too alike (the report's \"Most like\" column shows each level's worst pair):\n" + string.Join("\n", alike));
    }
}
