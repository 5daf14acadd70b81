namespace TovoGame;

/// <summary>Shared pieces of the HUD and menu look: dark rounded plates and outlined captions.</summary>
public static class HudLook
{
    /// <summary>A dark, see-through rounded plate.</summary>
    public static Image Plate(string name, Transform parent, Vector2 size, Vector2 position, Vector2? anchor = null, float alpha = 0.7f)
    {
        var plate = UiFactory.Image(name, parent, size, Palette.Panel.WithAlpha(alpha), position, anchor);
        plate.Sprite = KitSprites.Panel;
        plate.RaycastTarget = false;
        return plate;
    }

    /// <summary>A white (or coloured) caption with the dark outline every HUD label wears.</summary>
    public static Text Caption(string name, Transform parent, string value, float size, Color color, Vector2 box,
        Vector2? position = null, Vector2? anchor = null, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = UiFactory.Text(name, parent, value, size, color, box, position, anchor, alignment);
        text.OutlineWidth = MathF.Max(2, size / 14);
        text.OutlineColor = Palette.TextDark;
        return text;
    }

    /// <summary>A picture that lets the pointer through.</summary>
    public static Image Icon(string name, Transform parent, string sprite, Vector2 size, Vector2 position, Vector2? anchor = null)
    {
        var icon = UiFactory.Image(name, parent, size, Color.White, position, anchor);
        icon.Sprite = sprite;
        icon.RaycastTarget = false;
        return icon;
    }
}
