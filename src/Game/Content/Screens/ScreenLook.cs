namespace TovoGame;

/// <summary>Shared pieces of the popups' look: the title board across a panel's top and outlined titles.</summary>
public static class ScreenLook
{
    /// <summary>The popup's title on a coloured band across its top, like a sign board.</summary>
    public static void Header(Transform panel, string text, Color band, float width)
    {
        var rect = panel.GameObject.GetComponent<RectTransform>()!;
        var top = rect.SizeDelta.Y / 2;
        var board = UiFactory.Image("Header", panel, new Vector2(width - 40, 120), band, new Vector2(0, top - 80));
        board.Sprite = KitSprites.Button;
        board.RaycastTarget = false;
        Title(board.Transform, text, 72, Palette.TextLight, new Vector2(width - 60, 110), Vector2.Zero);
    }

    /// <summary>A large caption with a dark outline that grows with its size.</summary>
    public static Text Title(Transform parent, string text, float size, Color color, Vector2 box, Vector2 position)
    {
        var label = UiFactory.Text("Txt" + text.Replace(" ", ""), parent, text, size, color, box, position);
        label.OutlineWidth = MathF.Max(3, size / 18);
        label.OutlineColor = Palette.TextDark;
        return label;
    }
}
