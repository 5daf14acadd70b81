namespace TovoGame;

/// <summary>Puts the preview HUD in a mid-level state: a few hearts lost, some gold, a chase level's banner.</summary>
public sealed class HudPreviewDriver : Component
{
    protected override void OnCreate()
    {
        if (TovoSave.TovoConfig == null) TovoSave.Init();
    }

    protected override void OnStart() => StartRoutine(Fill());

    // One frame later, so every HUD piece has taken its own start values first.
    private IEnumerator Fill()
    {
        yield return null;
        UI_Heart.Instance.UpdateHeart(-3);
        UI_Gold.Instance.UpdateGold(1500);
        UI_AvatarMonster.Instance.Show(GameEnum.MonsterType.Creeper);
        UI_BeforeStart.Instance.Show();
    }
}
