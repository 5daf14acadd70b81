namespace TovoGame;

/// <summary>The offer that unlocks every ordinary skin; hidden once bought. A click (press and release) buys.</summary>
public sealed class ShopSlotUnlockAll : MonoBase, IPointerClickHandler
{
    public Text TxtPrice = null!;
    private StoreProductMetadata? _metadata;

    public StoreProductMetadata? Metadata => _metadata;

    public void Config()
    {
        if (ShopModels.GetData.IsUnlockAllSkin)
        {
            GameObject.SetActive(false);
            return;
        }
        GameObject.SetActive(true);
        _metadata = ShopPrice.Show(TxtPrice, ShopModels.UnlockAllSkinKey);
    }

    public void OnPointerClick(PointerEventData data) => InAppManager.Instance.Purchase(ShopModels.UnlockAllSkinKey, code =>
    {
        // The skins and the flag are granted and saved before this answer comes.
        if (code != InAppManager.Purchased) return;
        Config();
        PopupConfirm.Instance.Show("SUCCESS", "YOU ARE UNLOCK ALL SKIN.", null, null).HideNo();
        SoundUtils.Buy();
    });
}
