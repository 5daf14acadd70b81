namespace TovoGame;

/// <summary>The special-skin screen: the special skins, each earned with videos, some only from a level on.</summary>
public sealed class PopupSpecialSkin : SingletonGame<PopupSpecialSkin>
{
    public PopupBase PopupBase = null!;
    public List<SpecialSkinSlot> Slots = new();

    public void Show()
    {
        PopupBase.Show();
        Init();
    }

    public void Init()
    {
        var skins = SkinModels.DataList.Where(c => c.IsSpecial).ToList();
        for (var i = 0; i < skins.Count && i < Slots.Count; i++) Slots[i].Config(skins[i]);
    }

    public void Hide()
    {
        PopupBase.Hide();
        AdsManager.Instance.ShowInter(EndCard.OnAdStatus);
    }
}
