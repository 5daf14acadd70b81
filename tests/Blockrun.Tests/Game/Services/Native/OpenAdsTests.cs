/*
 * Checks the app-open ads and the interstitial backfill: how long the splash waits for its ad, how
 * long a loaded ad stays usable, and when the backfill holds one. The tests set public fields,
 * prefs or the world's clock on a running NativeGame and then ask the singletons directly.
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
        using var game = new NativeGame();
        var splash = AdsOpenAdsSplashScreen.Instance;
        splash.Session = session;
        // Three different lengths, so the returned number tells which case was chosen. With a
        // session of 1, launch 1 gives 1 and launch 2 gives 2; launch 2 with a session of 3 gives
        // 3.
        splash.TimeSessionFirst = 1;
        splash.TimeSessionContinue = 2;
        splash.TimeNoAoa = 3;
        Prefs.SetInt(AdsOpenAdsSplashScreen.SessionKey, count);
        Assert.Equal(expected switch { "first" => 1f, "continue" => 2f, _ => 3f }, splash.GetTimeAoa());
    }

    [Fact]
    public void An_app_open_ad_is_available_for_four_hours_and_never_shown_with_ads_removed()
    {
        var clock = new FixedClock(new DateTime(2024, 5, 1, 9, 0, 0));
        using var game = new NativeGame();
        // Replaced before the load, so the ad's age is measured on the same clock that the test
        // moves.
        game.Game.World.Clock = clock;
        var open = AdsAppOpenAds.Instance;
        open.LoadOpenAds();
        game.Game.RunUntil("the app-open ad loads", () => open.IsAdAvailable, 3);
        // Ages of 3.9 and then 3.9 + 0.2 = 4.1 hours lie on either side of the limit.
        clock.Now = clock.Now.AddHours(3.9);
        Assert.True(open.IsAdAvailable);
        clock.Now = clock.Now.AddHours(0.2);
        Assert.False(open.IsAdAvailable);

        // Back to 3.1 hours, an age at which the ad is usable, so the silence below is due to the
        // removed ads.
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
        // The first game must be disposed before the next starts, as Instance belongs to the
        // running world.
        using (var game = new NativeGame())
        {
            game.Game.RunUntil("the backfill holds an ad", () => AdmobInterBackfill.Instance.IsCanShow, 3);
        }
        using (var off = new NativeGame(s => s.BackfillFill = false))
        {
            off.Game.Step(seconds: 2);
            Assert.False(AdmobInterBackfill.Instance.IsCanShow);
            // Showing with nothing held must neither throw nor fill the slot.
            AdmobInterBackfill.Instance.ShowAd();
            Assert.Null(AdmobInterBackfill.Instance.HeldAd);
        }
    }

    /// <summary>
    /// Time stands still until a test assigns Now, so no age depends on how fast the test runs.
    /// </summary>
    private sealed class FixedClock(DateTime now) : IClock
    {
        public DateTime Now { get; set; } = now;
    }
}
