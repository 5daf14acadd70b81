/*
 * Turns a pet's saved state into one visible control: the equipped panel or the equip, claim or
 * buy button. Config stores the pet and repaints the cell; a click that succeeds changes the
 * record through AnimalModels and then calls Config again, so the buttons follow the record. Until
 * Config has run, clicks do nothing.
 */
using System.Globalization;

namespace TovoGame;

/// <summary>One pet of the pet screen: for sale, free with one video, owned or taken along.</summary>
public sealed class AnimalSlot : MonoBase
{
    public Text TxtCoin = null!;
    public GameObject ButtonBuy = null!;
    public GameObject ButtonClaim = null!;
    public GameObject ButtonEquip = null!;
    public GameObject PanelEquip = null!;
    /// <summary>The pet this cell shows, by id.</summary>
    public int Id;

    private AnimalConfig? _c;

    public void Show()
    {
        var config = AnimalModels.GetConfig(Id);
        if (config != null) Config(config);
    }

    public void Config(AnimalConfig c)
    {
        _c = c;
        ButtonBuy.SetActive(false);
        ButtonClaim.SetActive(false);
        ButtonEquip.SetActive(false);
        PanelEquip.SetActive(false);
        // Ownership is tested before the price, so an owned pet with Gold 0 no longer offers the
        // claim button.
        if (AnimalModels.IsBuy(c.Id))
        {
            if (AnimalModels.GetData.EquipId == c.Id)
            {
                PanelEquip.SetActive(true);
                UI_Animal.Instance.Show(c.Id);
            }
            else
            {
                ButtonEquip.SetActive(true);
            }
        }
        else if (c.Gold <= 0)
        {
            ButtonClaim.SetActive(true);
        }
        else
        {
            ButtonBuy.SetActive(true);
            TxtCoin.Value = c.Gold.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void OnClickBuy()
    {
        if (_c == null) return;
        var c = _c;
        // When gold is short, TryPay closes the popup and nothing is granted.
        if (!GoldBuy.TryPay(c.Gold, PopupAnimal.Instance.PopupBase)) return;
        AnimalModels.Buy(c.Id);
        Config(c);
        SoundUtils.Buy();
    }

    public void OnClickWatchAds()
    {
        if (_c == null) return;
        var c = _c;
        AdsManager.Instance.ShowRewardVideo(AdsRewardID.Animal, id =>
        {
            // Another reward id, or a cell removed while the video ran, grants nothing.
            if (id != AdsRewardID.Animal || IsRemoved) return;
            AnimalModels.Buy(c.Id);
            Config(c);
            SoundUtils.Buy();
        }, EndCard.OnAdStatus);
    }

    public void OnClickEquip()
    {
        if (_c == null) return;
        AnimalModels.Equip(_c.Id);
        Config(_c);
        SoundUtils.Equip();
    }
}
