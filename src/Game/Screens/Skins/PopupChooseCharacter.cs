namespace TovoGame;

/// <summary>The character choice: every playable character can be chosen; the choice is saved and shown in the menu.</summary>
public sealed class PopupChooseCharacter : SingletonGame<PopupChooseCharacter>
{
    public PopupBase PopupBase = null!;
    public List<CharacterSlot> Slots = new();

    public void Show()
    {
        PopupBase.Show();
        ResetEquip();
    }

    public void ResetEquip()
    {
        foreach (var slot in Slots) slot.Config();
    }

    public void Hide()
    {
        PopupBase.Hide();
        AdsManager.Instance.ShowInter(EndCard.OnAdStatus);
    }
}
