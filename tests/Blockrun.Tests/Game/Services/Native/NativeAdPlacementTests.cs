/*
 * Covers when the game asks for a native ad: on launch, on return to the app, and under a
 * full-screen ad through NativeAdFullScreenScene. Each test starts a NativeGame, sets the gates
 * (the stored launch count, the remote switches and the static ad flags), triggers the placement,
 * and reads the view's state, the request count or the callbacks. Several checks step to just
 * before and just after a delay to pin its length.
 */
using Palvine;
using TovoGame;

namespace Blockrun.Tests.Game.Services.Native;

public class NativeAdPlacementTests
{
    /// <summary>
    /// Each row closes one gate, except "asked for", which leaves them all open. The texts are
    /// compared literally in the test, so a row renamed here alone would no longer close its gate.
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
        // Set after the game has started, because starting counts as a launch and writes this key
        // itself.
        Prefs.SetInt(NativeAdFullScreenScene.OpenCountKey, gate == "first launch" ? 1 : 2);
        // The switches are assigned in each case, true or false, so a static value left by an
        // earlier row cannot decide the result.
        FirebaseExecute.IsOffAdOpen = gate == "switched off remotely";
        AdMobNativeManager.Instance.IsNativeAdOpen = gate == "page open";
        AdsManager.IsAdShowing = gate == "full-screen ad not yet followed";

        NativeAdFullScreenScene.Instance.ShowSwitchApp();
        // Checked before any step: the view starts loading inside the call.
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
        // Neither "closed" nor "failed" may be heard, as no ad was tried.
        Assert.Equal(new[] { "else" }, heard);
        Assert.False(game.EndCardUp);
        Assert.Equal(0, game.Requests);
    }

    [Fact]
    public void A_return_to_the_app_on_the_menu_asks_for_a_native_ad_and_on_the_splash_does_not()
    {
        using var game = new NativeGame();
        Prefs.SetInt(NativeAdFullScreenScene.OpenCountKey, 2);
        var life = AppLifecycle.Of(game.Game.World);
        // Losing and regaining focus is what the game sees as leaving and coming back.
        life.SetFocused(false);
        life.SetFocused(true);
        game.Game.Step(seconds: 0.5);
        Assert.False(game.View.IsLoading);

        // From here the scene is the only thing that differs from the first attempt; the launch
        // count is still 2.
        game.Game.WaitForScene(Constants.MenuScene);
        life.SetFocused(false);
        life.SetFocused(true);
        game.Game.Step(seconds: 0.3);
        Assert.True(game.View.IsLoading);
    }

    [Fact]
    public void Launches_are_counted_and_only_a_later_launch_asks_for_a_native_ad_five_game_seconds_after_the_splash()
    {
        // Both games share this folder, so the second finds the launch count the first one stored.
        using var folder = new TempFolder();
        using (var first = new NativeGame(dataPath: folder.Path))
        {
            Assert.Equal(1, Prefs.GetInt(NativeAdFullScreenScene.OpenCountKey));
            Assert.Equal(1, Prefs.GetInt(AdsAppOpenAds.SessionKey));
            Assert.Equal(1, Prefs.GetInt(AdsOpenAdsSplashScreen.SessionKey));
            Assert.False(AdsAppOpenAds.IsCanOpen);
            // Goes past the five seconds after which a later launch would ask, so zero requests is
            // not just a matter of being early.
            first.Game.Step(seconds: 6);
            Assert.Equal(0, first.Requests);
            TovoSave.SaveTovoConfig();
        }
        using var second = new NativeGame(dataPath: folder.Path);
        Assert.Equal(2, Prefs.GetInt(NativeAdFullScreenScene.OpenCountKey));
        Assert.True(AdsAppOpenAds.IsCanOpen);
        // 4.5 seconds without a request, then 0.6 more to 5.1, place the request around the
        // five-second mark.
        second.Game.Step(seconds: 4.5);
        Assert.Equal(0, second.Requests);
        second.Game.Step(seconds: 0.6);
        Assert.Equal(1, second.Requests);
        // The splash's bar waits for the player to close the ad, then the menu opens.
        second.Game.CloseNativeAd();
        second.Game.WaitForScene(Constants.MenuScene, maxSeconds: 2);
    }

    [Theory]
    [InlineData("closed by the player")]
    [InlineData("its page closed")]
    public void A_native_ad_counts_as_open_for_one_game_second_after_it_closes(string how)
    {
        using var game = new NativeGame();
        var loader = AdMobNativeManager.Instance;
        if (how == "closed by the player")
        {
            game.View.ShowWithLoading();
            game.Game.RunUntil("the ad is on screen", () => game.ContentShows, 6);
            // Set by hand, so the close of the ad has to clear the flag even though no page-closed
            // event comes.
            loader.IsNativeAdOpen = true; // its page was opened and has not said it closed
            game.Game.CloseNativeAd(); // the cross, two frames on
        }
        else
        {
            NativeAd? ad = null;
            loader.LoadSmallNativeAd(a => ad = a, null);
            game.Game.RunUntil("the ad arrives", () => ad != null, 3);
            // Raises the ad's own page events directly; this road never shows the ad in the view.
            ad!.RaisePageOpening();
            Assert.True(loader.IsNativeAdOpen);
            ad.RaisePageClosed();
        }

        // Open at 0.9 seconds and closed at 1.1 brackets the one-second delay.
        game.Game.Step(seconds: 0.9);
        Assert.True(loader.IsNativeAdOpen, "coming back from the ad is no occasion for another one");
        game.Game.Step(seconds: 0.2);
        Assert.False(loader.IsNativeAdOpen);
    }

    /// <summary>
    /// A scene change silences both outcomes, the close and the failure, so both of its rows expect
    /// an empty list.
    /// </summary>
    [Theory]
    [InlineData(false, false, new[] { "closed" })]
    [InlineData(true, false, new string[0])]
    [InlineData(false, true, new[] { "failed" })]
    [InlineData(true, true, new string[0])]
    public void The_callbacks_of_a_show_are_heard_only_while_the_scene_that_asked_for_it_is_on(bool sceneChanged, bool noAnswer, string[] heard)
    {
        using var game = new NativeGame(s => s.NeverAnswer = noAnswer);
        var got = new List<string>();
        NativeAdFullScreenScene.Instance.Show(() => got.Add("closed"), () => got.Add("failed"));
        // The ad is still closed, or times out, after the change, so the empty list comes from the
        // callbacks being withheld.
        if (sceneChanged) game.Game.Load(Constants.MenuScene); // the screen that asked is gone
        if (noAnswer) game.Game.Step(seconds: 6); // past the view's load time-out
        else game.Game.CloseNativeAd();
        Assert.Equal(heard, got);
    }
}
