namespace TovoGame;

/// <summary>
/// One interstitial of the mobile-ads SDK kept loaded as a reserve beside the mediation SDK's: the first is
/// asked for once the SDK has started after the consent step, a fresh one after each close. No screen shows
/// it. A failed load is not retried. Logs never name the unit.
/// </summary>
public sealed class AdmobInterBackfill : SingletonGame<AdmobInterBackfill>
{
    public bool IsOff;
    public string AdUnitId = "";
    /// <summary>Runs after a shown ad was closed.</summary>
    public Action? OnAdClose;
    /// <summary>Told true when a shown ad opens and false when it closes.</summary>
    public Action<bool>? AdsShowCallback;

    private MobileFullScreenAd? _interstitialAd;

    public bool IsCanShow => _interstitialAd is { CanShow: true };
    /// <summary>The ad held, for tests and the window.</summary>
    public MobileFullScreenAd? HeldAd => _interstitialAd;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (AdUnitId.Length == 0) AdUnitId = ServiceSettings.Of(World).MobileAds.BackfillUnitId;
        // Joins the SDK's start-up at creation, not at the first frame: without a consent form the SDK reports
        // its start before any first frame of the splash. A backfill made after that report loads nothing.
        SingletonGame<UMP_Admob>.Instance.BackfillInitCallback += Init;
    }

    protected override void OnDestroy()
    {
        if (SingletonGame<UMP_Admob>.HasInstance) SingletonGame<UMP_Admob>.Instance.BackfillInitCallback -= Init;
    }

    public void Init()
    {
        if (!IsOff) LoadAd();
    }

    public void LoadAd()
    {
        var ads = World.GetService<IMobileAds>();
        if (ads == null) return;
        if (_interstitialAd != null) DestroyAd();
        AdsLog.Line("Loading interstitial ad.");
        ads.LoadInterstitial(AdUnitId, (ad, error) =>
        {
            if (IsRemoved)
            {
                ad?.Destroy();
                return;
            }
            if (error != null)
            {
                Error("Interstitial ad failed to load an ad with error : " + error);
                return;
            }
            if (ad == null)
            {
                Error("Unexpected error: Interstitial load event fired with null ad and null error.");
                return;
            }
            AdsLog.Line("Interstitial ad loaded with response : " + ad.ResponseInfo);
            _interstitialAd = ad;
            Subscribe(ad);
        });
    }

    public void DestroyAd()
    {
        if (_interstitialAd == null) return;
        AdsLog.Line("Destroying interstitial ad.");
        _interstitialAd.Destroy();
        _interstitialAd = null;
    }

    public void ShowAd()
    {
        if (IsOff) return;
        if (!IsCanShow)
        {
            Error("Interstitial ad is not ready yet.");
            return;
        }
        AdsLog.Line("Showing interstitial ad.");
        _interstitialAd!.Show();
    }

    public void LogResponseInfo()
    {
        if (_interstitialAd != null) AdsLog.Line(_interstitialAd.ResponseInfo);
    }

    private void Subscribe(MobileFullScreenAd ad)
    {
        ad.Paid += (value, currency) => AdsLog.Line(FormattableString.Invariant($"Interstitial ad paid {value} {currency}."));
        ad.ImpressionRecorded += () => AdsLog.Line("Interstitial ad recorded an impression.");
        ad.Clicked += () => AdsLog.Line("Interstitial ad was clicked.");
        ad.Opened += () =>
        {
            AdsLog.Line("Interstitial ad full screen content opened.");
            AdsShowCallback?.Invoke(true);
        };
        ad.Closed += () =>
        {
            AdsLog.Line("Interstitial ad full screen content closed.");
            LoadAd();
            OnAdClose?.Invoke();
            AdsShowCallback?.Invoke(false);
        };
        ad.FailedToOpen += error => Error("Interstitial ad failed to open full screen content with error : " + error);
    }

    private void Error(string text)
    {
        DebugScreen.Log(text, Color.Red);
        World.Log.Warn("Backfill: " + text);
    }
}
