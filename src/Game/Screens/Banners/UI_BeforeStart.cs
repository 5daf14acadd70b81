namespace TovoGame;

/// <summary>The start banner of a chase level, shown with its "TEMPLE RUN" message for two seconds.</summary>
public sealed class UI_BeforeStart : SingletonGame<UI_BeforeStart>
{
    /// <summary>Seconds of game time the banner stays up.</summary>
    public const float ShowTime = 2f;

    public GameObject Panel = null!;

    /// <summary>On a chase level: the banner and its message for two seconds; on any other level nothing.</summary>
    public void Show()
    {
        if (LevelMain.Instance.GameType != GameEnum.GameType.TempleRun) return;
        // A scene without the HUD's banners gets a bare stand-in from Instance; it has nothing to show.
        if (Panel == null) return;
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
