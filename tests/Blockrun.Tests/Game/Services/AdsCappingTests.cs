/*
 * Checks the cooldown between interstitials, whose answer is the static flag
 * AdsCapping.IsCanShowInter, and the cover that fades in. Most tests call Start for a world
 * without the splash scene and a capping component that has run its first frame, then call Capping
 * to close the flag and step the clock to see when it opens. One test runs the full game to see
 * the cooldown ignored between real requests.
 */
using Palvine;
using TovoGame;

namespace Blockrun.Tests.Game.Services;

public class AdsCappingTests
{
    /// <summary>
    /// The game is handed over undisposed, so each caller wraps it in a using block. The cooldown
    /// length is set before the first frame runs.
    /// </summary>
    private static (TestGame Game, AdsCapping Capping) Start(int seconds)
    {
        var game = new TestGame(loadSplash: false);
        var capping = new GameObject("AdsCapping").AddComponent<AdsCapping>();
        capping.Time = seconds;
        Assert.False(AdsCapping.IsCanShowInter); // refused until the component's first frame
        game.Step();
        Assert.True(AdsCapping.IsCanShowInter);
        return (game, capping);
    }

    /// <summary>
    /// Scale 0 is included because even then a zero-length wait has to end: it needs one more frame
    /// but no game time.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_cooldown_of_zero_seconds_ends_one_frame_later_whatever_the_time_scale(float timeScale)
    {
        var (game, capping) = Start(0);
        using (game)
        {
            game.World.Time.TimeScale = timeScale;
            capping.Capping();
            Assert.False(AdsCapping.IsCanShowInter);
            game.Step();
            Assert.True(AdsCapping.IsCanShowInter);
        }
    }

    [Fact]
    public void A_second_capping_restarts_the_full_wait_and_reset_ends_it_at_once()
    {
        var (game, capping) = Start(4);
        using (game)
        {
            capping.Capping();
            game.Step(seconds: 3.0);
            // The first wait would have ended at 4 s. Restarted at 3 s it ends at 7 s, so the flag
            // is still closed at 6 s and open at 7.1 s.
            capping.Capping();
            game.Step(seconds: 3.0);
            Assert.False(AdsCapping.IsCanShowInter);
            game.Step(seconds: 1.1);
            Assert.True(AdsCapping.IsCanShowInter);

            capping.Capping();
            capping.ResetCapping();
            Assert.True(AdsCapping.IsCanShowInter);
            // Five seconds is longer than the four-second wait, so anything left over from the
            // cancelled cooldown would show up here.
            game.Step(seconds: 5.0);
            Assert.True(AdsCapping.IsCanShowInter);
        }
    }

    [Fact]
    public void The_cooldown_counts_game_time_and_stands_still_at_time_scale_zero()
    {
        var (game, capping) = Start(2);
        using (game)
        {
            capping.Capping();
            game.World.Time.TimeScale = 0;
            // Five real seconds pass, more than twice the cooldown, and none of them count. The
            // 2.1 s after the scale returns to 1 do.
            game.Step(seconds: 5.0);
            Assert.False(AdsCapping.IsCanShowInter);
            game.World.Time.TimeScale = 1;
            game.Step(seconds: 2.1);
            Assert.True(AdsCapping.IsCanShowInter);
        }
    }

    [Fact]
    public void With_ignore_set_interstitials_follow_each_other_without_a_pause()
    {
        // A half-second countdown is over after the 0.6 s step below, so Close is accepted.
        using var game = AdsTestGame.Ready(ads => ads.AdSeconds = 0.5f);
        game.Host.World.FindFirst<AdsCapping>()!.IsIgnore = true;
        for (var i = 0; i < 2; i++)
        {
            game.Ads.ShowInter(game.Status("screen"));
            game.Host.Step(seconds: 0.6);
            game.Overlay.Close();
            // Showing uses up the loaded ad, so the next round has to wait for another one.
            game.Host.RunUntil("the next interstitial is loaded", () => game.Ads.IsInterAvailable(), 120);
            Assert.True(AdsCapping.IsCanShowInter);
        }
        Assert.Equal(new[] { "screen:Show", "screen:Close", "screen:Show", "screen:Close" }, game.Heard("screen:"));
    }

    [Fact]
    public void The_fade_cover_turns_opaque_in_half_a_real_second_even_at_time_scale_zero()
    {
        using var game = new TestGame(loadSplash: false);
        game.World.Time.TimeScale = 0;
        var fade = SingletonGame<AdsFadeIn>.Instance;
        var done = 0;
        fade.Show(() => done++);
        var cover = fade.Fade!;
        Assert.True(cover.GameObject.ActiveInHierarchy);
        Assert.Equal(AdsFadeIn.SortOrder, cover.GetComponentInParent<Canvas>()!.SortOrder);

        game.Step(seconds: 0.25);
        // Halfway through, any clearly partial value will do, so the test doesn't depend on the
        // shape of the fade. The next step brings the total to 0.52 s, just past the end.
        Assert.InRange(cover.Color.A, 0.05f, 0.95f);
        Assert.Equal(0, done);
        game.Step(seconds: 0.27);
        Assert.Equal(1f, cover.Color.A);
        Assert.Equal(1, done);

        fade.Show(null); // no callback: the cover simply stays opaque
        game.Step(seconds: 1.0);
        Assert.Equal(1f, cover.Color.A);
        Assert.True(cover.GameObject.ActiveInHierarchy);
        Assert.Equal(1, done);
    }
}
