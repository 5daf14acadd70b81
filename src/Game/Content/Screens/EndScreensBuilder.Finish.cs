/*
 * Builds the screens for a finished level: a banner with a line-up of characters, the win popup
 * with its rewards and confetti, and the coins that fly to the gold counter. Each method creates
 * its objects, switches off what should not show yet, and fills the fields and lists of the
 * component that later plays the screen. Character lists follow the order of Enum.GetValues, so an
 * index means the same character in each. Header, Title and VideoButton come from the other half
 * of the class.
 */
namespace TovoGame;

// The finish banner, the win popup and the gold collect effect.
public static partial class EndScreensBuilder
{
    private static readonly Color[] ConfettiColors =
    {
        Palette.Gold, Palette.Danger, Palette.Ok, Palette.Sky, Palette.TextLight,
    };

    /// <summary>
    /// The root stays on and carries the component, while the panel under it is switched off; on
    /// the panel, the component would be off along with it.
    /// </summary>
    private static UI_BeforeFinish FinishBanner(Transform parent)
    {
        var root = UiFactory.Stretch("UI_BeforeFinish", parent);
        var panel = UiFactory.Stretch("Panel", root.Transform);
        panel.GameObject.SetActive(false);
        // The width is fixed rather than stretched, so a canvas wider than 2400 would show the
        // strip's ends.
        var strip = UiFactory.Image("Strip", panel.Transform, new Vector2(2400, 300), Palette.Grass.WithAlpha(0.9f), new Vector2(0, 200));
        strip.RaycastTarget = false;
        // Hangs directly under the strip: the strip ends at -150 and the dirt covers -150 to -190.
        UiFactory.Image("Dirt", strip.Transform, new Vector2(2400, 40), Palette.Dirt, new Vector2(0, -170)).RaycastTarget = false;

        var finish = root.GameObject.AddComponent<UI_BeforeFinish>();
        // The captions share one spot and all start hidden, so a single one has to be switched on
        // for the mode played.
        finish.FallGuys = ModeCaption(strip.Transform, "FallGuys", "FINISH!");
        finish.ShortLife = ModeCaption(strip.Transform, "ShortLife", "YOU SURVIVED!");
        finish.LoveRun = ModeCaption(strip.Transform, "LoveRun", "LOVE WINS!");
        finish.TempleRun = ModeCaption(strip.Transform, "TempleRun", "ESCAPED!");
        finish.Bonus = ModeCaption(strip.Transform, "Bonus", "BONUS CLEAR!");

        // The line-up of characters under the banner; the chosen one steps up on the winner's block.
        var crowd = UiFactory.Stretch("Monsters", panel.Transform);
        var monsters = crowd.GameObject.AddComponent<UI_MonsterFinish>();
        var types = Enum.GetValues<GameEnum.MonsterType>();
        // Characters stand 160 apart from -640, so nine of them end at 640 and the line is
        // centred; a tenth would stand at 800 and put it off centre.
        for (var i = 0; i < types.Length; i++)
            monsters.MonsterLookList.Add(MonsterAvatar.Build(crowd.Transform, types[i], 110, new Vector2(-640 + i * 160, -300)));
        // Made before the winners, so it is drawn behind the one standing on it.
        var podium = UiFactory.Image("Podium", crowd.Transform, new Vector2(220, 60), Palette.Stone, new Vector2(0, -170));
        podium.RaycastTarget = false;
        foreach (var type in types)
        {
            // A larger copy of each character, all on the same spot and hidden. They are added in
            // the order of the line-up, so index i in MonsterWinList matches index i in
            // MonsterLookList.
            var winner = MonsterAvatar.Build(crowd.Transform, type, 160, new Vector2(0, -60));
            winner.GameObject.SetActive(false);
            monsters.MonsterWinList.Add(winner);
        }
        finish.Panel = panel.GameObject;
        return finish;
    }

    private static GameObject ModeCaption(Transform strip, string mode, string text)
    {
        // As wide as a 4:3 window allows; a longer caption shrinks.
        var caption = Title(strip, text, 150, Palette.Gold, new Vector2(1500, 220), Vector2.Zero);
        // Title takes no object name, so the mode's name is set afterwards.
        caption.GameObject.Name = mode;
        caption.OutlineWidth = 10;
        caption.BestFit = true;
        caption.GameObject.SetActive(false);
        return caption.GameObject;
    }

    private static PopupWin Win(Transform parent)
    {
        var popup = KitUiBuilder.Popup("PopupWin", parent, new Vector2(900, 900), Vector2.Zero, PopupTweenType.Scale);
        var panel = popup.PanelMain;
        Header(panel, "LEVEL COMPLETE", Palette.Ok, 900);

        var look = UiFactory.Stretch("Monster", panel);
        var monster = look.GameObject.AddComponent<UI_MonsterWin>();
        foreach (var type in Enum.GetValues<GameEnum.MonsterType>())
        {
            // The avatars lie on top of each other in the upper part of the panel and start
            // hidden; one at a time can be shown.
            var slot = MonsterAvatar.Build(look.Transform, type, 170, new Vector2(0, 200));
            slot.GameObject.SetActive(false);
            monster.MonsterLookList.Add(slot);
        }

        var win = popup.GameObject.AddComponent<PopupWin>();
        win.PopupBase = popup;
        // Row returns the number's text and not the plate, so the popup can write the amount
        // directly; both rows start at "0".
        win.TxtGoldClaim = Row(panel, EndScreenSprites.Coin, Palette.Gold, 40);
        win.TxtTime = Row(panel, EndScreenSprites.Clock, Palette.TextLight, -60);

        var x3 = VideoButton("ButtonX3", panel, "x3 GOLD", Palette.Gold, new Vector2(0, -190));
        x3.OnClick.AddListener(win.OnClickX3Gold);
        // Kept as a GameObject as well, so the popup can switch the offer off without touching
        // NEXT and MENU.
        win.ButtonX3 = x3.GameObject;
        KitUiBuilder.Button("ButtonNext", panel, "NEXT", Palette.Ok, new Vector2(300, 100), new Vector2(170, -330)).OnClick.AddListener(win.OnClickNext);
        KitUiBuilder.Button("ButtonMenu", panel, "MENU", Palette.PanelLight, new Vector2(300, 100), new Vector2(-170, -330)).OnClick.AddListener(win.OnClickMenu);

        // Beside the panel on the right, a little smaller, so it has room there down to a 4:3 screen.
        SmallNativeAdBuilder.Build(panel, new Vector2(630, -40), null, width: 420, scale: 0.8f);

        // Two bursts on each side. A burst is 300 wide, so one centred at 560 starts at 410 and
        // laps 40 over the panel's edge at 450. The index serves as name and seed, which gives
        // each burst its own pattern.
        var effects = new[] { new Vector2(-560, 260), new Vector2(560, 260), new Vector2(-540, -200), new Vector2(540, -200) };
        for (var i = 0; i < effects.Length; i++) win.EffectList.Add(Confetti(panel, i, effects[i]));
        return win;
    }

    // An icon and a number on a dark plate.
    private static Text Row(Transform panel, string sprite, Color color, float y)
    {
        var plate = UiFactory.Image("Row" + sprite, panel, new Vector2(520, 86), Palette.PanelLight, new Vector2(0, y));
        plate.Sprite = KitSprites.Panel;
        plate.RaycastTarget = false;
        var icon = UiFactory.Image("Icon", plate.Transform, new Vector2(66, 66), color, new Vector2(-200, 0));
        icon.Sprite = sprite;
        icon.RaycastTarget = false;
        return Title(plate.Transform, "0", 60, color, new Vector2(360, 80), new Vector2(40, 0));
    }

    // A burst of block confetti beside the panel, switched on by the win screen.
    internal static GameObject Confetti(Transform parent, int seed, Vector2 at)
    {
        var burst = UiFactory.Rect("Effect" + seed, parent, new Vector2(300, 300), at);
        // A fixed seed gives the same burst each time it is built. The draws come from one
        // sequence, so adding or moving a Next call changes every piece after it.
        var random = new Random(17 + seed);
        for (var i = 0; i < 14; i++)
        {
            // The upper bound is exclusive, so sizes run from 18 to 35.
            var size = 18 + random.Next(0, 18);
            var piece = UiFactory.Image("Piece", burst.Transform, new Vector2(size, size),
                ConfettiColors[random.Next(ConfettiColors.Length)], new Vector2(random.Next(-140, 140), random.Next(-140, 140)));
            // A square looks the same after a quarter turn, so 0 to 89 degrees covers every tilt.
            piece.Transform.LocalEulerAngles = new Vector3(0, 0, random.Next(0, 90));
            piece.RaycastTarget = false;
        }
        burst.GameObject.SetActive(false);
        return burst.GameObject;
    }

    public static UI_CollectEffect Collect(Transform parent)
    {
        var root = UiFactory.Stretch("UI_CollectEffect", parent);
        // Made before the panel, so the coins are drawn over the darkening. Neither takes the
        // pointer, and the buttons below keep working while coins fly.
        var fade = UiFactory.FullImage("Fade", root.Transform, Color.Black.WithAlpha(0.5f));
        fade.RaycastTarget = false;
        fade.GameObject.SetActive(false);
        var panel = UiFactory.Stretch("Panel", root.Transform);
        panel.GameObject.SetActive(false);
        var effect = root.GameObject.AddComponent<UI_CollectEffect>();
        effect.Fade = fade.GameObject;
        effect.Panel = panel.GameObject;
        effect.ItemSprite = EndScreenSprites.Coin;
        // A fixed set of coins that the effect can reuse. They are hidden through the panel and
        // not one by one, and the list holds their rects because the effect has to move them.
        for (var i = 0; i < 16; i++)
        {
            var coin = UiFactory.Image("Coin" + i, panel.Transform, new Vector2(80, 80), Palette.Gold);
            coin.RaycastTarget = false;
            effect.ItemList.Add(coin.Rect!);
        }
        return effect;
    }
}
