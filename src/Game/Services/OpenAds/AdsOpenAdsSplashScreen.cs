namespace TovoGame;

/// <summary>
/// The app-open ad of the splash, whose wait times depend on the launch count kept in "open_session_splash"
/// (counted at its first frame). The game never asks it to load or show; the counter is what runs.
/// </summary>
public sealed class AdsOpenAdsSplashScreen : SingletonGame<AdsOpenAdsSplashScreen>
{
    public const string SessionKey = "open_session_splash";

    public bool IsOff;
    public string AdUnitId = "";
    /// <summary>The launch count from which the ad may show.</summary>
    public int Session = 2;
    /// <summary>Seconds to wait for the ad: on the first launch it may show, on later ones, and when it may not.</summary>
    public float TimeSessionFirst = 8f;
    public float TimeSessionContinue = 5f;
    public float TimeNoAoa = 3f;

    private MobileFullScreenAd? _ad;
    private bool isShowingAd;
    private bool _isMediationShow;
    private MediationShowWatch? _watch;
    public DateTime _expireTime;
    public Action<OpenAdsStatus>? OpenAdsShowCallback;

    public bool IsCanOpen => Prefs.GetInt(SessionKey) >= Session;
    public static bool IsSessionFirst => Prefs.GetInt(SessionKey) == 1;
    public bool IsSplashScreen => World.Scenes.Active.Name == Constants.SplashScene;
    public bool IsAdAvailable => AppOpenGate.IsAvailable(_ad, _expireTime, World);

    protected override void OnCreate()
    {
        base.OnCreate();
        if (AdUnitId.Length == 0) AdUnitId = ServiceSettings.Of(World).MobileAds.AppOpenUnitId;
    }

    protected override void OnStart() => NextSession();

    // A mediation ad on screen blocks this one; it clears when that ad has gone.
    protected override void OnEnable()
    {
        base.OnEnable();
        _watch ??= new MediationShowWatch(() => _isMediationShow = true, () => _isMediationShow = false);
        _watch.Wire(World, true);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _watch?.Wire(World, false);
    }

    private static void NextSession() => Prefs.SetInt(SessionKey, Prefs.GetInt(SessionKey) + 1);

    /// <summary>Seconds the splash waits for its app-open ad at this launch.</summary>
    public float GetTimeAoa() => !IsCanOpen ? TimeNoAoa : IsSessionFirst ? TimeSessionFirst : TimeSessionContinue;

    public void RequestAndShowStartGame()
    {
        World.GetService<IMobileAds>()?.LoadAppOpen(AdUnitId, (ad, error) =>
        {
            if (IsRemoved) { ad?.Destroy(); return; }
            if (ad == null || error != null)
            {
                AdsLog.Line("VEXO (AdsOpenAdsSplashScreen) - (RequestAndShowStartGame) - Failed: " + (error ?? ""));
                return;
            }
            AdsLog.Line("VEXO (AdsOpenAdsSplashScreen) - (RequestAndShowStartGame) - Success: " + ad.ResponseInfo);
            _expireTime = World.Clock.Now + AppOpenGate.Expiry;
            _ad = ad;
            Subscribe(ad);
            if (IsCanOpen && IsSplashScreen && GameContext.IsSplashScreen)
            {
                AdsLog.Line("VEXO (AdsOpenAdsSplashScreen) - (RequestAndShowStartGame) - Show On Splash Screen");
                ShowAdIfAvailable();
            }
        });
    }

    public void ShowAdIfAvailable()
    {
        if (AppOpenGate.MayShow(IsOff, IsAdAvailable, isShowingAd, _ad, _isMediationShow)) _ad!.Show();
    }

    public void OnAppStateChanged(bool foreground) =>
        StartRoutine(AdsAppOpenAds.NextFrame(() => { if (foreground) ShowAdIfAvailable(); }));

    private void Subscribe(MobileFullScreenAd ad)
    {
        ad.Paid += (value, currency) => AdsLog.Line(FormattableString.Invariant($"App open ad paid {value} {currency}."));
        ad.ImpressionRecorded += () => AdsLog.Line("App open ad recorded an impression.");
        ad.Clicked += () => AdsLog.Line("App open ad was clicked.");
        ad.Opened += () =>
        {
            AdsLog.Line("App open ad full screen content opened.");
            isShowingAd = true;
            GameAnalytic.OpenAds();
        };
        ad.Closed += () =>
        {
            AdsLog.Line("App open ad full screen content closed.");
            DropAd();
            OpenAdsShowCallback?.Invoke(OpenAdsStatus.Close);
        };
        ad.FailedToOpen += error =>
        {
            AdsLog.Problem("App open ad failed to open full screen content with error : " + error);
            isShowingAd = false;
            DropAd();
            OpenAdsShowCallback?.Invoke(OpenAdsStatus.Failed);
        };
    }

    private void DropAd()
    {
        _ad?.Destroy();
        _ad = null;
    }
}
