namespace TovoGame;

/// <summary>The monster-skin screen: one cell per monster that has a skin; each monster wears its own.</summary>
public sealed class PopupSkinMonster : SingletonGame<PopupSkinMonster>
{
    public PopupBase PopupBase = null!;
    public List<SkinMonsterSlot> Slots = new();

    public void Show()
    {
        PopupBase.Show();
        Init();
    }

    public void Init()
    {
        var skins = SkinMonsterModels.DataList;
        for (var i = 0; i < skins.Count && i < Slots.Count; i++) Slots[i].Config(skins[i]);
    }

    public void Hide() => PopupBase.Hide();
}
