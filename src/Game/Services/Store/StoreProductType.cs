namespace TovoGame;

public enum StoreProductType
{
    /// <summary>Bought again and again (gold).</summary>
    Consumable,
    /// <summary>Bought once and kept; the store restores it on a new install.</summary>
    NonConsumable,
}
