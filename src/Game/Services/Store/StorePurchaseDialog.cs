namespace TovoGame;

/// <summary>
/// The desktop store's purchase sheet, drawn over the whole game: what is bought, its price, and that no money
/// is taken. BUY confirms, CANCEL (or Escape, <see cref="EscapeButton"/>) cancels; once the payment is pending, OK
/// and Escape dismiss it. Kept across scene loads, as a platform's sheet is.
/// </summary>
public sealed class StorePurchaseDialog : Component
{
    /// <summary>Above every screen of the game, level with a full-screen ad (the two never show at once).</summary>
    public const int SortOrder = 1000;

    private DesktopStore _store = null!;
    private StoreProduct _product = null!;
    private Text _message = null!;
    private Text _buyLabel = null!;
    private GameObject _cancel = null!;
    private bool _isPending;

    public StoreProduct Product => _product;

    internal static StorePurchaseDialog Build(DesktopStore store, StoreProduct product)
    {
        var canvas = UiFactory.Canvas("StorePurchaseDialog", SortOrder);
        canvas.World.MarkPersistent(canvas.GameObject);
        var root = canvas.Transform;
        UiFactory.FullImage("Cover", root, new Color(0f, 0f, 0f, 0.75f)); // takes every click under it
        var panel = UiFactory.Image("Sheet", root, new Vector2(1100, 640), new Color(0.94f, 0.94f, 0.96f)).Transform;

        var band = UiFactory.Image("Band", panel, new Vector2(1100, 110), new Color(0.2f, 0.35f, 0.75f), new Vector2(0, 265));
        band.RaycastTarget = false;
        UiFactory.Text("Heading", band.Transform, "TEST STORE", 64, Color.White, new Vector2(1000, 100));
        var dark = new Color(0.12f, 0.12f, 0.16f);
        var note = UiFactory.Text("Note", panel, "No money is taken: this sheet stands in for the platform's store.", 30,
            new Color(0.7f, 0.15f, 0.15f), new Vector2(1040, 76), new Vector2(0, 165));
        note.WordWrap = note.BestFit = true;
        UiFactory.Text("Product", panel, product.Metadata.LocalizedTitle, 48, dark, new Vector2(1040, 60), new Vector2(0, 90)).BestFit = true;
        var message = UiFactory.Text("Message", panel, "Price: " + product.Metadata.LocalizedPriceString, 52, dark,
            new Vector2(1040, 140), new Vector2(0, -10));
        message.WordWrap = message.BestFit = true;

        var dialog = canvas.GameObject.AddComponent<StorePurchaseDialog>();
        EscapeButton.On(panel.GameObject.GetComponent<Image>()!, dialog.OnCancel);
        dialog._store = store;
        dialog._product = product;
        dialog._message = message;
        (var buy, dialog._buyLabel) = Button(panel, "ButtonBuy", "BUY", new Color(0.2f, 0.6f, 0.3f), new Vector2(200, -210));
        buy.OnClick.AddListener(dialog.OnBuy);
        var (cancel, _) = Button(panel, "ButtonCancel", "CANCEL", new Color(0.55f, 0.55f, 0.6f), new Vector2(-200, -210));
        cancel.OnClick.AddListener(dialog.OnCancel);
        dialog._cancel = cancel.GameObject;
        return dialog;
    }

    /// <summary>Paid, delivery held: says so and leaves only the OK button.</summary>
    internal void ShowPending()
    {
        _isPending = true;
        _message.Value = "Payment pending. The store delivers this purchase when the game next starts.";
        _message.FontSize = 36;
        _buyLabel.Value = "OK";
        _cancel.SetActive(false);
    }

    private void OnBuy()
    {
        if (_isPending) _store.OnDialogDismissed();
        else _store.OnDialogConfirmed(_product);
    }

    private void OnCancel()
    {
        if (_isPending) _store.OnDialogDismissed();
        else _store.OnDialogCancelled(_product);
    }

    private static (Button, Text) Button(Transform parent, string name, string caption, Color color, Vector2 position)
    {
        var image = UiFactory.Image(name, parent, new Vector2(320, 110), color, position);
        image.CornerRadius = 16;
        var label = UiFactory.Text("Caption", image.Transform, caption, 52, Color.White, new Vector2(320, 110));
        label.RaycastTarget = false;
        return (image.GameObject.AddComponent<Button>(), label);
    }
}
