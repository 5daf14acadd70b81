namespace TovoGame;

/// <summary>Builds the kit's widgets in code: buttons, the popup frame and the message dialog.</summary>
public static class KitUiBuilder
{
    /// <summary>A rounded button with a caption, tap feedback and a click handler.</summary>
    public static Button Button(string name, Transform parent, string caption, Color color, Vector2 size, Vector2 position)
    {
        var image = UiFactory.Image(name, parent, size, color, position);
        image.Sprite = KitSprites.Button;
        var button = image.GameObject.AddComponent<Button>();
        image.GameObject.AddComponent<ButtonNoEventUI>();
        var label = UiFactory.Text("Caption", image.Transform, caption, size.Y * 0.45f, Palette.TextLight, size);
        label.OutlineWidth = 3;
        label.OutlineColor = Palette.TextDark;
        label.BestFit = true; // a long caption shrinks to stay on its button
        return button;
    }

    /// <summary>
    /// A popup root covering its parent: a dimming overlay that takes the pointer and a hidden panel.
    /// The panel and overlay start switched off; <see cref="PopupBase.Show"/> brings them in.
    /// </summary>
    public static PopupBase Popup(string name, Transform parent, Vector2 panelSize, Vector2 panelPosition, PopupTweenType type)
    {
        var root = UiFactory.Stretch(name, parent);
        var fade = UiFactory.FullImage("Fade", root.Transform, Color.Black.WithAlpha(0));
        var panel = UiFactory.Image("PanelMain", root.Transform, panelSize, Palette.Panel, panelPosition);
        panel.Sprite = KitSprites.Panel;
        fade.GameObject.SetActive(false);
        panel.GameObject.SetActive(false);

        var popup = root.GameObject.AddComponent<PopupBase>();
        popup.PanelMain = panel.Transform;
        popup.Fade = fade.Transform;
        popup.FadeValue = 0.6f;
        popup.TweenType = type;
        popup.Time = 0.3f;
        popup.Stats = type switch
        {
            PopupTweenType.Scale => new TweenStats { From = Vector3.Zero, To = Vector3.One },
            PopupTweenType.Position => new TweenStats
            {
                From = new Vector3(panelPosition.X, panelPosition.Y + 1200, 0),
                To = new Vector3(panelPosition.X, panelPosition.Y, 0),
            },
            _ => new TweenStats(),
        };
        if (type == PopupTweenType.Fade) popup.FadeValue = 1f;
        return popup;
    }

    /// <summary>The message dialog: title, message, Yes and No buttons and a close cross.</summary>
    public static PopupConfirm Confirm(Transform parent, Vector2 panelPosition)
    {
        var popup = Popup("PopupConfirm", parent, new Vector2(760, 460), panelPosition, PopupTweenType.Scale);
        var panel = popup.PanelMain;
        var confirm = popup.GameObject.AddComponent<PopupConfirm>();
        confirm.PopupBase = popup;
        confirm.TxtTitle = UiFactory.Text("Title", panel, "", 64, Palette.Gold, new Vector2(700, 90), new Vector2(0, 160));
        confirm.TxtTitle.OutlineWidth = 4;
        confirm.TxtTitle.OutlineColor = Palette.TextDark;
        confirm.TxtMessage = UiFactory.Text("Message", panel, "", 38, Palette.TextLight, new Vector2(680, 160), new Vector2(0, 30));
        // A purchase's failure reads longer than one line of the panel.
        confirm.TxtMessage.WordWrap = true;

        var yes = Button("ButtonYes", panel, "Yes", Palette.Ok, new Vector2(260, 100), new Vector2(150, -140));
        var no = Button("ButtonNo", panel, "No", Palette.Danger, new Vector2(260, 100), new Vector2(-150, -140));
        yes.OnClick.AddListener(confirm.OnClickYes);
        no.OnClick.AddListener(confirm.OnClickNo);
        confirm.ButtonYes = yes.GameObject;
        confirm.ButtonNo = no.GameObject;
        confirm.TxtYes = yes.GameObject.GetComponentInChildren<Text>(includeInactive: true)!;
        confirm.TxtNo = no.GameObject.GetComponentInChildren<Text>(includeInactive: true)!;

        var close = UiFactory.Image("ButtonClose", panel, new Vector2(70, 70), Palette.Danger, new Vector2(345, 195));
        close.Sprite = KitSprites.Close;
        close.GameObject.AddComponent<Button>().OnClick.AddListener(confirm.OnClickExit);
        close.GameObject.AddComponent<ButtonNoEventUI>();
        EscapeButton.On(close);
        return confirm;
    }
}
