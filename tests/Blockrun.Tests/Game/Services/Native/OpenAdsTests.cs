/*
 * Exercises the app-open ad, the interstitial backfill and the splash's wait times against
 * simulated mobile ads. Each test builds its own NativeGame first and only then asks the static
 * Instance properties, so that they answer for that game. Loads, shows and closes take effect over
 * later frames, so a test acts, moves the game on with Step or RunUntil, and then asserts. Where
 * the settings matter they go in through the constructor, which applies them before the splash is
 * loaded.
 */
using Palvine;
using TovoGame;

namespace Blockrun.Tests.Game.Services.Native;

public class OpenAdsTests
{
    [Theory]
    [InlineData(1, 1, "first")]
    [InlineData(2, 1, "continue")]
    [InlineData(2, 3, "none")]
    public void The_splash_waits_for_its_app_open_ad_as_long_as_the_launch_count_says(int count, int session, string expected)
    {
        // The three waits get different values, so the number returned tells which one was picked.
        // A count of 2 has reached a session of 1 and gives 2 s, but it is still below a session
        // of 3 and gives the no-ad wait of 3 s.
        using var game = new NativeGame();
        var splash = AdsOpenAdsSplashScreen.Instance;
        splash.Session = session;
        splash.TimeSessionFirst = 1;
        splash.TimeSessionContinue = 2;
        splash.TimeNoAoa = 3;
        Prefs.SetInt(AdsOpenAdsSplashScreen.SessionKey, count);
        Assert.Equal(expected switch { "first" => 1f, "continue" => 2f, _ => 3f }, splash.GetTimeAoa());
    }

    [Fact]
    public void An_app_open_ad_is_available_for_four_hours_and_never_shown_with_ads_removed()
    {
        // Stepping the game does not move this clock, so the ad's age is exactly what the test
        // sets: 3.9 h is still available, 4.1 h is not.
        var clock = new FixedClock(new DateTime(2024, 5, 1, 9, 0, 0));
        using var game = new NativeGame();
        game.Game.World.Clock = clock;
        var open = AdsAppOpenAds.Instance;
        open.LoadOpenAds();
        game.Game.RunUntil("the app-open ad loads", () => open.IsAdAvailable, 3);
        clock.Now = clock.Now.AddHours(3.9);
        Assert.True(open.IsAdAvailable);
        clock.Now = clock.Now.AddHours(0.2);
        Assert.False(open.IsAdAvailable);

        // Back to an age of 3.1 h, where the ad counts as available again, so only the removed ads
        // can keep the show below silent.
        clock.Now = clock.Now.AddHours(-1);
        TovoSave.TovoConfig.IsRemoveAds = true;
        var heard = new List<OpenAdsStatus>();
        open.OpenAdsShowCallback += heard.Add;
        open.ShowAdIfAvailable();
        game.Game.Step(3);
        Assert.Empty(heard);
    }

    [Fact]
    public void The_backfill_loads_once_the_SDK_has_started_and_a_failed_load_leaves_it_empty()
    {
        // The first game is disposed before the second starts, so the static Instance is asked
        // about one running game at a time.
        using (var game = new NativeGame())
        {
            game.Game.RunUntil("the backfill holds an ad", () => AdmobInterBackfill.Instance.IsCanShow, 3);
        }
        using (var off = new NativeGame(s => s.BackfillFill = false))
        {
            // A load that fails gives no state to wait for, so a fixed time passes instead.
            off.Game.Step(seconds: 2);
            Assert.False(AdmobInterBackfill.Instance.IsCanShow);
            // Showing with nothing held must neither throw nor leave an ad behind.
            AdmobInterBackfill.Instance.ShowAd();
            Assert.Null(AdmobInterBackfill.Instance.HeldAd);
        }
    }

    [Fact]
    public void A_backfill_shown_where_the_settings_let_it_show_is_displayed_and_replaced_after_its_close()
    {
        using var game = new NativeGame(s => { s.BackfillShows = true; s.FullScreenSeconds = 1; });
        var backfill = AdmobInterBackfill.Instance;
        game.Game.RunUntil("the backfill holds an ad", () => backfill.IsCanShow, 3);
        // IsCanShow alone could still be true for the old ad; keeping the reference lets the last
        // step prove that the ad was replaced.
        var first = backfill.HeldAd;
        var shown = new List<bool>();
        var closes = 0;
        backfill.AdsShowCallback += shown.Add;
        backfill.OnAdClose += () => closes++;

        backfill.ShowAd();
        game.Game.Step(2);
        Assert.NotNull(game.Ads.Overlay);
        Assert.Equal(0, game.Game.World.Time.TimeScale); // the app stands still under the ad
        game.Game.Step(seconds: 1.2);
        Assert.True(game.Ads.Overlay!.Close());
        game.Game.Step(2);
        Assert.Equal(new[] { true, false }, shown);
        Assert.Equal(1, closes);
        Assert.Equal(1, game.Game.World.Time.TimeScale);
        game.Game.RunUntil("a fresh backfill is held", () => backfill.IsCanShow && backfill.HeldAd != first, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_app_open_ad_shows_only_where_the_settings_let_it_and_is_reloaded_after_it(bool shows)
    {
        using var game = new NativeGame(s => { s.AppOpenShows = shows; s.FullScreenSeconds = 1; });
        var open = AdsAppOpenAds.Instance;
        var heard = new List<OpenAdsStatus>();
        open.OpenAdsShowCallback += heard.Add;
        open.LoadOpenAds();
        game.Game.RunUntil("the app-open ad loads", () => open.IsAdAvailable, 3);
        // True in both cases: a refusal by the settings is heard only later, as the Failed status.
        Assert.True(open.ShowAdIfAvailable());
        game.Game.Step(2);
        if (shows)
        {
            Assert.NotNull(game.Ads.Overlay);
            game.Game.Step(seconds: 1.2);
            game.Ads.Overlay!.Close();
            game.Game.Step(2);
        }
        // The reload may already have reported a second Loaded by now, so every Loaded after the
        // first entry is dropped: Loaded, Show, Close, Loaded is compared as Loaded, Show, Close.
        Assert.Equal(shows ? new[] { OpenAdsStatus.Loaded, OpenAdsStatus.Show, OpenAdsStatus.Close } : new[] { OpenAdsStatus.Loaded, OpenAdsStatus.Failed },
            heard.Where((h, i) => i == 0 || h != OpenAdsStatus.Loaded));
        game.Game.RunUntil("the next app-open ad is loaded", () => open.IsAdAvailable, 3);
    }

    [Fact]
    public void No_app_open_ad_goes_over_a_mediation_ad_nor_in_the_moment_after_it()
    {
        using var game = new NativeGame(s => s.AppOpenShows = true);
        var open = AdsAppOpenAds.Instance;
        open.LoadOpenAds();
        game.Game.RunUntil("the app-open ad loads", () => open.IsAdAvailable, 3);
        var network = game.Game.World.Service<IAdNetwork>();
        var info = new AdInfo("inter-unit", "INTER", "Simulated", "", 0);
        // The events are raised by hand, so the flags are tested without a real interstitial on
        // screen.
        network.Interstitial.RaiseDisplayed("inter-unit", info);
        Assert.True(open.IsMediationShow);
        Assert.True(AdsInterOpenAds.Instance.IsMediationInterShow);
        Assert.False(open.ShowAdIfAvailable());

        // The two flags fall at different times. At 1.2 s the interstitial's own flag is down but
        // the app-open ad is still refused; at 1.8 s it may show.
        network.Interstitial.RaiseHidden("inter-unit", info);
        game.Game.Step(seconds: 1.2);
        Assert.False(AdsInterOpenAds.Instance.IsMediationInterShow); // a second after
        Assert.False(open.ShowAdIfAvailable());
        game.Game.Step(seconds: 0.6);
        Assert.False(open.IsMediationShow); // 1.7 s after
        Assert.True(open.ShowAdIfAvailable());
    }

    private sealed class FixedClock(DateTime now) : IClock
    {
        public DateTime Now { get; set; } = now;
    }
}
