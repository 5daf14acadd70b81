namespace TovoGame;

/// <summary>One paid purchase as the desktop store remembers it.</summary>
public sealed class StoreLedgerEntry
{
    public string TransactionId { get; set; } = "";
    public string ProductId { get; set; } = "";
    public bool Consumable { get; set; }
    /// <summary>False until the game reported the purchase granted and saved.</summary>
    public bool Completed { get; set; }
}
