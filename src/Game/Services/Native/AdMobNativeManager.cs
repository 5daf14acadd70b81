namespace TovoGame;

/// <summary>
/// The one place that asks the mobile-ads SDK for native ads. Each load is one fresh request answered exactly
/// once. It starts the SDK once the consent step has ended, and tracks whether a native ad's page is open, so
/// that coming back from that page is no occasion for another native ad. Logs name the unit's role, never its id.
/// </summary>
public sealed class AdMobNativeManager : SingletonGame<AdMobNativeManager>
{
    public string smallNativeAdId = "";
    public string fullScreenNativeAdId_AllPrice = "";
    public string fullScreenNativeAdId_High = "";

    /// <summary>A native ad's page is open, or closed less than a second (game time) ago.</summary>
    public bool IsNativeAdOpen { get; set; }

    private IMobileAds? Ads => World.GetService<IMobileAds>();

    protected override void OnCreate()
    {
        base.OnCreate();
        var settings = ServiceSettings.Of(World).MobileAds;
        if (smallNativeAdId.Length == 0) smallNativeAdId = settings.SmallNativeUnitId;
        if (fullScreenNativeAdId_AllPrice.Length == 0) fullScreenNativeAdId_AllPrice = settings.AllPriceNativeUnitId;
        if (fullScreenNativeAdId_High.Length == 0) fullScreenNativeAdId_High = settings.HighNativeUnitId;
    }

    protected override void OnStart() => UMP_Admob.WhenStepEnded(World, () => Ads?.Initialize(null));

    public void LoadSmallNativeAd(Action<NativeAd>? onSuccess, Action? onFailed) => LoadAd(smallNativeAdId, "small", onSuccess, onFailed);
    public void LoadFullScreenNativeAd(Action<NativeAd>? onSuccess, Action? onFailed) => LoadAd(fullScreenNativeAdId_AllPrice, "AllPrice", onSuccess, onFailed);
    public void LoadFullScreenNativeAd_High(Action<NativeAd>? onSuccess, Action? onFailed) => LoadAd(fullScreenNativeAdId_High, "High", onSuccess, onFailed);
    public void LoadFullScreenNativeAd_AllPrice(Action<NativeAd>? onSuccess, Action? onFailed) => LoadAd(fullScreenNativeAdId_AllPrice, "AllPrice", onSuccess, onFailed);

    /// <summary>Clears <see cref="IsNativeAdOpen"/> one second of game time later.</summary>
    public void CloseNative() => StartRoutine(CoNativeAdClose());

    private void LoadAd(string adUnitId, string role, Action<NativeAd>? onSuccess, Action? onFailed)
    {
        var ads = Ads;
        if (ads == null)
        {
            onFailed?.Invoke();
            return;
        }
        var answered = false;
        ads.LoadNative(adUnitId, ad =>
        {
            if (answered) return;
            answered = true;
            ad.PageOpening += () => IsNativeAdOpen = true;
            ad.PageClosed += () => { if (!IsRemoved) StartRoutine(CoNativeAdClose()); };
            onSuccess?.Invoke(ad);
            DebugScreen.Log("[" + role + "] Loaded thành công!", new Color(0, 1, 0, 1));
        }, error =>
        {
            if (answered) return;
            answered = true;
            onFailed?.Invoke();
            DebugScreen.Log("[" + role + "] Error: " + error, new Color(1, 0, 0, 1));
        });
    }

    private IEnumerator CoNativeAdClose()
    {
        yield return Wait.Seconds(1f);
        IsNativeAdOpen = false;
    }
}
