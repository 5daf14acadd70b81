namespace TovoGame;

/// <summary>
/// The game's gate to the store: registers the products at start, buys a product by its key, grants what the
/// store delivers (<see cref="PurchaseGrants"/>) and then answers the request that asked for it with 0, or 1
/// when the purchase did not happen. A purchase is reported complete to the store only once its grant is
/// saved; until then the store keeps it and delivers it again on the next start. Only the open request hears
/// an answer: a delivery nobody asked for (an unfinished or restored purchase) is granted silently, so a
/// callback never grants another caller's product. Lives on the kit's root.
/// </summary>
public sealed class InAppManager : SingletonGame<InAppManager>, IStoreListener
{
    /// <summary>The callback codes.</summary>
    public const int Purchased = 0;
    public const int NotPurchased = 1;

    public List<InAppProduct> ProductList = new();
    public List<InAppProduct> ProductNonConsumeList = new();
    public InAppGroup? InAppGroupAndroid;
    /// <summary>The products of the Apple store; the desktop sells the Android group's, so nothing reads it.</summary>
    public InAppGroup? InAppGroupIos;

    /// <summary>Who hears the open request's answer; cleared once it has heard it. One request at a time, as the store sheet is modal.</summary>
    public Action<int>? PurchaseCallback;
    private string? _requestKey;
    /// <summary>The answer of the last restore: whether it ran.</summary>
    private bool _isRestore;

    // The store that reported itself ready, for the run of the game it belongs to.
    private sealed class ReadyStore
    {
        public World? World;
        public IStore? Controller;
        public IStoreExtensions? Extensions;
    }

    private static ReadyStore? _ready;

    /// <summary>The store's controller once it has started, else null.</summary>
    public static IStore? m_StoreController => _ready is { } r && r.World == World.Current ? r.Controller : null;

    /// <summary>The store's platform extensions once it has started, else null.</summary>
    public static IStoreExtensions? m_StoreExtensionProvider => _ready is { } r && r.World == World.Current ? r.Extensions : null;

    public bool IsRestore => _isRestore;

    /// <summary>A new run of the game meets no store until its own reports itself ready.</summary>
    internal static void ForgetStore() => _ready = null;

    private IStore? Store => World.GetService<IStore>();

    public bool IsInitialized => m_StoreController != null && m_StoreExtensionProvider != null;

    protected override void OnStart()
    {
        if (!IsInitialized) InitializePurchasing();
    }

    public void InitializePurchasing()
    {
        if (IsInitialized) return;
        var store = Store;
        if (store == null)
        {
            World.Log.Warn("InAppManager: no store is installed; every purchase will be refused.");
            return;
        }
        InAppGroupAndroid ??= InAppGroup.FromSettings(ServiceSettings.Of(World).Store, World.Log);
        ProductList = InAppGroupAndroid.ProductConsumes;
        ProductNonConsumeList = InAppGroupAndroid.ProductNonConsumes;
        var definitions = ProductNonConsumeList.Select(p => new StoreProductDefinition(p.ProductId, StoreProductType.NonConsumable))
            .Concat(ProductList.Select(p => new StoreProductDefinition(p.ProductId, StoreProductType.Consumable)))
            .ToList();
        store.Initialize(this, definitions);
    }

    /// <summary>
    /// Starts a store purchase of <paramref name="key"/>. <paramref name="callback"/> hears 0 once the product is
    /// granted and saved, or 1 when it was not bought (unknown, store not ready, unavailable, refused, failed,
    /// cancelled); the player is told why, except after a cancel of their own.
    /// </summary>
    public void Purchase(string key, Action<int>? callback)
    {
        var product = GetProduct(key) ?? GetProductNonConsume(key);
        if (product == null || !PurchaseGrants.Knows(key))
        {
            World.Log.Error($"InAppManager: '{key}' is not one of the game's products (see the Store section of {ServiceSettings.FileName}); nothing is bought.");
            Refuse(callback, PurchaseNotice.NotSold);
            return;
        }
        if (_requestKey != null)
        {
            World.Log.Warn($"InAppManager: a purchase of '{_requestKey}' is still open; '{key}' is not started.");
            callback?.Invoke(NotPurchased);
            return;
        }
        var store = m_StoreController;
        if (store == null || m_StoreExtensionProvider == null)
        {
            World.Log.Info("BuyProductID FAIL. Not initialized.");
            Refuse(callback, PurchaseNotice.StoreNotReady);
            return;
        }
        var storeProduct = store.FindProduct(product.ProductId);
        if (storeProduct == null || !storeProduct.AvailableToPurchase)
        {
            World.Log.Info("BuyProductID: FAIL. Not purchasing product, either is not found or is not available for purchase");
            Refuse(callback, PurchaseNotice.NotSold);
            return;
        }
        World.Log.Info($"Purchasing product asychronously: '{storeProduct.Id}'");
        _requestKey = key;
        PurchaseCallback = callback;
        store.InitiatePurchase(storeProduct);
    }

    /// <summary>The store's metadata of the product (its localised price among it), or null before the store is ready.</summary>
    public StoreProductMetadata? GetMetadata(string inAppKey)
    {
        var product = GetProduct(inAppKey) ?? GetProductNonConsume(inAppKey);
        if (product == null || m_StoreController is not { } store) return null;
        return store.FindProduct(product.ProductId)?.Metadata;
    }

    public InAppProduct? GetProduct(string key) => ProductList.SingleOrDefault(p => p.Key == key);

    public InAppProduct? GetProductNonConsume(string key) => ProductNonConsumeList.SingleOrDefault(p => p.Key == key);

    // ---- the store's answers ----

    /// <summary>
    /// Asks the store to give back what the account already holds; the purchases come through the purchase step
    /// (and grant nothing twice). Nothing in the game asks for it: the desktop store restores at every start.
    /// </summary>
    public void RestorePurchases()
    {
        var extensions = m_StoreExtensionProvider;
        if (m_StoreController == null || extensions == null)
        {
            World.Log.Info("RestorePurchases FAIL. Not initialized.");
            return;
        }
        if (!extensions.CanRestoreTransactions)
        {
            World.Log.Info("RestorePurchases FAIL. Not supported on this platform. Current = " + System.Runtime.InteropServices.RuntimeInformation.OSDescription);
            return;
        }
        World.Log.Info("RestorePurchases started ...");
        extensions.RestoreTransactions(result =>
        {
            World.Log.Info("RestorePurchases continuing: " + (result ? "True" : "False") + ". If no further messages, no purchases available to restore.");
            _isRestore = result;
        });
    }

    public void OnInitialized(IStore controller, IStoreExtensions extensions)
    {
        World.Log.Info("OnInitialized: PASS");
        _ready = new ReadyStore { World = World, Controller = controller, Extensions = extensions };
    }

    public void OnInitializeFailed(StoreInitializationFailure reason, string? message) =>
        World.Log.Warn("OnInitializeFailed InitializationFailureReason:" + reason + (message == null ? "" : $" ({message})"));

    public PurchaseProcessingResult ProcessPurchase(StoreProduct product, string transactionId)
    {
        // Non-consumables first, as they are registered; an id is sold once even if the settings repeat it.
        var mine = ProductNonConsumeList.FirstOrDefault(p => string.Equals(p.ProductId, product.Id, StringComparison.Ordinal))
                   ?? ProductList.FirstOrDefault(p => string.Equals(p.ProductId, product.Id, StringComparison.Ordinal));
        if (mine == null)
        {
            World.Log.Warn($"ProcessPurchase: product '{product.Id}' is not one of the game's products; completed with nothing granted.");
            return PurchaseProcessingResult.Complete;
        }
        if (TovoSave.TovoConfig == null) return PurchaseProcessingResult.Pending; // no record loaded yet to grant into

        if (PurchaseGrants.IsGranted(mine.Key, transactionId))
        {
            World.Log.Info($"ProcessPurchase: '{product.Id}' ({transactionId}) was granted before; completed.");
        }
        else
        {
            try
            {
                PurchaseGrants.Grant(mine.Key, transactionId);
                Prefs.Save();
            }
            catch (Exception ex)
            {
                World.Log.Error("InAppManager: " + ex);
                Answer(mine.Key, NotPurchased);
                return PurchaseProcessingResult.Pending;
            }
            // Only a grant that reached the disk completes the purchase; until then the store holds it open
            // (it wrote the purchase down before it was paid) and delivers it again at the next start.
            var notSaved = World.Prefs.KeepsChangesInMemory
                ? "this run saves nothing (a designer's run, or a preferences file that cannot be written over)"
                : World.Prefs.WriteProblem;
            if (notSaved != null)
            {
                World.Log.Warn($"ProcessPurchase: '{product.Id}' is granted in this run only, since {notSaved}; the store keeps the purchase open and delivers it again on the next start.");
                Answer(mine.Key, Purchased);
                return PurchaseProcessingResult.Pending;
            }
            World.Log.Info($"ProcessPurchase: PASS. Product: '{product.Id}'");
        }
        Answer(mine.Key, Purchased);
        return PurchaseProcessingResult.Complete;
    }

    public void OnPurchaseFailed(StoreProduct product, PurchaseFailureReason reason)
    {
        World.Log.Info($"OnPurchaseFailed: FAIL. Product: '{product.StoreSpecificId}', PurchaseFailureReason: {reason}");
        var mine = ProductNonConsumeList.Concat(ProductList).FirstOrDefault(p => p.ProductId == product.Id);
        if (reason != PurchaseFailureReason.UserCancelled) PurchaseNotice.Show(PurchaseNotice.For(reason));
        if (mine != null) Answer(mine.Key, NotPurchased);
    }

    // Only the request for this very product hears the answer; a delivery nobody asked for is granted silently.
    private void Answer(string key, int code)
    {
        if (_requestKey != key) return;
        var callback = PurchaseCallback;
        _requestKey = null;
        PurchaseCallback = null;
        callback?.Invoke(code);
    }

    private static void Refuse(Action<int>? callback, string notice)
    {
        PurchaseNotice.Show(notice);
        callback?.Invoke(NotPurchased);
    }
}
