namespace TovoGame;

/// <summary>The pieces the menu's buying cells share: a cell plate, its small buttons and its marks.</summary>
public static class MenuCells
{
    public static readonly Color Watch = Color.FromHex("#8E4EC6");
    public static readonly Color Equip = Color.FromHex("#2F6FB3");

    public static Image Plate(string name, Transform parent, Vector2 size, Vector2 position)
    {
        var plate = UiFactory.Image(name, parent, size, Palette.PanelLight, position);
        plate.Sprite = KitSprites.Panel;
        plate.RaycastTarget = false;
        return plate;
    }

    /// <summary>A small button with a caption, named so a test can press it by name; returns its caption.</summary>
    public static (GameObject Button, Text Caption) Button(string name, Transform parent, string caption, Color color, Vector2 size,
        Vector2 position, Action onClick, string? icon = null)
    {
        var button = KitUiBuilder.Button(name, parent, caption, color, size, position);
        button.OnClick.AddListener(onClick);
        var text = button.GameObject.GetComponentInChildren<Text>(includeInactive: true)!;
        if (icon != null)
        {
            HudLook.Icon("Icon", button.Transform, icon, new Vector2(size.Y * 0.6f, size.Y * 0.6f), new Vector2(-size.X / 2 + size.Y * 0.45f, 0));
            // The caption keeps to the part of the button right of the icon.
            text.Rect!.SizeDelta = new Vector2(size.X - size.Y * 0.9f, size.Y);
            text.Rect.AnchoredPosition = new Vector2(size.Y * 0.45f, 0);
        }
        return (button.GameObject, text);
    }

    /// <summary>A mark that is not pressed: a coloured label like "EQUIPPED".</summary>
    public static GameObject Mark(string name, Transform parent, string caption, Color color, Vector2 size, Vector2 position)
    {
        var mark = UiFactory.Image(name, parent, size, color, position);
        mark.Sprite = KitSprites.Button;
        mark.RaycastTarget = false;
        HudLook.Caption("Caption", mark.Transform, caption, size.Y * 0.42f, Palette.TextLight, size).BestFit = true;
        return mark.GameObject;
    }

    /// <summary>The padlock over a preview of an item not yet owned.</summary>
    public static GameObject Lock(Transform parent, Vector2 position) =>
        HudLook.Icon("LockIcon", parent, SignSprites.Lock, new Vector2(44, 48), position).GameObject;

    /// <summary>The popup's close cross at the panel's top right; Escape presses it too.</summary>
    public static void Close(Transform panel, Vector2 panelSize, Action onClick, string name = "ButtonClose")
    {
        var close = UiFactory.Image(name, panel, new Vector2(80, 80), Palette.Danger, new Vector2(panelSize.X / 2 - 50, panelSize.Y / 2 - 50));
        close.Sprite = KitSprites.Close;
        close.GameObject.AddComponent<Button>().OnClick.AddListener(onClick);
        close.GameObject.AddComponent<ButtonNoEventUI>();
        EscapeButton.On(close);
    }
}
