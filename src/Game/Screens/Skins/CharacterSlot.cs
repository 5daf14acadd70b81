namespace TovoGame;

/// <summary>One character of the choice: its choose button, or the mark of the chosen one.</summary>
public sealed class CharacterSlot : MonoBase
{
    public GameEnum.MonsterType Type;
    public GameObject SelectedPanel = null!;
    public GameObject ButtonChoose = null!;

    protected override void OnStart() => Config();

    public void Config()
    {
        SelectedPanel.SetActive(false);
        ButtonChoose.SetActive(false);
        (GameModels.GetData.MonsterChoose == Type ? SelectedPanel : ButtonChoose).SetActive(true);
    }

    public void OnClickChoose()
    {
        GameModels.EquipCharacter(Type);
        UI_Monster.Instance.Show(Type);
        PopupChooseCharacter.Instance.ResetEquip();
        PopupChooseCharacter.Instance.Hide();
    }
}
