namespace TovoGame;

/// <summary>
/// The finish banner of the level's mode: raises the level frontier, stops the music and, a few game seconds
/// later, opens the win screen. A level finishes once: the finish items touch the player on every frame of
/// contact, so later calls are ignored.
/// </summary>
public sealed class UI_BeforeFinish : SingletonGame<UI_BeforeFinish>
{
    public const string FinishRoutine = "BeforeFinishRoutine";

    /// <summary>Seconds the banner stays for the love run and for every other mode.</summary>
    public const float LoveRunSeconds = 6f;
    public const float DefaultSeconds = 2.5f;

    public GameObject? Panel;
    public GameObject? FallGuys;
    public GameObject? ShortLife;
    public GameObject? LoveRun;
    public GameObject? TempleRun;
    public GameObject? Bonus;

    public bool IsShown { get; private set; }

    public void Show()
    {
        if (IsShown) return;
        IsShown = true;
        Panel?.SetActive(true);
        float seconds;
        switch (LevelMain.Instance.GameType)
        {
            case GameEnum.GameType.LoveRun:
                LoveRun?.SetActive(true);
                seconds = LoveRunSeconds;
                SoundUtils.MonsterTalkNice();
                SoundUtils.MonsterLove();
                break;
            case var mode:
                ModePanel(mode)?.SetActive(true);
                seconds = DefaultSeconds;
                SoundUtils.MonsterTalkEasy();
                break;
        }
        ChallengeFeed.Instance.ReportLevelPassed();
        GameModels.SetMaxLevel();
        SoundManager.Instance?.StopAllMusic();
        RunAfter(seconds, static banner => ((UI_BeforeFinish)banner).OpenWin(), FinishRoutine);
    }

    private GameObject? ModePanel(GameEnum.GameType mode) => mode switch
    {
        GameEnum.GameType.FallGuys => FallGuys,
        GameEnum.GameType.ShortLife => ShortLife,
        GameEnum.GameType.TempleRun => TempleRun,
        GameEnum.GameType.Bonus => Bonus,
        _ => null,
    };

    private void OpenWin()
    {
        Panel?.SetActive(false);
        PopupWin.Instance.Show();
    }
}
