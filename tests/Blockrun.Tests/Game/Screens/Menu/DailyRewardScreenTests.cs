/*
 * Walks the eight-day reward calendar through visits on chosen dates, checking which cell is
 * offered, what a press pays and what is saved. Tests that need other days share a ManualClock
 * with the game: they set its time, reopen the menu, and only then open the popup, so that the
 * visit sees the new date. OpenDaily and CloseDaily wrap the popup's buttons, and Cell finds a
 * day's slot. Results are read from the cells' sprites, the gold and the daily record.
 */
using Palvine;
using TovoGame;

namespace Blockrun.Tests.Game.Screens.Menu;

/// <summary>The daily calendar over several days, opened from the menu and claimed by pressing its cells.</summary>
public class DailyRewardScreenTests
{
    /// <summary>
    /// Waiting for "D8", the last day's caption, means the calendar is on screen before any cell is
    /// read or pressed.
    /// </summary>
    private static PopupDailyReward OpenDaily(TestGame game)
    {
        game.Click("DAILY REWARD");
        game.WaitToSee("D8");
        return PopupDailyReward.Instance;
    }

    /// <summary>
    /// Days count from 1 and the slots from 0, so day 1 is Slots[0]; a day outside 1 to 8 has no
    /// cell.
    /// </summary>
    private static DailyRewardSlot Cell(int day) => PopupDailyReward.Instance.Slots[day - 1];

    /// <summary>
    /// The second after the press lets the popup finish closing before a test reopens the menu or
    /// the popup.
    /// </summary>
    private static void CloseDaily(TestGame game)
    {
        game.Click("CLOSE");
        game.Step(seconds: 1);
    }

    [Fact]
    public void The_first_visit_offers_day_one_and_its_press_pays_500_once()
    {
        using var game = MenuProgressGame.Open();
        OpenDaily(game);

        Assert.Equal(MenuPopupSprites.CellCurrent, Cell(1).MainImage.Sprite);
        game.AssertSees("500");
        // The amounts for days 2 to 8, so day 2 reads golds[0] and day 8 reads golds[6].
        var golds = new[] { "1,000", "2,000", "3,000", "4,000", "9,000", "10,000", "11,000" };
        for (var day = 2; day <= 8; day++)
        {
            Assert.Equal(MenuPopupSprites.CellLock, Cell(day).MainImage.Sprite);
            Assert.Equal(golds[day - 2], Cell(day).TxtGold.Value);
        }

        game.ClickObject("DailyRewardSlot1");
        Assert.Equal(500, GameModels.GetData.Money);
        Assert.True(UI_CollectEffect.Instance.Panel.ActiveSelf);
        Assert.Equal(MenuPopupSprites.CellClaim, Cell(1).MainImage.Sprite);
        Assert.Equal(Vector3.One, Cell(1).Transform.LocalScale);
        Assert.Equal("500", UI_PanelGold.Instance.TxtGold.Value);
        game.Step(seconds: 1.1); // the coins' backdrop lifts
        game.AssertSees("CLAIMED");

        // Presses a cell already claimed and one still locked; neither may pay or add a second
        // entry to the claims.
        game.ClickObject("DailyRewardSlot1");
        game.ClickObject("DailyRewardSlot2");
        Assert.Equal(500, GameModels.GetData.Money);
        Assert.Single(DailyRewardModels.GetData.Owners);
    }

    [Fact]
    public void Reopening_keeps_one_pulse_on_the_claimable_cell()
    {
        using var game = MenuProgressGame.Open();
        OpenDaily(game);
        CloseDaily(game);
        OpenDaily(game);
        game.Step(seconds: 1);
        // KillTweens gives back how many tweens it ended, so a count of 1 proves that the second
        // opening did not stack another pulse on the first. The scale is then read where the pulse
        // stopped.
        Assert.Equal(1, Cell(1).Transform.KillTweens());
        Assert.InRange(Cell(1).Transform.LocalScale.X, 1f, DailyRewardSlot.PulseScale);
    }

    [Theory]
    [InlineData(0.2, 1)]   // later the same day: nothing moves on
    [InlineData(1.0, 2)]   // the next day: day 2 is offered, day 1 is lost
    [InlineData(-2.0, 1)]  // a clock set back: nothing moves on
    public void A_later_visit_moves_the_calendar_on_once_per_new_calendar_day(double daysLater, int offered)
    {
        var clock = new ManualClock(MenuProgressGame.FirstDay);
        using var game = MenuProgressGame.Open(clock: clock);
        clock.Now = MenuProgressGame.FirstDay.AddDays(daysLater);
        MenuProgressGame.Reopen(game);
        OpenDaily(game);

        // Only the offered day has the current sprite. When day 2 is offered, day 1 looks locked
        // like the days to come, because an unclaimed day is lost.
        for (var day = 1; day <= 8; day++)
        {
            var expected = day == offered ? MenuPopupSprites.CellCurrent : MenuPopupSprites.CellLock;
            Assert.True(expected == Cell(day).MainImage.Sprite, $"day {day}: {Cell(day).MainImage.Sprite}");
        }
        // Day 1 is pressed in every case: it pays 500 while it is the offered day and nothing once
        // the calendar has moved on.
        game.ClickObject("DailyRewardSlot1");
        Assert.Equal(offered == 1 ? 500 : 0, GameModels.GetData.Money);
    }

    [Fact]
    public void A_week_of_visits_claims_every_day_and_then_nothing_more()
    {
        var clock = new ManualClock(MenuProgressGame.FirstDay);
        using var game = MenuProgressGame.Open(clock: clock);
        // Nine visits for eight cells: the ninth presses day 8 again and must pay nothing. The
        // days add up to 500 + 1,000 + 2,000 + 3,000 + 4,000 + 9,000 + 10,000 + 11,000 = 40,500.
        for (var day = 1; day <= 9; day++)
        {
            clock.Now = MenuProgressGame.FirstDay.AddDays(day - 1);
            MenuProgressGame.Reopen(game);
            OpenDaily(game);
            game.ClickObject("DailyRewardSlot" + Math.Min(day, 8));
            CloseDaily(game);
        }

        Assert.Equal(40500, GameModels.GetData.Money);
        Assert.DoesNotContain(DailyRewardModels.DataList, c => DailyRewardModels.IsCanClaim(c.Day));
    }

    [Fact]
    public void A_game_stopped_right_after_a_claim_keeps_the_claim_and_its_gold()
    {
        using var folder = new TempFolder();
        // The second game runs from this separate folder, so whatever the first one writes while
        // it is being disposed cannot help the test pass.
        using var copy = new TempFolder();
        using (var game = MenuProgressGame.Open(dataPath: folder.Path))
        {
            OpenDaily(game);
            game.ClickObject("DailyRewardSlot1");
            // What the disk holds the moment the press is over, as a stop of the program would leave it.
            File.Copy(folder.File(new WorldOptions().PreferencesFileName), copy.File(new WorldOptions().PreferencesFileName));
        }

        using var again = new TestGame(loadSplash: false, dataPath: copy.Path);
        // Set before the menu loads, so the second game sees the day of the claim and the calendar
        // does not move on.
        again.World.Clock = new ManualClock(MenuProgressGame.FirstDay);
        again.Load(Constants.MenuScene);
        again.Step(5);
        Assert.Equal(500, GameModels.GetData.Money);
        Assert.True(DailyRewardModels.IsClaimed(1));
        again.AssertSees("500");
    }

    [Fact]
    public void A_clock_once_far_ahead_costs_the_calendar_a_day_not_the_years_until_that_date()
    {
        var clock = new ManualClock(MenuProgressGame.FirstDay);
        using var game = MenuProgressGame.Open(clock: clock);
        clock.Now = new DateTime(3000, 1, 1, 12, 0, 0); // a wrong date for one start
        MenuProgressGame.Reopen(game);
        OpenDaily(game);
        CloseDaily(game);
        // However far the date jumps, one visit moves the calendar by a single day, from 1 to 2.
        Assert.Equal(2, DailyRewardModels.GetData.DayIndex);

        clock.Now = MenuProgressGame.FirstDay.AddDays(1); // set right again
        MenuProgressGame.Reopen(game);
        OpenDaily(game);
        CloseDaily(game);
        Assert.Equal(2, DailyRewardModels.GetData.DayIndex); // that day moves nothing on...
        clock.Now = MenuProgressGame.FirstDay.AddDays(2);
        MenuProgressGame.Reopen(game);
        OpenDaily(game);
        Assert.Equal(3, DailyRewardModels.GetData.DayIndex); // ...and the next day the calendar goes on
        game.ClickObject("DailyRewardSlot3");
        // Days 1 and 2 were never claimed, so the gold is day 3's 2,000 alone.
        Assert.Equal(2000, GameModels.GetData.Money);
    }
}
