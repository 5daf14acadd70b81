namespace TovoGame;

/// <summary>The win screen's character: shows the model of the chosen character.</summary>
public sealed class UI_MonsterWin : MonoBase
{
    public List<MonsterSlot> MonsterLookList = new();

    protected override void OnEnable()
    {
        base.OnEnable();
        if (TovoSave.TovoConfig == null) return; // no record loaded: nobody is chosen yet
        MonsterLookList.Find(s => s.Type == GameModels.GetData.MonsterChoose)?.SetActive(true);
    }
}
