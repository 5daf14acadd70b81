namespace TovoGame;

/// <summary>What the store tells the game; called on the main thread.</summary>
public interface IStoreListener
{
    /// <summary>The store is ready: its controller (the product collection and purchases) and its extensions.</summary>
    void OnInitialized(IStore controller, IStoreExtensions extensions);

    void OnInitializeFailed(StoreInitializationFailure reason, string? message);

    /// <summary>
    /// A paid purchase (new, left pending before, or a non-consumable restored). <see cref="PurchaseProcessingResult.Complete"/>
    /// once it is granted and saved; <see cref="PurchaseProcessingResult.Pending"/> keeps it with the store.
    /// </summary>
    PurchaseProcessingResult ProcessPurchase(StoreProduct product, string transactionId);

    void OnPurchaseFailed(StoreProduct product, PurchaseFailureReason reason);
}
