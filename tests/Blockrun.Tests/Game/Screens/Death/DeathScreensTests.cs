/*
 * Checks what the player meets after losing a heart: the banner, the died popup with its respawn,
 * menu and pass-level buttons, or the reborn popup once no heart is left. Game sets how the
 * simulated ads behave, Die takes a heart and picks the screen, and the tests call the popup's
 * handlers directly. They then step the host through the ad and the fade, and read the scene, the
 * list of loads and the level progress. Respawn does not wait for its ad, while the menu and
 * pass-level buttons do.
 */
using Blockrun.Tests.Game.Screens;
using Palvine;
using TovoGame;

namespace Blockrun.Tests.Game.Screens.Death;

public class DeathScreensTests
{
    /// <summary>
    /// Watched only means that nothing is set to go wrong: the ad stays up until the test plays it
    /// to its end or closes it. None leaves the network without an ad to show, and BrokeOff lets
    /// the ad appear and then fail.
    /// </summary>
    public enum AdOutcome { Watched, None, BrokeOff }

    private static EndScreensGame Game(AdOutcome outcome, bool rewarded) => new(ads =>
    {
        if (outcome == AdOutcome.None)
        {
            // Only the kind of ad the tested button asks for is taken away; the other kind keeps
            // its setting.
            if (rewarded) ads.RewardedFill = false;
            else ads.InterstitialFill = false;
        }
        ads.FailAfterShow = outcome == AdOutcome.BrokeOff;
    });

    // As the player hub does on a death: one heart less, then the screen for what is left.
    private static void Die(EndScreensGame game, int times = 1)
    {
        for (var i = 0; i < times; i++)
        {
            // The heart goes before the check, so the death that takes the last one already counts
            // as the end: with one heart left, this makes it 0 and the reborn popup opens.
            UI_Heart.Instance.UpdateHeart(-1);
            if (UI_Heart.Instance.IsDeath) PopupReborn.Instance.Show();
            else UI_PlayerDeath.Instance.Show();
        }
    }

    [Fact]
    public void First_death_plays_the_banner_and_its_sound_then_opens_the_died_popup_2_2_seconds_later()
    {
        using var game = new EndScreensGame();
        var s = game.Screens;
        Die(game);
        Assert.True(s.PlayerDeath.Panel!.ActiveSelf);
        Assert.False(s.Died.IsShow);
        // The checks at 0.15 s and 0.25 s close in on the moment the sound starts.
        game.Host.Step(seconds: 0.15);
        Assert.Equal(0, game.Played("sfx_troll_2"));
        game.Host.Step(seconds: 0.1);
        Assert.Equal(1, game.Played("sfx_troll_2"));
        // Brings the time to 2.15 s, just before the popup is due; the next step to 2.25 s takes
        // it past 2.2 s.
        game.Host.Step(seconds: 1.9);
        Assert.False(s.Died.IsShow);
        game.Host.Step(seconds: 0.1);
        Assert.True(s.Died.IsShow);
        Assert.False(s.PlayerDeath.Panel.ActiveSelf);
    }

    [Fact]
    public void Second_death_opens_the_died_popup_at_once_without_banner_or_sound()
    {
        using var game = new EndScreensGame();
        UI_Heart.Instance.UpdateHeart(-1); // the first death has passed
        Die(game);
        Assert.Equal(8, UI_Heart.Instance.GetTotalHeart);
        Assert.True(game.Screens.Died.IsShow);
        Assert.False(game.Screens.PlayerDeath.Panel!.ActiveSelf);
        // Longer than the 2.2 s of the first-death sequence, so a banner sound that came late
        // would still be counted.
        game.Host.Step(seconds: 2.5);
        Assert.Equal(0, game.Played("sfx_troll_2"));
    }

    [Fact]
    public void Tenth_death_opens_the_reborn_popup_and_neither_the_banner_nor_the_died_popup()
    {
        using var game = new EndScreensGame();
        // Leaves one heart of ten, which Die then takes.
        UI_Heart.Instance.UpdateHeart(-9);
        Die(game);
        Assert.True(UI_Heart.Instance.IsDeath);
        Assert.True(game.Screens.Reborn.IsShow);
        Assert.False(game.Screens.Died.IsShow);
        Assert.False(game.Screens.PlayerDeath.Panel!.ActiveSelf);
    }

    [Theory]
    [InlineData(AdOutcome.Watched)]
    [InlineData(AdOutcome.None)]
    [InlineData(AdOutcome.BrokeOff)]
    public void Respawn_brings_the_player_back_and_closes_the_popup_in_the_same_step_whatever_the_ad_does(AdOutcome outcome)
    {
        using var game = Game(outcome, rewarded: false);
        var died = game.Screens.Died;
        // The player has to be dead first, or the check after the press would pass without any
        // respawn.
        SteveController.Instance.TheEnd();
        died.Show();
        died.OnClickReSpawn();
        // Nothing is stepped between the press and these checks, so the respawn cannot depend on
        // how the ad ends.
        Assert.False(SteveController.Instance.IsDeath);
        Assert.False(died.IsShow);
        // An ad that will break off still comes up first, so None is the one case without an
        // overlay.
        Assert.Equal(outcome != AdOutcome.None, game.Network.Overlay != null);
        if (outcome == AdOutcome.Watched) game.WatchAdToTheEnd();
        // An ad that breaks off has to leave by itself within this second; the scene must stay the
        // same, since a respawn loads nothing.
        game.Host.Step(seconds: 1.0);
        Assert.Null(game.Network.Overlay);
        Assert.Equal(EndScreensGame.SceneName, game.Scene);
    }

    [Theory]
    [InlineData(AdOutcome.Watched)]
    [InlineData(AdOutcome.None)]
    [InlineData(AdOutcome.BrokeOff)]
    public void Menu_fades_and_loads_the_menu_once_the_interstitial_is_over_or_at_once_without_one(AdOutcome outcome)
    {
        using var game = Game(outcome, rewarded: false);
        game.Screens.Died.Show();
        game.Screens.Died.OnClickMenu();
        // With no ad, neither branch runs and the fade is already under way from the press.
        if (outcome == AdOutcome.Watched)
        {
            game.Host.Step(seconds: 0.2);
            Assert.Equal(EndScreensGame.SceneName, game.Scene); // the menu waits for the ad
            game.WatchAdToTheEnd();
        }
        else if (outcome == AdOutcome.BrokeOff) game.Host.RunUntil("the ad breaks off", () => game.Network.Overlay == null, 120);
        // In the three cases the fade starts when the ad is out of the way, so 0.3 s later the old
        // scene is still there.
        game.Host.Step(seconds: 0.3);
        Assert.Equal(EndScreensGame.SceneName, game.Scene); // the fade takes half a second
        game.StepPastFade();
        Assert.Equal(Constants.MenuScene, game.Scene);
        Assert.Equal(1, game.Loads.Count(n => n == Constants.MenuScene));
    }

    [Theory]
    [InlineData(AdOutcome.Watched)]
    [InlineData(AdOutcome.None)]
    [InlineData(AdOutcome.BrokeOff)]
    public void Pass_level_moves_on_whenever_the_video_ends_reward_or_not(AdOutcome outcome)
    {
        using var game = Game(outcome, rewarded: true);
        game.SetLevels(current: 5, max: 5);
        game.Screens.Died.Show();
        game.Screens.Died.OnClickPassThisLevel();
        game.Screens.Died.OnClickPassThisLevel(); // a second press changes nothing
        if (outcome == AdOutcome.Watched) game.WatchAdToTheEnd();
        else if (outcome == AdOutcome.BrokeOff) game.Host.RunUntil("the video breaks off", () => game.Network.Overlay == null, 120);
        game.StepPastFade();
        // Extra steps give a second load the chance to show up in Loads before it is counted.
        game.Host.Step(2);
        Assert.Equal(Constants.LoadingScene, game.Scene);
        Assert.Equal(1, game.Loads.Count(n => n == Constants.LoadingScene));
        // Two presses move the level on by one, from 5 to 6.
        Assert.Equal(6, GameModels.GetCurrentLevel);
        Assert.Equal(6, GameModels.GetData.MaxLevel);
    }

    [Fact]
    public void Pass_level_closed_early_still_moves_on()
    {
        using var game = Game(AdOutcome.Watched, rewarded: true);
        game.SetLevels(current: 2, max: 2);
        game.Screens.Died.Show();
        game.Screens.Died.OnClickPassThisLevel();
        // Closing early earns no reward, yet level 2 still becomes 3: the end of the video counts,
        // not the reward.
        game.CloseAdEarly();
        game.StepPastFade();
        Assert.Equal(Constants.LoadingScene, game.Scene);
        Assert.Equal(3, GameModels.GetCurrentLevel);
    }

    /// <summary>
    /// Columns are mode, current level, highest level, eyes gained, then the new current and
    /// highest level. The eye goes with playing the highest level in TempleRun or ShortLife, not
    /// with unlocking one: at 40 of 40 nothing new opens but an eye is still given, while replaying
    /// 3 with 9 open gives none and moves the player to 9.
    /// </summary>
    [Theory]
    [InlineData(GameEnum.GameType.TempleRun, 7, 7, 1, 8, 8)]
    [InlineData(GameEnum.GameType.ShortLife, 7, 7, 1, 8, 8)]
    [InlineData(GameEnum.GameType.FallGuys, 7, 7, 0, 8, 8)]
    [InlineData(GameEnum.GameType.LoveRun, 7, 7, 0, 8, 8)]
    [InlineData(GameEnum.GameType.Bonus, 7, 7, 0, 8, 8)]
    [InlineData(GameEnum.GameType.TempleRun, 3, 9, 0, 9, 9)] // a replayed old level jumps to the frontier
    [InlineData(GameEnum.GameType.TempleRun, 40, 40, 1, 40, 40)] // the last level stays the last
    [InlineData(GameEnum.GameType.FallGuys, 39, 39, 0, 40, 40)]
    public void OnNextLevel_unlocks_like_a_finish_and_reloads(GameEnum.GameType mode, int current, int max, int eyes, int newCurrent, int newMax)
    {
        using var game = new EndScreensGame();
        LevelMain.Instance.GameType = mode;
        game.SetLevels(current, max);
        // The gain is checked as a difference, so the amount the save starts with does not matter.
        var eyesBefore = GameModels.GetData.EnderEyeAmount;
        game.Screens.Died.OnNextLevel();
        // One step is enough here, because calling OnNextLevel directly passes over the video.
        game.Host.Step();
        Assert.Equal(eyesBefore + eyes, GameModels.GetData.EnderEyeAmount);
        Assert.Equal(newCurrent, GameModels.GetCurrentLevel);
        Assert.Equal(newMax, GameModels.GetData.MaxLevel);
        Assert.Equal(Constants.LoadingScene, game.Scene);
    }

    [Fact]
    public void Passing_the_elder_dragon_level_again_and_again_gives_no_eye()
    {
        using var game = new EndScreensGame();
        // Both holders of the game type are set. Judged by the level's value alone this would be a
        // short life played at the highest level, which earns an eye, so GameManager's value has
        // to make the difference.
        GameManager.GameType = GameEnum.GameType.ElderDragon;
        LevelMain.Instance.GameType = GameEnum.GameType.ElderDragon; // the same value as a short life
        game.SetLevels(40, 40);
        var eyesBefore = GameModels.GetData.EnderEyeAmount;
        game.Screens.Died.OnNextLevel();
        game.Host.Step();
        Assert.Equal(eyesBefore, GameModels.GetData.EnderEyeAmount);
    }

    [Fact]
    public void A_second_respawn_press_while_the_popup_closes_asks_for_no_second_ad()
    {
        using var game = new EndScreensGame();
        SteveController.Instance.TheEnd();
        game.Screens.Died.Show();
        game.Screens.Died.OnClickReSpawn();
        game.Screens.Died.OnClickReSpawn(); // the popup is closing: a second press asks for no second ad
        Assert.NotNull(game.Network.Overlay);
        game.WatchAdToTheEnd();
        // Once the first ad is gone no other may take its place, and the showing flag must be
        // cleared with it.
        Assert.Null(game.Network.Overlay);
        Assert.False(AdsManager.IsAdShowing);
    }
}
