/*
 * Checks the settings popup by clicking its controls in a running game, then comparing the text on
 * screen with what was stored and with what the live game does. InMenu, OpenInMenu and OpenInLevel
 * bring a fresh game to the wanted point, and each test disposes the game it receives. Assertions
 * read shared state such as TovoSave, Prefs and the Instance singletons, so a game has to be
 * started before they are touched. Values a popup should show on opening are stored before
 * SETTINGS is clicked.
 */
using Palvine;
using TovoGame;

namespace Blockrun.Tests.Game.Screens.Settings;

/// <summary>The settings popup in the menu and over a level's pause, pressed through the screen.</summary>
public class SettingsTests
{
    /// <summary>
    /// Stops before the popup is opened, so a caller can still store values for it to read as it
    /// opens.
    /// </summary>
    private static TestGame InMenu()
    {
        var game = new TestGame();
        game.ReachMenu();
        return game;
    }

    private static TestGame OpenInMenu()
    {
        var game = InMenu();
        game.Click("SETTINGS");
        game.WaitToSee("SENSITIVITY");
        return game;
    }

    /// <summary>
    /// Reaches the popup through the pause button of a running level. The caller owns the returned
    /// game and must dispose it.
    /// </summary>
    private static TestGame OpenInLevel(bool firstStartHintSeen = false)
    {
        var game = new TestGame(loadSplash: false);
        // Written before the game scene loads, so the level already finds the hint marked as seen
        // when it starts.
        if (firstStartHintSeen) Prefs.SetInt(UI_FadeTutorialBegin.BeginTutorialKey, 1);
        game.Load(Constants.GameScene);
        game.Step(seconds: 0.3);
        game.ClickObject("ButtonPause");
        game.Click("SETTINGS");
        game.WaitToSee("SENSITIVITY");
        return game;
    }

    /// <summary>
    /// There are two views, so stepping wraps: from 1, both next and previous lead to 0. A stored 7
    /// is shown as THIRD PERSON, entry 0, and next therefore stores 1.
    /// </summary>
    [Theory]
    [InlineData(0, "ButtonCameraNext", "FIRST PERSON", 1)]
    [InlineData(1, "ButtonCameraNext", "THIRD PERSON", 0)]
    [InlineData(1, "ButtonCameraPrev", "THIRD PERSON", 0)]
    [InlineData(7, "ButtonCameraNext", "FIRST PERSON", 1)] // a foreign value shows the first entry and steps from it
    public void The_camera_arrows_step_the_stored_view(int stored, string arrow, string shown, int after)
    {
        using var game = InMenu();
        TovoSave.SetCameraView(stored);
        game.Click("SETTINGS");
        game.WaitToSee(stored == 1 ? "FIRST PERSON" : "THIRD PERSON");
        game.ClickObject(arrow);
        game.AssertSees(shown);
        Assert.Equal(after, TovoSave.GetSettingCameraIndex);
    }

    [Fact]
    public void Choosing_the_joystick_shows_its_drag_option_which_toggles_the_stored_value()
    {
        using var game = OpenInMenu();
        game.AssertSees("BUTTON");
        Assert.False(game.Sees("JOYSTICK FOLLOWS FINGER"));

        game.ClickObject("ButtonControlNext");
        game.AssertSees("JOYSTICK");
        Assert.Equal(1, TovoSave.GetSettingControlIndex);
        game.AssertSees("JOYSTICK FOLLOWS FINGER");

        // The tick is looked up once and followed through three clicks. The first click must give
        // 1, so the option starts switched off, and the third shows that it can be switched on
        // again.
        var tick = game.World.FindFirst<Setting_JoyStickConfig>()!.Tick;
        foreach (var expected in new[] { 1, 0, 1 })
        {
            game.ClickObject("CheckBox");
            Assert.Equal(expected, game.World.Prefs.GetInt("setting_control_joystick_drag"));
            Assert.Equal(expected == 1, tick.ActiveInHierarchy);
        }

        game.ClickObject("ButtonControlPrev");
        game.AssertSees("BUTTON");
        game.Step(2);
        Assert.False(game.Sees("JOYSTICK FOLLOWS FINGER"));
    }

    /// <summary>
    /// Goes from pad to joystick and back within one level, because the same player object has to
    /// obey whichever control was chosen last.
    /// </summary>
    [Fact]
    public void The_scheme_chosen_over_the_pause_is_the_one_drawn_and_used_after_resume()
    {
        using var game = OpenInLevel(firstStartHintSeen: true);
        var player = SteveController.Instance;
        game.ClickObject("ButtonControlNext");
        Assert.Equal(1, TovoSave.GetSettingControlIndex);
        ResumeAndAssertMoves(game, player, "Base");
        Assert.False(game.Sees("PadTop"), "the pad went away with the joystick chosen");

        game.ClickObject("ButtonPause");
        game.Click("SETTINGS");
        game.WaitToSee("SENSITIVITY");
        game.ClickObject("ButtonControlPrev");
        Assert.Equal(0, TovoSave.GetSettingControlIndex);
        ResumeAndAssertMoves(game, player, "PadTop");
        Assert.Null(UiProbe.FindVisibleObject(game.World, "Base", out _));
    }

    /// <summary>Closes the settings and the pause, then holds the drawn control's top part and sees the player walk.</summary>
    private static void ResumeAndAssertMoves(TestGame game, SteveController player, string drawnPart)
    {
        // The settings lie over the pause, so they are closed first and given a second before
        // RESUME is clicked.
        game.Click("CLOSE");
        game.Step(seconds: 1);
        game.Click("RESUME");
        game.Step(seconds: 1); // the pause fades out first
        var part = UiProbe.FindVisibleObject(game.World, drawnPart, out var why);
        Assert.True(part != null, $"{drawnPart} is not drawn after resume: {why}");
        var start = player.Body.Position;
        var drawn = part!.Value;
        // Screen Y grows downwards, so subtracting half the height gives the upper edge: with Y
        // from 100 to 200 the centre is 150 and the pointer goes to 100.
        game.Host.MovePointer(drawn.Centre - new Vector2(0, (drawn.Max.Y - drawn.Min.Y) / 2));
        game.Host.HoldPointer();
        game.Step(seconds: 0.5);
        game.Host.ReleasePointer();
        game.Step();
        var moved = player.Body.Position - start;
        // Only X and Z count, so a fall or a step in height cannot pass for walking. The player
        // must cover more than one unit during the half second of holding.
        Assert.True(new Vector2(moved.X, moved.Z).Length() > 1f, $"holding {drawnPart} moved the player only {moved}");
    }

    [Fact]
    public void Music_goes_off_at_once_and_comes_back_with_the_scene_music()
    {
        using var game = OpenInMenu();
        // Asks SoundManager anew at each call, so one check serves before the switch, after it and
        // after switching back.
        bool MenuMusicPlays() => SoundManager.Instance!.IsMusicPlay("mfx_menu");
        Assert.True(MenuMusicPlays());

        var music = game.World.FindFirst<SettingMusic>()!;
        var knob = music.SwitchIcon.GameObject.GetComponent<RectTransform>()!;
        // The knob's position is checked as well as the stored value, since the picture and the
        // preference could drift apart.
        Assert.Equal(music.PositionOn.X, knob.AnchoredPosition.X);

        game.ClickObject("SwitchMUSIC");
        Assert.Equal(0, game.World.Prefs.GetInt(SoundManager.MusicKey));
        Assert.False(MenuMusicPlays());
        game.AssertSees("OFF");
        Assert.Equal(music.PositionOff.X, knob.AnchoredPosition.X);

        game.ClickObject("SwitchMUSIC");
        Assert.Equal(1, game.World.Prefs.GetInt(SoundManager.MusicKey));
        Assert.True(MenuMusicPlays());
    }

    [Fact]
    public void Sound_effects_switch_off_and_on()
    {
        using var game = OpenInMenu();
        game.ClickObject("SwitchSOUND");
        Assert.Equal(0, game.World.Prefs.GetInt(SoundManager.SoundKey));
        game.ClickObject("SwitchSOUND");
        Assert.Equal(1, game.World.Prefs.GetInt(SoundManager.SoundKey));
    }

    /// <summary>
    /// 0.25 gives 2.5 and shows 2, while 0.75 gives 7.5 and shows 8, because a half goes to the
    /// even neighbour. Rounding halves up would turn the first into 3.
    /// </summary>
    [Theory]
    [InlineData(0.5f, "5")]
    [InlineData(0.25f, "2")]
    [InlineData(0.75f, "8")]
    [InlineData(0.8f, "8")]
    [InlineData(0f, "0")]
    [InlineData(1f, "10")]
    public void The_sensitivity_shows_ten_times_its_value_halves_to_even(float value, string shown) =>
        Assert.Equal(shown, SettingSensitive.Caption(value));

    [Fact]
    public void The_slider_in_a_level_stores_the_value_and_changes_the_look_speed_at_once()
    {
        using var game = OpenInLevel();
        var player = SteveController.Instance;
        game.ClickAlong("Slider", 0.8f);
        // Compared to two decimals because a click along the slider need not land on exactly 0.8.
        // The caption and look speed below are worked out from the value really stored.
        Assert.Equal(0.8f, TovoSave.GetSensitive, 2);
        game.AssertSees(SettingSensitive.Caption(TovoSave.GetSensitive));
        // A sensitivity of 0.5 leaves the yaw speed at its base, and 0.8 makes it 1.3 times as
        // fast.
        Assert.Equal(player.YawSensitive * (1 + TovoSave.GetSensitive - 0.5f), player.CurrentYaw, 3);
    }

    [Fact]
    public void The_view_chosen_over_a_level_switches_the_player_and_the_menu_only_stores()
    {
        // The level's game is disposed at the end of this block, before the menu's game starts, so
        // the two never share the singletons.
        using (var game = OpenInLevel())
        {
            Assert.Equal(GameEnum.ViewType.ThirdPerson, SteveController.Instance.ViewType);
            game.ClickObject("ButtonCameraNext");
            Assert.Equal(GameEnum.ViewType.FirstPerson, SteveController.Instance.ViewType);
        }
        using (var game = OpenInMenu())
        {
            var raised = 0;
            // Subscribed once the popup is open, so the count covers just the arrow click. Without
            // a level, the view callback must stay silent.
            SettingCallback.Instance.SettingCameraViewCallback += () => raised++;
            game.ClickObject("ButtonCameraNext");
            Assert.Equal(0, raised);
        }
    }

    [Fact]
    public void Reopening_shows_values_changed_elsewhere()
    {
        using var game = OpenInMenu();
        game.Click("CLOSE");
        game.Step(seconds: 1);
        // Changed behind the closed popup's back: it has to read the store again on opening, not
        // keep what it showed before. 0.3 appears as 3.
        TovoSave.SetCameraView(1);
        TovoSave.SetSensitive(0.3f);
        game.Click("SETTINGS");
        game.WaitToSee("FIRST PERSON");
        game.AssertSees("3");
    }
}
