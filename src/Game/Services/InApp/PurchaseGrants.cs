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

    /// <summary>
    /// Whether the purchase is in the record already. A product bought once counts as granted while what it
    /// gives is there: a record rebuilt or repaired without it (a lost save) is granted it again, which gives
    /// nothing twice. Gold counts by its transaction, whose record lives and goes with the progress document.
    /// </summary>
    public static bool IsGranted(string key, string transactionId)
    {
        if (key == ShopModels.RemoveAds) return TovoSave.TovoConfig.IsRemoveAds;
        if (key == ShopModels.UnlockAllSkinKey) return ShopModels.GetData.IsUnlockAllSkin && AllSkinsOwned();
        return Granted().Contains(transactionId);
    }

    /// <summary>Drops the record of granted transactions, when the progress document it belongs to was lost.</summary>
    public static void Forget()
    {
        if (!Prefs.HasKey(GrantedKey)) return;
        World.Require().Log.Warn($"The record of purchases granted into the lost progress ({Excerpt.Of(Prefs.GetString(GrantedKey), 200)}) goes with it; the store delivers what is still open again.");
        Prefs.DeleteKey(GrantedKey);
    }

    private static bool AllSkinsOwned() =>
        SkinModels.DataList.All(c => c.Type == GameEnum.SkinType.Challenge || SkinModels.IsBuy(c.Id));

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
        var granted = Granted();
        if (!granted.Contains(transactionId)) Prefs.SetString(GrantedKey, string.Join('|', granted.Append(transactionId)));
    }

    private static ShopConfig? GoldPack(string key) => ShopModels.DataList.FirstOrDefault(c => c.InAppKey == key);
}
