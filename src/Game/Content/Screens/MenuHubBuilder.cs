namespace TovoGame;

/// <summary>
/// The menu's own buttons as a hub: down the left side (skins, monster skins, pets, character, the environment
/// mode), the special skins and the end portal with its ender gate in the bottom right corner, and the popups
/// they open. The stand, the character and the pet stand in the 3D yard (<see cref="MenuStageBuilder"/>).
/// </summary>
public static class MenuHubBuilder
{
    private static readonly Vector2 ButtonSize = new(330, 96);

    public static void Build(Transform root, Transform popups, MenuManager manager)
    {
        new GameObject("MenuSky").AddComponent<MenuSky>();

        LeftButton(root, "ButtonSkin", "SKINS", Palette.Gold, 0, manager.OnClickSkin);
        LeftButton(root, "ButtonSkinMonster", "MONSTER SKINS", Palette.Ok, 1, manager.OnClickSkinMonster);
        LeftButton(root, "ButtonAnimal", "PETS", Palette.Grass, 2, manager.OnClickAnimal);
        LeftButton(root, "ButtonChooseCharacter", "CHARACTER", Palette.SkyDeep, 3, manager.OnClickChooseCharacter);
        BuildMode(root);
        BuildCorner(root, manager);
        // Just above the banner, left of the special skins and kept that far from them on a narrower screen.
        SmallNativeAdBuilder.Build(root, new Vector2(-SmallAdFromRight, ClearOfBanner + 56), new Vector2(1, 0), width: 440, height: 100);

        SkinScreensBuilder.Build(popups);
        CharacterScreensBuilder.Build(popups);
        PetScreenBuilder.Build(popups);
        KitUiBuilder.Confirm(popups, Vector2.Zero);
    }

    /// <summary>
    /// Offset of a button's centre from the top left corner. Row 0 is at y -190 and row 3 at -520;
    /// the step of 110 leaves 14 between buttons 96 high. With a width of 330, x 195 puts the left
    /// edge at 30.
    /// </summary>
    private static Vector2 LeftSlot(int row) => new(195, -190 - row * 110);

    private static void LeftButton(Transform root, string name, string caption, Color color, int row, Action onClick)
    {
        var button = KitUiBuilder.Button(name, root, caption, color, ButtonSize, LeftSlot(row));
        var rect = button.GameObject.GetComponent<RectTransform>()!;
        // KitUiBuilder.Button takes no anchor, so it is moved to the top left here; LeftSlot's
        // offsets only make sense from that corner.
        rect.AnchorMin = rect.AnchorMax = new Vector2(0, 1);
        var text = button.GameObject.GetComponentInChildren<Text>(includeInactive: true)!;
        // Long captions get a smaller font to fit the same width: "MONSTER SKINS" has 13
        // characters and gets 36, "CHARACTER" has 9 and gets 44.
        text.FontSize = caption.Length > 10 ? 36 : 44;
        button.OnClick.AddListener(onClick);
    }

    // The bottom-centre banner ad covers 656 by 116 canvas units; nothing the player needs sits under it.
    private const float ClearOfBanner = 120f;
    // The small ad's centre from the right edge: the special skins' left edge, a gap and half the ad.
    private const float SmallAdFromRight = 580 + 165 + 10 + 220;

    private static void BuildMode(Transform root)
    {
        var image = UiFactory.Image("ButtonMode", root, new Vector2(150, 96), Palette.SkyDeep, LeftSlot(4) - new Vector2(90, 0), new Vector2(0, 1));
        image.Sprite = KitSprites.Button;
        image.OutlineWidth = 4;
        image.OutlineColor = Palette.TextDark;
        var icon = HudLook.Icon("Icon", image.Transform, SignSprites.Sun, new Vector2(44, 44), new Vector2(0, 18));
        HudLook.Caption("TxtMode", image.Transform, "MODE", 26, Palette.TextLight, new Vector2(140, 32), new Vector2(0, -28));
        var mode = image.GameObject.AddComponent<UI_ButtonMode>();
        mode.ButtonImage = image;
        mode.Icon = icon;
        // Mode 0, the first start's, is the day; 1 the night.
        mode.ModeMatList.Add(Material.Plain(Palette.Sky));
        mode.ModeMatList.Add(Material.Plain(Color.FromHex("#16213E")));
        mode.SpriteList.AddRange(new[] { KitSprites.Button, KitSprites.Panel });
        mode.IconList.AddRange(new[] { SignSprites.Sun, SignSprites.Moon });
    }

    private static void BuildCorner(Transform root, MenuManager manager)
    {
        var corner = new Vector2(1, 0);
        var special = KitUiBuilder.Button("ButtonSpecialSkin", root, "SPECIAL SKINS", Palette.Gold, ButtonSize, new Vector2(-580, ClearOfBanner + ButtonSize.Y / 2 + 10));
        special.GameObject.GetComponent<RectTransform>()!.AnchorMin = special.GameObject.GetComponent<RectTransform>()!.AnchorMax = corner;
        special.GameObject.GetComponentInChildren<Text>(includeInactive: true)!.FontSize = 36;
        special.OnClick.AddListener(manager.OnClickSpecialSkin);

        var gate = EnderGateBuilder.Build(root, new Vector2(-210, 300), corner);
        var dragon = UiFactory.Image("Dragon", root, new Vector2(120, 70), Color.FromHex("#1B1B22"), new Vector2(-210, 450), corner);
        dragon.OutlineWidth = 4;
        dragon.OutlineColor = Color.FromHex("#B04CFF");
        dragon.RaycastTarget = false;
        UiFactory.Image("Eye", dragon.Transform, new Vector2(22, 12), Color.FromHex("#D24CFF"), new Vector2(30, 10)).RaycastTarget = false;

        var image = UiFactory.Image("ButtonElderDragon", root, ButtonSize, Color.FromHex("#6B3FA0"), new Vector2(-210, 80), corner);
        image.Sprite = KitSprites.Button;
        image.OutlineWidth = 4;
        image.OutlineColor = Palette.TextDark;
        HudLook.Caption("TxtPortal", image.Transform, "END PORTAL", 40, Palette.TextLight, ButtonSize);
        // Pointing at the button from its left, inside the window and clear of the caption.
        var hand = HudLook.Icon("Hand", image.Transform, HudSprites.HandRight, new Vector2(100, 100), new Vector2(-220, 0));
        var button = image.GameObject.AddComponent<UI_ButtonElderDragon>();
        button.Gate = gate.GameObject;
        button.Dragon = dragon.GameObject;
        button.Hand = hand.GameObject;
    }
}
