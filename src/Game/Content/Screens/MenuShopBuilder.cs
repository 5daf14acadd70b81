namespace TovoGame;

/// <summary>The menu's shop button in the bottom left corner, and the shop it opens (under the message dialog).</summary>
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

        var shop = ShopScreenBuilder.Build(popups);
        // Success and failure messages open over the shop.
        var confirm = popups.Find("PopupConfirm");
        if (confirm != null) shop.Transform.SetSiblingIndex(confirm.GetSiblingIndex());
    }
}
