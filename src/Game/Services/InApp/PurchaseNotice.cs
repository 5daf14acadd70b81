namespace TovoGame;

/// <summary>Tells the player, in the message dialog, why a purchase did not happen.</summary>
public static class PurchaseNotice
{
    public const string Title = "PURCHASE FAILED";
    public const string NotSold = "THIS ITEM CANNOT BE BOUGHT NOW.";
    public const string StoreNotReady = "THE STORE IS NOT READY. TRY AGAIN LATER.";
    public const string Declined = "THE PAYMENT WAS REFUSED. NOTHING WAS CHARGED.";
    public const string Owned = "YOU OWN THIS ALREADY.";
    public const string Busy = "ANOTHER PURCHASE IS STILL OPEN.";
    public const string StoreError = "THE STORE COULD NOT FINISH THE PURCHASE. NOTHING WAS CHARGED.";

    public static string For(PurchaseFailureReason reason) => reason switch
    {
        PurchaseFailureReason.PaymentDeclined => Declined,
        PurchaseFailureReason.DuplicateTransaction => Owned,
        PurchaseFailureReason.ExistingPurchasePending => Busy,
        PurchaseFailureReason.ProductUnavailable => NotSold,
        PurchaseFailureReason.PurchasingUnavailable => StoreNotReady,
        _ => StoreError,
    };

    /// <summary>Shows the message in the scene's message dialog; a scene without one only has the log line.</summary>
    public static void Show(string text)
    {
        if (!SingletonGame<PopupConfirm>.HasInstance) return;
        PopupConfirm.Instance.Show(Title, text, null, null).HideNo();
    }
}
