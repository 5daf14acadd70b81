namespace TovoGame;

/// <summary>
/// The game scene's HUD canvas: avatar, heart bar, level caption, run gold, pause button, the holder of the
/// on-screen controls, and the start banners (hidden until a level asks for them).
/// </summary>
public static class GameHudBuilder
{
    public const string ControlsName = "Controls";
    private static readonly Vector2 TopLeft = new(0, 1);
    private static readonly Vector2 TopRight = new(1, 1);
    private static readonly Vector2 TopCentre = new(0.5f, 1);

    public static UI_Hud Build(Transform parent)
    {
        var canvas = UiFactory.Canvas("HudCanvas", sortOrder: 0, parent);
        // Scaled with the width, so the top bar keeps its row on narrow windows.
        canvas.MatchWidthOrHeight = 0f;
        var root = canvas.Transform;

        // The controls sit under everything else, so the top bar stays on top of a stick or a button.
        var controls = UiFactory.Stretch(ControlsName, root);
        var hud = canvas.GameObject.AddComponent<UI_Hud>();
        hud.ControlList.Add(controls.GameObject);

        BuildAvatar(root);
        BuildHearts(root);
        hud.TxtLevel = BuildLevel(root);
        BuildGold(root);
        BuildPause(root, hud);
        BannerBuilder.Build(root);
        // H clears the whole HUD off the screen for footage, and brings it back as it was.
        canvas.GameObject.AddComponent<UI_Marketing>().UiHideList.AddRange(root.Children.Select(c => c.GameObject));
        return hud;
    }

    private static void BuildAvatar(Transform root)
    {
        var frame = UiFactory.Image("Avatar", root, new Vector2(136, 136), Palette.Gold, new Vector2(96, -96), TopLeft);
        frame.Sprite = KitSprites.Panel;
        frame.RaycastTarget = false;
        var icon = HudLook.Icon("Icon", frame.Transform, AvatarSprites.NameOf(GameEnum.MonsterType.Steve), new Vector2(116, 116), Vector2.Zero);
        var avatar = frame.GameObject.AddComponent<UI_AvatarMonster>();
        avatar.AvatarIcon = icon;
        avatar.AvatarSpriteList = AvatarSprites.InTypeOrder();
    }

    private static void BuildHearts(Transform root)
    {
        var plate = HudLook.Plate("Hearts", root, new Vector2(560, 68), new Vector2(182, -60), TopLeft);
        plate.Rect!.Pivot = new Vector2(0, 0.5f);
        var heart = plate.GameObject.AddComponent<UI_Heart>();
        for (var i = 0; i < UI_Heart.FullBar; i++)
        {
            var icon = HudLook.Icon($"Heart{i}", plate.Transform, HudSprites.Heart, new Vector2(48, 44),
                new Vector2(40 + i * 53, 0), new Vector2(0, 0.5f));
            heart.HeartList.Add(icon.GameObject);
        }
    }

    private static Text BuildLevel(Transform root)
    {
        var plate = HudLook.Plate("Level", root, new Vector2(320, 92), new Vector2(0, -60), TopCentre);
        return HudLook.Caption("TxtLevel", plate.Transform, "LEVEL 1", 58, Palette.Gold, new Vector2(320, 92));
    }

    private static void BuildGold(Transform root)
    {
        var plate = HudLook.Plate("Gold", root, new Vector2(280, 80), new Vector2(-300, -60), TopRight);
        HudLook.Icon("Coin", plate.Transform, HudSprites.Coin, new Vector2(60, 60), new Vector2(-100, 0));
        // Clear of the coin; a run's gold of many digits shrinks to stay on the plate.
        var text = HudLook.Caption("TxtGold", plate.Transform, "0", 50, Palette.TextLight, new Vector2(170, 80),
            new Vector2(40, 0), alignment: TextAnchor.MiddleLeft);
        text.BestFit = true;
        plate.GameObject.AddComponent<UI_Gold>().TxtGold = text;
    }

    private static void BuildPause(Transform root, UI_Hud hud)
    {
        var image = UiFactory.Image("ButtonPause", root, new Vector2(100, 100), Palette.SkyDeep, new Vector2(-80, -60), TopRight);
        image.Sprite = KitSprites.Button;
        image.OutlineWidth = 4;
        image.OutlineColor = Palette.TextDark;
        HudLook.Icon("Icon", image.Transform, HudSprites.Pause, new Vector2(60, 60), Vector2.Zero);
        image.GameObject.AddComponent<Button>().OnClick.AddListener(hud.OnClickPause);
        image.GameObject.AddComponent<ButtonNoEventUI>();
        // With nothing open over the level, Escape pauses.
        EscapeButton.On(image);
    }
}
