namespace TovoGame;

/// <summary>
/// The platform's store as the game uses it: start-up with the game's product ids, the product collection,
/// starting a purchase, and completing a purchase once the game has granted and saved it. Every answer comes
/// through the <see cref="IStoreListener"/> on the main thread, on a later frame than the call that caused it.
/// A purchase the listener leaves pending stays with the store and is delivered again on the next start.
/// </summary>
public interface IStore
{
    bool IsInitialized { get; }

    /// <summary>
    /// Starts the store with these product ids and their types. A second call (a new listener) answers
    /// initialised again at once, without delivering the open purchases twice.
    /// </summary>
    void Initialize(IStoreListener listener, IReadOnlyList<StoreProductDefinition> products);

    /// <summary>The store's product of this id, or null when the store does not sell it (or has not started).</summary>
    StoreProduct? FindProduct(string productId);

    /// <summary>Opens the store's purchase flow; the outcome reaches the listener later.</summary>
    void InitiatePurchase(StoreProduct product);

    /// <summary>Completes a purchase the listener left pending.</summary>
    void ConfirmPendingPurchase(string transactionId);
}
