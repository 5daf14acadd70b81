namespace TovoGame;

/// <summary>
/// The start-game and resume checks of the app-open ads, with their own cooldown. Nothing marks the
/// start-game show as done, so a resume finds nothing to do.
/// </summary>
public sealed class AdsInterOpenAds : SingletonGame<AdsInterOpenAds>
{
    public bool IsOff;
    /// <summary>Game seconds of the cooldown.</summary>
    public int CappingTime = 30;

    private bool _isCapping;
    private bool _isShowInStartGame;
    private AppLifecycle? _lifecycle;
    private bool _reachedAppOpen;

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
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (_lifecycle != null) _lifecycle.PauseChanged -= OnPause;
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
