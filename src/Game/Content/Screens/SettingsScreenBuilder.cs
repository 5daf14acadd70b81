/*
 * Builds the settings popup's object tree and wires it up. Build makes the popup frame, then calls
 * one helper per row; each helper lays out a label and controls, adds the setting's widget
 * component, hands it the objects it works on and connects the clicks. The widgets are collected
 * in the popup's SettingList, and isCallback is passed on to each of them unchanged. Build picks
 * each row's height, while LabelX and ControlX set the columns. No setting is read or stored here;
 * that is left to the widgets.
 */
namespace TovoGame;

/// <summary>
/// The settings popup: camera view, movement control with the joystick's drag option, music, sound and look
/// sensitivity, one row each, and a close button. In a level its widgets reach the running level
/// (<paramref name="isCallback"/>); in the menu they only store.
/// </summary>
public static class SettingsScreenBuilder
{
    /// <summary>
    /// Centre of the label box, not its left edge: 420 wide at -260, it runs from -470 to -50 on a
    /// panel that reaches from -550 to 550.
    /// </summary>
    private const float LabelX = -260;
    private const float ControlX = 170;

    public static PopupSettings Build(Transform parent, bool isCallback)
    {
        var popup = KitUiBuilder.Popup("PopupSettings", parent, new Vector2(1100, 900), new Vector2(0, 50), PopupTweenType.Scale);
        popup.IgnoreTimeScale = true; // it opens over the pause, where game time stands still
        var panel = popup.PanelMain;
        var settings = popup.GameObject.AddComponent<PopupSettings>();
        settings.PopupBase = popup;
        // The width repeats the popup's 1100 and has to change with it, since Header takes only
        // the height from the panel itself.
        ScreenLook.Header(panel, "SETTINGS", Palette.SkyDeep, 1100);

        settings.SettingList.Add(CameraView(panel, 240, isCallback));
        // The gap down to MUSIC is wider than the others because Control hangs the joystick option
        // 80 below itself: at y 40 and 70 high it ends at 5, clear of the switch whose top is at
        // -28.
        settings.SettingList.Add(Control(panel, 120, isCallback));
        settings.SettingList.Add(Switch<SettingMusic>(panel, "MUSIC", -70, isCallback));
        settings.SettingList.Add(Switch<SettingSound>(panel, "SOUND", -170, isCallback));
        settings.SettingList.Add(Sensitive(panel, -270, isCallback));

        // EscapeButton.On hands the button back, so the click listener can be chained onto the
        // same call.
        EscapeButton.On(KitUiBuilder.Button("ButtonClose", panel, "CLOSE", Palette.Ok, new Vector2(320, 96), new Vector2(0, -370)))
            .OnClick.AddListener(settings.Hide);
        return settings;
    }

    private static void Label(Transform panel, string text, float y) =>
        HudLook.Caption("Label" + text.Replace(" ", ""), panel, text, 46, Palette.TextLight, new Vector2(420, 80),
            new Vector2(LabelX, y), alignment: TextAnchor.MiddleLeft);

    // A value between two arrow buttons.
    private static (Text Value, Button Prev, Button Next) Chooser(Transform panel, string name, float y)
    {
        // Starts empty; the caller passes this text to its widget. Half its width (180) plus half
        // an arrow (42) is 222, so arrows 230 from the centre leave a gap of 8 on either side.
        var value = HudLook.Caption("Txt" + name, panel, "", 42, Palette.Gold, new Vector2(360, 80), new Vector2(ControlX, y));
        var prev = KitUiBuilder.Button("Button" + name + "Prev", panel, "<", Palette.PanelLight, new Vector2(84, 84), new Vector2(ControlX - 230, y));
        var next = KitUiBuilder.Button("Button" + name + "Next", panel, ">", Palette.PanelLight, new Vector2(84, 84), new Vector2(ControlX + 230, y));
        return (value, prev, next);
    }

    private static SettingCameraView CameraView(Transform panel, float y, bool isCallback)
    {
        Label(panel, "CAMERA", y);
        var (value, prev, next) = Chooser(panel, "Camera", y);
        // This widget sits on the panel object itself, so it shares the panel's active state and
        // has no row object that could be hidden alone.
        var widget = panel.GameObject.AddComponent<SettingCameraView>();
        widget.IsCallback = isCallback;
        widget.TxtCamera = value;
        prev.OnClick.AddListener(widget.OnClickPrev);
        next.OnClick.AddListener(widget.OnClickNext);
        return widget;
    }

    private static SettingControl Control(Transform panel, float y, bool isCallback)
    {
        Label(panel, "CONTROL", y);
        var (value, prev, next) = Chooser(panel, "Control", y);
        // The holder carries only the widget. The label and arrows are children of the panel, so
        // deactivating the holder would not hide them.
        var holder = new GameObject("SettingControl", panel);
        var widget = holder.AddComponent<SettingControl>();
        widget.IsCallback = isCallback;
        widget.TxtControl = value;
        widget.JoyStickConfig = JoyStickConfig(panel, y - 80);
        prev.OnClick.AddListener(widget.OnClickPrev);
        next.OnClick.AddListener(widget.OnClickNext);
        return widget;
    }

    // The drag option under the control row, shown while the joystick is chosen.
    private static Setting_JoyStickConfig JoyStickConfig(Transform panel, float y)
    {
        var row = UiFactory.Rect("JoyStickConfig", panel, new Vector2(700, 70), new Vector2(ControlX - 40, y));
        var box = UiFactory.Image("CheckBox", row.Transform, new Vector2(58, 58), Palette.TextLight, new Vector2(-300, 0));
        box.Sprite = KitSprites.Panel;
        var tick = UiFactory.Image("Tick", box.Transform, new Vector2(48, 48), Palette.Ok);
        tick.Sprite = KitSprites.Check;
        // The tick covers most of the box, so it must let presses through to the box, which
        // carries the button.
        tick.RaycastTarget = false;
        HudLook.Caption("TxtDrag", row.Transform, "JOYSTICK FOLLOWS FINGER", 32, Palette.TextLight, new Vector2(560, 60),
            new Vector2(30, 0), alignment: TextAnchor.MiddleLeft);
        var config = row.GameObject.AddComponent<Setting_JoyStickConfig>();
        // The row is its own Panel: switching Panel off also switches off the object that holds
        // this component and the check box.
        config.Panel = row.GameObject;
        config.Tick = tick.GameObject;
        box.GameObject.AddComponent<Button>().OnClick.AddListener(config.OnClickCheckBox);
        box.GameObject.AddComponent<ButtonNoEventUI>();
        // Hidden once everything is wired. Nothing in this builder shows it again; the control
        // widget receives the config through JoyStickConfig.
        row.GameObject.SetActive(false);
        return config;
    }

    /// <summary>
    /// Music and sound differ only in T and the caption, so another on/off setting needs just a
    /// SettingSwitch subclass and a line in Build.
    /// </summary>
    private static T Switch<T>(Transform panel, string name, float y, bool isCallback) where T : SettingSwitch, new()
    {
        Label(panel, name, y);
        var track = UiFactory.Image("Switch" + name, panel, new Vector2(200, 84), Palette.PanelLight, new Vector2(ControlX, y));
        track.Sprite = KitSprites.Button;
        var knob = UiFactory.Image("Knob", track.Transform, new Vector2(76, 76), Palette.TextLight);
        knob.Sprite = KitSprites.Knob;
        knob.RaycastTarget = false;
        // Each caption sits on the side the knob leaves free: ON is centred at -45 while the knob
        // rests at 55, and OFF the other way round.
        var on = HudLook.Caption("TxtOn", track.Transform, "ON", 36, Palette.Ok, new Vector2(100, 80), new Vector2(-45, 0));
        var off = HudLook.Caption("TxtOff", track.Transform, "OFF", 36, Palette.Danger, new Vector2(100, 80), new Vector2(45, 0));
        var widget = track.GameObject.AddComponent<T>();
        widget.IsCallback = isCallback;
        widget.SwitchIcon = knob.Transform;
        // At 55 the 76-wide knob spans 17 to 93, inside the track's half width of 100. Widening
        // the track or knob means recomputing both positions.
        widget.PositionOn = new Vector3(55, 0, 0);
        widget.PositionOff = new Vector3(-55, 0, 0);
        widget.TxtOn = on.GameObject;
        widget.TxtOff = off.GameObject;
        track.GameObject.AddComponent<Button>().OnClick.AddListener(widget.OnClick);
        track.GameObject.AddComponent<ButtonNoEventUI>();
        return widget;
    }

    private static SettingSensitive Sensitive(Transform panel, float y, bool isCallback)
    {
        Label(panel, "SENSITIVITY", y);
        var track = UiFactory.Image("Slider", panel, new Vector2(380, 28), Palette.PanelLight, new Vector2(ControlX - 40, y));
        track.Sprite = KitSprites.Panel;
        var fill = UiFactory.Image("Fill", track.Transform, Vector2.Zero, Palette.Gold, anchor: Vector2.Zero);
        fill.Sprite = KitSprites.Panel;
        fill.Rect!.Pivot = Vector2.Zero;
        // With the lower anchor at (0, 0) and a size of zero, this pins the fill to the track's
        // left edge at full height and no width; the slider then stretches it through FillRect.
        fill.Rect.AnchorMax = new Vector2(0, 1);
        fill.RaycastTarget = false;
        var knob = UiFactory.Image("Handle", track.Transform, new Vector2(60, 60), Palette.TextLight);
        knob.Sprite = KitSprites.Knob;
        var value = HudLook.Caption("TxtSensitive", panel, "5", 44, Palette.Gold, new Vector2(100, 80), new Vector2(ControlX + 230, y));
        var slider = track.GameObject.AddComponent<Slider>();
        slider.FillRect = fill.Rect;
        slider.HandleRect = knob.Rect;
        var widget = track.GameObject.AddComponent<SettingSensitive>();
        widget.IsCallback = isCallback;
        widget.Slider = slider;
        widget.TxtSensitive = value;
        // Connected last, when the widget already has its slider and text. The new value is
        // dropped because OnChange takes no argument.
        slider.OnValueChanged.AddListener(_ => widget.OnChange());
        return widget;
    }
}
