/*
 * Checks how the leaderboard orders its entries and fills its rows. Entry builds the records,
 * which go into the game's data before the menu opens, and the tests then read the popup's rows.
 */
using TovoGame;

namespace Blockrun.Tests.Game.Screens.Menu;

/// <summary>The leaderboard, opened from the menu's button.</summary>
public class LeaderboardTests
{
    private static Leaderboard Entry(int monster, int point, int time) => new() { MonsterId = monster, Point = point, TotalTime = time };

    [Fact]
    public void Rows_show_most_points_first_then_the_shortest_time_and_ties_keep_their_order()
    {
        using var game = MenuProgressGame.Open(edit: () => GameModels.GetData.Leaderboards.AddRange(new[]
        {
            Entry(0, 50, 30), Entry(1, 80, 90), Entry(2, 80, 40), Entry(3, 80, 40), Entry(4, 80, 40),
        }));

        game.Click("LEADERBOARD");
        game.WaitToSee("50 POINTS");

        var rows = PopupLeaderboard.Instance.Slots.Select(s => s.TxtPoint.Value).ToArray();
        // Eight rows for five entries, so the last three keep the dash.
        Assert.Equal(new[] { "80 POINTS", "80 POINTS", "80 POINTS", "80 POINTS", "50 POINTS", "-", "-", "-" }, rows);
        var order = PopupLeaderboard.Sorted(GameModels.GetData.Leaderboards).Select(e => e.MonsterId);
        // Entry 1 has 80 points too but needed 90 seconds, so it follows the three with 40. Those
        // three are equal, and their order shows that the sort is stable.
        Assert.Equal(new[] { 2, 3, 4, 1, 0 }, order);
    }

    [Fact]
    public void An_empty_list_fills_no_row()
    {
        using var game = MenuProgressGame.Open();
        game.Click("LEADERBOARD");
        // The rank numbers are there even without entries, so they serve as the sign that the
        // popup is open.
        game.WaitToSee("#1");
        Assert.All(PopupLeaderboard.Instance.Slots, s => Assert.Equal("-", s.TxtPoint.Value));
    }
}
