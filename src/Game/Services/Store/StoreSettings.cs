namespace TovoGame;

/// <summary>
/// The "Store" section of the service settings: the game's products (key, store id, the price shown before the
/// store answers, consumable or not) and how the desktop store answers for each, so every road of a purchase
/// can be tried without a platform store.
/// </summary>
public sealed class StoreSettings
{
    /// <summary>Make the store's start-up fail: every purchase is then refused as "not initialised".</summary>
    public bool InitializeFails { get; set; }

    public List<StoreProductSettings> Products { get; set; } = new()
    {
        new() { Key = "purchase.lumora.gold", ProductId = "blockrun.gold_60000", Title = "60,000 Gold", Price = "$1.99", StorePrice = "US$1.99", Consumable = true },
        new() { Key = "purchase.lumora.remove_ads", ProductId = "blockrun.remove_ads", Title = "Remove Ads", Price = "$2.99", StorePrice = "US$2.99" },
        new() { Key = "purchase.lumora.unlock_all_skin", ProductId = "blockrun.unlock_all_skin", Title = "Unlock All Skins", Price = "$4.99", StorePrice = "US$4.99" },
    };

    /// <summary>The name the sheet shows for a product: its own title, else the game's name for its key, else its store id.</summary>
    public static string TitleOf(StoreProductSettings product)
    {
        if (!string.IsNullOrWhiteSpace(product.Title)) return product.Title;
        var own = new StoreSettings().Products.Find(p => p.Key == product.Key);
        return own != null ? own.Title : product.ProductId;
    }
}
