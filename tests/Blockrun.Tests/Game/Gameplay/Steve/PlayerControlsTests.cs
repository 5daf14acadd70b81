/*
 * Checks the on-screen controls and the input sources behind them: pad, joystick, keys, look area,
 * jump button and camera distance button. Input goes in either at the low end, as stick values set
 * on InputActions, or at the high end, as pointer presses on pixels that PixelOf works out from a
 * widget's place on its canvas. Stored settings have to be written in the callback given to
 * PlayerLevel, which runs after the save is initialised and before the scene loads, so the widgets
 * start up with them. Results are read from the widgets, the stored settings and the player's
 * body.
 */
using TovoGame;

namespace Blockrun.Tests.Game.Gameplay.Steve;

public class PlayerControlsTests
{
    /// <summary>The window pixel at the centre of a widget, offset in canvas units.</summary>
    private static Vector2 PixelOf(GameObject widget, Vector2 offset = default)
    {
        var rect = widget.GetComponent<RectTransform>()!;
        var corners = rect.CanvasCorners();
        // Corners 0 and 2 are diagonally opposite, so their mean is the centre. The offset is
        // added before the conversion, which lets it scale with the canvas.
        var centre = (corners[0] + corners[2]) / 2 + offset;
        return rect.Canvas!.CanvasToScreen(centre);
    }

    /// <summary>
    /// Each row holds stick x, stick y and the names of the arrows expected to be lit. An exact
    /// diagonal goes to the vertical side: (0.6, -0.6) lights only the bottom arrow, while (-0.6,
    /// 0.49) is still left. A row with an empty list, such as (0, 1), expects every arrow to be
    /// idle.
    /// </summary>
    public static TheoryData<float, float, string[]> Lighting() => new()
    {
        { 0f, 0f, Array.Empty<string>() },
        { -1f, 0f, new[] { "PadLeft", "PadTopLeft" } },
        { 1f, 0f, new[] { "PadRight", "PadTopRight" } },
        { 0.7f, 0.7f, new[] { "PadTop", "PadTopLeft", "PadTopRight" } },
        { -0.7f, 0.7f, new[] { "PadTop", "PadTopLeft", "PadTopRight" } },
        { 0f, 1f, Array.Empty<string>() },
        { 0f, -1f, new[] { "PadBottom" } },
        { 0.6f, -0.6f, new[] { "PadBottom" } },
        { -0.6f, 0.49f, new[] { "PadLeft", "PadTopLeft" } },
    };

    [Theory]
    [MemberData(nameof(Lighting))]
    public void The_pad_lights_the_arrows_the_left_stick_points_to(float x, float y, string[] lit)
    {
        using var level = new PlayerLevel();
        var pad = UI_DPad.Instance;
        InputActions.Of(level.World).SetStick(GameActions.Move, new Vector2(x, y));
        level.Host.Step();

        var arrows = new[] { pad.PadLeft!, pad.PadRight!, pad.PadTop!, pad.PadBottom!, pad.PadTopLeft!, pad.PadTopRight! };
        foreach (var arrow in arrows)
        {
            // An arrow missing from the row must show the idle colour, so a wrongly lit arrow
            // fails as surely as an unlit one. The two upper corner arrows must also be inactive
            // while unlit; the other four are checked for colour alone.
            var on = lit.Contains(arrow.Name);
            Assert.True((on ? pad.ColorValuePress : pad.ColorValueIdle) == arrow.Color, $"{arrow.Name} at ({x}, {y})");
            if (arrow == pad.PadTopLeft || arrow == pad.PadTopRight) Assert.Equal(on, arrow.GameObject.ActiveSelf);
        }
    }

    /// <summary>
    /// Runs two walks on each source, first by stick and then by key. Going more than 1 m along z
    /// in half a second counts as walking.
    /// </summary>
    [Theory]
    [InlineData(GameEnum.ControllerType.Mobile, true)]
    [InlineData(GameEnum.ControllerType.Keyboard, false)]
    [InlineData(GameEnum.ControllerType.BlueStack, false)]
    public void Each_input_source_walks_the_player_from_its_own_devices(GameEnum.ControllerType source, bool padWalks)
    {
        using var level = new PlayerLevel();
        level.Player.ControllerType = source;
        var moving = new List<bool>();
        var rig = level.Player.CharacterMovement!;
        // The rig's own callback is kept and called after recording, so listening in does not cut
        // off what the rig normally does.
        var rigOwn = rig.MovingCallback;
        rig.MovingCallback = m => { moving.Add(m); rigOwn?.Invoke(m); };
        var actions = InputActions.Of(level.World);

        var start = level.Body.Position;
        actions.SetStick(GameActions.Move, new Vector2(0, 1)); // the on-screen pad held forward
        level.Host.Step(seconds: 0.5);
        Assert.Equal(padWalks, level.Body.Position.Z - start.Z > 1f);
        // The stick is centred before the key is tried; otherwise it could carry the player and
        // hide a dead W key.
        actions.SetStick(GameActions.Move, Vector2.Zero);

        start = level.Body.Position;
        level.Host.Hold(Key.W); // the keys walk on every source
        level.Host.Step(seconds: 0.5);
        level.Host.Release(Key.W);
        Assert.True(level.Body.Position.Z - start.Z > 1f, $"W walks the player on {source}");
        // The list covers both walks, so on the sources where the stick does not walk it also
        // shows that W never reports movement to the rig.
        Assert.Equal(padWalks, moving.Contains(true)); // the first-person rig hears of the stick only on the touch scheme
    }

    [Theory]
    [InlineData(GameEnum.ControllerType.Mobile, true)]
    [InlineData(GameEnum.ControllerType.Keyboard, false)]
    [InlineData(GameEnum.ControllerType.BlueStack, true)]
    public void Looking_comes_from_the_right_stick_by_the_multipliers_on_every_source_but_the_keyboard(GameEnum.ControllerType source, bool stickLooks)
    {
        using var level = new PlayerLevel();
        level.Player.ControllerType = source;
        InputActions.Of(level.World).SetStick(GameActions.Look, new Vector2(0.5f, 0.25f)); // a drag on the look area
        var look = level.Player.ReadLookInput();
        // The horizontal part is scaled by CurrentPitch and the vertical part by CurrentYaw; keep
        // that pairing in mind when changing either multiplier. ReadLookInput is called directly,
        // with no frame between setting the stick and reading it.
        Assert.Equal(stickLooks ? new Vector2(0.5f * level.Player.CurrentPitch, 0.25f * level.Player.CurrentYaw) : Vector2.Zero, look);
    }

    [Fact]
    public void Holding_the_top_of_the_pad_runs_the_player_forward_until_the_finger_lifts()
    {
        using var level = new PlayerLevel();
        Assert.True(UI_DPad.Instance.JoyStickControl!.ActiveSelf, "the stored scheme 0 shows the pad");
        var start = level.Body.Position;
        // The press lands 140 canvas units above the pad's centre, on its forward side.
        level.Host.MovePointer(PixelOf(UI_DPad.Instance.JoyStickControl!, new Vector2(0, 140)));
        level.Host.HoldPointer();
        level.Host.Step(seconds: 0.5);
        Assert.True(level.Body.Position.Z - start.Z > 2f);

        level.Host.ReleasePointer();
        level.Host.Step();
        // Asks for the on-screen source by name, so the check is about the finger and not about
        // keys or another device.
        Assert.Equal(Vector2.Zero, InputActions.Of(level.World).Stick(GameActions.Move, StickSource.Screen));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void The_joystick_base_follows_the_finger_only_with_the_drag_setting(int drag, bool follows)
    {
        // Scheme 1 selects the joystick. It is stored before loading because the panels choose
        // whether to show themselves from the stored value.
        using var level = new PlayerLevel(() =>
        {
            TovoSave.SetControl(1);
            TovoSave.SetJoyStickDrag(drag);
        });
        var stick = UI_JoyStick.Instance.JoyStickControl!;
        Assert.True(stick.GameObject.ActiveSelf);
        Assert.False(UI_DPad.Instance.Panel!.ActiveSelf);
        var home = stick.Base!.AnchoredPosition;

        level.Host.MovePointer(PixelOf(stick.Base.GameObject, new Vector2(300, 0)));
        level.Host.HoldPointer();
        level.Host.Step(3);
        // The finger is 300 units from where the base stood, far enough for full deflection, so
        // the value reads 1 whether or not the base moves after it.
        Assert.Equal(1f, stick.Value.X, 3);
        Assert.Equal(follows, stick.Base.AnchoredPosition.X > home.X + 100);

        level.Host.ReleasePointer();
        level.Host.Step();
        // Both settings must end alike: lifting the finger brings the base home and centres the
        // value.
        Assert.Equal(home, stick.Base.AnchoredPosition);
        Assert.Equal(Vector2.Zero, stick.Value);
    }

    [Theory]
    [InlineData(0, true, false, true)]
    [InlineData(1, false, true, false)]
    [InlineData(2, false, false, true)] // a foreign value: neither shows itself, and a change of scheme falls back to the pad
    public void Each_scheme_shows_for_its_own_stored_value(int stored, bool padAtStart, bool stickAtStart, bool padAfterChange)
    {
        using var level = new PlayerLevel(() => TovoSave.SetControl(stored));
        Assert.Equal(padAtStart, UI_DPad.Instance.Panel!.ActiveSelf);
        Assert.Equal(stickAtStart, UI_JoyStick.Instance.JoyStickControl!.GameObject.ActiveSelf);

        // Only the change signal is raised and the stored value stays as it was. For 2 this takes
        // the widgets from both hidden to the pad showing.
        SettingCallback.Instance.RaiseControl();
        Assert.Equal(padAfterChange, UI_DPad.Instance.Panel!.ActiveSelf);
        Assert.Equal(!padAfterChange, UI_JoyStick.Instance.JoyStickControl!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_jump_button_jumps()
    {
        using var level = new PlayerLevel();
        // Single throws unless exactly one button has this name, so a renamed or doubled button
        // fails here and not as a missed jump.
        var button = level.World.FindAll<Button>().Single(b => b.Name == "ButtonJump");
        level.Host.Click(PixelOf(button.GameObject));
        level.Host.Step(seconds: 0.2);
        Assert.True(level.Body.Position.Y > 0.8f);
    }

    [Fact]
    public void The_distance_button_cycles_and_stores_its_index()
    {
        using var level = new PlayerLevel(() => TovoSave.SetCameraDistanceIndex(1));
        var ui = UI_ButtonCameraDistance.Instance;
        var follow = level.Player.TPSMovement.FollowCamera!;
        // A short run lets the stored index reach the camera before the two are compared.
        level.Host.Step(seconds: 0.1);
        Assert.Equal(1, ui.Index);
        Assert.Equal(ui.CameraDistanceList[1], follow.FollowDistance);

        var seen = new List<int>();
        for (var i = 0; i < 3; i++)
        {
            ui.OnClick();
            seen.Add(TovoSave.GetSettingCameraDistanceIndex);
            Assert.Equal(ui.CameraDistanceList[ui.Index], follow.FollowDistance);
        }
        // Starting from 1, three clicks give 2, then wrap to 0, then return to 1. The index is
        // read back from the save each time, which shows that every click stores it.
        Assert.Equal(new[] { 2, 0, 1 }, seen);
    }

    /// <summary>
    /// Covers an index past the end and a negative one. Both fall back to 0, and the next click
    /// stores 1, replacing the unusable value.
    /// </summary>
    [Theory]
    [InlineData(7)]
    [InlineData(-2)]
    public void A_stored_distance_index_the_list_does_not_reach_starts_again_at_the_first(int stored)
    {
        using var level = new PlayerLevel(() => TovoSave.SetCameraDistanceIndex(stored));
        level.Host.Step(seconds: 0.1);
        var ui = UI_ButtonCameraDistance.Instance;
        Assert.Equal(0, ui.Index);
        Assert.Equal(ui.CameraDistanceList[0], level.Player.TPSMovement.FollowCamera!.FollowDistance);
        ui.OnClick();
        Assert.Equal(1, TovoSave.GetSettingCameraDistanceIndex);
    }

    [Fact]
    public void The_distance_button_shows_in_third_person_only()
    {
        using var level = new PlayerLevel();
        var panel = UI_ButtonCameraDistance.Instance.Panel!;
        Assert.True(panel.ActiveSelf);
        // The panel is read straight after each switch with no step between, so it has to react
        // within the call itself.
        level.Player.SetViewType(GameEnum.ViewType.FirstPerson);
        Assert.False(panel.ActiveSelf);
        level.Player.SetViewType(GameEnum.ViewType.ThirdPerson);
        Assert.True(panel.ActiveSelf);
    }
}
