namespace TovoGame;

/// <summary>
/// The menu's shop button in the bottom left corner, the remove-ads button beside the mode button, and the shop
/// they share the store with (under the message dialog).
/// </summary>
public static class MenuShopBuilder
{
    public static void Build(Transform root, Transform popups, MenuManager manager)
    {
        var button = KitUiBuilder.Button("ButtonShop", root, "SHOP", Palette.Gold, new Vector2(330, 110), new Vector2(195, 90));
        var rect = button.GameObject.GetComponent<RectTransform>()!;
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        var image = button.GameObject.GetComponent<Image>()!;
        image.OutlineWidth = 4;
        image.OutlineColor = Palette.TextDark;
        button.OnClick.AddListener(manager.OnClickShop);

        BuildRemoveAds(root);

        var shop = ShopScreenBuilder.Build(popups);
        // Success and failure messages open over the shop.
        var confirm = popups.Find("PopupConfirm");
        if (confirm != null) shop.Transform.SetSiblingIndex(confirm.GetSiblingIndex());
    }

    // The right half of the left column's fifth row, the mode button taking its left half: clear of the banner
    // at the bottom centre and of the character's stand.
    private static void BuildRemoveAds(Transform root)
    {
        var image = UiFactory.Image("ButtonRemoveAds", root, new Vector2(150, 96), Palette.Danger, new Vector2(285, -630), new Vector2(0, 1));
        image.Sprite = KitSprites.Button;
        image.OutlineWidth = 4;
        image.OutlineColor = Palette.TextDark;
        HudLook.Icon("Icon", image.Transform, SignSprites.NoAds, new Vector2(44, 44), new Vector2(0, 18));
        HudLook.Caption("TxtRemoveAds", image.Transform, "NO ADS", 26, Palette.TextLight, new Vector2(140, 32), new Vector2(0, -28));
        image.GameObject.AddComponent<UI_ButtonRemoveAds>();
        image.GameObject.AddComponent<ButtonNoEventUI>();
    }
}
