namespace TovoGame;

/// <summary>The finish banner's character: the chosen one leaves the line-up and stands on the winner's spot.</summary>
public sealed class UI_MonsterFinish : MonoBase
{
    public List<MonsterSlot> MonsterLookList = new();
    public List<MonsterSlot> MonsterWinList = new();

    protected override void OnEnable()
    {
        base.OnEnable();
        if (TovoSave.TovoConfig == null) return; // no record loaded: nobody is chosen yet
        var chosen = GameModels.GetData.MonsterChoose;
        MonsterLookList.Find(s => s.Type == chosen)?.SetActive(false);
        MonsterWinList.Find(s => s.Type == chosen)?.SetActive(true);
    }
}
