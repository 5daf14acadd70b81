namespace TovoGame;

/// <summary>The start banner of a chase level, shown with its "TEMPLE RUN" message for two seconds.</summary>
public sealed class UI_BeforeStart : SingletonGame<UI_BeforeStart>
{
    /// <summary>Seconds of game time the banner stays up.</summary>
    public const float ShowTime = 2f;

    public GameObject Panel = null!;

    public void Show()
    {
        if (LevelMain.Instance.GameType != GameEnum.GameType.TempleRun) return;
        Panel.SetActive(true);
        StartRoutine(HideRoutine(), nameof(HideRoutine));
        UI_Tooltip.Instance.Show("TEMPLE RUN", ShowTime);
    }

    private IEnumerator HideRoutine()
    {
        yield return Wait.Seconds(ShowTime);
        Panel.SetActive(false);
    }
}
