/*
 * Lays out the touch controls and connects them to input. Jump and attack send a press on pointer
 * down and a release on pointer up straight to InputActions, while the direction pad and joystick
 * are handed to their own components, which hold references to the parts built here. Build
 * registers the arrow sprites before DPad uses their names. The pad and joystick keep their root
 * object active and hide the children, so the component on the root stays in place while its
 * controls are out of sight.
 */
namespace TovoGame;

/// <summary>
/// Fills a HUD's "Controls" holder with the on-screen movement controls: the direction pad and the touch
/// joystick (both hidden; each shows itself for its scheme), the jump and attack buttons and the camera
/// distance button. Positions are canvas units from the holder's corners.
/// </summary>
public static class PlayerControlsBuilder
{
    private static readonly Color ButtonColor = Color.White.WithAlpha(0.35f);
    private static readonly Color StickColor = Color.White.WithAlpha(0.25f);
    /// <summary>The thin dark ring round each button, so it still shows over snow, sand and a bright sky.</summary>
    private static readonly Color RimColor = Color.Black.WithAlpha(0.22f);
    /// <summary>
    /// The share of a round button that its light face covers. A 220 button gets a face of 198,
    /// leaving a rim of 11 all round.
    /// </summary>
    private const float FaceShare = 0.9f;

    public static void Build(Transform controlsHolder)
    {
        // ArrowUp stands for the whole set: if it is present, registration is skipped, so building
        // a second HUD does not register the arrows again. With no sprite library the step is
        // passed over.
        var library = World.Require().GetService<SpriteLibrary>();
        if (library != null && !library.Contains(ControlSprites.ArrowUp)) ControlSprites.Register(library);

        DPad(controlsHolder);
        JoyStick(controlsHolder);
        // RoundButton anchors to the bottom right by default, so a negative x moves the button
        // inwards from the right edge.
        var jump = RoundButton("ButtonJump", controlsHolder, "JUMP", 220, new Vector2(-210, 220));
        // The world is looked up at the moment of the touch, not when the HUD is built. Press and
        // Release must stay paired on the same action, or it would remain held after the finger
        // lifts.
        jump.OnPointerDown.AddListener(() => InputActions.Of(World.Require()).Press(GameActions.Jump));
        jump.OnPointerUp.AddListener(() => InputActions.Of(World.Require()).Release(GameActions.Jump));
        var attack = RoundButton("ButtonAttack", controlsHolder, "HIT", 160, new Vector2(-450, 150));
        attack.OnPointerDown.AddListener(() => InputActions.Of(World.Require()).Press(GameActions.Attack));
        attack.OnPointerUp.AddListener(() => InputActions.Of(World.Require()).Release(GameActions.Attack));
        CameraDistance(controlsHolder);
    }

    private static void DPad(Transform holder)
    {
        var root = UiFactory.Stretch("DPad", holder);
        var pad = root.GameObject.AddComponent<UI_DPad>();
        var corner = new Vector2(0, 0);
        // Measured from the bottom left corner. The panel and the touch area share this centre, so
        // the arrows drawn match the place touched.
        var centre = new Vector2(270, 270);

        var panel = UiFactory.Rect("Panel", root.Transform, new Vector2(360, 360), centre, corner);
        // Arrows are 110 wide and 115 apart, leaving 5 between neighbours. The outer edge lies at
        // 115 + 55 = 170, inside the panel's half width of 180.
        pad.PadTop = Arrow("PadTop", panel.Transform, ControlSprites.ArrowUp, new Vector2(0, 115));
        pad.PadBottom = Arrow("PadBottom", panel.Transform, ControlSprites.ArrowDown, new Vector2(0, -115));
        pad.PadLeft = Arrow("PadLeft", panel.Transform, ControlSprites.ArrowLeft, new Vector2(-115, 0));
        pad.PadRight = Arrow("PadRight", panel.Transform, ControlSprites.ArrowRight, new Vector2(115, 0));
        pad.PadTopLeft = Arrow("PadTopLeft", panel.Transform, ControlSprites.ArrowUpLeft, new Vector2(-115, 115));
        pad.PadTopRight = Arrow("PadTopRight", panel.Transform, ControlSprites.ArrowUpRight, new Vector2(115, 115));
        pad.Panel = panel.GameObject;

        // A see-through square that takes the touches, as the arrows themselves ignore them. At
        // 400 it reaches 20 past the 360 panel on each side.
        var area = UiFactory.Image("TouchArea", root.Transform, new Vector2(400, 400), Color.Clear, centre, corner);
        var stick = area.GameObject.AddComponent<TouchJoystick>();
        stick.Radius = 150;
        pad.JoyStickControl = area.GameObject;

        // Runs once the arrows, panel and touch area are assigned; moved higher, it would find
        // some of them unset.
        pad.ResetDPad();
        panel.GameObject.SetActive(false);
        area.GameObject.SetActive(false);
    }

    private static Image Arrow(string name, Transform parent, string sprite, Vector2 position)
    {
        var image = UiFactory.Image(name, parent, new Vector2(110, 110), Color.White, position);
        image.Sprite = sprite;
        image.RaycastTarget = false;
        return image;
    }

    private static void JoyStick(Transform holder)
    {
        var root = UiFactory.Stretch("JoyStick", holder);
        var ui = root.GameObject.AddComponent<UI_JoyStick>();
        // The area takes the lower left of the screen, so the thumb need not find the stick exactly.
        var area = UiFactory.Image("TouchArea", root.Transform, new Vector2(760, 560), Color.Clear, new Vector2(380, 280), Vector2.Zero);
        // The area's centre is (380, 280), so this offset puts the stick at (270, 270), the same
        // spot as the direction pad's centre.
        var stickBase = UiFactory.Image("Base", area.Transform, new Vector2(280, 280), StickColor, new Vector2(-110, -10));
        stickBase.Sprite = KitSprites.Knob;
        stickBase.RaycastTarget = false;
        var knob = UiFactory.Image("Knob", stickBase.Transform, new Vector2(130, 130), ButtonColor);
        knob.Sprite = KitSprites.Knob;
        knob.RaycastTarget = false;

        // The touch component goes on the wide area rather than on the stick, and the base and
        // knob ignore touches, so a thumb landing anywhere in the area reaches it.
        var stick = area.GameObject.AddComponent<TouchJoystick>();
        stick.Base = stickBase.Rect;
        stick.Knob = knob.Rect;
        stick.Radius = 120;
        ui.JoyStickControl = stick;
        area.GameObject.SetActive(false);
    }

    private static void CameraDistance(Transform holder)
    {
        var root = UiFactory.Stretch("CameraDistance", holder);
        var ui = root.GameObject.AddComponent<UI_ButtonCameraDistance>();
        // ToList gives the component a list of its own, so changing it leaves the shared distances
        // alone.
        ui.CameraDistanceList = PlayerCharacterBuilder.CameraDistances.ToList();
        // Anchored to the top right, so both offsets are negative to move inwards.
        var button = RoundButton("ButtonCameraDistance", root.Transform, "CAM", 130, new Vector2(-110, -250), new Vector2(1, 1));
        button.OnClick.AddListener(ui.OnClick);
        ui.Panel = button.GameObject;
    }

    /// <summary>
    /// Builds the rim as the outer image and the face as its child. The Button sits on the rim and
    /// the face lets touches through, so the full size is pressable and not just the lighter
    /// middle.
    /// </summary>
    private static Button RoundButton(string name, Transform parent, string caption, float size, Vector2 position, Vector2? anchor = null)
    {
        var image = UiFactory.Image(name, parent, new Vector2(size, size), RimColor, position, anchor ?? new Vector2(1, 0));
        image.Sprite = KitSprites.Knob;
        var face = UiFactory.Image("Face", image.Transform, new Vector2(size, size) * FaceShare, ButtonColor);
        face.Sprite = KitSprites.Knob;
        face.RaycastTarget = false;
        var button = image.GameObject.AddComponent<Button>();
        var label = UiFactory.Text("Caption", image.Transform, caption, size * 0.24f, Palette.TextLight, new Vector2(size, size));
        label.OutlineWidth = 3;
        label.OutlineColor = Palette.TextDark;
        return button;
    }
}
