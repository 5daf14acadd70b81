namespace TovoGame;

/// <summary>The store's product keys and the unlock-all flag.</summary>
public static class ShopModels
{
    public static readonly string UnlockAllSkinKey = "purchase.lumora.unlock_all_skin";
    public static readonly string RemoveAds = "purchase.lumora.remove_ads";

    /// <summary>The gold packs: one product key and the gold it grants.</summary>
    public static readonly IReadOnlyList<ShopConfig> DataList = new[]
    {
        new ShopConfig { InAppKey = "purchase.lumora.gold", Value = 60000 },
    };

    public static ShopData GetData => TovoSave.TovoConfig.ShopData;

    /// <summary>Records the unlock-all purchase; the skins themselves come from <see cref="SkinModels.BuyAllSkin"/>.</summary>
    public static void UnlockAllSkin()
    {
        GetData.IsUnlockAllSkin = true;
        TovoSave.SaveTovoConfig();
    }
}
