namespace TovoGame;

/// <summary>The skin screen: every ordinary skin of the table in a cell, bought for gold or earned with videos.</summary>
public sealed class PopupSkin : SingletonGame<PopupSkin>
{
    public PopupBase PopupBase = null!;
    public List<SkinSlot> Slots = new();

    public void Show()
    {
        PopupBase.Show();
        Init();
        foreach (var slot in Slots) slot.RestartAttacks();
    }

    /// <summary>Cell i shows the i-th ordinary skin in table order; cells beyond them stay as they are.</summary>
    public void Init()
    {
        var skins = SkinModels.DataList.Where(c => !c.IsSpecial).ToList();
        for (var i = 0; i < skins.Count && i < Slots.Count; i++) Slots[i].Config(skins[i]);
    }

    public void Hide()
    {
        PopupBase.Hide();
        AdsManager.Instance.ShowInter(EndCard.OnAdStatus);
    }
}
