namespace TovoGame;

/// <summary>
/// The menu's shop: the unlock-all-skins offer, the remove-ads offer and the gold packs, each bought through the
/// store. Each opening reads the flags and prices again; a purchase never closes it.
/// </summary>
public sealed class PopupShop : SingletonGame<PopupShop>
{
    public PopupBase PopupBase = null!;
    public ShopSlotUnlockAll ShopUnlockAll = null!;
    public ShopRemoveAds ShopRemoveAds = null!;
    public List<ShopGoldSlot> GoldSlots = new();
    /// <summary>Decorations of the gold offers, on exactly while the shop is open.</summary>
    public List<GameObject> GoldEffectList = new();

    public void Show()
    {
        PopupBase.Show();
        ShopUnlockAll.Config();
        ShopRemoveAds.Config();
        foreach (var effect in GoldEffectList) effect.SetActive(true);
        var packs = ShopModels.DataList;
        for (var i = 0; i < packs.Count && i < GoldSlots.Count; i++) GoldSlots[i].Config(packs[i]);
    }

    public void Hide()
    {
        foreach (var effect in GoldEffectList) effect.SetActive(false);
        PopupBase.Hide();
        AdsManager.Instance.ShowInter(EndCard.OnAdStatus);
    }
}
