/*
 * Plays the daily-reward calendar against a clock set by hand. OpenPopup and TapDay stand for what
 * the popup and a day cell do, so the tests combine TimerUtils, DailyRewardModels and GameModels
 * as the game would. Opening the popup moves DayIndex on by at most one per calendar day, and only
 * the day it points to can be claimed. TovoSave.Init must come before the first opening, and the
 * clock must be set before each one.
 */
using Palvine;
using TovoGame;

namespace Blockrun.Tests.Game.Data;

public class DailyRewardModelsTests
{
    /// <summary>
    /// Starting at 10:00 puts midnight 14 hours later, at 14 / 24 = 0.5833 days; the calendar rows
    /// use offsets on either side of it.
    /// </summary>
    private static readonly DateTime FirstDay = new(2026, 3, 14, 10, 0, 0);

    /// <summary>What the daily-reward popup does each time it opens: one day advance per calendar day.</summary>
    private static void OpenPopup() => TimerUtils.DailyGift(Constants.DailyRewardKey, _ => DailyRewardModels.NextDay());

    /// <summary>What a day cell does when tapped: claim, and pay only a claim that took place.</summary>
    private static void TapDay(int day)
    {
        if (!DailyRewardModels.IsCanClaim(day)) return;
        // Gold is paid on the result of Claim, because Claim itself does not touch the balance.
        if (DailyRewardModels.Claim(day)) GameModels.SetMoney(DailyRewardModels.GetConfig(day)!.Gold);
    }

    /// <summary>
    /// Asks about each of the eight days, so a second claimable day would show up in the result.
    /// </summary>
    private static int[] ClaimableDays() => Enumerable.Range(1, 8).Where(DailyRewardModels.IsCanClaim).ToArray();

    /// <summary>
    /// Each row gives the times the popup is opened, in days after the first opening, and the
    /// DayIndex expected at the end.
    /// </summary>
    public static TheoryData<double[], int> Calendars => new()
    {
        { new[] { 0.0 }, 1 },
        { new[] { 0.0, 0.2 }, 1 }, // the same day again
        { new[] { 0.0, 1.0 }, 2 }, // the next day
        { new[] { 0.0, 0.58 }, 1 }, // 10:00, then 23:55 that evening
        { new[] { 0.0, 0.5835 }, 2 }, // 10:00, then 00:00:14 just after midnight: a new calendar day
        { new[] { 0.0, 5.0 }, 2 }, // days skipped in between still advance by one
        { new[] { 0.0, -3.0 }, 1 }, // a clock set back advances nothing
        { new[] { 0.0, -3.0, 1.0 }, 2 },
        { new[] { 0.0, 1, 2, 3, 4, 5, 6, 7, 8 }, 8 }, // nine advances stop at the last day
        { new[] { 0.0, 1, 2, 3, 4, 5, 6, 7, 8, 20, 40 }, 8 },
    };

    [Theory]
    [MemberData(nameof(Calendars))]
    public void The_popup_advances_one_day_per_calendar_day_up_to_the_last(double[] daysAfterFirst, int dayIndex)
    {
        var clock = new ManualClock(FirstDay);
        using var game = new TestGame(loadSplash: false, clock: clock);
        TovoSave.Init();

        foreach (var days in daysAfterFirst)
        {
            clock.Now = FirstDay.AddDays(days);
            OpenPopup();
        }

        Assert.Equal(dayIndex, SavedRecord.Read().DailyRewardData.DayIndex);
        // Nothing was claimed on the way, so the current day is on offer, and the days passed over
        // are not.
        Assert.Equal(new[] { dayIndex }, ClaimableDays());
    }

    [Fact]
    public void A_fresh_record_offers_nothing_until_the_first_advance_then_day_one_pays_500()
    {
        using var game = new TestGame(loadSplash: false, clock: new ManualClock(FirstDay));
        TovoSave.Init();
        Assert.Equal(0, DailyRewardModels.GetData.DayIndex);
        Assert.Empty(ClaimableDays());

        OpenPopup();
        TapDay(1);

        var saved = SavedRecord.Read();
        // Compares the raw text, so property names and their order in the stored record are fixed
        // here as well.
        Assert.Contains("\"DailyRewardData\":{\"DayIndex\":1,\"Owners\":[{\"Day\":1,\"IsClaim\":true}]}", SavedRecord.Text);
        Assert.Equal(500, saved.GameData.Money);
        Assert.Empty(ClaimableDays());
    }

    [Fact]
    public void A_day_left_unclaimed_is_lost_at_the_next_advance()
    {
        var clock = new ManualClock(FirstDay);
        using var game = new TestGame(loadSplash: false, clock: clock);
        TovoSave.Init();
        OpenPopup();

        clock.Now = FirstDay.AddDays(1);
        OpenPopup();

        // Day 1 is neither claimable nor claimed once the index stands at 2, and tapping it below
        // pays nothing.
        Assert.False(DailyRewardModels.IsCanClaim(1));
        Assert.False(DailyRewardModels.IsClaimed(1));
        Assert.True(DailyRewardModels.IsCanClaim(2));
        TapDay(1);
        Assert.Equal(0, GameModels.GetData.Money);
    }

    [Fact]
    public void A_claimed_day_is_never_claimed_or_paid_twice()
    {
        using var game = new TestGame(loadSplash: false, clock: new ManualClock(FirstDay));
        TovoSave.Init();
        OpenPopup();

        Assert.True(DailyRewardModels.Claim(1));
        GameModels.SetMoney(500);
        // Saves from the first claim are forgotten, so the check after the loop shows that refused
        // claims write nothing.
        SavedRecord.Forget();
        for (var i = 0; i < 3; i++)
            if (DailyRewardModels.Claim(1)) GameModels.SetMoney(500);

        Assert.False(SavedRecord.WasSaved);
        Assert.Single(DailyRewardModels.GetData.Owners);
        Assert.Equal(500, GameModels.GetData.Money);
    }

    [Fact]
    public void Claiming_every_day_of_the_calendar_pays_its_table_and_then_ends()
    {
        var clock = new ManualClock(FirstDay);
        using var game = new TestGame(loadSplash: false, clock: clock);
        TovoSave.Init();

        // Ten days for eight rewards: the last two openings leave the index at 8, which is already
        // claimed, so they pay nothing.
        for (var day = 0; day < 10; day++)
        {
            clock.Now = FirstDay.AddDays(day);
            OpenPopup();
            // Taps every cell each day; IsCanClaim lets just the current one through.
            for (var d = 1; d <= 8; d++) TapDay(d);
        }

        Assert.Equal(500 + 1000 + 2000 + 3000 + 4000 + 9000 + 10000 + 11000, SavedRecord.Read().GameData.Money);
        Assert.Equal(Enumerable.Range(1, 8), DailyRewardModels.GetData.Owners.Select(o => o.Day));
        Assert.True(DailyRewardModels.IsEndDailyReward);
        Assert.Empty(ClaimableDays());
    }

    /// <summary>
    /// The index is set directly, with nothing claimed, so the end depends on the day reached and
    /// not on the rewards taken.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(7, false)]
    [InlineData(8, true)]
    public void IsEndDailyReward_holds_once_the_last_day_is_reached(int dayIndex, bool expected)
    {
        using var game = new TestGame(loadSplash: false);
        TovoSave.Init();
        DailyRewardModels.GetData.DayIndex = dayIndex;

        Assert.Equal(expected, DailyRewardModels.IsEndDailyReward);
    }

    /// <summary>
    /// Needs no running game, as the table can be read without a save. Days count from 1, so 0 and
    /// 9 lie just outside and have no config.
    /// </summary>
    [Fact]
    public void The_calendar_pays_rising_gold_over_eight_days()
    {
        Assert.Equal(new[] { 500, 1000, 2000, 3000, 4000, 9000, 10000, 11000 }, DailyRewardModels.DataList.Select(c => c.Gold));
        Assert.Equal(Enumerable.Range(1, 8), DailyRewardModels.DataList.Select(c => c.Day));
        Assert.Null(DailyRewardModels.GetConfig(0));
        Assert.Null(DailyRewardModels.GetConfig(9));
    }
}
