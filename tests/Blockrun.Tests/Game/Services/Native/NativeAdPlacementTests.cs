/*
 * Checks when NativeAdFullScreenScene asks the native ad view for an ad: at launch, on a return to
 * the app, and under a full-screen ad. Each test starts a NativeGame, sets the gates through prefs
 * and static flags, triggers the placement and reads the view's loading state or the request
 * count. The gates are written after the game has started, because the start itself counts the
 * launch. The last test runs two games on one folder to follow that count across launches.
 */
using Palvine;
using TovoGame;

namespace Blockrun.Tests.Game.Services.Native;

public class NativeAdPlacementTests
{
    /// <summary>
    /// One row per gate. Each closes a single gate and leaves the others open, and "asked for"
    /// closes none, so a wrong result points to one condition.
    /// </summary>
    public static TheoryData<string, bool> SwitchAppCases => new()
    {
        { "asked for", true },
        { "switched off remotely", false },
        { "first launch", false },
        { "page open", false },
        { "full-screen ad not yet followed", false },
    };

    [Theory]
    [MemberData(nameof(SwitchAppCases))]
    public void The_launch_and_return_placement_asks_the_view_only_when_every_gate_lets_it(string gate, bool asks)
    {
        using var game = new NativeGame();
        // A count of 1 means this is the first launch; 2 stands for any later one.
        Prefs.SetInt(NativeAdFullScreenScene.OpenCountKey, gate == "first launch" ? 1 : 2);
        FirebaseExecute.IsOffAdOpen = gate == "switched off remotely";
        AdMobNativeManager.Instance.IsNativeAdOpen = gate == "page open";
        AdsManager.IsAdShowing = gate == "full-screen ad not yet followed";

        NativeAdFullScreenScene.Instance.ShowSwitchApp();
        Assert.Equal(asks, game.View.IsLoading);
        game.Game.Step(seconds: 0.6);
        // A skip clears the page-open flag half a game second later; the remote switch does nothing at all.
        Assert.False(AdMobNativeManager.Instance.IsNativeAdOpen);
    }

    [Fact]
    public void Under_a_full_screen_ad_the_remote_switch_runs_only_the_else_callback()
    {
        using var game = new NativeGame();
        FirebaseExecute.IsOffFullScreen = true;
        var heard = new List<string>();
        NativeAdFullScreenScene.Instance.Show(() => heard.Add("closed"), () => heard.Add("failed"), () => heard.Add("else"));
        Assert.Equal(new[] { "else" }, heard);
        Assert.False(game.EndCardUp);
        // Zero requests shows that the switch is looked at before any ad is loaded.
        Assert.Equal(0, game.Requests);
    }

    [Fact]
    public void A_return_to_the_app_on_the_menu_asks_for_a_native_ad_and_on_the_splash_does_not()
    {
        using var game = new NativeGame();
        // Lifts the first-launch gate, so the silence on the splash can only come from the scene.
        Prefs.SetInt(NativeAdFullScreenScene.OpenCountKey, 2);
        var life = AppLifecycle.Of(game.Game.World);
        // Focus must be lost and then regained, as the placement reacts to the return.
        life.SetFocused(false);
        life.SetFocused(true);
        game.Game.Step(seconds: 0.5);
        Assert.False(game.View.IsLoading);

        game.Game.WaitForScene(Constants.MenuScene);
        life.SetFocused(false);
        life.SetFocused(true);
        game.Game.Step(seconds: 0.3);
        Assert.True(game.View.IsLoading);
    }

    [Fact]
    public void Launches_are_counted_and_only_a_later_launch_asks_for_a_native_ad_five_game_seconds_after_the_splash()
    {
        // Both games share this folder, which is how the second one finds the counts saved by the
        // first.
        using var folder = new TempFolder();
        using (var first = new NativeGame(dataPath: folder.Path))
        {
            Assert.Equal(1, Prefs.GetInt(NativeAdFullScreenScene.OpenCountKey));
            Assert.Equal(1, Prefs.GetInt(AdsAppOpenAds.SessionKey));
            Assert.Equal(1, Prefs.GetInt(AdsOpenAdsSplashScreen.SessionKey));
            Assert.False(AdsAppOpenAds.IsCanOpen);
            // Longer than the five-second wait, so the zero below is due to the first launch and
            // not to stopping too early.
            first.Game.Step(seconds: 6);
            Assert.Equal(0, first.Requests);
            // Saved while the first game is still running, so that the second start reads 1 and
            // raises it to 2.
            TovoSave.SaveTovoConfig();
        }
        using var second = new NativeGame(dataPath: folder.Path);
        Assert.Equal(2, Prefs.GetInt(NativeAdFullScreenScene.OpenCountKey));
        Assert.True(AdsAppOpenAds.IsCanOpen);
        // The NativeGame constructor has already stepped 0.3 seconds: 0.3 + 4.5 = 4.8 is still
        // short of five, and another 0.6 makes 5.4.
        second.Game.Step(seconds: 4.5);
        Assert.Equal(0, second.Requests);
        second.Game.Step(seconds: 0.6);
        Assert.Equal(1, second.Requests);
        // The splash's bar waits for the player to close the ad, then the menu opens.
        second.Game.CloseNativeAd();
        second.Game.WaitForScene(Constants.MenuScene, maxSeconds: 2);
    }
}
