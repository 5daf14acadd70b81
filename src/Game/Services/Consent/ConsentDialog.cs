namespace TovoGame;

/// <summary>
/// The desktop's consent form: a labelled dialog over the whole game asking whether ads may be personalised,
/// with an agree and a decline button. It answers once.
/// </summary>
public sealed class ConsentDialog : Component
{
    /// <summary>Above the game's screens and the simulated ads.</summary>
    public const int SortOrder = 1100;
    public const string AgreeCaption = "CONSENT";
    public const string DeclineCaption = "DO NOT CONSENT";

    private Action<bool>? _answered;

    /// <summary>Answers as the agree button does.</summary>
    public void Agree() => Answer(true);

    /// <summary>Answers as the decline button does.</summary>
    public void Decline() => Answer(false);

    /// <summary>Takes the dialog down without an answer.</summary>
    public void Close()
    {
        _answered = null;
        if (!GameObject.IsDestroyed) GameObject.Destroy(GameObject);
    }

    private void Answer(bool agreed)
    {
        var answered = _answered;
        if (answered == null) return;
        Close();
        answered(agreed);
    }

    internal static ConsentDialog Build(Action<bool> answered)
    {
        var canvas = UiFactory.Canvas("ConsentDialog", SortOrder);
        canvas.World.MarkPersistent(canvas.GameObject);
        UiFactory.FullImage("Shade", canvas.Transform, new Color(0, 0, 0, 0.75f));
        var panel = UiFactory.Image("Panel", canvas.Transform, new Vector2(1200, 640), Palette.PanelLight);
        panel.CornerRadius = 24;
        panel.OutlineWidth = 4;
        panel.OutlineColor = Color.White;
        var root = panel.Transform;
        UiFactory.Text("Label", root, "SIMULATED CONSENT FORM", 36, Palette.Gold, new Vector2(1100, 60), new Vector2(0, 250));
        UiFactory.Text("Title", root, "Blockrun asks for your consent", 60, Color.White, new Vector2(1100, 90), new Vector2(0, 160));
        var body = UiFactory.Text("Body", root,
            "May our partners use data from this device to show you personalised ads and measure them? You can play either way.",
            38, Color.White, new Vector2(1000, 180), new Vector2(0, 20));
        body.WordWrap = true;

        var dialog = canvas.GameObject.AddComponent<ConsentDialog>();
        dialog._answered = answered;
        AddButton(root, "Agree", AgreeCaption, Palette.Ok, new Vector2(-270, -200), dialog.Agree);
        AddButton(root, "Decline", DeclineCaption, Palette.Panel, new Vector2(270, -200), dialog.Decline);
        return dialog;
    }

    private static void AddButton(Transform parent, string name, string caption, Color color, Vector2 position, Action onClick) =>
        KitUiBuilder.Button(name, parent, caption, color, new Vector2(480, 120), position).OnClick.AddListener(onClick);
}
