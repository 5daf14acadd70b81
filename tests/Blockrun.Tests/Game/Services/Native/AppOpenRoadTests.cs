using Palvine;
using TovoGame;

namespace Blockrun.Tests.Game.Services.Native;

/// <summary>The splash where the services let app-open ads show: the app-open ad's progress opens the menu.</summary>
public class AppOpenRoadTests
{
    private static TestGame Launch(int launchesBefore, bool fill = true)
    {
        var game = new TestGame(loadSplash: false);
        var ads = game.World.Service<ServiceSettings>().MobileAds;
        ads.AppOpenShows = true;
        ads.AppOpenFill = fill;
        ads.FullScreenSeconds = 2;
        ads.HighFill = ads.AllPriceFill = false; // no native ad at launch: this is about the app-open ad
        Prefs.SetInt(AdsAppOpenAds.SessionKey, launchesBefore);
        game.Load(Constants.SplashScene);
        return game;
    }

    private static SimulatedMobileAds MobileAds(TestGame game) => (SimulatedMobileAds)game.World.Service<IMobileAds>();

    [Theory]
    [InlineData(0, true, false, 8)]   // a first launch asks for no ad
    [InlineData(1, false, false, 10)] // a later one whose ad does not come fills the longer bar
    [InlineData(1, true, true, 10)]   // switched off: its ad loads but never shows
    public void Without_an_ad_on_screen_the_bar_fills_and_opens_the_menu(int launchesBefore, bool fill, bool switchedOff, int seconds)
    {
        using var game = Launch(launchesBefore, fill);
        AdsAppOpenAds.Instance.IsOff = switchedOff;
        game.Step();
        var road = AoAProgressing.Instance;
        var start = game.World.Time.Time;
        game.Step(seconds: seconds / 2.0);
        Assert.InRange(road.Progress, 0.2f, 0.95f); // eased, as the splash bar is
        Assert.Null(MobileAds(game).Overlay);
        game.WaitForScene(Constants.MenuScene, maxSeconds: seconds + 1);
        Assert.InRange(game.World.Time.Time - start, seconds - 0.05, seconds + 0.05);
    }

    [Fact]
    public void On_a_later_launch_the_app_open_ad_holds_the_bar_and_its_close_opens_the_menu()
    {
        using var game = Launch(launchesBefore: 1);
        game.RunUntil("the app-open ad is on screen", () => MobileAds(game).Overlay != null, maxSeconds: 3);
        Assert.Equal(Constants.SplashScene, game.Scene);
        var progress = AoAProgressing.Instance.Progress;
        Assert.InRange(progress, 0f, 0.2f);
        game.Step(seconds: 3); // real seconds under the ad; the splash stands still
        Assert.Equal(progress, AoAProgressing.Instance.Progress);

        game.Host.Click(MobileAds(game).Overlay!.CloseBox.Canvas!.CanvasToScreen(MobileAds(game).Overlay!.CloseBox.CanvasCorners()[0] + new Vector2(20, 20)));
        game.RunUntil("the bar is full", () => AoAProgressing.HasInstance && AoAProgressing.Instance.Progress == 1f, maxSeconds: 1);
        var closedAt = game.World.Time.Time;
        game.WaitForScene(Constants.MenuScene, maxSeconds: 2);
        Assert.InRange(game.World.Time.Time - closedAt, 0.45, 0.55);
        Assert.Equal(2, Prefs.GetInt(AdsAppOpenAds.SessionKey));
    }

    [Fact]
    public void An_app_open_ad_that_fails_to_open_opens_the_menu_at_once()
    {
        using var game = Launch(launchesBefore: 1);
        game.Step();
        game.Step(seconds: 0.5);
        AdsAppOpenAds.Instance.OpenAdsShowCallback!(OpenAdsStatus.Failed);
        game.Step(2);
        Assert.Equal(Constants.MenuScene, game.Scene);
    }
}
