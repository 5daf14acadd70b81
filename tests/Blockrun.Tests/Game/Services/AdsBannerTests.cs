/*
 * Exercises the banner and the medium rectangle in a fully started game, and checks two things:
 * the calls that reached the network wrapper, read from the timeline, and the visible state of the
 * simulated network itself. Each test builds its own AdsTestGame through Ready, which steps until
 * the SDK is initialised, so the start-up view calls are already on the timeline when the test
 * body begins. The final test covers the native end card instead, which answers through callbacks.
 */
using Palvine;
using TovoGame;

namespace Blockrun.Tests.Game.Services;

public class AdsBannerTests
{
    [Fact]
    public void At_SDK_ready_the_banner_is_made_transparent_at_the_bottom_centre_and_shown_and_can_be_hidden_and_shown_again()
    {
        using var game = AdsTestGame.Ready();
        // "sdk:" also marks initialise and load calls, so only view calls are kept. Comparing the
        // exact list then fixes the order create, colour, show and rules out a second create.
        var views = game.Heard("sdk:").Where(t => t.Contains("Banner") || t.Contains("MRec")).ToList();
        Assert.Equal(new[] { "sdk:CreateBanner BottomCenter", "sdk:SetBannerBackgroundColor 0", "sdk:ShowBanner" }, views);
        Assert.True(game.Network.IsBannerVisible("banner-unit"));
        Assert.False(game.Network.IsMRecCreated(""));

        game.Ads.DestroyBanner();
        Assert.False(game.Network.IsBannerVisible("banner-unit"));
        game.Ads.ShowBanner();
        Assert.True(game.Network.IsBannerVisible("banner-unit"));
    }

    [Fact]
    public void With_ads_removed_no_banner_or_medium_rectangle_is_made_and_only_the_hide_still_reaches_the_SDK()
    {
        using var game = AdsTestGame.Ready(ads => ads.MediumRectangleUnitId = "mrec-unit", removeAds: true);
        game.Ads.ShowBanner();
        game.Ads.ShowMRect();
        game.Ads.HideMRect();
        game.Ads.DestroyBanner();
        var views = game.Heard("sdk:").Where(t => t.Contains("Banner") || t.Contains("MRec")).ToList();
        // DestroyBanner reaches the network as HideBanner. The other three calls above stop before
        // it and leave no entry.
        Assert.Equal(new[] { "sdk:HideBanner" }, views);
        Assert.False(game.Network.IsBannerCreated("banner-unit"));
        Assert.False(game.Network.IsMRecCreated("mrec-unit"));
    }

    [Fact]
    public void A_medium_rectangle_unit_is_made_at_the_centre_left_and_stays_hidden_until_asked_for()
    {
        using var game = AdsTestGame.Ready(ads => ads.MediumRectangleUnitId = "mrec-unit");
        // Time passes first, so that staying invisible comes from not being asked for and not from
        // a load still under way.
        game.Host.Step(seconds: 1.5);
        Assert.Contains("sdk:CreateMRec CenterLeft", game.Timeline);
        Assert.False(game.Network.IsMRecVisible("mrec-unit"));

        game.Ads.ShowMRect();
        // The two views trade places: showing the rectangle hides the banner, and hiding it brings
        // the banner back.
        Assert.False(game.Network.IsBannerVisible("banner-unit"));
        Assert.True(game.Network.IsMRecVisible("mrec-unit"));
        game.Ads.HideMRect();
        Assert.True(game.Network.IsBannerVisible("banner-unit"));
        Assert.False(game.Network.IsMRecVisible("mrec-unit"));
    }

    [Fact]
    public void The_manager_sits_on_the_kept_kit_root_and_still_serves_after_the_menu_has_loaded()
    {
        using var game = AdsTestGame.Ready();
        game.Host.RunUntil("the menu opens", () => game.Host.World.Scenes.Active.Name == Constants.MenuScene, 700);
        game.Host.Step(2);
        Assert.Single(game.Host.World.FindAll<AdsManager>());
        Assert.Equal("TovoExecute", game.Ads.Transform.Parent!.GameObject.Name);
        Assert.True(game.Network.IsBannerVisible("banner-unit"));
        game.Ads.ShowRewardVideo(AdsRewardID.Skin, game.Reward("skin"), game.Status("skin"));
        Assert.Equal(new[] { "skin:Show" }, game.Heard("skin:"));
    }

    [Fact]
    public void Without_a_native_view_the_end_card_runs_only_the_else_callback()
    {
        using var game = AdsTestGame.Ready();
        var endCard = SingletonGame<NativeAdFullScreenScene>.Instance;
        endCard.nativeAdHandler = null;
        endCard.Show(() => game.Timeline.Add("closed"), () => game.Timeline.Add("failed"), () => game.Timeline.Add("else"));
        endCard.Show();
        endCard.HideEndCard();
        game.Host.Step(3);
        // The three words carry no colon, unlike the prefixed entries, which is how the filter
        // finds them.
        Assert.Equal(new[] { "else" }, game.Timeline.Where(t => !t.Contains(':')));
    }
}
