namespace TovoGame;

/// <summary>
/// The app-open ad for a return to the foreground, with a 4-hour expiry and a cooldown after each showing.
/// It counts launches in "open_session" at its first frame; the game never asks it to load or show (the
/// return to the app brings the native ad instead), so the counter is all a player's run touches.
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
    private bool _isCapping;
    public DateTime _expireTime;
    public Action<OpenAdsStatus>? OpenAdsShowCallback;

    /// <summary>From the second launch on.</summary>
    public static bool IsCanOpen => Prefs.GetInt(SessionKey) > 1;
    public bool IsAdAvailable => AppOpenGate.IsAvailable(_ad, _expireTime, World);
    public bool IsCapping => _isCapping;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (AdUnitId.Length == 0) AdUnitId = ServiceSettings.Of(World).MobileAds.AppOpenUnitId;
    }

    protected override void OnStart() => NextSession();

    private static void NextSession() => Prefs.SetInt(SessionKey, Prefs.GetInt(SessionKey) + 1);

    public void LoadOpenAds()
    {
        isShowingAd = false;
        World.GetService<IMobileAds>()?.LoadAppOpen(AdUnitId, (ad, error) =>
        {
            if (IsRemoved) { ad?.Destroy(); return; }
            if (ad == null || error != null)
            {
                DebugScreen.Log("VEXO (AdsAppOpenAds) - (LoadOpenAds) - Failed: " + (error ?? ""));
                return;
            }
            DebugScreen.Log("VEXO (AdsAppOpenAds) - (LoadOpenAds) - Success: " + ad.ResponseInfo);
            _expireTime = World.Clock.Now + AppOpenGate.Expiry;
            _ad = ad;
            Subscribe(ad);
        });
    }

    public void ShowAdIfAvailable()
    {
        if (AppOpenGate.MayShow(IsOff, IsAdAvailable, isShowingAd, _ad, isMediationShow: false)) _ad!.Show();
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
        ad.Paid += (value, currency) => DebugScreen.Log(FormattableString.Invariant($"App open ad paid {value} {currency}."));
        ad.ImpressionRecorded += () => DebugScreen.Log("App open ad recorded an impression.");
        ad.Clicked += () =>
        {
            DebugScreen.Log("App open ad was clicked.");
            LoadOpenAds();
        };
        ad.Opened += () =>
        {
            DebugScreen.Log("App open ad full screen content opened.");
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
            DebugScreen.Log("App open ad full screen content closed.");
            DropAd();
            LoadOpenAds();
            OpenAdsShowCallback?.Invoke(OpenAdsStatus.Close);
        };
        ad.FailedToOpen += error =>
        {
            DebugScreen.Log("App open ad failed to open full screen content with error : " + error, Color.Red);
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
