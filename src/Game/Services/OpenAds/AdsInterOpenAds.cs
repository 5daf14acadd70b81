namespace TovoGame;

/// <summary>
/// The start-game and resume checks of the app-open ads, with their own cooldown. Nothing marks the
/// start-game show as done, so a resume finds nothing to do. It notes a mediation interstitial on screen,
/// until a second after it went.
/// </summary>
public sealed class AdsInterOpenAds : SingletonGame<AdsInterOpenAds>
{
    public bool IsOff;
    /// <summary>Game seconds of the cooldown.</summary>
    public int CappingTime = 30;

    private bool _isCapping;
    private bool _isMediationInterShow;
    private bool _isShowInStartGame;
    private AppLifecycle? _lifecycle;
    private bool _reachedAppOpen;
    private MediationShowWatch? _watch;

    public bool IsMediationInterShow => _isMediationInterShow;

    public void ShowAdIfAvailable() { }
    public void ShowAdIfAvailableStartGame() { }

    public void ShowInStartGame()
    {
        if (!_reachedAppOpen)
        {
            _reachedAppOpen = true;
            _ = SingletonGame<AdsAppOpenAds>.Instance;
        }
        _isShowInStartGame = true;
    }

    public void Capping()
    {
        if (_isCapping) return;
        _isCapping = true;
        StartRoutine(CappingRoutine());
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _lifecycle = AppLifecycle.Of(World);
        _lifecycle.PauseChanged += OnPause;
        _watch ??= new MediationShowWatch(() =>
        {
            StopRoutine(nameof(InterCloseRoutine));
            _isMediationInterShow = true;
        }, () =>
        {
            StopRoutine(nameof(InterCloseRoutine));
            StartRoutine(InterCloseRoutine(), nameof(InterCloseRoutine));
        }, interstitialOnly: true);
        _watch.Wire(World, true);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (_lifecycle != null) _lifecycle.PauseChanged -= OnPause;
        _watch?.Wire(World, false);
    }

    private IEnumerator InterCloseRoutine()
    {
        yield return Wait.Seconds(1f);
        _isMediationInterShow = false;
    }

    private void OnPause(bool paused)
    {
        if (paused || _isCapping || !_isShowInStartGame) return;
        StopRoutine(nameof(ShowAdsRoutine));
        StartRoutine(ShowAdsRoutine(), nameof(ShowAdsRoutine));
    }

    private IEnumerator CappingRoutine()
    {
        yield return Wait.Seconds(CappingTime);
        _isCapping = false;
    }

    private static IEnumerator ShowAdsRoutine()
    {
        yield return Wait.Seconds(0.2f);
    }
}
