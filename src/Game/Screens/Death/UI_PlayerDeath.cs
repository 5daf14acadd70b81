namespace TovoGame;

/// <summary>
/// The road from a death with hearts left to the died popup: on an odd heart count a short banner plays
/// first (9 left shows it, 8 does not, and so on alternately).
/// </summary>
public sealed class UI_PlayerDeath : SingletonGame<UI_PlayerDeath>
{
    public const string BannerRoutine = "PlayerDeathRoutine";

    /// <summary>The death banner; inactive except while it plays.</summary>
    public GameObject? Panel;

    public void Show()
    {
        if (!UI_Heart.Instance.IsShowPlayerDeath || Panel == null)
        {
            PopupDied.Instance.Show();
            return;
        }
        Panel.SetActive(true);
        StopRoutine(BannerRoutine);
        StartRoutine(BannerThenPopup(Panel), BannerRoutine);
    }

    // Game seconds: the banner stands still while the game is paused.
    private static IEnumerator BannerThenPopup(GameObject panel)
    {
        yield return Wait.Seconds(0.2f);
        SoundUtils.SmilePlayerDeath();
        yield return Wait.Seconds(2f);
        panel.SetActive(false);
        PopupDied.Instance.Show();
    }
}
