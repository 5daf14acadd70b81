namespace TovoGame;

/// <summary>
/// What each product grants, in one place keyed by product key, so a purchase is granted whoever asked for it:
/// a shop cell, or nobody (a purchase delivered at start-up). The grant and the transaction id it records go
/// into the one preferences file together, so a purchase delivered again is never granted twice.
/// </summary>
public static class PurchaseGrants
{
    /// <summary>Preference key: the store transaction ids already granted, separated by '|'.</summary>
    public const string GrantedKey = "iap_granted";

    /// <summary>True when this key grants something.</summary>
    public static bool Knows(string key) =>
        key == ShopModels.UnlockAllSkinKey || key == ShopModels.RemoveAds || GoldPack(key) != null;

    public static bool IsGranted(string transactionId) => Granted().Contains(transactionId);

    private static string[] Granted() => Prefs.GetString(GrantedKey).Split('|', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>Grants the product and records the transaction; the caller saves.</summary>
    public static void Grant(string key, string transactionId)
    {
        var config = TovoSave.TovoConfig;
        if (key == ShopModels.UnlockAllSkinKey)
        {
            // Every ordinary skin first, then the flag that hides the offer; the skin worn stays worn.
            var worn = SkinModels.GetData.EquipId;
            SkinModels.BuyAllSkin();
            SkinModels.GetData.EquipId = worn;
            ShopModels.GetData.IsUnlockAllSkin = true;
        }
        else if (key == ShopModels.RemoveAds)
        {
            config.IsRemoveAds = true;
            // From now on no full-screen or native ad is shown; the banner on screen goes at once.
            if (SingletonGame<AdsManager>.HasInstance) AdsManager.Instance.DestroyBanner();
        }
        else if (GoldPack(key) is { } pack)
        {
            GameModels.GetData.Money = SaturatingMath.Add(GameModels.GetData.Money, pack.Value);
        }
        TovoSave.SaveTovoConfig();
        Prefs.SetString(GrantedKey, string.Join('|', Granted().Append(transactionId)));
    }

    private static ShopConfig? GoldPack(string key) => ShopModels.DataList.FirstOrDefault(c => c.InAppKey == key);
}
