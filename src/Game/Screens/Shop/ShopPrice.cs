namespace TovoGame;

/// <summary>The price text of a shop cell: the store's own once it answered, else the game's configured price.</summary>
public static class ShopPrice
{
    /// <summary>Sets <paramref name="text"/> and returns the store's metadata; leaves the scene text when neither source knows the key.</summary>
    public static StoreProductMetadata? Show(Text text, string key)
    {
        var manager = InAppManager.Instance;
        var metadata = manager.GetMetadata(key);
        if (metadata != null && metadata.LocalizedPriceString.Length > 0)
        {
            text.Value = metadata.LocalizedPriceString;
            return metadata;
        }
        // The store has not answered: the configured price, whichever list the product is in.
        var product = manager.GetProduct(key) ?? manager.GetProductNonConsume(key);
        if (product != null && product.Price.Length > 0) text.Value = product.Price;
        return metadata;
    }
}
