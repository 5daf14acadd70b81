namespace TovoGame;

/// <summary>
/// Opens the end screens one after another, three game seconds each: the win screen with its coins, the died
/// popup, the reborn popup, the finish banner and the death banner. The buttons stay live, so the ads and scene
/// changes behind them can be tried too.
/// </summary>
public sealed class EndScreensPreview : MonoBase
{
    public const float StageSeconds = 3f;

    public EndScreens Screens = null!;

    protected override void OnStart() => StartRoutine(InTurn(), nameof(InTurn));

    private IEnumerator InTurn()
    {
        var s = Screens;
        UI_Gold.Instance.UpdateGold(125);
        s.Win.Show();
        s.Win.TxtTime.Value = StringUtils.ConvertSecondTo_M_S(75); // no game manager here to count the time
        yield return Wait.Seconds(0.6f);
        s.Collect.Show();
        yield return Wait.Seconds(StageSeconds);
        s.Win.PopupBase.Exit();

        s.Died.Show();
        yield return Wait.Seconds(StageSeconds);
        s.Died.PopupBase.Exit();

        s.Reborn.Show();
        yield return Wait.Seconds(StageSeconds);
        s.Reborn.StopRoutine(PopupReborn.RebornTimeRoutine); // the preview stays; a real countdown reloads the level
        s.Reborn.PopupBase.Exit();

        LevelMain.Instance.GameType = GameEnum.GameType.LoveRun;
        s.Finish.Panel!.SetActive(true);
        s.Finish.LoveRun!.SetActive(true);
        yield return Wait.Seconds(StageSeconds);
        s.Finish.Panel.SetActive(false);

        s.PlayerDeath.Panel!.SetActive(true);
    }
}
