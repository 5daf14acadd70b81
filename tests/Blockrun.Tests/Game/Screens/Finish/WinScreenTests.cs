/*
 * Drives the win screen from opening to the scene it leaves for, with the ad network set to
 * deliver, refuse or break off. Game builds the scene for an outcome, OpenWithGold sets levels and
 * gold and shows the screen, a test presses a button, and RunPastAd carries time past the ad and
 * the fade. The checks then read the money record, the current level and the history of loaded
 * scenes. Levels and gold must be in place before Show, since showing the screen is what pays the
 * gold out.
 */
using Palvine;
using TovoGame;

namespace Blockrun.Tests.Game.Screens.Finish;

public class WinScreenTests
{
    /// <summary>
    /// The ad runs to its end, has no fill, fails after it was shown, or is switched off by the
    /// remove-ads setting.
    /// </summary>
    public enum AdOutcome { Watched, None, BrokeOff, RemovedAds }

    /// <summary>
    /// The outcome is turned into network settings before the scene loads, because EndScreensGame
    /// waits for the ads to be loaded and skips that wait for a kind without fill.
    /// </summary>
    private static EndScreensGame Game(AdOutcome outcome = AdOutcome.Watched, bool rewarded = false, bool withManager = false) => new(ads =>
    {
        if (outcome == AdOutcome.None)
        {
            // Only the kind of ad under test loses its fill; the other one still loads.
            if (rewarded) ads.RewardedFill = false;
            else ads.InterstitialFill = false;
        }
        ads.FailAfterShow = outcome == AdOutcome.BrokeOff;
    }, withManager, removeAds: outcome == AdOutcome.RemovedAds);

    /// <summary>
    /// Returns the money from before Show, so callers can check the total gain: with 40 gold the
    /// record must read the returned value plus 40. The default levels 7 and 8 leave a next level
    /// to go to.
    /// </summary>
    private static int OpenWithGold(EndScreensGame game, int gold, int current = 7, int max = 8)
    {
        game.SetLevels(current, max);
        UI_Gold.Instance.TotalGoldClaim = gold;
        var before = GameModels.GetData.Money;
        game.Screens.Win.Show();
        return before;
    }

    private static void RunPastAd(EndScreensGame game, AdOutcome outcome)
    {
        // With no fill or with ads removed there is no overlay to wait for, and asking for one
        // would throw, so those outcomes go straight to the fade.
        if (outcome == AdOutcome.Watched) game.WatchAdToTheEnd();
        else if (outcome == AdOutcome.BrokeOff) game.Host.RunUntil("the ad breaks off", () => game.Network.Overlay == null, 120);
        game.StepPastFade();
        // The extra second gives a late ad answer or a second load time to show up in the scene
        // history.
        game.Host.Step(seconds: 1.0);
    }

    [Fact]
    public void The_skin_claim_then_the_ender_portal_take_their_turn_before_the_win_screen()
    {
        using var game = Game(withManager: true);
        var win = game.Screens.Win;
        var turns = new List<string>();
        // Returning true tells the win screen that another screen has taken this turn, so it stays
        // closed until Show is called again.
        win.OpenSkinClaim = () => { turns.Add("skin"); return true; };
        win.OpenEnderPortal = () => { turns.Add("portal"); return true; };
        game.Manager!.SkinClaimId = 3;
        game.Manager.IsEnderEyeClaimed = true;

        win.Show();
        Assert.Equal(new[] { "skin" }, turns);
        Assert.False(win.IsOpened);
        // The test resets the claim by hand, as no real claim screen is there to do it; otherwise
        // the next Show would offer the skin again.
        game.Manager.SkinClaimId = GameManager.NoSkinClaim; // the skin claim closes
        win.Show();
        Assert.Equal(new[] { "skin", "portal" }, turns);
        Assert.False(win.IsOpened);
        game.Manager.IsEnderEyeClaimed = false; // the portal closes
        win.Show();
        Assert.Equal(new[] { "skin", "portal" }, turns);
        Assert.True(win.IsOpened);
    }

    [Fact]
    public void Without_the_hand_over_screens_the_win_screen_opens_at_once()
    {
        using var game = Game(withManager: true);
        // Both claims are pending, but neither opener is assigned, so the pending flags alone must
        // not hold the win screen back.
        game.Manager!.SkinClaimId = 3;
        game.Manager.IsEnderEyeClaimed = true;
        game.Screens.Win.Show();
        Assert.True(game.Screens.Win.IsOpened);
    }

    [Fact]
    public void Opening_stops_the_play_time_hides_the_HUD_adds_the_gold_and_lights_the_effects_in_turn()
    {
        using var game = Game(withManager: true);
        var win = game.Screens.Win;
        var hud = new GameObject("Joystick");
        win.HideList.Add(hud);
        // The 0.05 over three seconds keeps the third whole second clear of frame rounding.
        game.Host.Step(seconds: 3.05);
        Assert.Equal(3, game.Manager!.TotalTime);
        var before = OpenWithGold(game, 40);

        Assert.True(win.PopupBase.IsShow);
        Assert.False(hud.ActiveSelf);
        Assert.Equal("40", win.TxtGoldClaim.Value);
        Assert.Equal("00:03", win.TxtTime.Value);
        Assert.Equal(before + 40, GameModels.GetData.Money);
        Assert.Equal(new[] { "sfx_win", "sfx_clap" }, game.Sounds);

        var lit = new List<int>();
        // Ninety frames are 1.5 seconds, enough for three effects but not for the fourth. Frame n
        // is stored at index n - 1, hence the + 1 when the first frame with a given count is
        // looked up.
        for (var frame = 0; frame < 90; frame++)
        {
            game.Host.Step();
            lit.Add(win.EffectList.Count(e => e.ActiveSelf));
        }
        // 0.1, 0.6, 1.1 and 1.6 seconds after opening, at 60 frames a second
        Assert.Equal(new[] { 6, 36, 66 }, new[] { 1, 2, 3 }.Select(n => lit.IndexOf(n) + 1));
        // The clock would read 4 by now if it had kept running behind the win screen.
        Assert.Equal(3, game.Manager.TotalTime);
    }

    /// <summary>
    /// Minutes wrap at the hour: 3725 seconds are 62 minutes and 5 seconds, shown as 02:05.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(59, "00:59")]
    [InlineData(60, "01:00")]
    [InlineData(75, "01:15")]
    [InlineData(3599, "59:59")]
    [InlineData(3725, "02:05")]
    public void The_play_time_reads_minutes_and_seconds(int seconds, string text)
    {
        using var game = Game(withManager: true);
        game.Manager!.TotalTime = seconds;
        game.Screens.Win.Show();
        Assert.Equal(text, game.Screens.Win.TxtTime.Value);
    }

    [Fact]
    public void The_gold_goes_into_the_record_once_however_often_the_chain_comes_back()
    {
        using var game = Game();
        var before = OpenWithGold(game, 25);
        // Show has now run once and runs twice more; paying each time would add 75 instead of 25.
        game.Screens.Win.Show();
        game.Screens.Win.Show();
        Assert.Equal(before + 25, GameModels.GetData.Money);
        Assert.Equal(1, game.Played("sfx_win"));
    }

    [Fact]
    public void No_gold_picked_up_shows_0_and_leaves_the_record()
    {
        using var game = Game(rewarded: true);
        var before = OpenWithGold(game, 0);
        Assert.Equal("0", game.Screens.Win.TxtGoldClaim.Value);
        // Three times nothing is still nothing, so a fully watched video must leave both the text
        // and the record alone.
        game.Screens.Win.OnClickX3Gold();
        game.WatchAdToTheEnd();
        Assert.Equal("0", game.Screens.Win.TxtGoldClaim.Value);
        Assert.Equal(before, GameModels.GetData.Money);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // networks that report the reward after the close
    public void Triple_gold_watched_triples_the_gold_once_plays_the_coins_and_moves_on(bool rewardAfterClose)
    {
        using var game = new EndScreensGame(ads => ads.RewardAfterClose = rewardAfterClose);
        var win = game.Screens.Win;
        var before = OpenWithGold(game, 20);
        win.OnClickX3Gold();
        // The second press comes while the first is still being served and must not lead to
        // another reward or another load.
        win.OnClickX3Gold();
        game.WatchAdToTheEnd();
        Assert.Equal("60", win.TxtGoldClaim.Value);
        // The 20 gold was already paid on opening, so the reward adds 40 to reach 60; adding the
        // full triple would give 80.
        Assert.Equal(before + 60, GameModels.GetData.Money);
        Assert.False(win.ButtonX3.ActiveSelf);
        Assert.Equal(1, game.Played("sfx_chest_open"));
        Assert.Equal(1, game.Played("sfx_chest_collect_coin"));
        game.StepPastFade();
        game.Host.Step(seconds: 1.0);
        Assert.Equal(Constants.LoadingScene, game.Scene);
        // Counting the loads catches a second one, which the active scene's name alone would not
        // reveal.
        Assert.Equal(1, game.Loads.Count(n => n == Constants.LoadingScene));
        Assert.Equal(8, GameModels.GetCurrentLevel);
        Assert.Equal(before + 60, GameModels.GetData.Money);
    }

    [Theory]
    [InlineData(AdOutcome.None)]
    [InlineData(AdOutcome.BrokeOff)]
    public void Triple_gold_without_a_watched_video_adds_nothing_more_and_moves_on(AdOutcome outcome)
    {
        // The rewarded flag makes the no-fill case hit the video instead of the interstitial.
        using var game = Game(outcome, rewarded: true);
        var before = OpenWithGold(game, 20);
        game.Screens.Win.OnClickX3Gold();
        RunPastAd(game, outcome);
        Assert.Equal(before + 20, GameModels.GetData.Money);
        Assert.Equal(Constants.LoadingScene, game.Scene);
        Assert.Equal(8, GameModels.GetCurrentLevel);
    }

    [Fact]
    public void Triple_gold_closed_early_adds_nothing_more_and_moves_on()
    {
        using var game = Game(rewarded: true);
        var before = OpenWithGold(game, 20);
        game.Screens.Win.OnClickX3Gold();
        game.CloseAdEarly();
        game.StepPastFade();
        Assert.Equal(before + 20, GameModels.GetData.Money);
        Assert.Equal(Constants.LoadingScene, game.Scene);
    }

    [Fact]
    public void A_reward_for_another_id_adds_no_gold()
    {
        using var game = Game(rewarded: true);
        var before = OpenWithGold(game, 20);
        game.Screens.Win.OnClickX3Gold();
        // Taking the callback lets the test hand out rewards itself, in any order, without playing
        // the ad.
        var pay = game.Ads.RewardCallback!;
        pay(AdsRewardID.Reborn);
        pay(AdsRewardID.SkinClaim);
        Assert.Equal(before + 20, GameModels.GetData.Money);
        Assert.True(game.Screens.Win.ButtonX3.ActiveSelf);
        pay(AdsRewardID.X3Gold);
        // The repeated reward must change nothing: the total stays at 60 over the starting money.
        pay(AdsRewardID.X3Gold);
        Assert.Equal(before + 60, GameModels.GetData.Money);
    }

    [Theory]
    [InlineData(AdOutcome.Watched)]
    [InlineData(AdOutcome.None)]
    [InlineData(AdOutcome.BrokeOff)]
    [InlineData(AdOutcome.RemovedAds)]
    public void Next_loads_the_next_level_once_whatever_the_interstitial_does(AdOutcome outcome)
    {
        using var game = Game(outcome);
        OpenWithGold(game, 5);
        game.Screens.Win.OnClickNext();
        game.Screens.Win.OnClickNext();
        // Once Next has been pressed, the other button is dead too, so no rewarded video can start
        // on top.
        game.Screens.Win.OnClickX3Gold();
        // An ad that breaks off is on screen first, so it counts as shown here just like a watched
        // one.
        Assert.Equal(outcome is AdOutcome.Watched or AdOutcome.BrokeOff, game.Network.Overlay != null);
        RunPastAd(game, outcome);
        Assert.Equal(Constants.LoadingScene, game.Scene);
        Assert.Equal(1, game.Loads.Count(n => n == Constants.LoadingScene));
        Assert.Equal(8, GameModels.GetCurrentLevel);
        Assert.Null(game.Network.Overlay);
    }

    [Theory]
    [InlineData(AdOutcome.Watched)]
    [InlineData(AdOutcome.None)]
    [InlineData(AdOutcome.BrokeOff)]
    public void Menu_loads_the_menu_at_once_and_the_ad_answers_after_it_never_start_a_level(AdOutcome outcome)
    {
        using var game = Game(outcome);
        OpenWithGold(game, 5);
        game.Screens.Win.OnClickMenu();
        game.Screens.Win.OnClickNext();
        // One frame is enough to reach the menu, so this way out waits for neither the ad nor the
        // fade.
        game.Host.Step();
        Assert.Equal(Constants.MenuScene, game.Scene);
        // The interstitial outlives the scene change, and its answer therefore arrives while the
        // menu is already active.
        if (outcome != AdOutcome.None) Assert.NotNull(game.Network.Overlay);
        RunPastAd(game, outcome);
        Assert.Equal(Constants.MenuScene, game.Scene);
        Assert.DoesNotContain(Constants.LoadingScene, game.Loads);
        // The level is still 7, which shows that the Next press after Menu was ignored as well.
        Assert.Equal(7, GameModels.GetCurrentLevel);
    }

    [Fact]
    public void A_press_before_the_win_screen_opened_does_nothing()
    {
        using var game = Game();
        game.Screens.Win.OnClickNext();
        game.Screens.Win.OnClickMenu();
        // The wait gives a wrongly accepted press time to load a scene or open an ad.
        game.Host.Step(seconds: 1.0);
        Assert.Equal(EndScreensGame.SceneName, game.Scene);
        Assert.Null(game.Network.Overlay);
    }

    /// <summary>
    /// In all these cases the expected level equals the highest unlocked one: from 12 with 40
    /// unlocked the next level is 40, and with 13 unlocked it is 13.
    /// </summary>
    [Theory]
    [InlineData(12, 40, 40)]
    [InlineData(12, 13, 13)]
    [InlineData(40, 40, 40)]
    [InlineData(39, 40, 40)]
    [InlineData(1, 2, 2)]
    public void OnNext_picks_the_level_after_the_current_one_or_stays_on_the_last(int current, int max, int next)
    {
        using var game = Game();
        game.SetLevels(current, max);
        // OnNext is called directly, without opening the screen or pressing a button, so no ad or
        // fade comes first and one step reaches the loading scene.
        game.Screens.Win.OnNext();
        game.Host.Step();
        Assert.Equal(next, GameModels.GetCurrentLevel);
        Assert.Equal(Constants.LoadingScene, game.Scene);
    }
}
