namespace TovoGame;

/// <summary>The offer that removes ads; hidden once bought. A click (press and release) buys.</summary>
public sealed class ShopRemoveAds : MonoBase, IPointerClickHandler
{
    public Text TxtPrice = null!;
    private StoreProductMetadata? _metadata;

    public StoreProductMetadata? Metadata => _metadata;

    public void Config()
    {
        if (TovoSave.TovoConfig.IsRemoveAds)
        {
            GameObject.SetActive(false);
            return;
        }
        GameObject.SetActive(true);
        _metadata = ShopPrice.Show(TxtPrice, ShopModels.RemoveAds);
    }

    public void OnPointerClick(PointerEventData data) => InAppManager.Instance.Purchase(ShopModels.RemoveAds, code =>
    {
        // The flag is saved and the banner taken down before this answer comes.
        if (code != InAppManager.Purchased) return;
        Config();
        // The menu's own remove-ads button goes too; a hidden one is not found and needs nothing.
        if (SingletonGame<UI_ButtonRemoveAds>.HasInstance) UI_ButtonRemoveAds.Instance.Check();
        PopupConfirm.Instance.Show("SUCCESS", "YOU ARE REMOVE ADS.", null, null).HideNo();
        SoundUtils.Buy();
    });
}
