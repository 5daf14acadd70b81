namespace TovoGame;

/// <summary>The start banners of a level, all hidden: the chase banner, its sliding message and the love counter.</summary>
public static class BannerBuilder
{
    /// <summary>
    /// Where the sliding message starts, above its resting place (canvas units): high enough to be seen sliding,
    /// low enough that it never passes over the level caption at the top of the screen.
    /// </summary>
    public const float TooltipStartY = 180f;

    public static void Build(Transform root)
    {
        // The width of 0 relies on the two anchors set next, which tie the strip to the left and
        // right edges of the root; its width then follows the root's.
        var banner = UiFactory.Image("BeforeStart", root, new Vector2(0, 150), Palette.Danger.WithAlpha(0.85f), new Vector2(0, -120));
        banner.Rect!.AnchorMin = new Vector2(0, 0.5f);
        banner.Rect.AnchorMax = new Vector2(1, 0.5f);
        banner.RaycastTarget = false;
        HudLook.Caption("Text", banner.Transform, "RUN!", 110, Palette.TextLight, new Vector2(1200, 150));
        banner.GameObject.SetActive(false);
        root.GameObject.AddComponent<UI_BeforeStart>().Panel = banner.GameObject;

        // The slot marks the resting place and the plate is its child, starting 520 above it, so a
        // slide to local zero ends exactly on the slot.
        var slot = UiFactory.Rect("TooltipSlot", root, new Vector2(760, 120), new Vector2(0, 170));
        var tooltip = HudLook.Plate("Tooltip", slot.Transform, new Vector2(760, 120), new Vector2(0, TooltipStartY), alpha: 0.85f);
        tooltip.Color = Palette.Panel.WithAlpha(0.85f);
        tooltip.OutlineWidth = 4;
        tooltip.OutlineColor = Palette.Gold;
        var message = HudLook.Caption("TxtMessage", tooltip.Transform, "", 76, Palette.Gold, new Vector2(740, 120));
        tooltip.GameObject.SetActive(false);
        var tip = slot.GameObject.AddComponent<UI_Tooltip>();
        tip.Panel = tooltip.GameObject;
        tip.TxtMessage = message;

        var love = HudLook.Plate("LoveItems", root, new Vector2(240, 80), new Vector2(0, -164), new Vector2(0.5f, 1));
        HudLook.Icon("Heart", love.Transform, HudSprites.Heart, new Vector2(56, 50), new Vector2(-70, 0));
        var amount = HudLook.Caption("TxtAmount", love.Transform, "0/0", 48, Palette.TextLight, new Vector2(150, 80), new Vector2(30, 0));
        love.GameObject.SetActive(false);
        var items = root.GameObject.AddComponent<UI_LoveItems>();
        items.Panel = love.GameObject;
        items.TxtAmount = amount;
    }
}
