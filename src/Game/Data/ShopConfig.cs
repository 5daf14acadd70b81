namespace TovoGame;

/// <summary>A store product that grants gold.</summary>
public class ShopConfig
{
    /// <summary>The store's product key.</summary>
    public string InAppKey = "";
    /// <summary>Gold granted by one purchase.</summary>
    public int Value;
}
