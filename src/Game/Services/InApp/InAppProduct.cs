namespace TovoGame;

/// <summary>A product of the game: its key, the price shown while the store has not answered, its store id.</summary>
public sealed class InAppProduct
{
    public string Key = "";
    public string Price = "";
    public string ProductId = "";
}
