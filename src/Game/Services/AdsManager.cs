namespace TovoGame;

/// <summary>
/// The game's one gate to the ad-mediation SDK: starts it, keeps an interstitial and a rewarded video loaded,
/// shows the banner, and answers every caller with <see cref="AdsStatusShowType"/>. <c>Show</c> and an immediate
/// <c>Failed</c> are heard inside the call; the ad's later <c>Close</c> or <c>Failed</c>, and a reward, come on a
/// later frame from the SDK's events, and only to the request whose ad went on screen.
/// Lives on the kit's root, so it is enabled once and kept across scene loads.
/// </summary>
public sealed partial class AdsManager : SingletonGame<AdsManager>
{
    public const string CheckLoadIntersTimer = "CheckLoadInters";
    public const string CheckLoadRewardTimer = "CheckLoadReward";

    /// <summary>Switched off: the SDK is neither keyed nor started, so every request answers Failed.</summary>
    public bool IsOff;
    /// <summary>Ad unit ids; filled from the service settings when left empty.</summary>
    public string AdRewardId = "";
    public string AdInterId = "";
    public string AdBannerId = "";
    /// <summary>Empty means no medium rectangle.</summary>
    public string AdMRecId = "";
    /// <summary>A full-screen ad was displayed and has not yet closed or failed.</summary>
    public static bool IsAdShowing;
    /// <summary>The reward callback of the rewarded video on screen; called once with its request id.</summary>
    public Action<int>? RewardCallback;
    /// <summary>The status callback of the rewarded video on screen; hears Close or Failed once.</summary>
    public Action<AdsStatusShowType>? RewardCloseCallback;
    /// <summary>Called with the request id when a shown rewarded video fails; nothing in the game sets it.</summary>
    public Action<int>? RewardFailedCallback;
    private int _id;
    /// <summary>The status callback of the interstitial on screen; hears Close or Failed once.</summary>
    public Action<AdsStatusShowType>? OnShowAds;

    private IAdNetwork? _network;
    // Set from the moment an ad is handed to the SDK until it closes or fails; a request meanwhile answers
    // Failed at once, so it can never take over the callbacks of the ad on screen.
    private bool _fullScreenOnScreen;

    private IAdNetwork? Network => _network ??= World.GetService<IAdNetwork>();

    private static bool IsRemoveAds => TovoSave.TovoConfig?.IsRemoveAds == true;

    protected override void OnEnable()
    {
        base.OnEnable();
        FillIdsFromSettings();
        if (IsOff) return;
        var network = Network;
        if (network == null)
        {
            World.Log.Warn("Ads: no ad network is installed; every ad request will answer Failed.");
            return;
        }
        // No ad is asked for before the player's consent step has ended.
        UMP_Admob.WhenStepEnded(World, () =>
        {
            if (!IsActiveAndEnabled) return;
            network.Initialized -= OnSdkInitialized; // a second enable starts the SDK again but listens once
            network.Initialized += OnSdkInitialized;
            network.SetSdkKey(ServiceSettings.Of(World).Ads.SdkKey);
            network.Initialize();
        });
    }

    protected override void OnDestroy()
    {
        var network = _network;
        if (network == null) return;
        network.Initialized -= OnSdkInitialized;
        WireRewarded(network.Rewarded, false);
        WireInterstitial(network.Interstitial, false);
        WireBanner(network.Banner, false);
        WireMRec(network.MRec, false);
        WireRevenue(network, false);
    }

    private void FillIdsFromSettings()
    {
        var ads = ServiceSettings.Of(World).Ads;
        if (AdRewardId.Length == 0) AdRewardId = ads.RewardedUnitId;
        if (AdInterId.Length == 0) AdInterId = ads.InterstitialUnitId;
        if (AdBannerId.Length == 0) AdBannerId = ads.BannerUnitId;
        if (AdMRecId.Length == 0) AdMRecId = ads.MediumRectangleUnitId;
    }

    private void OnSdkInitialized()
    {
        var network = Network!;
        WireRewarded(network.Rewarded, true);
        LoadRewardedAd();

        WireInterstitial(network.Interstitial, true);
        StartTimer(CheckLoadIntersTimer, 0, 10, CheckLoadInters);

        if (!IsRemoveAds)
        {
            WireBanner(network.Banner, true);
            // Bottom centre: the one edge the game's HUD leaves free (the top holds hearts, level, gold and pause).
            network.CreateBanner(AdBannerId, AdViewPosition.BottomCenter);
            network.SetBannerBackgroundColor(AdBannerId, new Color(0, 0, 0, 0));
        }
        ShowBanner();

        if (!IsRemoveAds && AdMRecId.Length > 0)
        {
            network.CreateMRec(AdMRecId, AdViewPosition.CenterLeft);
            WireMRec(network.MRec, true);
        }

        WireRevenue(network, true);
    }

    // ---- showing ----

    /// <summary>Shows the interstitial when the cooldown allows, ads are not removed and one is ready.</summary>
    public void ShowInter(Action<AdsStatusShowType>? onShowAds)
    {
        if (!AdsCapping.IsCanShowInter || IsRemoveAds || _fullScreenOnScreen)
        {
            onShowAds?.Invoke(AdsStatusShowType.Failed);
            return;
        }
        if (IsInterAvailable())
        {
            OnShowAds = onShowAds;
            _fullScreenOnScreen = true;
            Network!.ShowInterstitial(AdInterId);
            SingletonGame<AdsCapping>.Instance.Capping();
            OnShowAds?.Invoke(AdsStatusShowType.Show);
            AfInterEligible();
            return;
        }
        onShowAds?.Invoke(AdsStatusShowType.Failed);
        CheckLoadInters();
    }

    /// <summary>
    /// Shows a rewarded video when one is ready (removed ads and the cooldown do not apply). The reward goes to
    /// <paramref name="success"/> of this request, with <paramref name="id"/>, when the video was watched.
    /// </summary>
    public void ShowRewardVideo(int id, Action<int>? success, Action<AdsStatusShowType>? onClose)
    {
        if (!_fullScreenOnScreen && IsVideoAvailable())
        {
            _id = id;
            RewardCallback = success;
            RewardCloseCallback = onClose;
            _fullScreenOnScreen = true;
            Network!.ShowRewardedAd(AdRewardId);
            AfRewardAdEligible();
            RewardCloseCallback?.Invoke(AdsStatusShowType.Show);
            return;
        }
        onClose?.Invoke(AdsStatusShowType.Failed);
    }

    public bool IsVideoAvailable() => Network?.IsRewardedAdReady(AdRewardId) == true;

    public bool IsInterAvailable() => Network?.IsInterstitialReady(AdInterId) == true;

    // ---- loading ----

    public void LoadRewardedAd() => Network?.LoadRewardedAd(AdRewardId);

    /// <summary>Asks for a rewarded video unless one is ready, and checks again every 6 seconds.</summary>
    public void CheckLoadReward()
    {
        if (IsVideoAvailable()) return;
        StartTimer(CheckLoadRewardTimer, 6, 6, CheckLoadReward);
        LoadRewardedAd();
    }

    /// <summary>Asks for an interstitial unless one is ready, and checks again every 6 seconds.</summary>
    public void CheckLoadInters()
    {
        if (IsInterAvailable()) return;
        StartTimer(CheckLoadIntersTimer, 6, 6, CheckLoadInters);
        Network?.LoadInterstitial(AdInterId);
    }

    // A repeating timer in game seconds; starting one by a name in use replaces it.
    private void StartTimer(string name, float first, float period, Action check)
    {
        StopRoutine(name);
        if (IsActiveAndEnabled) StartRoutine(Repeat(first, period, check), name);
    }

    private static IEnumerator Repeat(float first, float period, Action check)
    {
        if (first > 0) yield return Wait.Seconds(first);
        while (true)
        {
            check();
            yield return Wait.Seconds(period);
        }
    }

    // ---- banner and medium rectangle ----

    public void ShowBanner()
    {
        if (IsRemoveAds) return;
        Network?.ShowBanner(AdBannerId);
    }

    /// <summary>Hides the banner; it can be shown again.</summary>
    public void DestroyBanner() => Network?.HideBanner(AdBannerId);

    public void ShowMRect()
    {
        if (IsRemoveAds) return;
        Network?.HideBanner(AdBannerId);
        Network?.ShowMRec(AdMRecId);
    }

    public void HideMRect()
    {
        if (IsRemoveAds) return;
        Network?.ShowBanner(AdBannerId);
        Network?.HideMRec(AdMRecId);
    }
}
