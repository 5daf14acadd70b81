namespace TovoGame;

/// <summary>
/// The splash's app-open road: a bar that fills over <see cref="TimeFirst"/> seconds on a first launch and
/// <see cref="TimeLoad"/> on later ones, when the app-open ad is asked for as soon as the mobile-ads SDK is up.
/// The bar stops while an ad is loaded and on screen; the ad's close fills it and opens the menu half a second
/// later, an ad that fails to open opens the menu at once, and a bar that fills opens it too.
/// </summary>
public sealed class AoAProgressing : SingletonGame<AoAProgressing>
{
    /// <summary>Seconds the bar takes on a first launch, and on a later one (which waits for the ad).</summary>
    public int TimeFirst = 8;
    public int TimeLoad = 10;
    /// <summary>The bar: its fill amount shows the progress.</summary>
    public Image? Bar;

    private Tween? _tweener;
    private AdsAppOpenAds? _openAds;
    private bool _isAdAsked;
    private bool _isAdShown;
    private bool _isLoadScene;

    /// <summary>The progress shown, 0..1.</summary>
    public float Progress => Bar?.FillAmount ?? 0f;

    protected override void OnStart() => Init();

    public void Init()
    {
        ProgressBarRun();
        _openAds = SingletonGame<AdsAppOpenAds>.Instance;
        _openAds.OpenAdsShowCallback += OnStatus;
        if (!AdsAppOpenAds.IsCanOpen) return;
        _isAdAsked = true;
        if (World.GetService<IMobileAds>() is { IsInitialized: true }) _openAds.LoadOpenAds();
        else SingletonGame<UMP_Admob>.Instance.AoAInitCallback += LoadWhenReady;
    }

    private void ProgressBarRun()
    {
        if (Bar != null) Bar.FillAmount = 0;
        var seconds = AdsAppOpenAds.IsCanOpen ? TimeLoad : TimeFirst;
        _tweener = Tweens.Value(0f, 1f, seconds, v => { if (Bar != null) Bar.FillAmount = v; }, this).OnComplete(LoadMenu);
    }

    private void LoadWhenReady()
    {
        if (!IsRemoved) _openAds?.LoadOpenAds();
    }

    // The app-open ad lives on the kept root and tells of every later ad too: only the ad this splash asked for counts.
    private void OnStatus(OpenAdsStatus status)
    {
        if (IsRemoved || _isLoadScene || !_isAdAsked) return;
        switch (status)
        {
            case OpenAdsStatus.Loaded:
                _tweener?.Pause();
                if (_isAdShown) return; // a reload while the ad is up
                _isAdShown = true;
                if (_openAds?.ShowAdIfAvailable() != true) _tweener?.Play(); // refused (ads removed, switched off): the bar goes on
                break;
            case OpenAdsStatus.Close:
                _tweener?.Pause();
                if (Bar != null) Bar.FillAmount = 1;
                StartRoutine(LoadMenuLater());
                break;
            case OpenAdsStatus.Failed:
                LoadMenu();
                break;
        }
    }

    private IEnumerator LoadMenuLater()
    {
        yield return Wait.Seconds(0.5f);
        LoadMenu();
    }

    private void LoadMenu()
    {
        if (_isLoadScene) return;
        _isLoadScene = true;
        World.Scenes.Load(Constants.MenuScene);
    }

    protected override void OnDestroy()
    {
        if (_openAds != null) _openAds.OpenAdsShowCallback -= OnStatus;
        if (SingletonGame<UMP_Admob>.HasInstance) SingletonGame<UMP_Admob>.Instance.AoAInitCallback -= LoadWhenReady;
    }
}
