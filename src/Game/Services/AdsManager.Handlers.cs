namespace TovoGame;

// The SDK's events. Each wiring first takes the handlers off, so starting the SDK again never listens twice.
public sealed partial class AdsManager
{
    private void WireRewarded(AdEvents e, bool on)
    {
        e.Loaded -= OnRewardedAdLoadedEvent;
        e.LoadFailed -= OnRewardedAdLoadFailedEvent;
        e.Displayed -= OnRewardedAdDisplayedEvent;
        e.DisplayFailed -= OnRewardedAdFailedToDisplayEvent;
        e.Clicked -= OnRewardedAdClickedEvent;
        e.RevenuePaid -= OnRewardedAdRevenuePaidEvent;
        e.RewardReceived -= OnRewardedAdReceivedRewardEvent;
        e.Hidden -= OnRewardedAdHiddenEvent;
        if (!on) return;
        e.Loaded += OnRewardedAdLoadedEvent;
        e.LoadFailed += OnRewardedAdLoadFailedEvent;
        e.Displayed += OnRewardedAdDisplayedEvent;
        e.DisplayFailed += OnRewardedAdFailedToDisplayEvent;
        e.Clicked += OnRewardedAdClickedEvent;
        e.RevenuePaid += OnRewardedAdRevenuePaidEvent;
        e.RewardReceived += OnRewardedAdReceivedRewardEvent;
        e.Hidden += OnRewardedAdHiddenEvent;
    }

    private void WireInterstitial(AdEvents e, bool on)
    {
        e.Loaded -= OnInterstitialLoadedEvent;
        e.LoadFailed -= OnInterstitialLoadFailedEvent;
        e.Displayed -= OnInterstitialDisplayedEvent;
        e.DisplayFailed -= OnInterstitialAdFailedToDisplayEvent;
        e.Clicked -= OnInterstitialClickedEvent;
        e.Hidden -= OnInterstitialHiddenEvent;
        if (!on) return;
        e.Loaded += OnInterstitialLoadedEvent;
        e.LoadFailed += OnInterstitialLoadFailedEvent;
        e.Displayed += OnInterstitialDisplayedEvent;
        e.DisplayFailed += OnInterstitialAdFailedToDisplayEvent;
        e.Clicked += OnInterstitialClickedEvent;
        e.Hidden += OnInterstitialHiddenEvent;
    }

    private void WireBanner(AdEvents e, bool on)
    {
        e.Loaded -= OnBannerAdLoadedEvent;
        e.LoadFailed -= OnBannerAdLoadFailedEvent;
        e.Clicked -= OnBannerAdClickedEvent;
        e.Expanded -= OnBannerAdExpandedEvent;
        e.Collapsed -= OnBannerAdCollapsedEvent;
        if (!on) return;
        e.Loaded += OnBannerAdLoadedEvent;
        e.LoadFailed += OnBannerAdLoadFailedEvent;
        e.Clicked += OnBannerAdClickedEvent;
        e.Expanded += OnBannerAdExpandedEvent;
        e.Collapsed += OnBannerAdCollapsedEvent;
    }

    private void WireMRec(AdEvents e, bool on)
    {
        e.Loaded -= OnMRecAdLoadedEvent;
        e.LoadFailed -= OnMRecAdLoadFailedEvent;
        e.Clicked -= OnMRecAdClickedEvent;
        e.RevenuePaid -= OnMRecAdRevenuePaidEvent;
        e.Expanded -= OnMRecAdExpandedEvent;
        e.Collapsed -= OnMRecAdCollapsedEvent;
        if (!on) return;
        e.Loaded += OnMRecAdLoadedEvent;
        e.LoadFailed += OnMRecAdLoadFailedEvent;
        e.Clicked += OnMRecAdClickedEvent;
        e.RevenuePaid += OnMRecAdRevenuePaidEvent;
        e.Expanded += OnMRecAdExpandedEvent;
        e.Collapsed += OnMRecAdCollapsedEvent;
    }

    private void WireRevenue(IAdNetwork network, bool on)
    {
        foreach (var e in new[] { network.Interstitial, network.Rewarded, network.Banner, network.MRec })
        {
            e.RevenuePaid -= OnAdRevenuePaidEvent;
            if (on) e.RevenuePaid += OnAdRevenuePaidEvent;
        }
    }

    // ---- rewarded video ----

    private void OnRewardedAdLoadedEvent(string adUnitId, AdInfo info) => AfRewardApiCalled();

    private void OnRewardedAdLoadFailedEvent(string adUnitId, AdError error) => CheckLoadReward();

    private void OnRewardedAdDisplayedEvent(string adUnitId, AdInfo info)
    {
        IsAdShowing = true;
        AfRewardAdDisplayed();
    }

    // A video that breaks off after its Show answers Failed, so the screen that waits for it moves on.
    private void OnRewardedAdFailedToDisplayEvent(string adUnitId, AdError error, AdInfo info)
    {
        IsAdShowing = false;
        _fullScreenOnScreen = false;
        RewardCallback = null; // a failed video earns nothing, even if a stray reward event follows
        RewardFailedCallback?.Invoke(_id);
        LoadRewardedAd();
        var status = RewardCloseCallback;
        RewardCloseCallback = null;
        status?.Invoke(AdsStatusShowType.Failed);
    }

    private void OnRewardedAdClickedEvent(string adUnitId, AdInfo info) { }

    private void OnRewardedAdRevenuePaidEvent(string adUnitId, AdInfo info) { }

    // Paid once, to the request whose video was watched; it may come before or after the close.
    private void OnRewardedAdReceivedRewardEvent(string adUnitId, AdReward reward, AdInfo info)
    {
        var pay = RewardCallback;
        RewardCallback = null;
        pay?.Invoke(_id);
    }

    private void OnRewardedAdHiddenEvent(string adUnitId, AdInfo info)
    {
        IsAdShowing = false;
        _fullScreenOnScreen = false;
        LoadRewardedAd();
        var status = RewardCloseCallback;
        RewardCloseCallback = null;
        status?.Invoke(AdsStatusShowType.Close);
    }

    // ---- interstitial ----

    private void OnInterstitialLoadedEvent(string adUnitId, AdInfo info) => AfInterApiCalled();

    private void OnInterstitialLoadFailedEvent(string adUnitId, AdError error) => CheckLoadInters();

    private void OnInterstitialDisplayedEvent(string adUnitId, AdInfo info)
    {
        IsAdShowing = true;
        CheckLoadInters();
        AfInterDisplayed();
    }

    private void OnInterstitialAdFailedToDisplayEvent(string adUnitId, AdError error, AdInfo info)
    {
        IsAdShowing = false;
        _fullScreenOnScreen = false;
        CheckLoadInters();
        var status = OnShowAds;
        OnShowAds = null;
        status?.Invoke(AdsStatusShowType.Failed);
    }

    private void OnInterstitialClickedEvent(string adUnitId, AdInfo info) { }

    private void OnInterstitialHiddenEvent(string adUnitId, AdInfo info)
    {
        IsAdShowing = false;
        _fullScreenOnScreen = false;
        CheckLoadInters();
        var status = OnShowAds;
        OnShowAds = null;
        status?.Invoke(AdsStatusShowType.Close);
    }

    // ---- banner and medium rectangle ----

    private void OnBannerAdLoadedEvent(string adUnitId, AdInfo info) => GameLog.Info("Banner ad loaded");
    private void OnBannerAdLoadFailedEvent(string adUnitId, AdError error) { }
    private void OnBannerAdClickedEvent(string adUnitId, AdInfo info) => GameLog.Info("Banner ad clicked");
    private void OnBannerAdExpandedEvent(string adUnitId, AdInfo info) { }
    private void OnBannerAdCollapsedEvent(string adUnitId, AdInfo info) { }

    private void OnMRecAdLoadedEvent(string adUnitId, AdInfo info) { }
    private void OnMRecAdLoadFailedEvent(string adUnitId, AdError error) { }
    private void OnMRecAdClickedEvent(string adUnitId, AdInfo info) { }
    private void OnMRecAdRevenuePaidEvent(string adUnitId, AdInfo info) { }
    private void OnMRecAdExpandedEvent(string adUnitId, AdInfo info) { }
    private void OnMRecAdCollapsedEvent(string adUnitId, AdInfo info) { }
}
