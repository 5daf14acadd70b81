/*
 * Checks the daily gifts and countdowns of TimerUtils, which remembers dates and moments as text
 * under a key in Prefs. Start installs a hand-set clock and a culture in a new host; it must run
 * before any TimerUtils call, since those calls name no world. A test then moves clock.Now, calls
 * again with the same key and counts the callbacks. Stamps are written in one form whatever the
 * culture, but other date forms are read too.
 */
using System.Globalization;
using Palvine;

namespace Blockrun.Tests.Game.Kit;

public class TimerUtilsTests
{
    private const string Key = "gift";
    /// <summary>
    /// Half a minute before midnight, so a few seconds decide the day: 29 more stay on the 26th, 30
    /// reach the 27th.
    /// </summary>
    private static readonly DateTime Evening = new(2026, 12, 26, 23, 59, 30);

    /// <summary>
    /// Returns the clock so the test can move time, and the host so the test can dispose it.
    /// </summary>
    private static (HeadlessHost Host, ManualClock Clock) Start(string culture = "en-US")
    {
        var host = new HeadlessHost();
        var clock = new ManualClock(Evening);
        host.World.Clock = clock;
        host.World.Culture = CultureInfo.GetCultureInfo(culture);
        return (host, clock);
    }

    /// <summary>
    /// Offsets count from the first evening, not from the entry before: -86400 and then 31 means
    /// the 25th, then one second past midnight on the 27th. The second value is the total number of
    /// callbacks, and the first call fires because no stamp exists.
    /// </summary>
    public static TheoryData<double[], int> DailyCalls => new()
    {
        { new[] { 0.0 }, 1 },
        { new[] { 0.0, 0.0, 0.0 }, 1 }, // the same day fires only the first time
        { new[] { 0.0, 25.0 }, 1 }, // 23:59:30, then 23:59:55 the same evening
        { new[] { 0.0, 31.0 }, 2 }, // then 00:00:01 just after midnight, 31 seconds later
        { new[] { 0.0, 31.0, 3600.0 }, 2 },
        { new[] { 0.0, 3 * 86400.0 }, 2 }, // days skipped: one call back
        { new[] { 0.0, -86400.0, -2 * 86400.0 }, 1 }, // a clock set back fires nothing
        { new[] { 0.0, -86400.0, 31.0 }, 2 }, // until the date passes the stored one
    };

    [Theory]
    [MemberData(nameof(DailyCalls))]
    public void DailyGift_calls_back_once_per_calendar_day(double[] secondsAfterFirst, int calls)
    {
        var (host, clock) = Start();
        // A using declaration needs a variable, so this underscore is a real local that disposes
        // the host at the end of the test.
        using var _ = host;
        var fired = new List<string>();

        foreach (var seconds in secondsAfterFirst)
        {
            clock.Now = Evening.AddSeconds(seconds);
            TimerUtils.DailyGift(Key, fired.Add);
        }

        Assert.Equal(calls, fired.Count);
        Assert.All(fired, k => Assert.Equal(Key, k));
    }

    [Fact]
    public void Day_stamps_are_written_in_one_form_whatever_the_language()
    {
        var (host, _) = Start("ja-JP");
        using var _host = host;

        TimerUtils.DailyGift(Key, _ => { });

        // The stamp is compared as raw text, because reading it back through TimerUtils would hide
        // a form that changes with the culture.
        Assert.Equal("2026-12-26", Prefs.GetString(Key));
    }

    /// <summary>
    /// By default ar-SA and th-TH use calendars with other year numbers, so a stamp written by
    /// culture would name a different year after the switch.
    /// </summary>
    [Theory]
    [InlineData("en-US", "de-DE")]
    [InlineData("de-DE", "ja-JP")]
    [InlineData("ar-SA", "en-US")]
    [InlineData("th-TH", "fr-FR")]
    public void A_change_of_language_keeps_the_day(string before, string after)
    {
        var (host, clock) = Start(before);
        using var _ = host;
        var fired = 0;
        TimerUtils.DailyGift(Key, _ => fired++);

        host.World.Culture = CultureInfo.GetCultureInfo(after);
        // 23:59:50, still the same day; the later step of 40 s lands on 00:00:10 of the next.
        clock.Now = Evening.AddSeconds(20);
        TimerUtils.DailyGift(Key, _ => fired++);
        Assert.Equal(1, fired);

        clock.Now = Evening.AddSeconds(40);
        TimerUtils.DailyGift(Key, _ => fired++);
        Assert.Equal(2, fired);
    }

    [Theory]
    [InlineData("en-US")]
    [InlineData("de-DE")]
    [InlineData("fr-FR")]
    [InlineData("ja-JP")]
    [InlineData("ru-RU")]
    [InlineData("tr-TR")]
    [InlineData("zh-CN")]
    [InlineData("th-TH")]
    [InlineData("he-IL")]
    [InlineData("ar-SA")]
    public void A_stamp_in_the_devices_long_date_form_is_still_read(string culture)
    {
        var (host, clock) = Start(culture);
        using var _ = host;
        // Stores the date in the culture's own long pattern and calendar, as the text a reader has
        // to understand.
        Prefs.SetString(Key, Evening.ToString("D", CultureInfo.GetCultureInfo(culture)));
        var fired = 0;

        TimerUtils.DailyGift(Key, _ => fired++);
        // No callback proves that the stamp was read as today, since an unreadable one counts as
        // never and would fire.
        Assert.Equal(0, fired);

        clock.Now = Evening.AddMinutes(1);
        TimerUtils.DailyGift(Key, _ => fired++);
        Assert.Equal(1, fired);
    }

    [Fact]
    public void An_unreadable_day_stamp_counts_as_never_with_a_warning()
    {
        var (host, _) = Start();
        using var _host = host;
        var warnings = new List<string>();
        // Keeps the expected warning off the console; the handler below still receives it.
        host.World.Log.WriteToConsole = false;
        host.World.Log.LineWritten += (level, message) => { if (level == LogLevel.Warning) warnings.Add(message); };
        Prefs.SetString(Key, "not a date");
        var fired = 0;

        TimerUtils.DailyGift(Key, _ => fired++);
        // The first call has replaced the bad text with a proper stamp, so this one neither fires
        // nor warns.
        TimerUtils.DailyGift(Key, _ => fired++);

        Assert.Equal(1, fired);
        Assert.Equal("2026-12-26", Prefs.GetString(Key));
        Assert.Single(warnings, w => w.Contains(Key));
    }

    [Fact]
    public void GiftInDay_stays_offered_until_taken_and_comes_back_the_next_day()
    {
        var (host, clock) = Start();
        using var _ = host;
        var fired = 0;
        void Open() => TimerUtils.GiftInDay(Key, _ => fired++);

        Open();
        Assert.Equal(2, fired); // the very first call: no stamp yet, and not taken
        Open();
        Assert.Equal(3, fired);

        // Taking the gift silences it for the rest of the day; until then each opening offers it
        // again.
        TimerUtils.SetGiftInDayReceived(Key);
        Open();
        Assert.Equal(3, fired);

        clock.Now = Evening.AddMinutes(1); // just after midnight
        Open();
        // A new day fires once, not twice as on the very first call, and clears the received mark
        // kept under the key with its suffix.
        Assert.Equal(4, fired);
        Assert.Equal(0, Prefs.GetInt(Key + "_a"));
        Open();
        Assert.Equal(5, fired);
    }

    /// <summary>
    /// The rest is time minus elapsed, and the end comes only below zero: 60 of 60 reports 0
    /// without ending, 61 reports -1 and ends.
    /// </summary>
    [Theory]
    [InlineData(60, 0, 60, false)]
    [InlineData(60, 30, 30, false)] // across midnight: 23:59:30 to 00:00:00
    [InlineData(60, 60, 0, false)]
    [InlineData(60, 61, -1, true)]
    [InlineData(60, 90, -30, true)]
    [InlineData(60, -30, 90, false)] // a clock set back
    [InlineData(0, 1, -1, true)]
    [InlineData(86400, 2 * 86400, -86400, true)]
    public void CountDownTime_reports_the_seconds_left_and_the_end(int time, int elapsed, int remaining, bool ended)
    {
        var (host, clock) = Start();
        using var _ = host;
        // This call only writes the starting stamp, so its callbacks do nothing; the measured call
        // comes after the clock has moved.
        TimerUtils.CountDownTime(Key, time, (_, _) => { }, _ => { });
        var reported = new List<int>();
        var ends = 0;

        clock.Now = Evening.AddSeconds(elapsed);
        TimerUtils.CountDownTime(Key, time, (k, left) => { Assert.Equal(Key, k); reported.Add(left); }, _ => ends++);

        // The rest is reported exactly once per call, even when the countdown has ended and the
        // number is negative.
        Assert.Equal(new[] { remaining }, reported);
        Assert.Equal(ended ? 1 : 0, ends);
    }

    [Fact]
    public void Moment_stamps_keep_whole_seconds_in_one_form()
    {
        var (host, clock) = Start("ar-SA");
        using var _ = host;
        // The 700 ms are cut off and not rounded, so the stamp stays at second 30.
        clock.Now = Evening.AddMilliseconds(700);

        TimerUtils.InitCountdown(Key);

        Assert.Equal("2026-12-26T23:59:30", Prefs.GetString(Key));
    }

    [Theory]
    [InlineData("en-GB")]
    [InlineData("de-DE")]
    [InlineData("en-US")]
    public void A_moment_in_the_invariant_general_form_reads_month_first_whatever_the_language(string culture)
    {
        var (host, clock) = Start(culture);
        using var _ = host;
        // Day-first cultures would read this as 12 January. Month first it is 1 December, one
        // minute before the clock, which leaves 60 of 120 s.
        Prefs.SetString(Key, "12/01/2026 10:00:00");
        clock.Now = new DateTime(2026, 12, 1, 10, 1, 0);
        var left = 0;

        TimerUtils.CountDownTime(Key, 120, (_, s) => left = s, _ => { });

        Assert.Equal(60, left);
        Assert.Equal(TimeSpan.FromMinutes(1), TimerUtils.GetTimeGame(Key));
    }

    [Fact]
    public void An_unreadable_countdown_starts_again_from_now()
    {
        var (host, _) = Start();
        using var _host = host;
        host.World.Log.WriteToConsole = false;
        Prefs.SetString(Key, "??");
        var left = 0;

        // The bad stamp is replaced by the present moment, so the full 45 s remain and the end
        // callback must not run.
        TimerUtils.CountDownTime(Key, 45, (_, s) => left = s, _ => Assert.Fail("the countdown has just begun"));

        Assert.Equal(45, left);
        Assert.Equal("2026-12-26T23:59:30", Prefs.GetString(Key));
    }

    [Fact]
    public void Countdown_stamps_are_made_reset_and_deleted_only_when_asked()
    {
        var (host, clock) = Start();
        using var _ = host;

        TimerUtils.ResetCountDown(Key);
        Assert.False(Prefs.HasKey(Key)); // nothing to reset yet

        TimerUtils.InitCountdown(Key);
        clock.Now = Evening.AddSeconds(10);
        // A stamp exists already, so this changes nothing; only the reset below moves it to
        // 23:59:40.
        TimerUtils.InitCountdown(Key);
        Assert.Equal("2026-12-26T23:59:30", Prefs.GetString(Key));

        TimerUtils.ResetCountDown(Key);
        Assert.Equal("2026-12-26T23:59:40", Prefs.GetString(Key));

        TimerUtils.DeleteCountDown(Key);
        Assert.False(Prefs.HasKey(Key));
    }

    [Fact]
    public void Time_game_measures_from_the_first_stamp_until_reset()
    {
        var (host, clock) = Start();
        using var _ = host;
        // Without a stamp the elapsed time is zero, and no exception is thrown.
        Assert.Equal(TimeSpan.Zero, TimerUtils.GetTimeGame(Key));

        TimerUtils.SetTimeGame(Key);
        clock.Now = Evening.AddMinutes(5);
        TimerUtils.SetTimeGame(Key); // already stamped: keeps the first moment
        Assert.Equal(TimeSpan.FromMinutes(5), TimerUtils.GetTimeGame(Key));

        TimerUtils.ResetTimeGame(Key);
        clock.Now = Evening.AddMinutes(7);
        // The reset stamped minute 5, so at minute 7 two minutes have passed, not seven.
        Assert.Equal(TimeSpan.FromMinutes(2), TimerUtils.GetTimeGame(Key));
    }
}
