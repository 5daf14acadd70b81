namespace TovoGame;

/// <summary>
/// The store of the desktop build: no money is taken. A purchase opens <see cref="StorePurchaseDialog"/>;
/// confirming it answers as the product's settings say (see <see cref="StoreOutcome"/>). Paid purchases are kept
/// in the <see cref="StoreLedger"/>: at start-up the store delivers again every purchase the game left
/// pending and restores every non-consumable, as a platform store does on a new install; a restore asked for
/// later delivers the ledger's non-consumables again. Answers come at the start of the next frame.
/// </summary>
public sealed class DesktopStore : IStore, IStoreExtensions
{
    private readonly World _world;
    private readonly StoreSettings _settings;
    private readonly StoreLedger _ledger;
    private readonly List<(long Frame, Action Raise)> _queue = new();
    private readonly Dictionary<string, StoreProduct> _products = new(StringComparer.Ordinal);
    private IStoreListener? _listener;

    public DesktopStore(World world, StoreSettings settings)
    {
        _world = world;
        _settings = settings;
        _ledger = new StoreLedger(world.DataPath, world.Log);
        if (_ledger.LoadNotice != null) DataNotices.Tell(world, _ledger.LoadNotice);
        world.FrameStarted += Deliver;
    }

    public bool IsInitialized { get; private set; }
    public StoreLedger Ledger => _ledger;
    /// <summary>The purchase dialog on screen, or null.</summary>
    public StorePurchaseDialog? Dialog { get; private set; }

    public void Initialize(IStoreListener listener, IReadOnlyList<StoreProductDefinition> products)
    {
        var first = _listener == null;
        _listener = listener;
        if (IsInitialized)
        {
            Later(() => listener.OnInitialized(this, this));
            return;
        }
        if (!first) return; // the first start-up is still on its way
        Later(() =>
        {
            if (_settings.InitializeFails)
            {
                _listener.OnInitializeFailed(StoreInitializationFailure.PurchasingUnavailable, "the store settings ask the start-up to fail");
                return;
            }
            foreach (var definition in products)
            {
                var sold = _settings.Products.Find(p => p.ProductId == definition.Id);
                if (sold == null) continue; // a real store leaves an id it does not know out of its collection
                _products[definition.Id] = new StoreProduct
                {
                    Id = definition.Id,
                    StoreSpecificId = "desktop." + definition.Id,
                    Type = definition.Type,
                    AvailableToPurchase = sold.Available,
                    Metadata = new StoreProductMetadata { LocalizedPriceString = sold.StorePrice, LocalizedTitle = StoreSettings.TitleOf(sold) },
                };
            }
            IsInitialized = true;
            _listener.OnInitialized(this, this);
            DeliverOpenPurchases();
        });
    }

    public StoreProduct? FindProduct(string productId) => _products.GetValueOrDefault(productId);

    public void InitiatePurchase(StoreProduct product)
    {
        if (Dialog != null)
        {
            Later(() => _listener?.OnPurchaseFailed(product, PurchaseFailureReason.ExistingPurchasePending));
            return;
        }
        if (product.Type == StoreProductType.NonConsumable && _ledger.Owns(product.Id))
        {
            Later(() => _listener?.OnPurchaseFailed(product, PurchaseFailureReason.DuplicateTransaction));
            return;
        }
        Dialog = StorePurchaseDialog.Build(this, product);
    }

    public void ConfirmPendingPurchase(string transactionId)
    {
        var entry = _ledger.Find(transactionId);
        if (entry == null || entry.Completed) return;
        entry.Completed = true;
        if (!_ledger.Save())
            _world.Log.Warn($"Store: the purchase {transactionId} is complete in this run, but the account on disk still holds it open; it is delivered again at the next start, and its grant record keeps it from being granted twice.");
    }

    public bool CanRestoreTransactions => true;

    /// <summary>Delivers every non-consumable the ledger holds again, then answers true.</summary>
    public void RestoreTransactions(Action<bool> answered) => Later(() =>
    {
        foreach (var entry in _ledger.Entries.ToList())
            if (!entry.Consumable && _products.TryGetValue(entry.ProductId, out var product)) Process(product, entry);
        answered(true);
    });

    internal void OnDialogConfirmed(StoreProduct product)
    {
        var outcome = _settings.Products.Find(p => p.ProductId == product.Id)?.Outcome ?? StoreOutcome.Success;
        switch (outcome)
        {
            case StoreOutcome.Refused:
                CloseDialog();
                Later(() => _listener?.OnPurchaseFailed(product, PurchaseFailureReason.PaymentDeclined));
                break;
            case StoreOutcome.Failed:
                CloseDialog();
                Later(() => _listener?.OnPurchaseFailed(product, PurchaseFailureReason.Unknown));
                break;
            case StoreOutcome.Pending:
                // Paid and on the account, but the game hears of it only on its next start.
                if (Record(product) == null) break;
                Dialog?.ShowPending();
                break;
            default:
                var entry = Record(product);
                if (entry == null) break;
                CloseDialog();
                Later(() => Process(product, entry));
                break;
        }
    }

    /// <summary>
    /// Writes the purchase into the account before anything is paid or granted. An account that cannot be written
    /// takes no payment: the purchase fails as a store error, so nothing is charged that could not be kept.
    /// </summary>
    private StoreLedgerEntry? Record(StoreProduct product)
    {
        var entry = _ledger.TryAdd(product.Id, product.Type == StoreProductType.Consumable);
        if (entry != null) return entry;
        _world.Log.Error($"Store: the purchase of '{product.Id}' is not taken, since the store's account could not be written ({_ledger.WriteProblem}); nothing was charged.");
        CloseDialog();
        Later(() => _listener?.OnPurchaseFailed(product, PurchaseFailureReason.Unknown));
        return null;
    }

    internal void OnDialogCancelled(StoreProduct product)
    {
        CloseDialog();
        Later(() => _listener?.OnPurchaseFailed(product, PurchaseFailureReason.UserCancelled));
    }

    internal void OnDialogDismissed() => CloseDialog();

    private void CloseDialog()
    {
        if (Dialog != null) GameObject.Destroy(Dialog.GameObject);
        Dialog = null;
    }

    private void DeliverOpenPurchases()
    {
        foreach (var entry in _ledger.Entries.ToList())
        {
            if (entry.Completed && entry.Consumable) continue;
            if (!_products.TryGetValue(entry.ProductId, out var product))
            {
                _world.Log.Warn($"Store ledger: a purchase of '{entry.ProductId}' is kept, but the game no longer registers that product; not delivered.");
                continue;
            }
            Process(product, entry);
        }
    }

    private void Process(StoreProduct product, StoreLedgerEntry entry)
    {
        if (_listener == null) return;
        if (_listener.ProcessPurchase(product, entry.TransactionId) == PurchaseProcessingResult.Complete)
            ConfirmPendingPurchase(entry.TransactionId);
    }

    private void Later(Action raise) => _queue.Add((_world.Time.FrameCount, raise));

    private bool AnyDue(long frame)
    {
        foreach (var p in _queue)
            if (p.Frame < frame) return true;
        return false;
    }

    private void Deliver()
    {
        if (_queue.Count == 0) return;
        var frame = _world.Time.FrameCount;
        if (!AnyDue(frame)) return; // most frames: nothing is due, so nothing is made
        DeliverDue(frame);
    }

    // Apart from Deliver, so the lambdas' captured frame and time are made only on a frame that has something due.
    private void DeliverDue(long frame)
    {
        var due = _queue.Where(p => p.Frame < frame).ToList();
        _queue.RemoveAll(p => p.Frame < frame);
        foreach (var (_, raise) in due) raise();
    }
}
