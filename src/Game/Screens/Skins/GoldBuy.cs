namespace TovoGame;

/// <summary>
/// The gold-buy pattern of the menu's cells: a purchase short of gold closes the cell's popup at once (the
/// shop opens from there, in a menu that has one); otherwise the price leaves the record before the item is
/// granted, so nothing is ever granted for less than its price. The video road of the same cells is here too.
/// </summary>
public static class GoldBuy
{
    /// <summary>Takes <paramref name="price"/> gold and returns true, or closes the popup and returns false.</summary>
    public static bool TryPay(int price, PopupBase popup)
    {
        if (price < 0 || GameModels.GetData.Money < price)
        {
            popup.Exit();
            if (SingletonGame<PopupShop>.HasInstance) PopupShop.Instance.Show();
            return false;
        }
        UI_PanelGold.Instance.UpdateGold(-price);
        return true;
    }

    /// <summary>Pays and grants as a cell's buy button does: the price first, then the item, the refresh and the sound.</summary>
    public static void Buy(int price, PopupBase popup, Action grant, Action refresh)
    {
        if (!TryPay(price, popup)) return;
        grant();
        refresh();
        SoundUtils.Buy();
    }

    /// <summary>
    /// Plays a rewarded video for a cell: only the reward of this id counts one watch and refreshes, and only
    /// while the cell is still there.
    /// </summary>
    public static void Watch(int rewardId, Component cell, Action countWatch, Action refresh) =>
        AdsManager.Instance.ShowRewardVideo(rewardId, id =>
        {
            if (id != rewardId || cell.IsRemoved) return;
            countWatch();
            refresh();
        }, EndCard.OnAdStatus);
}
