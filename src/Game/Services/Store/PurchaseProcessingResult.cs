namespace TovoGame;

public enum PurchaseProcessingResult
{
    /// <summary>Granted and saved: the store may forget the purchase.</summary>
    Complete,
    /// <summary>Not granted yet: the store keeps the purchase and delivers it again.</summary>
    Pending,
}
