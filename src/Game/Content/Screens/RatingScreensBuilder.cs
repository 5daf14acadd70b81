/*
 * BuildEndOfLevel registers the star picture and then builds the rating and grade popups, while
 * BuildGuide stands apart and needs no star. Each popup has its own component on the root made by
 * KitUiBuilder.Popup, and its buttons call methods of that component. The rating popup draws each
 * star as a dim button with a lit copy on top, and keeps the lit copies in a list.
 */
using System.Globalization;

namespace TovoGame;

/// <summary>
/// The small popups around the end of a level: the star rating and the grade, both handing over to the win
/// screen when they close; and the guide page of the menu.
/// </summary>
public static class RatingScreensBuilder
{
    public const string StarSprite = "rate_star";

    public static (PopupRate Rate, PopupScore Score) BuildEndOfLevel(Transform parent)
    {
        // Registered first, so the name StarSprite is in the world's library before the rating
        // popup's images use it.
        RegisterStar(parent.GameObject.World.Service<SpriteLibrary>());
        return (Rate(parent), Score(parent));
    }

    public static PopupWiki BuildGuide(Transform parent)
    {
        var popup = KitUiBuilder.Popup("PopupWiki", parent, new Vector2(1200, 800), Vector2.Zero, PopupTweenType.Scale);
        var wiki = popup.GameObject.AddComponent<PopupWiki>();
        wiki.PopupBase = popup;
        ScreenLook.Header(popup.PanelMain, "GUIDE", Palette.SkyDeep, 1200);
        // The rules are fixed text: the 10 hearts are not read from a constant, so a change to
        // that rule needs an edit here too.
        var text = HudLook.Caption("TxtGuide", popup.PanelMain,
            "RUN TO THE FINISH OF EACH LEVEL. YOU HAVE 10 HEARTS A LEVEL; A FALL OR A MONSTER TAKES ONE. " +
            "COLLECT GOLD AND CHESTS, UNLOCK SKINS, AND COME BACK EVERY DAY FOR YOUR DAILY REWARD.",
            44, Palette.TextLight, new Vector2(1060, 420), new Vector2(0, 20));
        text.WordWrap = true;
        EscapeButton.On(KitUiBuilder.Button("ButtonClose", popup.PanelMain, "CLOSE", Palette.Ok, new Vector2(320, 96), new Vector2(0, -310)))
            .OnClick.AddListener(wiki.Hide);
        return wiki;
    }

    private static PopupRate Rate(Transform parent)
    {
        var popup = KitUiBuilder.Popup("PopupRate", parent, new Vector2(1000, 560), Vector2.Zero, PopupTweenType.Scale);
        var panel = popup.PanelMain;
        var rate = popup.GameObject.AddComponent<PopupRate>();
        rate.PopupBase = popup;
        ScreenLook.Header(panel, "RATE US", Palette.Gold, 1000);
        HudLook.Caption("TxtQuestion", panel, "DO YOU LIKE THE GAME?", 48, Palette.TextLight, new Vector2(900, 80), new Vector2(0, 80));
        for (var i = 1; i <= 5; i++)
        {
            // A copy made for each pass. The click handler captures it; capturing i itself would
            // make every star report 6, the loop's final value.
            var star = i;
            var number = i.ToString(CultureInfo.InvariantCulture);
            // Centres run -360, -180, 0, 180, 360, which leaves 30 between stars 150 wide and
            // centres the row.
            var slot = UiFactory.Image("ButtonStar" + number, panel, new Vector2(150, 150), Palette.PanelLight, new Vector2(-360 + (i - 1) * 180, -80));
            slot.Sprite = StarSprite;
            slot.GameObject.AddComponent<Button>().OnClick.AddListener(() => rate.OnClickStar(star));
            var lit = UiFactory.Image("StarOn", slot.Transform, new Vector2(150, 150), Palette.Gold);
            lit.Sprite = StarSprite;
            // The lit star covers its button completely, so it must let the pointer through or a
            // lit star could not be pressed again.
            lit.RaycastTarget = false;
            lit.GameObject.SetActive(false);
            // Added in order, so star n is at index n - 1, while OnClickStar receives n itself.
            rate.StarList.Add(lit.GameObject);
        }
        var close = UiFactory.Image("ButtonClose", panel, new Vector2(70, 70), Palette.Danger, new Vector2(460, 245));
        close.Sprite = KitSprites.Close;
        close.GameObject.AddComponent<Button>().OnClick.AddListener(rate.OnClickExit);
        EscapeButton.On(close);
        return rate;
    }

    private static PopupScore Score(Transform parent)
    {
        var popup = KitUiBuilder.Popup("PopupScore", parent, new Vector2(760, 700), Vector2.Zero, PopupTweenType.Scale);
        var panel = popup.PanelMain;
        var score = popup.GameObject.AddComponent<PopupScore>();
        score.PopupBase = popup;
        ScreenLook.Header(panel, "YOUR GRADE", Palette.SkyDeep, 760);
        // Starts empty, with the text object kept in TxtScore for the popup to fill.
        score.TxtScore = ScreenLook.Title(panel, "", 220, Palette.Gold, new Vector2(400, 260), new Vector2(0, 20));
        // Title takes no name argument, so the object is named afterwards.
        score.TxtScore.GameObject.Name = "TxtScore";
        KitUiBuilder.Button("ButtonContinue", panel, "CONTINUE", Palette.Ok, new Vector2(380, 100), new Vector2(0, -250))
            .OnClick.AddListener(score.Hide);
        return score;
    }

    /// <summary>
    /// Drawn on a square of 12 by 12 cells, matching the square 150 by 150 images that show it, so
    /// the star keeps its proportions.
    /// </summary>
    private static void RegisterStar(SpriteLibrary library) => library.Register(StarSprite, PixelArt.FromRows(
        ".....##.....",
        ".....##.....",
        "....####....",
        "....####....",
        "############",
        ".##########.",
        "..########..",
        "...######...",
        "...######...",
        "..###..###..",
        "..##....##..",
        ".#........#."));
}
