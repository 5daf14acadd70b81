/*
 * Opens a level and checks the pause popup from both the button and the Escape key: time stops,
 * the controls vanish, and both come back on resume. It also follows the ways out of the pause,
 * through the settings and back or off to the menu, and the one popup that blocks Escape. The
 * tests read TimeScale as well as the visible texts, because a popup could close and leave time
 * stopped. InLevel starts each of them, and the test then owns the game.
 */
using TovoGame;

namespace Blockrun.Tests.Game.Screens.Pause;

/// <summary>The pause popup in a real level, opened and pressed as a player does.</summary>
public class PauseTests
{
    /// <summary>
    /// Loads the game scene and runs it for half a second before reading the player's instance. The
    /// caller must dispose the game, which is why each test hands it to a using variable.
    /// </summary>
    private static (TestGame Game, SteveController Player) InLevel()
    {
        var game = new TestGame(loadSplash: false);
        game.Load(Constants.GameScene);
        game.Step(seconds: 0.5);
        return (game, SteveController.Instance);
    }

    [Fact]
    public void The_pause_button_stops_time_and_takes_the_controls_away_until_resume()
    {
        var (game, player) = InLevel();
        using var _ = game;
        game.AssertSees("JUMP");
        game.ClickObject("ButtonPause");
        game.WaitToSee("RESUME");
        Assert.False(game.Sees("JUMP"), "the controls go away under the pause");

        // A player paused in mid-air stays there: nothing moves and the play time stands still.
        player.Body.Position += new Vector3(0, 3, 0);
        // The place is read after the lift, so the player hangs three units up and would fall at
        // once if time ran.
        var place = player.Body.Position;
        var time = GameManager.Instance.TotalTime;
        game.Step(seconds: 3);
        Assert.Equal(place, player.Body.Position);
        Assert.Equal(time, GameManager.Instance.TotalTime);

        game.Click("RESUME");
        game.Step(seconds: 0.5);
        Assert.False(game.Sees("RESUME"));
        game.AssertSees("JUMP");
        // The fall that the pause held back now happens, so the height must be lower than the one
        // stored.
        Assert.True(player.Body.Position.Y < place.Y, "time runs again after resume");
    }

    [Fact]
    public void Escape_opens_and_closes_the_pause_and_first_closes_the_settings_over_it()
    {
        var (game, _) = InLevel();
        using var __ = game;
        game.Press(Key.Escape);
        game.WaitToSee("RESUME");

        game.Click("SETTINGS");
        game.WaitToSee("SENSITIVITY");
        // With the settings on top, this Escape closes only them; it takes a second one to leave
        // the pause.
        game.Press(Key.Escape);
        game.Step(seconds: 0.5);
        Assert.False(game.Sees("SENSITIVITY"));
        game.AssertSees("RESUME");

        game.Press(Key.Escape);
        game.Step(seconds: 0.5);
        Assert.False(game.Sees("RESUME"));
        Assert.Equal(1f, game.World.Time.TimeScale);
    }

    [Fact]
    public void The_settings_close_back_onto_the_pause()
    {
        var (game, _) = InLevel();
        using var __ = game;
        game.ClickObject("ButtonPause");
        game.Click("SETTINGS");
        game.WaitToSee("SENSITIVITY");
        game.Click("CLOSE");
        game.Step(seconds: 0.5);
        Assert.False(game.Sees("SENSITIVITY"));
        game.AssertSees("RESUME");
        // Closing the settings must not resume the level: time stays stopped under the pause.
        Assert.Equal(0f, game.World.Time.TimeScale);
    }

    [Theory]
    [InlineData("MENU")]
    [InlineData("SKINS")]
    public void Leaving_the_pause_reaches_the_menu_with_time_running_and_the_request_taken_once(string button)
    {
        var (game, _) = InLevel();
        using var __ = game;
        game.ClickObject("ButtonPause");
        game.Click(button);
        game.WaitForScene(Constants.MenuScene, maxSeconds: 2);
        Assert.Equal(1f, game.World.Time.TimeScale);
        // The flag is down for both buttons: once the menu is the active scene, a request made by
        // SKINS has already been taken.
        Assert.False(GameContext.IsOpenSkin);
        game.Step(5);
        game.AssertSees("SETTINGS");
    }

    [Fact]
    public void Escape_does_not_pause_behind_the_died_popup()
    {
        var (game, player) = InLevel();
        using var _ = game;
        player.DeathDirect();
        // The popup comes up some time after the death, so the test waits for it before pressing
        // Escape.
        game.WaitToSee("RESPAWN", maxSeconds: 5);
        game.Press(Key.Escape);
        game.Step(seconds: 0.5);
        Assert.False(game.Sees("RESUME"));
        // Time keeps running under this popup; a scale of 0 here would mean that a pause had
        // opened unseen.
        Assert.Equal(1f, game.World.Time.TimeScale);
    }
}
