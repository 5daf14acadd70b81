namespace TovoGame;

/// <summary>The store's own description of a product, in the player's language and currency.</summary>
public sealed class StoreProductMetadata
{
    /// <summary>The price as the store writes it, currency included ("US$1.99").</summary>
    public string LocalizedPriceString { get; init; } = "";
    public string LocalizedTitle { get; init; } = "";
}
