namespace TovoGame;

/// <summary>
/// The menu: the yard in 3D with the player's models on their stand, seen through the menu camera, and over it
/// the game's name, the gold counter, the play and settings buttons and the menu's other buttons and popups.
/// </summary>
public static class MenuSceneBuilder
{
    public static void Build(Scene scene)
    {
        var manager = new GameObject("MenuManager").AddComponent<MenuManager>();

        var world = new GameObject("MenuWorld").Transform;
        MenuCameraBuilder.Build(world);
        MenuWorldBuilder.Build(world);
        MenuStageBuilder.Build(world);

        var canvas = UiFactory.Canvas("Canvas");
        var root = canvas.Transform;
        BuildTitle(root);
        BuildGold(root);
        BuildPlay(root);
        BuildSettings(root, manager);

        var popups = UiFactory.Canvas("PopupCanvas", sortOrder: 20).Transform;
        SettingsScreenBuilder.Build(popups, isCallback: false);
        MenuProgressButtonsBuilder.Build(root, popups, manager);
        MenuHubBuilder.Build(root, popups, manager);
        MenuShopBuilder.Build(root, popups, manager);
    }

    private static void BuildSettings(Transform root, MenuManager manager)
    {
        var image = UiFactory.Image("ButtonSetting", root, new Vector2(330, 96), Palette.SkyDeep, new Vector2(195, -70), new Vector2(0, 1));
        image.Sprite = KitSprites.Button;
        image.OutlineWidth = 4;
        image.OutlineColor = Palette.TextDark;
        HudLook.Icon("Icon", image.Transform, HudSprites.Gear, new Vector2(60, 60), new Vector2(-115, 0));
        HudLook.Caption("TxtSetting", image.Transform, "SETTINGS", 44, Palette.TextLight, new Vector2(220, 90), new Vector2(45, 0)).BestFit = true;
        image.GameObject.AddComponent<Button>().OnClick.AddListener(manager.OnClickSetting);
        image.GameObject.AddComponent<ButtonNoEventUI>();
    }

    // Letter blocks this far apart keep the row clear of the side buttons on a 4:3 window.
    private const float LetterPitch = 110f;

    // One block per letter, like a sign built in the world.
    private static void BuildTitle(Transform root)
    {
        const string name = "BLOCKRUN";
        var colors = new[] { Palette.Grass, Palette.Dirt, Palette.Stone, Palette.Gold };
        var title = UiFactory.Rect("Title", root, new Vector2(name.Length * LetterPitch, 120), new Vector2(0, 250));
        // A 16:10 tablet screen is narrower in canvas units: the full-size row would run under the side buttons.
        var tablet = title.GameObject.AddComponent<UI_TabletResolution>();
        tablet.IsActiveScale = true;
        tablet.Scale = new Vector3(0.8f, 0.8f, 1);
        for (var i = 0; i < name.Length; i++)
        {
            var x = (i - (name.Length - 1) / 2f) * LetterPitch;
            var y = i % 2 == 0 ? 6f : -6f;
            var block = UiFactory.Image($"Letter{i}", title.Transform, new Vector2(100, 100), colors[i % colors.Length], new Vector2(x, y));
            block.OutlineWidth = 5;
            block.OutlineColor = Palette.TextDark;
            block.RaycastTarget = false;
            HudLook.Caption("Text", block.Transform, name[i].ToString(), 80, Palette.TextLight, new Vector2(100, 100));
        }
        HudLook.Caption("Subtitle", root, "MONSTER OBSTACLE RUN", 52, Palette.TextLight, new Vector2(1200, 80), new Vector2(0, 120));
    }

    private static void BuildGold(Transform root)
    {
        var plate = HudLook.Plate("PanelGold", root, new Vector2(280, 90), new Vector2(-180, -70), new Vector2(1, 1));
        HudLook.Icon("Coin", plate.Transform, HudSprites.Coin, new Vector2(66, 66), new Vector2(-95, 0));
        // Seven digits and more shrink to stay on the plate.
        var text = HudLook.Caption("TxtGold", plate.Transform, "0", 54, Palette.Gold, new Vector2(180, 90),
            new Vector2(40, 0), alignment: TextAnchor.MiddleLeft);
        text.BestFit = true;
        plate.GameObject.AddComponent<UI_PanelGold>().TxtGold = text;
    }

    private static void BuildPlay(Transform root)
    {
        var image = UiFactory.Image("ButtonStart", root, new Vector2(580, 150), Palette.Ok, new Vector2(0, -110));
        image.Sprite = KitSprites.Button;
        image.OutlineWidth = 6;
        image.OutlineColor = Palette.TextDark;
        HudLook.Icon("Play", image.Transform, HudSprites.Play, new Vector2(64, 64), new Vector2(-200, 0));
        // Clear of the arrow, and shrinking for two-digit levels rather than running into it.
        var caption = HudLook.Caption("TxtLevel", image.Transform, "LEVEL 1", 76, Palette.TextLight, new Vector2(360, 150), new Vector2(50, 0));
        caption.BestFit = true;
        var hand = HudLook.Icon("Hand", image.Transform, HudSprites.Hand, new Vector2(110, 110), new Vector2(330, -95));
        hand.Transform.LocalEulerAngles = new Vector3(0, 0, 20);

        var start = image.GameObject.AddComponent<UI_ButtonStart>();
        start.TxtLevel = caption;
        start.Hand = hand.GameObject;
    }
}
