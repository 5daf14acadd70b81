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
        Of(MonsterLookList, chosen)?.SetActive(false);
        Of(MonsterWinList, chosen)?.SetActive(true);
    }

    // By hand: a search with a lambda would capture the choice at every finish.
    private static MonsterSlot? Of(List<MonsterSlot> slots, GameEnum.MonsterType chosen)
    {
        foreach (var slot in slots)
            if (slot.Type == chosen) return slot;
        return null;
    }
}
