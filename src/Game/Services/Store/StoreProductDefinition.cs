namespace TovoGame;

/// <summary>A product id the game registers with the store, and whether it can be bought again and again.</summary>
public sealed record StoreProductDefinition(string Id, StoreProductType Type);
