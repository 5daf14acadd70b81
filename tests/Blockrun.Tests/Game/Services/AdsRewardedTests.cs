/*
 * Tests rewarded videos through the ads manager: who gets the reward, in which order the answers
 * come, and what happens when no video can be shown. Each request names a reward id and brings two
 * callbacks, and AdsTestGame writes their calls into its Timeline under the request's own prefix,
 * so answers that reach the wrong request show up under the wrong name. Only one request can be
 * running, and the manager has to keep its callbacks and id until the ad ends. Tests therefore
 * step past the countdown, close the ad and step a little more before they compare the complete
 * list.
 */
using Palvine;
using TovoGame;

namespace Blockrun.Tests.Game.Services;

public class AdsRewardedTests
{
    /// <summary>
    /// Reward and close may arrive in either order after a watched video, so both orders are cases
    /// of their own.
    /// </summary>
    public enum Ending { WatchedRewardFirst, WatchedRewardAfterClose, ClosedEarly, FailedAfterShow }

    /// <summary>
    /// The number after "reward" is what the callback was given, 6 for Animal. A reward that comes
    /// after Close must still reach the caller, and the two unwatched endings must give none.
    /// </summary>
    [Theory]
    [InlineData(Ending.WatchedRewardFirst, new[] { "pet:Show", "pet:reward 6", "pet:Close" })]
    [InlineData(Ending.WatchedRewardAfterClose, new[] { "pet:Show", "pet:Close", "pet:reward 6" })]
    [InlineData(Ending.ClosedEarly, new[] { "pet:Show", "pet:Close" })]
    [InlineData(Ending.FailedAfterShow, new[] { "pet:Show", "pet:Failed" })]
    public void A_rewarded_video_pays_only_when_watched_and_always_ends_with_one_close_or_failure(Ending ending, string[] heard)
    {
        using var game = AdsTestGame.Ready(ads =>
        {
            ads.RewardAfterClose = ending == Ending.WatchedRewardAfterClose;
            ads.FailAfterShow = ending == Ending.FailedAfterShow;
        });
        var world = game.Host.World;
        game.Timeline.Clear();

        game.Ads.ShowRewardVideo(AdsRewardID.Animal, game.Reward("pet"), game.Status("pet"));
        Assert.Equal(new[] { "sdk:ShowRewardedAd", "af:af_rewarded_ad_eligible [af_currency, USD]", "pet:Show" }, game.Timeline);
        game.Host.Step();
        Assert.True(AdsManager.IsAdShowing);
        Assert.Equal(0, world.Time.TimeScale);

        // A video that fails after the show breaks off by itself, so that case neither waits nor
        // closes anything.
        if (ending == Ending.ClosedEarly)
        {
            game.Host.Step(seconds: 2.0);
            game.ClickClose();
        }
        else if (ending != Ending.FailedAfterShow)
        {
            // Just past the countdown, so Escape closes a video that has been watched to its end.
            game.Host.Step(seconds: 5.2);
            game.Host.Press(Key.Escape);
        }
        game.RunUntilNoAd("the video ends");
        game.Host.Step(3);

        Assert.Equal(heard, game.Heard("pet:"));
        Assert.False(AdsManager.IsAdShowing);
        Assert.Equal(1, world.Time.TimeScale);
        // Whatever the ending, the manager has to fetch the next video without being asked.
        game.Host.RunUntil("a new video is loaded", () => game.Ads.IsVideoAvailable(), 120);
    }

    [Fact]
    public void A_reward_goes_only_to_the_request_that_asked_for_it()
    {
        using var game = AdsTestGame.Ready();
        game.Ads.ShowRewardVideo(AdsRewardID.X3Gold, game.Reward("gold"), game.Status("gold"));
        game.Host.Step(seconds: 2.0);
        game.Host.Press(Key.Escape); // closed early: this request earned nothing, and must not later
        game.RunUntilNoAd("the first video closes");
        game.Host.RunUntil("a new video is loaded", () => game.Ads.IsVideoAvailable(), 120);

        // A request with no reward callback of its own, and an interstitial asked for while it plays.
        game.Ads.ShowRewardVideo(AdsRewardID.PassLevel, null, game.Status("pass"));
        game.Host.Step();
        game.Ads.ShowInter(game.Status("inter"));
        // Long enough to earn the reward, so the manager does receive one and has nobody to give
        // it to.
        game.Host.Step(seconds: 5.5);
        game.Host.Press(Key.Escape);
        game.RunUntilNoAd("the second video closes");
        game.Host.Step(3);

        Assert.Equal(new[] { "gold:Show", "gold:Close" }, game.Heard("gold:"));
        Assert.Equal(new[] { "pass:Show", "pass:Close" }, game.Heard("pass:"));
        Assert.Equal(new[] { "inter:Failed" }, game.Heard("inter:"));
    }

    [Fact]
    public void The_pending_reward_keeps_its_id_when_an_interstitial_is_asked_for_meanwhile()
    {
        using var game = AdsTestGame.Ready();
        game.Ads.ShowRewardVideo(AdsRewardID.Reborn, game.Reward("reborn"), game.Status("reborn"));
        game.Host.Step();
        // Two requests try to take over while the first video plays. The reward must still be 3,
        // for Reborn, and not the 1 that Skin would get.
        game.Ads.ShowInter(game.Status("inter"));
        game.Ads.ShowRewardVideo(AdsRewardID.Skin, game.Reward("skin"), game.Status("skin"));
        game.Host.Step(seconds: 5.5);
        game.Host.Press(Key.Escape);
        game.RunUntilNoAd("the video closes");
        game.Host.Step(3);

        Assert.Equal(new[] { "reborn:Show", "reborn:reward 3", "reborn:Close" }, game.Heard("reborn:"));
        Assert.Equal(new[] { "skin:Failed" }, game.Heard("skin:"));
        Assert.Empty(game.Heard("skin:reward"));
    }

    [Fact]
    public void Rewarded_videos_ignore_removed_ads_and_the_interstitial_cooldown()
    {
        using var game = AdsTestGame.Ready(removeAds: true);
        // Both things that stop an interstitial are in force at once, removed ads and a running
        // cooldown.
        AdsCapping.IsCanShowInter = false;
        game.Ads.ShowRewardVideo(AdsRewardID.SkinClaim, game.Reward("claim"), game.Status("claim"));
        game.Host.Step(seconds: 5.5);
        game.Overlay.Close();
        game.Host.Step(3);
        Assert.Equal(new[] { "claim:Show", "claim:reward 5", "claim:Close" }, game.Heard("claim:"));
    }

    [Fact]
    public void With_no_video_ready_the_request_fails_at_once_and_asks_for_nothing()
    {
        using var game = AdsTestGame.Ready(ads => ads.RewardedFill = false);
        // The load under way still fails within the next 1.5 s, but any later one hangs, so no
        // load result can fall into the Timeline during the check.
        game.Settings.LoadDelaySeconds = 100;
        game.Host.Step(seconds: 1.5);
        game.Timeline.Clear();
        game.Ads.ShowRewardVideo(AdsRewardID.Skin, game.Reward("skin"), game.Status("skin"));
        // The whole Timeline is compared, not just the answers: unlike an interstitial request,
        // this one must not ask for a load.
        Assert.Equal(new[] { "skin:Failed" }, game.Timeline);
    }

    [Fact]
    public void A_rewarded_load_without_fill_is_asked_again_so_videos_come_back_later_in_the_run()
    {
        using var game = AdsTestGame.Ready(ads => ads.RewardedFill = false);
        game.Host.Step(seconds: 1.5); // the first request has come back without a video
        Assert.False(game.Ads.IsVideoAvailable());

        // The setting changes while the game runs, so the video can come only from a load that is
        // asked for again. The wait is limited to 60 * 7 = 420 frames.
        game.Settings.RewardedFill = true; // the network fills again
        game.Host.RunUntil("a video is loaded after the no-fill", () => game.Ads.IsVideoAvailable(), maxFrames: 60 * 7);
        game.Ads.ShowRewardVideo(AdsRewardID.Reborn, game.Reward("reborn"), game.Status("reborn"));
        Assert.Equal(new[] { "reborn:Show" }, game.Heard("reborn:"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_reward_shortcut_shows_a_ready_video_and_pays_its_id_and_with_nothing_ready_asks_for_nothing(bool ready)
    {
        // Both kinds of ad are filled or left empty together, so with nothing ready there is no
        // interstitial to fall back on either.
        using var game = AdsTestGame.Ready(ads => ads.RewardedFill = ads.InterstitialFill = ready);
        game.Timeline.Clear();

        SingletonGame<AdsRewardContent>.Instance.ShowRewardVideo(AdsRewardID.ChallengeSkin, game.Reward("challenge"));
        if (ready)
        {
            game.Host.Step(seconds: 5.5);
            game.Overlay.Close();
        }
        game.Host.Step(3);

        // The prefix "sdk:Show" matches each kind of show call, so an interstitial shown in place
        // of the video would be noticed too.
        Assert.Equal(ready ? new[] { "sdk:ShowRewardedAd" } : Array.Empty<string>(), game.Heard("sdk:Show"));
        Assert.Equal(ready ? new[] { "challenge:reward 7" } : Array.Empty<string>(), game.Heard("challenge:"));
    }

    [Fact]
    public void Enabling_the_manager_again_starts_the_SDK_again_but_every_handler_listens_once()
    {
        using var game = AdsTestGame.Ready();
        var counts = new[] { game.Network.Rewarded, game.Network.Interstitial, game.Network.Banner, game.Network.MRec }.Select(e => e.HandlerCount).ToArray();
        // The manager's handlers of each kind plus the shared revenue report, and the app-open ads' watch of
        // the full-screen ads (three handlers each: two classes on videos, three on interstitials).
        Assert.Equal(new[] { 9 + 6, 7 + 9, 6, 1 }, counts);

        game.Ads.Enabled = false;
        game.Ads.Enabled = true;
        game.Host.Step(seconds: 1.0);
        // The Timeline has not been cleared since the start, so this counts the first
        // initialisation and the one caused by enabling again.
        Assert.Equal(2, game.Heard("sdk:Initialize").Count);
        Assert.Equal(counts, new[] { game.Network.Rewarded, game.Network.Interstitial, game.Network.Banner, game.Network.MRec }.Select(e => e.HandlerCount));

        game.Timeline.Clear();
        game.Ads.ShowRewardVideo(AdsRewardID.Skin, game.Reward("skin"), game.Status("skin"));
        game.Host.Step(seconds: 5.5);
        game.Overlay.Close();
        game.Host.Step(3);
        // Equal counts alone would not show that the handlers still work. A doubled handler would
        // repeat an answer here or the displayed event below.
        Assert.Equal(new[] { "skin:Show", "skin:reward 1", "skin:Close" }, game.Heard("skin:"));
        Assert.Single(game.Heard("af:af_rewarded_ad_displayed"));
    }
}
