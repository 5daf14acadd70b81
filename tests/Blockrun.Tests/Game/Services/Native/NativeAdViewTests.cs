/*
 * Follows NativeAdView through its life: filling the High and AllPrice slots, showing a cached ad
 * or loading on demand, revealing it, offering the cross and closing. NativeGame supplies the
 * view, the simulated ads with request counts per unit, and Heard, the ordered list of the view's
 * outcomes. Most timing checks step to just short of a limit and then just past it. Some run at
 * time scale 0, to show that the view's timers count real seconds.
 */
using TovoGame;

namespace Blockrun.Tests.Game.Services.Native;

public class NativeAdViewTests
{
    [Fact]
    public void A_preloaded_High_ad_is_shown_before_the_AllPrice_one_without_a_request_and_both_go_at_the_close()
    {
        using var game = new NativeGame();
        game.View.isPreloadAd = true;
        game.View.PreloadAd();
        game.Game.RunUntil("both slots are filled", () => game.View.HasCachedHigh && game.View.HasCachedAllPrice, 3);
        // Taken after preloading, so an equal count after the show proves that the cached ad was
        // used.
        var requests = game.Requests;

        game.View.ShowWithLoading();
        Assert.Equal(requests, game.Requests);
        Assert.False(game.View.HasCachedHigh);
        // Only the shown slot is emptied by the show; the other one is dropped at the close.
        Assert.True(game.View.HasCachedAllPrice);
        Assert.Equal(new[] { "loaded" }, game.Heard);

        game.Game.CloseNativeAd();
        Assert.False(game.View.HasCachedAllPrice);
        Assert.Equal(new[] { "loaded", "revealed", "closed" }, game.Heard);
    }

    [Fact]
    public void The_games_view_fills_both_slots_at_its_first_frame_and_refills_an_emptied_one_35_seconds_on()
    {
        using var game = new NativeGame(s => s.HighFill = false, preload: true);
        game.Game.RunUntil("the AllPrice slot is filled", () => game.View.HasCachedAllPrice, 3);
        Assert.False(game.View.HasCachedHigh); // no fill for the High unit
        var high = game.Ads.NativeRequests[game.Settings.HighNativeUnitId];
        var allPrice = game.Ads.NativeRequests[game.Settings.AllPriceNativeUnitId];
        // A request without fill counts as well, so the High unit stands at 1 although its slot is
        // empty.
        Assert.Equal((1, 1), (high, allPrice));

        game.Settings.HighFill = true;
        // Fill is back, yet the slot stays empty at 34 seconds: only the refresh at 35 asks again.
        game.Game.Step(seconds: 34);
        Assert.False(game.View.HasCachedHigh);
        game.Game.RunUntil("the 35-second refresh fills the High slot", () => game.View.HasCachedHigh, 3);
        // The High unit was asked a second time, while the AllPrice unit stays at 1 because its
        // slot was still full.
        Assert.Equal((2, 1), (game.Ads.NativeRequests[game.Settings.HighNativeUnitId], game.Ads.NativeRequests[game.Settings.AllPriceNativeUnitId]));
    }

    [Fact]
    public void With_the_default_units_a_High_unit_without_fill_falls_back_to_the_AllPrice_one()
    {
        using var game = new NativeGame(s => s.HighFill = false);
        game.View.ShowWithLoading();
        game.Game.RunUntil("the fallback's ad arrives", () => game.View.CurrentAd != null, 4);
        Assert.DoesNotContain("failed", game.Heard);
    }

    [Fact]
    public void In_a_level_time_stands_still_under_the_ad_and_runs_again_once_it_is_closed()
    {
        using var game = new NativeGame();
        game.Game.Load(Constants.GameScene);
        game.Game.Step(seconds: 0.5);
        var player = SteveController.Instance;
        player.Body.Position += new Vector3(0, 3, 0); // in mid-air: a fall would show at once

        game.View.ShowWithLoading();
        game.Game.RunUntil("the ad is on screen", () => game.ContentShows, 6);
        // Read once the ad is up, because the player may fall while it loads.
        var place = player.Body.Position;
        game.Game.Step(seconds: 1);
        Assert.Equal(0f, game.Game.World.Time.TimeScale);
        Assert.Equal(place, player.Body.Position);

        game.Game.CloseNativeAd();
        // No step lies between the close and this check, so the time scale must be back by the
        // time the close helper returns.
        Assert.Equal(1f, game.Game.World.Time.TimeScale);
        game.Game.Step(seconds: 0.3);
        Assert.True(player.Body.Position.Y < place.Y, "the fall goes on once the ad is closed");
    }

    [Fact]
    public void Without_preloading_every_show_loads_on_demand_and_falls_back_from_High_to_AllPrice()
    {
        // Separate ids give each unit its own counter, so the fallback shows as one request to
        // each.
        using var game = new NativeGame(s => { s.HighNativeUnitId = "high"; s.AllPriceNativeUnitId = "all"; s.HighFill = false; });
        game.Game.Step(seconds: 2);
        Assert.Equal(0, game.Requests);
        game.View.ShowWithLoading();
        game.Game.RunUntil("the fallback's ad arrives", () => game.View.CurrentAd != null, 4);
        Assert.Equal(1, game.Ads.NativeRequests["high"]);
        Assert.Equal(1, game.Ads.NativeRequests["all"]);
        Assert.DoesNotContain("failed", game.Heard);
    }

    [Fact]
    public void The_time_out_fires_after_five_real_seconds_while_the_game_stands_still_and_lowers_the_end_card()
    {
        using var game = new NativeGame(s => s.NeverAnswer = true);
        // Set by hand as if a full-screen ad had just run; the failure has to clear it, as checked
        // below.
        AdsManager.IsAdShowing = true;
        game.Game.World.Time.TimeScale = 0;
        game.View.ShowNoLoading();
        Assert.True(game.EndCardUp);
        game.Game.Step(seconds: 4.8);
        Assert.Empty(game.Heard);
        // 4.8 seconds in silence plus 0.4 makes 5.2, just past the five-second limit.
        game.Game.Step(seconds: 0.4);
        Assert.Equal(new[] { "failed" }, game.Heard);
        Assert.False(game.EndCardUp);
        Assert.False(AdsManager.IsAdShowing);
        Assert.False(game.View.IsLoading);
    }

    [Fact]
    public void An_ad_after_the_time_out_is_cached_for_the_next_show_and_not_put_over_the_game()
    {
        // The ad needs 7 seconds and the view gives up after 5. Stepping 5.2 seconds reaches the
        // failure, and 2.5 more, 7.7 in all, reaches the late arrival.
        using var game = new NativeGame(s => s.LoadSeconds = 7);
        game.View.ShowWithLoading();
        game.Game.Step(seconds: 5.2);
        Assert.Equal(new[] { "failed" }, game.Heard);
        game.Game.Step(seconds: 2.5);
        Assert.Null(game.View.CurrentAd);
        Assert.False(game.ContentShows);
        Assert.True(game.View.HasCachedHigh);

        var requests = game.Requests;
        game.View.ShowWithLoading();
        // The late ad now serves this show, so no request is added and CurrentAd is set without a
        // step.
        Assert.Equal(requests, game.Requests);
        Assert.NotNull(game.View.CurrentAd);
    }

    [Fact]
    public void The_ad_is_revealed_two_real_seconds_after_arrival_and_its_cross_three_real_seconds_later_even_at_time_scale_0()
    {
        using var game = new NativeGame(s => s.LoadSeconds = 1);
        game.Game.World.Time.TimeScale = 0;
        game.View.ShowNoLoading();
        game.Game.RunUntil("the ad arrives", () => game.Heard.Contains("loaded"), 2);
        game.Game.Step(seconds: 1.9);
        Assert.False(game.ContentShows);
        // The ad is hidden at 1.9 seconds and must show within 0.2 more, which brackets the
        // two-second delay.
        game.Game.RunUntil("the ad is revealed", () => game.ContentShows, 0.2);
        Assert.Equal(new[] { "loaded", "revealed" }, game.Heard);
        Assert.True(game.EndCardUp, "the end card stays until the cross comes");

        // Counted from the reveal and not from the arrival: no cross at 2.9 seconds, a cross at
        // 3.1.
        game.Game.Step(seconds: 2.9);
        Assert.False(game.View.buttonClose.ActiveSelf);
        game.Game.Step(seconds: 0.2);
        Assert.True(game.View.buttonClose.ActiveSelf);
        Assert.False(game.EndCardUp);
    }

    [Fact]
    public void With_ads_removed_a_show_fails_at_once_and_nothing_is_requested_or_preloaded()
    {
        using var game = new NativeGame();
        TovoSave.TovoConfig.IsRemoveAds = true;
        game.View.isPreloadAd = true;
        game.View.PreloadAd();
        game.View.ShowNoLoading();
        // Gives a delayed request time to appear before the count is checked.
        game.Game.Step(seconds: 3);
        Assert.Equal(0, game.Requests);
        // One "failed" for the show; the refused preload reports nothing.
        Assert.Equal(new[] { "failed" }, game.Heard);
        Assert.False(game.EndCardUp);
        Assert.Null(game.View.CurrentAd);
    }

    [Fact]
    public void Offline_the_end_card_goes_up_and_down_and_the_callers_failure_runs_before_Show_returns()
    {
        using var game = new NativeGame(s => s.Reachable = false);
        var failed = 0;
        NativeAdFullScreenScene.Instance.Show(onAdFailed: () => failed++);
        // No frame was stepped, so the callback must have run inside Show, and exactly once.
        Assert.Equal(1, failed);
        Assert.False(game.EndCardUp);
        Assert.Equal(0, game.Requests);
    }
}
