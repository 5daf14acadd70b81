/*
 * Tests how the ads manager answers interstitial requests, using a simulated network inside a
 * headless game. AdsTestGame records network calls, status answers, analytics and attribution
 * events in one Timeline, in the order they happen, and Heard picks out the entries with a given
 * prefix. A request is answered inside the ShowInter call, while the ad's displayed and closed
 * events arrive in later steps, so the tests check once before stepping and again after it.
 * Clearing the Timeline just before the request keeps the calls made during setup out of the exact
 * comparisons.
 */
using TovoGame;

namespace Blockrun.Tests.Game.Services;

public class AdsInterstitialTests
{
    /// <summary>
    /// The first three states each refuse the request for a different reason, and only the last
    /// lets the ad through.
    /// </summary>
    public enum InterState { NotReady, Capped, AdsRemoved, Ready }

    /// <summary>
    /// All three refusals sound the same to the caller. What sets NotReady apart is that it asks
    /// for a load, since asking would not help with a cooldown or with removed ads.
    /// </summary>
    [Theory]
    [InlineData(InterState.NotReady, new[] { "screen:Failed" }, true)]
    [InlineData(InterState.Capped, new[] { "screen:Failed" }, false)]
    [InlineData(InterState.AdsRemoved, new[] { "screen:Failed" }, false)]
    [InlineData(InterState.Ready, new[] { "screen:Show" }, false)]
    public void ShowInter_answers_inside_the_call_by_state_and_asks_for_a_load_only_when_none_is_ready(InterState state, string[] heardAtOnce, bool loadAsked)
    {
        using var game = AdsTestGame.Ready(ads => ads.InterstitialFill = state != InterState.NotReady, removeAds: state == InterState.AdsRemoved);
        // The cooldown is reached the real way, by showing one interstitial to its end. The first
        // Escape comes before the countdown is over and must not close it.
        if (state == InterState.Capped)
        {
            game.Ads.ShowInter(null);
            game.Host.Step();
            game.Host.Press(Key.Escape); // too early for an interstitial: ignored
            game.Host.Step(seconds: 6.0);
            game.Host.Press(Key.Escape);
            game.RunUntilNoAd("the first interstitial closes");
            Assert.False(AdsCapping.IsCanShowInter);
        }
        game.Timeline.Clear();

        game.Ads.ShowInter(game.Status("screen"));

        Assert.Equal(heardAtOnce, game.Heard("screen:"));
        Assert.Equal(loadAsked, game.Timeline.Contains("sdk:LoadInterstitial"));
        Assert.Equal(state == InterState.Ready, game.Timeline.Contains("sdk:ShowInterstitial"));
        // A refused request is finished with its one Failed answer, so only the Ready case has an
        // ad to close.
        if (state != InterState.Ready) return;

        game.Host.Step(seconds: 6.0);
        game.Host.Press(Key.Escape);
        game.RunUntilNoAd("the interstitial closes");
        // Steps on after the close so that a second Close answer would be caught by the exact
        // list.
        game.Host.Step(2);
        Assert.Equal(new[] { "screen:Show", "screen:Close" }, game.Heard("screen:"));
    }

    [Fact]
    public void With_nothing_ready_the_check_restarts_at_six_seconds_and_asks_again_at_each_miss()
    {
        using var game = AdsTestGame.Ready(ads => ads.InterstitialFill = false);
        game.Settings.LoadDelaySeconds = 100; // the load under way fails within a second; the next one hangs
        game.Timeline.Clear();
        game.Ads.ShowInter(game.Status("screen"));
        Assert.Equal(new[] { "screen:Failed", "sdk:LoadInterstitial" }, game.Timeline);

        // The failed load comes back at about 1 s, and the six-second check restarts from there,
        // not from the request.
        game.Host.Step(seconds: 1.1); // the failed load runs the check: timer restarted, another load asked
        var asked = game.Heard("sdk:LoadInterstitial").Count;
        // Now at about 6.9 s, just short of the check due near 7 s. The 0.3 s after it goes past
        // that point and brings one more request.
        game.Host.Step(seconds: 5.8);
        Assert.Equal(asked, game.Heard("sdk:LoadInterstitial").Count);
        game.Host.Step(seconds: 0.3);
        Assert.Equal(asked + 1, game.Heard("sdk:LoadInterstitial").Count);
        // Reaches about 13.2 s, past the next check near 13 s. The load still hanging does not
        // stop it from asking again.
        game.Host.Step(seconds: 6.0);
        Assert.Equal(asked + 2, game.Heard("sdk:LoadInterstitial").Count);
    }

    [Fact]
    public void Before_the_SDK_is_ready_every_request_fails_and_the_interstitial_check_starts_early()
    {
        using var game = AdsTestGame.Unstarted();
        AdsCapping.IsCanShowInter = true; // the cooldown allows; only the SDK is not ready yet
        game.Ads.ShowInter(game.Status("inter"));
        game.Ads.ShowRewardVideo(AdsRewardID.Skin, game.Reward("skin"), game.Status("skin"));
        // Both requests have failed without a single step being run, so the answers came inside
        // the calls.
        Assert.Equal(new[] { "inter:Failed", "skin:Failed" }, game.Heard("inter:").Concat(game.Heard("skin:")));
        Assert.Contains("sdk:LoadInterstitial", game.Timeline);
    }

    [Fact]
    public void A_shown_interstitial_holds_the_game_and_reports_show_then_exactly_one_close_with_its_events()
    {
        using var game = AdsTestGame.Ready();
        var world = game.Host.World;
        // An unusual scale is chosen so that it can be told apart from the 1 set later under the
        // ad. Ending at 1 and not at 0.75 shows that the newest request wins.
        world.Time.TimeScale = 0.75f;
        game.Timeline.Clear();

        game.Ads.ShowInter(game.Status("screen"));
        Assert.Equal(new[] { "sdk:ShowInterstitial", "screen:Show", "af:af_inters_ad_eligible [af_currency, USD]" }, game.Timeline);
        // The cooldown closes as soon as the ad is asked to show, before the network reports it as
        // displayed.
        Assert.False(AdsCapping.IsCanShowInter);
        Assert.False(AdsManager.IsAdShowing); // set by the SDK's displayed event, a frame later

        game.Host.Step();
        Assert.True(AdsManager.IsAdShowing);
        Assert.Contains("af:af_inters_displayed [af_currency, USD]", game.Timeline);
        Assert.Equal(0, world.Time.TimeScale);
        var gameTime = world.Time.Time;
        game.Host.Step(seconds: 5.5);
        // The host ran for 5.5 s, yet game time stood still, so the hold covers the whole ad and
        // not only its first frame.
        Assert.Equal(gameTime, world.Time.Time);
        world.Time.TimeScale = 1; // the game asks for a new scale under the ad: it waits for the ad's end
        game.Host.Step();
        Assert.Equal(0, world.Time.TimeScale);

        game.ClickClose();
        game.Host.Step();
        Assert.Null(game.Network.Overlay);
        Assert.Equal(1, world.Time.TimeScale);
        Assert.False(AdsManager.IsAdShowing);
        // Two more seconds give a stray second Close time to turn up.
        game.Host.Step(seconds: 2.0);
        Assert.Equal(new[] { "screen:Show", "screen:Close" }, game.Heard("screen:"));
    }

    [Fact]
    public void A_request_while_an_interstitial_is_on_screen_fails_and_leaves_the_close_with_the_first_caller()
    {
        using var game = AdsTestGame.Ready(ads => ads.AdSeconds = 1);
        // Lifts the cooldown, so the second request can be refused only because an ad is on
        // screen.
        game.Host.World.FindFirst<AdsCapping>()!.IsIgnore = true;
        game.Ads.ShowInter(game.Status("first"));
        game.Host.Step(seconds: 1.5); // a new interstitial has loaded meanwhile
        // Makes sure that the refusal below is not simply for want of a loaded interstitial.
        Assert.True(game.Ads.IsInterAvailable());

        game.Ads.ShowInter(game.Status("second"));
        game.Ads.ShowRewardVideo(AdsRewardID.Animal, game.Reward("pet"), game.Status("pet"));
        game.Overlay.Close();
        game.Host.Step(3);

        Assert.Equal(new[] { "first:Show", "first:Close" }, game.Heard("first:"));
        Assert.Equal(new[] { "second:Failed" }, game.Heard("second:"));
        Assert.Equal(new[] { "pet:Failed" }, game.Heard("pet:"));
    }

    [Fact]
    public void An_interstitial_that_fails_after_show_answers_failed_once_and_still_starts_the_full_cooldown()
    {
        using var game = AdsTestGame.Ready(ads => ads.FailAfterShow = true);
        // Shortens the cooldown to 4 s. It must still be closed after a further 3.9 s and open 0.2
        // s later, which shows that a broken-off ad costs the full wait.
        game.Host.World.FindFirst<AdsCapping>()!.Time = 4;
        game.Ads.ShowInter(game.Status("screen"));
        game.RunUntilNoAd("the ad breaks off");
        game.Host.Step(2);
        Assert.Equal(new[] { "screen:Show", "screen:Failed" }, game.Heard("screen:"));
        Assert.False(AdsManager.IsAdShowing);
        Assert.Equal(1, game.Host.World.Time.TimeScale);

        Assert.False(AdsCapping.IsCanShowInter);
        game.Host.Step(seconds: 3.9);
        Assert.False(AdsCapping.IsCanShowInter);
        game.Host.Step(seconds: 0.2);
        Assert.True(AdsCapping.IsCanShowInter);
    }

    [Fact]
    public void Every_paid_impression_is_reported_twice_to_analytics_with_the_same_parameters_then_once_to_attribution()
    {
        // The banner reports paid impressions of its own, which would mix with the interstitial's
        // in the list below.
        using var game = AdsTestGame.Ready(ads => ads.BannerShows = false);
        game.Timeline.Clear();
        game.AnalyticsParameters.Clear();
        // No status callback is given, and the impression must be reported all the same.
        game.Ads.ShowInter(null);
        game.Host.Step(2);

        var reports = game.Timeline.Where(t => t.StartsWith("analytics:") || t.StartsWith("af:revenue")).ToList();
        Assert.Equal(new[]
        {
            "analytics:ad_impression_abi", "analytics:ad_impression",
            "af:revenue Simulated applovin_max USD 0.012 country=USA,ad_unit=inter-unit,ad_type=INTER,placement=",
        }, reports);
        Assert.Equal(game.AnalyticsParameters[0], game.AnalyticsParameters[1]);
        // Values are turned to text with the invariant culture, so that 0.012 keeps its point
        // whatever the machine's locale.
        Assert.Equal(
            new[] { "ad_platform=AppLovin", "ad_source=Simulated", "ad_unit_name=inter-unit", "ad_format=INTER", "value=0.012", "currency=USD" },
            game.AnalyticsParameters[0].Select(p => $"{p.Key}={Convert.ToString(p.Value, System.Globalization.CultureInfo.InvariantCulture)}"));
        // The text comparison above would also accept a string or a decimal, so the type of the
        // value is checked separately.
        Assert.IsType<double>(game.AnalyticsParameters[0][4].Value);
    }
}
