/*
 * Builds the end screens of a level on one canvas and returns them together as EndScreens. Build
 * registers the sprites first, then calls one method per screen; the order of these calls is the
 * drawing order, so moving a call changes what covers what. Each method makes the objects, adds
 * the component that runs the screen, and connects buttons to that component's handlers.
 * VideoButton, Header and Title give the screens a common look and also serve the finish and win
 * screens in the other half of the class.
 */
namespace TovoGame;

/// <summary>
/// Builds the game scene's end screens on a canvas: the death banner, the died and reborn popups, the finish
/// banner, the win popup and the gold collect effect, in this order from the bottom up. The popups dim what is
/// behind them. The scene puts its HUD objects into <see cref="PopupWin.HideList"/> and its gold counter into
/// <see cref="UI_CollectEffect.PointFly"/>.
/// </summary>
public static partial class EndScreensBuilder
{
    /// <summary>
    /// VideoButton works out its mark and caption from this size, so both follow when it changes.
    /// </summary>
    private static readonly Vector2 WideButton = new(500, 110);

    public static EndScreens Build(Transform canvasParent)
    {
        // Comes before the builders so that the names they put on images are already in the
        // library.
        EndScreenSprites.Register(canvasParent.GameObject.World.Service<SpriteLibrary>());
        var playerDeath = DeathBanner(canvasParent);
        var finish = FinishBanner(canvasParent);
        var died = Died(canvasParent);
        var reborn = Reborn(canvasParent);
        var win = Win(canvasParent);
        // Last, so the coins fly above the win popup.
        var collect = Collect(canvasParent);
        return new EndScreens { PlayerDeath = playerDeath, Died = died, Reborn = reborn, Finish = finish, Win = win, Collect = collect };
    }

    private static UI_PlayerDeath DeathBanner(Transform parent)
    {
        var root = UiFactory.Stretch("UI_PlayerDeath", parent);
        var strip = UiFactory.Image("Panel", root.Transform, new Vector2(2400, 260), Palette.Danger.WithAlpha(0.85f), new Vector2(0, 120));
        strip.RaycastTarget = false;
        // 16 high at -122, so its lower side meets the strip's at -130.
        UiFactory.Image("Edge", strip.Transform, new Vector2(2400, 16), Palette.TextDark, new Vector2(0, -122)).RaycastTarget = false;
        var heart = UiFactory.Image("Heart", strip.Transform, new Vector2(150, 150), Color.FromHex("#7A1010"), new Vector2(-430, 0));
        heart.Sprite = EndScreenSprites.Heart;
        Title(strip.Transform, "OUCH!", 150, Palette.TextLight, new Vector2(900, 200), new Vector2(60, 0));
        strip.GameObject.SetActive(false);
        // The component sits on the root, which stays on; only the strip is hidden, so the
        // component can still run and show it.
        var death = root.GameObject.AddComponent<UI_PlayerDeath>();
        death.Panel = strip.GameObject;
        return death;
    }

    private static PopupDied Died(Transform parent)
    {
        var popup = KitUiBuilder.Popup("PopupDied", parent, new Vector2(820, 760), Vector2.Zero, PopupTweenType.Scale);
        var panel = popup.PanelMain;
        Header(panel, "YOU DIED", Palette.Danger, 760);
        var heart = UiFactory.Image("Heart", panel, new Vector2(120, 120), Palette.Danger, new Vector2(0, 170));
        heart.Sprite = EndScreenSprites.Heart;
        var died = popup.GameObject.AddComponent<PopupDied>();
        died.PopupBase = popup;
        // The three buttons stand at steps of 140, which leaves 30 between the two wide ones; the
        // heart above ends at 110, clear of this button's top at 75.
        KitUiBuilder.Button("ButtonReSpawn", panel, "RESPAWN", Palette.Ok, WideButton, new Vector2(0, 20)).OnClick.AddListener(died.OnClickReSpawn);
        VideoButton("ButtonPassLevel", panel, "SKIP LEVEL", Palette.Gold, new Vector2(0, -120)).OnClick.AddListener(died.OnClickPassThisLevel);
        KitUiBuilder.Button("ButtonMenu", panel, "MENU", Palette.PanelLight, new Vector2(300, 96), new Vector2(0, -260)).OnClick.AddListener(died.OnClickMenu);
        return died;
    }

    private static PopupReborn Reborn(Transform parent)
    {
        var popup = KitUiBuilder.Popup("PopupReborn", parent, new Vector2(820, 820), Vector2.Zero, PopupTweenType.Scale);
        var panel = popup.PanelMain;
        Header(panel, "NO HEARTS LEFT", Palette.Danger, 820);

        var track = UiFactory.Image("Track", panel, new Vector2(260, 260), Palette.PanelLight, new Vector2(0, 120));
        track.Sprite = EndScreenSprites.Ring;
        // The dial is layered by order of creation: track, gold circle, hole, number. The hole is
        // 200 across in the panel's colour over a circle of 260, which leaves 30 of the circle at
        // each side. The radial fill lets the popup take the gold away around the centre.
        var circle = UiFactory.Image("Circle", track.Transform, new Vector2(260, 260), Palette.Gold);
        circle.Sprite = EndScreenSprites.Ring;
        circle.FillMethod = FillMethod.Radial360;
        circle.RaycastTarget = false;
        var hole = UiFactory.Image("Hole", track.Transform, new Vector2(200, 200), Palette.Panel);
        hole.Sprite = EndScreenSprites.Ring;
        hole.RaycastTarget = false;
        // The "6" is only the text to start with; the popup gets this text and the circle to keep
        // them in step.
        var time = Title(track.Transform, "6", 110, Palette.TextLight, new Vector2(200, 140), Vector2.Zero);

        var reborn = popup.GameObject.AddComponent<PopupReborn>();
        reborn.PopupBase = popup;
        reborn.Circle = circle;
        reborn.TxtTime = time;
        VideoButton("ButtonAddHearts", panel, "FULL HEARTS", Palette.Ok, new Vector2(0, -130)).OnClick.AddListener(reborn.OnClickAddMoreHearts);
        var noThanks = KitUiBuilder.Button("ButtonNoThanks", panel, "NO THANKS", Palette.PanelLight, new Vector2(300, 90), new Vector2(0, -280));
        noThanks.OnClick.AddListener(reborn.OnClickNoThank);
        // Starts hidden, so at first the video is the only choice offered; the popup keeps the
        // button to show it later. Its click listener is already in place.
        noThanks.GameObject.SetActive(false);
        reborn.ButtonNoThanks = noThanks.GameObject;
        return reborn;
    }

    // A button that plays a rewarded video: the video mark, then its caption in the room right of it.
    private static Button VideoButton(string name, Transform parent, string caption, Color color, Vector2 position)
    {
        var button = KitUiBuilder.Button(name, parent, caption, color, WideButton, position);
        // With a width of 500 the mark is centred at -250 + 60 = -190 and covers -222 to -158.
        var mark = UiFactory.Image("Video", button.Transform, new Vector2(64, 64), Palette.TextLight, new Vector2(-WideButton.X / 2 + 60, 4));
        mark.Sprite = EndScreenSprites.Video;
        mark.RaycastTarget = false;
        // The search includes inactive objects, so the caption is found even if the popup is
        // switched off; otherwise the result could be null and the next line would fail.
        var text = button.GameObject.GetComponentInChildren<Text>(includeInactive: true)!;
        // The caption is 360 wide and centred at 50, so it covers -130 to 230: 28 clear of the
        // mark and 20 short of the button's right edge. Longer text shrinks to fit.
        text.Rect!.SizeDelta = new Vector2(WideButton.X - 140, WideButton.Y);
        text.Rect.AnchoredPosition = new Vector2(50, 0);
        text.BestFit = true;
        return button;
    }

    private static void Header(Transform panel, string text, Color band, float width) => ScreenLook.Header(panel, text, band, width);

    private static Text Title(Transform parent, string text, float size, Color color, Vector2 box, Vector2 position) =>
        ScreenLook.Title(parent, text, size, color, box, position);
}
