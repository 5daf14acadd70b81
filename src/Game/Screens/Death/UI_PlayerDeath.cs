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
        RunAfter(0.2f, static c => ((UI_PlayerDeath)c).Laugh(), BannerRoutine);
    }

    // Game seconds: the banner stands still while the game is paused. Each step is a delayed call under the
    // banner's routine name, so a new death or a switched-off banner stops it, and a death makes no garbage.
    private void Laugh()
    {
        SoundUtils.SmilePlayerDeath();
        RunAfter(2f, static c => ((UI_PlayerDeath)c).EndBanner(), BannerRoutine);
    }

    private void EndBanner()
    {
        Panel?.SetActive(false);
        PopupDied.Instance.Show();
    }
}
