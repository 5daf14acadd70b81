namespace TovoGame;

/// <summary>
/// The full-screen native ad view: copies one native ad's assets into its widgets, with a cache of two
/// preloaded ads (High unit first, then AllPrice), on-demand loading with a fallback from High to AllPrice,
/// a load time-out and a reveal delay in real seconds, a close button shown 3 real seconds after the reveal
/// (under a full-screen ad the game's time stands still, and the button must still come), and an end card
/// that covers the game while an interstitial or rewarded video is on top.
/// An ad that arrives after the time-out already reported failure goes into the cache instead of onto the
/// screen: the player was told there was none. With ads removed it shows nothing and preloads nothing.
/// </summary>
public sealed class NativeAdUIHandler : Component
{
    /// <summary>Game seconds of the first preload repeat and between repeats.</summary>
    public const float PreloadRetryInterval = 35f;
    public const float CloseButtonDelay = 3f;
    public const float EndCardSeconds = 5f;

    public bool isPreloadAd;
    public bool isShowLoadingAfterLoadSuccess;
    public bool enableDelayShow = true;
    /// <summary>Real seconds between an ad's arrival and its reveal.</summary>
    public float delayShowTime = 2f;
    public bool enableLoadTimeout = true;
    /// <summary>Real seconds an on-demand load may take.</summary>
    public float loadTimeoutTime = 5f;

    public Image? adIcon;
    public Image? adImage;
    public Image? adChoices;
    public Text? headline;
    public Text? body;
    public Text? callToAction;
    public Text? advertiser;
    public GameObject? callToActionButtonRoot;
    public GameObject? loadingObject;
    public GameObject? adContentRoot;
    public GameObject buttonClose = null!;
    public GameObject? endCard;

    /// <summary>An ad arrived and is about to be drawn.</summary>
    public Action? onAdLoadedSuccess;
    /// <summary>The ad is on screen.</summary>
    public Action? onAdFinishedLoading;
    /// <summary>No ad: offline, both units failed, or the time-out.</summary>
    public Action? onAdFailed;
    /// <summary>The player closed the ad; cleared before it is called, so it fires once.</summary>
    public Action? onAdClosed;

    private NativeAd? currentAd;
    private bool isLoading;
    private Routine? renderCoroutine;
    private Routine? timeoutCoroutine;
    private NativeAd? _cachedAdHigh;
    private NativeAd? _cachedAdAllPrice;
    private bool _isPreloadingHigh;
    private bool _isPreloadingAllPrice;
    private bool _isSkipLoading;
    // Counts on-demand loads; an answer for an older one, or one given up by the time-out, is not shown.
    private int _loadSerial;

    public bool IsLoading => isLoading || renderCoroutine != null;
    /// <summary>The ad revealed or being revealed, for tests and the window.</summary>
    public NativeAd? CurrentAd => currentAd;
    public bool HasCachedHigh => _cachedAdHigh != null;
    public bool HasCachedAllPrice => _cachedAdAllPrice != null;

    private static AdMobNativeManager Loader => SingletonGame<AdMobNativeManager>.Instance;
    private bool IsOffline => World.GetService<IReachability>()?.IsReachable == false;
    private static bool IsRemoveAds => TovoSave.TovoConfig?.IsRemoveAds == true;

    protected override void OnStart()
    {
        PreloadAd();
        StartRoutine(PeriodicPreload(), nameof(PeriodicPreload));
    }

    private IEnumerator PeriodicPreload()
    {
        while (true)
        {
            yield return Wait.Seconds(PreloadRetryInterval);
            PreloadAd();
        }
    }

    public void PreloadAd()
    {
        if (!isPreloadAd || IsOffline || IsRemoveAds) return;
        DebugScreen.Log("Tiến hành PreloadAd() : " + (isLoading ? "True" : "False"));
        if (isLoading) return;
        PreloadAdHigh();
        PreloadAdAllPrice();
    }

    private void PreloadAdHigh()
    {
        if (_cachedAdHigh != null || _isPreloadingHigh) return;
        DebugScreen.Log("PreloadAd() - Vào chuẩn bị load _cachedAdHigh");
        _isPreloadingHigh = true;
        Loader.LoadFullScreenNativeAd_High(ad =>
        {
            _isPreloadingHigh = false;
            if (!Keep(ref _cachedAdHigh, ad)) return;
            DebugScreen.Log("PreloadAd() - Đã preload _cachedAdHigh", Color.Yellow);
        }, () =>
        {
            DebugScreen.Log("PreloadAd() - Thất bại khi load _cachedAdHigh", Color.Red);
            _isPreloadingHigh = false;
        });
    }

    private void PreloadAdAllPrice()
    {
        if (_cachedAdAllPrice != null || _isPreloadingAllPrice) return;
        DebugScreen.Log("PreloadAd() - Vào chuẩn bị load _cachedAdAllPrice");
        _isPreloadingAllPrice = true;
        Loader.LoadFullScreenNativeAd_AllPrice(ad =>
        {
            _isPreloadingAllPrice = false;
            if (!Keep(ref _cachedAdAllPrice, ad)) return;
            DebugScreen.Log("PreloadAd() - Đã preload _cachedAdAllPrice", Color.Yellow);
        }, () =>
        {
            DebugScreen.Log("PreloadAd() - Thất bại khi load _cachedAdAllPrice", Color.Red);
            _isPreloadingAllPrice = false;
        });
    }

    // Puts an ad into an empty slot; an ad for a full slot, or for a view that is gone, is destroyed.
    private bool Keep(ref NativeAd? slot, NativeAd ad)
    {
        if (slot != null || IsRemoved || !IsActiveAndEnabled)
        {
            ad.Destroy();
            return false;
        }
        slot = ad;
        return true;
    }

    /// <summary>Shows a native ad with the loading indicator and no end card (launch and return to the app).</summary>
    public void ShowWithLoading() => Show(skipLoading: false);

    /// <summary>Raises the end card, then shows a native ad without loading indicator (under a full-screen ad).</summary>
    public void ShowNoLoading()
    {
        endCard?.SetActive(true);
        Show(skipLoading: true);
    }

    private void Show(bool skipLoading)
    {
        var name = skipLoading ? "ShowNoLoading()" : "ShowWithLoading()";
        _isSkipLoading = skipLoading;
        if (IsOffline || IsRemoveAds)
        {
            OnAdFailed();
            return;
        }
        if (isLoading || currentAd != null) return;
        if (_cachedAdHigh != null)
        {
            var ad = _cachedAdHigh;
            _cachedAdHigh = null;
            OnAdLoaded(ad);
            DebugScreen.Log(name + " - dùng _cachedAdHigh ");
            return;
        }
        if (_cachedAdAllPrice != null)
        {
            var ad = _cachedAdAllPrice;
            _cachedAdAllPrice = null;
            OnAdLoaded(ad);
            DebugScreen.Log(name + " - dùng _cachedAdAllPrice ");
            return;
        }
        DebugScreen.Log(skipLoading ? "ShowNoLoading() - Không có cache thỏa mãn" : "ShowWithLoading() - đã qua cache không hiện được", Color.Red);
        loadingObject?.SetActive(!skipLoading && !isShowLoadingAfterLoadSuccess);
        adContentRoot?.SetActive(false);

        isLoading = true;
        var serial = ++_loadSerial;
        Loader.LoadFullScreenNativeAd_High(ad => OnDemandArrived(serial, ad), () =>
            Loader.LoadFullScreenNativeAd_AllPrice(ad => OnDemandArrived(serial, ad), () => OnDemandFailed(serial)));
        if (enableLoadTimeout)
        {
            StopRoutine(timeoutCoroutine);
            timeoutCoroutine = StartRoutine(LoadTimeoutRoutine(serial));
        }
        StartRoutine(CoEndCard(), nameof(CoEndCard));
    }

    private void OnDemandArrived(int serial, NativeAd ad)
    {
        if (IsRemoved) { ad.Destroy(); return; }
        if (serial != _loadSerial || !isLoading)
        {
            // Given up (time-out or a newer show): keep it for the next show instead of covering the game now.
            if (_cachedAdHigh == null) Keep(ref _cachedAdHigh, ad);
            else Keep(ref _cachedAdAllPrice, ad);
            return;
        }
        OnAdLoaded(ad);
    }

    private void OnDemandFailed(int serial)
    {
        if (IsRemoved || serial != _loadSerial || !isLoading) return; // the time-out reported this show already
        OnAdFailed();
    }

    private void OnAdLoaded(NativeAd ad)
    {
        StopRoutine(timeoutCoroutine);
        timeoutCoroutine = null;
        isLoading = false;
        StopRoutine(renderCoroutine);
        onAdLoadedSuccess?.Invoke();
        renderCoroutine = StartRoutine(RenderAdRoutine(ad));
    }

    private IEnumerator RenderAdRoutine(NativeAd ad)
    {
        if (currentAd != null && currentAd != ad) currentAd.Destroy();
        currentAd = ad;
        AdsManagerBanner(show: false);
        if (isShowLoadingAfterLoadSuccess && !_isSkipLoading) loadingObject?.SetActive(true);
        NativeAdWidgets.Fill(ad, adIcon, adImage, headline, body, callToAction, advertiser, adChoices, callToActionButtonRoot);

        if (enableDelayShow) yield return Wait.RealSeconds(delayShowTime);

        Init();
        loadingObject?.SetActive(false);
        adContentRoot?.SetActive(true);
        HoldLevelTime();
        onAdFinishedLoading?.Invoke();
    }

    // The view covers the whole screen: in a level, time stands still under it, so nothing can kill a player
    // who cannot see, and runs again when it is closed. A scene load lets the hold go on its own.
    private void HoldLevelTime()
    {
        if (World.Scenes.Active.Name == Constants.GameScene) World.Time.Hold(this);
    }

    private void ReleaseLevelTime() => World.Time.Release(this);

    private void Init()
    {
        buttonClose.SetActive(false);
        StopRoutine(nameof(CoEndCard));
        StopRoutine(nameof(CoInit));
        StartRoutine(CoInit(), nameof(CoInit));
    }

    private IEnumerator CoInit()
    {
        yield return Wait.RealSeconds(CloseButtonDelay);
        buttonClose.SetActive(true);
        endCard?.SetActive(false);
    }

    private IEnumerator CoEndCard()
    {
        yield return Wait.Seconds(EndCardSeconds);
        ClearEndCard();
    }

    private IEnumerator LoadTimeoutRoutine(int serial)
    {
        yield return Wait.RealSeconds(loadTimeoutTime);
        if (!isLoading || serial != _loadSerial) yield break;
        OnAdFailed();
        World.Log.Warn("Native Ad load timed out.");
    }

    private void OnAdFailed()
    {
        StopRoutine(timeoutCoroutine);
        timeoutCoroutine = null;
        _isSkipLoading = false;
        isLoading = false;
        AdsManager.IsAdShowing = false;
        loadingObject?.SetActive(false);
        ClearEndCard();
        ReleaseLevelTime();
        onAdFailed?.Invoke();
        ClearCache();
        PreloadAd();
    }

    /// <summary>The close button: takes the ad down, brings the banner back and tells <see cref="onAdClosed"/> once.</summary>
    public void OnClickClose()
    {
        loadingObject?.SetActive(false);
        adContentRoot?.SetActive(false);
        ReleaseLevelTime();
        AdsManagerBanner(show: true);
        isLoading = false;
        _isSkipLoading = false;
        AdsManager.IsAdShowing = false;
        currentAd?.Destroy();
        currentAd = null;
        ClearCache();
        PreloadAd();
        Loader.CloseNative();
        var closed = onAdClosed;
        onAdClosed = null;
        closed?.Invoke();
    }

    public void ClearEndCard() => endCard?.SetActive(false);

    private void ClearCache()
    {
        _cachedAdHigh?.Destroy();
        _cachedAdHigh = null;
        _cachedAdAllPrice?.Destroy();
        _cachedAdAllPrice = null;
        _isPreloadingHigh = false;
        _isPreloadingAllPrice = false;
        DebugScreen.Log("Đã clear hết Cache");
    }

    private static void AdsManagerBanner(bool show)
    {
        if (!SingletonGame<AdsManager>.HasInstance) return;
        if (show) SingletonGame<AdsManager>.Instance.ShowBanner();
        else SingletonGame<AdsManager>.Instance.DestroyBanner();
    }

    protected override void OnDisable()
    {
        StopRoutine(nameof(PeriodicPreload));
        StopRoutine(renderCoroutine);
        StopRoutine(timeoutCoroutine);
        renderCoroutine = null;
        timeoutCoroutine = null;
        _loadSerial++;
        currentAd?.Destroy();
        currentAd = null;
        ClearCache();
        isLoading = false;
        ReleaseLevelTime();
    }
}
