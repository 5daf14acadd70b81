namespace TovoGame;

/// <summary>
/// The app-open ad for a return to the foreground, with a 4-hour expiry and a cooldown after each showing.
/// It counts launches in "open_session" at its first frame. The return to the app brings the native ad
/// instead; the splash's app-open road (<see cref="AoAProgressing"/>) is what asks it to load and show. No
/// ad shows while a full-screen ad of the mediation SDK is up, nor for 1.7 s after it went. A successful load
/// is told as <see cref="OpenAdsStatus.Loaded"/>.
/// </summary>
public sealed class AdsAppOpenAds : SingletonGame<AdsAppOpenAds>
{
    public const string SessionKey = "open_session";

    public bool IsOff;
    /// <summary>Game seconds of the cooldown after an ad opens.</summary>
    public int CappingTime = 30;
    public string AdUnitId = "";

    private MobileFullScreenAd? _ad;
    private bool isShowingAd;
    private bool _isMediationShow;
    private bool _isCapping;
    private MediationShowWatch? _watch;
    public DateTime _expireTime;
    public Action<OpenAdsStatus>? OpenAdsShowCallback;

    /// <summary>From the second launch on.</summary>
    public static bool IsCanOpen => Prefs.GetInt(SessionKey) > 1;
    public bool IsAdAvailable => AppOpenGate.IsAvailable(_ad, _expireTime, World);
    public bool IsCapping => _isCapping;
    public bool IsMediationShow => _isMediationShow;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (AdUnitId.Length == 0) AdUnitId = ServiceSettings.Of(World).MobileAds.AppOpenUnitId;
    }

    protected override void OnStart() => NextSession();

    protected override void OnEnable()
    {
        base.OnEnable();
        _watch ??= new MediationShowWatch(() =>
        {
            StopRoutine(nameof(AdsShowRoutine));
            _isMediationShow = true;
        }, () =>
        {
            StopRoutine(nameof(AdsShowRoutine));
            StartRoutine(AdsShowRoutine(), nameof(AdsShowRoutine));
        });
        _watch.Wire(World, true);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _watch?.Wire(World, false);
    }

    private static void NextSession() => Prefs.SetInt(SessionKey, Prefs.GetInt(SessionKey) + 1);

    public void LoadOpenAds()
    {
        isShowingAd = false;
        World.GetService<IMobileAds>()?.LoadAppOpen(AdUnitId, (ad, error) =>
        {
            if (IsRemoved) { ad?.Destroy(); return; }
            if (ad == null || error != null)
            {
                AdsLog.Line("VEXO (AdsAppOpenAds) - (LoadOpenAds) - Failed: " + (error ?? ""));
                return;
            }
            AdsLog.Line("VEXO (AdsAppOpenAds) - (LoadOpenAds) - Success: " + ad.ResponseInfo);
            _expireTime = World.Clock.Now + AppOpenGate.Expiry;
            _ad = ad;
            Subscribe(ad);
            OpenAdsShowCallback?.Invoke(OpenAdsStatus.Loaded);
        });
    }

    /// <summary>Shows the held ad when every check passes; false (and nothing shown) otherwise.</summary>
    public bool ShowAdIfAvailable()
    {
        if (!AppOpenGate.MayShow(IsOff, IsAdAvailable, isShowingAd, _ad, _isMediationShow)) return false;
        _ad!.Show();
        return true;
    }

    /// <summary>On a return to the foreground, outside the cooldown, restarts a short wait that shows nothing.</summary>
    public void OnAppStateChanged(bool foreground) => StartRoutine(NextFrame(() =>
    {
        if (!foreground || _isCapping) return;
        StopRoutine("ShowAOAForegroundRoutine");
        StartRoutine(ShowAOAForegroundRoutine(), "ShowAOAForegroundRoutine");
    }));

    private void Subscribe(MobileFullScreenAd ad)
    {
        ad.Paid += (value, currency) => AdsLog.Line(FormattableString.Invariant($"App open ad paid {value} {currency}."));
        ad.ImpressionRecorded += () => AdsLog.Line("App open ad recorded an impression.");
        ad.Clicked += () =>
        {
            AdsLog.Line("App open ad was clicked.");
            LoadOpenAds();
        };
        ad.Opened += () =>
        {
            AdsLog.Line("App open ad full screen content opened.");
            isShowingAd = true;
            OpenAdsShowCallback?.Invoke(OpenAdsStatus.Show);
            if (!_isCapping)
            {
                _isCapping = true;
                StartRoutine(CappingRoutine());
            }
            GameAnalytic.OpenAds();
            LoadOpenAds();
        };
        ad.Closed += () =>
        {
            AdsLog.Line("App open ad full screen content closed.");
            DropAd();
            LoadOpenAds();
            OpenAdsShowCallback?.Invoke(OpenAdsStatus.Close);
        };
        ad.FailedToOpen += error =>
        {
            AdsLog.Problem("App open ad failed to open full screen content with error : " + error);
            isShowingAd = false;
            DropAd();
            LoadOpenAds();
            OpenAdsShowCallback?.Invoke(OpenAdsStatus.Failed);
        };
    }

    private void DropAd()
    {
        _ad?.Destroy();
        _ad = null;
    }

    /// <summary>A mediation ad has gone: app-open ads may show again a moment later.</summary>
    private IEnumerator AdsShowRoutine()
    {
        yield return Wait.Seconds(1.7f);
        _isMediationShow = false;
    }

    private IEnumerator CappingRoutine()
    {
        yield return Wait.Seconds(CappingTime);
        _isCapping = false;
    }

    private static IEnumerator ShowAOAForegroundRoutine()
    {
        yield return Wait.Seconds(1.5f);
    }

    internal static IEnumerator NextFrame(Action step)
    {
        yield return null;
        step();
    }
}
