namespace TovoGame;

/// <summary>A product as the store sells it.</summary>
public sealed class StoreProduct
{
    /// <summary>The id the game registered (its definition id).</summary>
    public string Id { get; init; } = "";
    /// <summary>The id inside the platform's store.</summary>
    public string StoreSpecificId { get; init; } = "";
    public StoreProductType Type { get; init; }
    public bool AvailableToPurchase { get; init; }
    public StoreProductMetadata Metadata { get; init; } = new();
}
