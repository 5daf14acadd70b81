/*
 * Tests the popup that offers a revival for a watched video while a six-second countdown runs.
 * Show starts the countdown; letting it reach 0 or declining loads the loading scene, while a
 * reward with the Reborn id refills the hearts, revives the player and closes the popup.
 * EndScreensGame supplies the scene, a fake ad service and a record of scene loads. Tests advance
 * time by stepping the host, so the order of steps and clicks decides which second the countdown
 * shows.
 */
using Blockrun.Tests.Game.Screens;
using Palvine;
using TovoGame;

namespace Blockrun.Tests.Game.Screens.Death;

public class RebornPopupTests
{
    [Fact]
    public void The_countdown_reads_6_to_1_shows_the_decline_at_3_and_starts_over_at_0()
    {
        using var game = new EndScreensGame();
        var reborn = game.Screens.Reborn;
        reborn.Show();
        Assert.Equal("6", reborn.TxtTime.Value);
        Assert.Equal(1f, reborn.Circle.FillAmount);
        Assert.False(reborn.ButtonNoThanks.ActiveSelf);

        var seen = new List<(string Text, bool Button)>();
        for (var second = 1; second <= 5; second++)
        {
            game.Host.Step(seconds: 1.0);
            seen.Add((reborn.TxtTime.Value, reborn.ButtonNoThanks.ActiveSelf));
        }
        Assert.Equal(new[] { ("5", false), ("4", false), ("3", true), ("2", true), ("1", true) }, seen);
        // After 5 of 6 seconds a sixth of the circle is left, about 0.167; the tolerance allows
        // for frame timing.
        Assert.InRange(reborn.Circle.FillAmount, 1f / 6 - 0.02f, 1f / 6 + 0.02f);
        Assert.Equal(EndScreensGame.SceneName, game.Scene);

        game.Host.Step(seconds: 1.0);
        // One extra frame lets the requested scene change take effect before the active scene is
        // read.
        game.Host.Step();
        Assert.Equal(Constants.LoadingScene, game.Scene);
        // Reaching 0 must request the load once, not again on each later frame.
        Assert.Equal(1, game.Loads.Count(n => n == Constants.LoadingScene));
    }

    [Fact]
    public void Escape_neither_skips_nor_stops_the_countdown_even_once_no_thanks_shows()
    {
        using var game = new EndScreensGame();
        var reborn = game.Screens.Reborn;
        reborn.Show();
        game.Host.Step(seconds: 1.5);
        game.Game.Press(Key.Escape);
        // This brings the total to about 3.5 s, past the point where the decline button appears,
        // so the second Escape is pressed with that button on screen.
        game.Host.Step(seconds: 2.0);
        Assert.True(reborn.ButtonNoThanks.ActiveSelf);
        game.Game.Press(Key.Escape);
        game.Host.Step(seconds: 1.0);

        Assert.True(reborn.IsShow);
        // About 4.5 s have run: the text changed to 2 at 4 s and would change to 1 at 5 s. Escape
        // neither cost nor added time.
        Assert.Equal("2", reborn.TxtTime.Value);
        Assert.Equal(EndScreensGame.SceneName, game.Scene);
    }

    [Fact]
    public void Opening_sends_the_lose_events()
    {
        using var game = new EndScreensGame();
        var events = new List<string>();
        // The recording service has to be in place before Show, which sends the events. The
        // current level is set first as well, because its number becomes part of the first event's
        // name.
        game.World.SetService<IAnalyticsService>(new Events(events));
        GameModels.SetCurrentLevel(12);
        game.Screens.Reborn.Show();
        Assert.Equal(new[] { "f_reborn_lv12", "p_reborn" }, events);
    }

    [Fact]
    public void No_thanks_before_the_end_starts_over_at_once_and_only_once()
    {
        using var game = new EndScreensGame();
        var reborn = game.Screens.Reborn;
        reborn.Show();
        game.Host.Step(seconds: 3.5);
        reborn.OnClickNoThank();
        // The second call stands for a double click. It arrives before the scene has changed, so
        // the popup itself has to ignore it to keep the load count at 1.
        reborn.OnClickNoThank();
        game.Host.Step();
        Assert.Equal(Constants.LoadingScene, game.Scene);
        Assert.Equal(1, game.Loads.Count(n => n == Constants.LoadingScene));
    }

    [Fact]
    public void A_watched_video_at_4_seconds_refills_the_hearts_brings_the_player_back_and_stops_the_countdown()
    {
        using var game = new EndScreensGame();
        var reborn = game.Screens.Reborn;
        // Taking 10 hearts leaves none, so the 10 read after the video can only come from the
        // reward.
        UI_Heart.Instance.UpdateHeart(-10);
        SteveController.Instance.TheEnd();
        reborn.Show();
        game.Host.Step(seconds: 2.0);
        Assert.Equal("4", reborn.TxtTime.Value);

        reborn.OnClickAddMoreHearts();
        game.WatchAdToTheEnd(); // the game stands still under the ad, so the countdown does too
        Assert.Equal(10, UI_Heart.Instance.GetTotalHeart);
        Assert.False(SteveController.Instance.IsDeath);
        Assert.False(reborn.IsShow);

        // Only 4 s were left, so 6 s would have run the countdown out. The unchanged text shows it
        // was stopped and not merely hidden.
        game.Host.Step(seconds: 6.0);
        Assert.Equal(EndScreensGame.SceneName, game.Scene);
        Assert.Equal("4", reborn.TxtTime.Value);
    }

    [Fact]
    public void A_video_closed_early_leaves_the_popup_and_its_countdown_running()
    {
        using var game = new EndScreensGame();
        var reborn = game.Screens.Reborn;
        UI_Heart.Instance.UpdateHeart(-10);
        reborn.Show();
        reborn.OnClickAddMoreHearts();
        game.CloseAdEarly();
        Assert.True(reborn.IsShow);
        Assert.Equal(0, UI_Heart.Instance.GetTotalHeart);
        // Closing early pays nothing and the countdown goes on, so a little over the full 6 s is
        // enough to end it.
        game.Host.Step(seconds: 6.1);
        Assert.Equal(Constants.LoadingScene, game.Scene);
    }

    [Fact]
    public void A_reward_for_another_id_is_ignored()
    {
        using var game = new EndScreensGame();
        var reborn = game.Screens.Reborn;
        UI_Heart.Instance.UpdateHeart(-10);
        reborn.Show();
        reborn.OnClickAddMoreHearts();
        // Holding the callback lets the test pay chosen ids directly, without playing the ad out.
        // The popup must compare the id, and a wrong one must not use up the offer: the Reborn
        // payment still works after two others.
        var pay = game.Ads.RewardCallback!;
        pay(AdsRewardID.X3Gold);
        pay(AdsRewardID.PassLevel);
        Assert.True(reborn.IsShow);
        Assert.Equal(0, UI_Heart.Instance.GetTotalHeart);
        pay(AdsRewardID.Reborn);
        Assert.False(reborn.IsShow);
        Assert.Equal(10, UI_Heart.Instance.GetTotalHeart);
    }

    [Fact]
    public void Each_opening_starts_the_countdown_from_6()
    {
        using var game = new EndScreensGame();
        var reborn = game.Screens.Reborn;
        reborn.Show();
        game.Host.Step(seconds: 4.0);
        // Showing the popup again while it is open must replace the running countdown, not add a
        // second one, and must hide the decline button that appeared at 3 s.
        reborn.Show();
        Assert.Equal("6", reborn.TxtTime.Value);
        Assert.False(reborn.ButtonNoThanks.ActiveSelf);
        // The first countdown had 2 s left, so if it were still alive it would have changed the
        // scene during this step. The new one ends at 6 s, inside the next step.
        game.Host.Step(seconds: 5.5);
        Assert.Equal(EndScreensGame.SceneName, game.Scene);
        game.Host.Step(seconds: 0.6);
        Assert.Equal(Constants.LoadingScene, game.Scene);
    }

    /// <summary>
    /// Each overload records just the event name and drops the parameters, so the test's list holds
    /// names in the order they were sent.
    /// </summary>
    private sealed class Events(List<string> names) : IAnalyticsService
    {
        public void LogEvent(string name) => names.Add(name);
        public void LogEvent(string name, string parameter, string value) => names.Add(name);
        public void LogEvent(string name, string parameter, int value) => names.Add(name);
        public void LogEvent(string name, IReadOnlyList<KeyValuePair<string, object>> parameters) => names.Add(name);
    }
}
