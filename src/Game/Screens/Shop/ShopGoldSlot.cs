using System.Globalization;

namespace TovoGame;

/// <summary>A gold pack: its amount and price; can be bought again and again. A click (press and release) buys.</summary>
public sealed class ShopGoldSlot : MonoBase, IPointerClickHandler
{
    public Text TxtPrice = null!;
    public Text TxtValue = null!;
    private ShopConfig? _c;
    private StoreProductMetadata? _metadata;

    public StoreProductMetadata? Metadata => _metadata;

    public void Config(ShopConfig c)
    {
        _c = c;
        TxtValue.Value = c.Value.ToString(CultureInfo.InvariantCulture);
        _metadata = ShopPrice.Show(TxtPrice, c.InAppKey);
    }

    public void OnPointerClick(PointerEventData data)
    {
        if (_c == null) return;
        InAppManager.Instance.Purchase(_c.InAppKey, code =>
        {
            // The gold is in the saved record before this answer comes: only show it.
            if (code != InAppManager.Purchased) return;
            UI_PanelGold.Instance.UpdateGold(0);
            UI_CollectEffect.Instance.Show();
            SoundUtils.Buy();
        });
    }
}
