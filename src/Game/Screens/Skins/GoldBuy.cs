namespace TovoGame;

/// <summary>
/// The gold-buy pattern of the menu's cells: a purchase short of gold closes the cell's popup at once (the
/// shop opens from there, in a menu that has one); otherwise the price leaves the record before the item is granted, so nothing is ever
/// granted for less than its price.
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
}
