/*
 * Builds the victory popup shown for the elder dragon, wiring NEXT and MENU to the
 * PopupElderDragon component on the popup's own object. The egg is drawn from plain coloured
 * images rather than a sprite. The confetti comes from EndScreensBuilder.Confetti, which returns
 * each burst hidden, and EffectList keeps them for the component to switch on.
 */
namespace TovoGame;

/// <summary>The elder-dragon victory popup: a gold header, the news, the egg's trophy, two ways to the menu and confetti.</summary>
public static class DragonScreenBuilder
{
    private static readonly Vector2 ButtonSize = new(300, 100);

    public static PopupElderDragon Build(Transform parent)
    {
        var popup = KitUiBuilder.Popup("PopupElderDragon", parent, new Vector2(900, 820), Vector2.Zero, PopupTweenType.Scale);
        var panel = popup.PanelMain;
        ScreenLook.Header(panel, "VICTORY!", Palette.Gold, 900);
        ScreenLook.Title(panel, "THE ELDER DRAGON IS BEATEN", 46, Palette.TextLight, new Vector2(820, 90), new Vector2(0, 150));
        var egg = UiFactory.Image("Egg", panel, new Vector2(150, 190), Color.FromHex("#2B1740"), new Vector2(0, -20));
        egg.RaycastTarget = false;
        // The spots are children of the egg, so the offsets count from its centre and stay within
        // its 150 by 190 box.
        foreach (var (x, y) in new[] { (-30f, 40f), (35f, -10f), (-20f, -60f) })
            UiFactory.Image("Spot", egg.Transform, new Vector2(34, 34), Color.FromHex("#B66DFF"), new Vector2(x, y)).RaycastTarget = false;

        var dragon = popup.GameObject.AddComponent<PopupElderDragon>();
        dragon.PopupBase = popup;
        KitUiBuilder.Button("ButtonNext", panel, "NEXT", Palette.Ok, ButtonSize, new Vector2(170, -270)).OnClick.AddListener(dragon.OnClickNext);
        KitUiBuilder.Button("ButtonMenu", panel, "MENU", Palette.PanelLight, ButtonSize, new Vector2(-170, -270)).OnClick.AddListener(dragon.OnClickMenu);
        // The panel reaches 450 to each side, so the bursts are centred beyond its left and right
        // edges. The index doubles as the seed, which gives each burst a different pattern.
        var effects = new[] { new Vector2(-560, 260), new Vector2(560, 260), new Vector2(-540, -200), new Vector2(540, -200) };
        for (var i = 0; i < effects.Length; i++) dragon.EffectList.Add(EndScreensBuilder.Confetti(panel, i, effects[i]));
        return dragon;
    }
}
