namespace TovoGame;

/// <summary>A list of monster models for a death or a win screen; its show operations leave the models as the scene set them.</summary>
public sealed class UI_MonsterListShow : MonoBase
{
    public GameEnum.MonsterListShowType Type;
    public List<MonsterSlot> MonsterList = new();

    protected override void OnEnable()
    {
        base.OnEnable();
        if (Type == GameEnum.MonsterListShowType.Die) ShowWithDie();
        else ShowWithWin();
    }

    // Bound in a scene; the models keep the look the scene gives them.
    public void ShowWithDie() { }

    public void ShowWithWin() { }
}
