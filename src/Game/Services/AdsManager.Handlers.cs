/*
 * Turns the ad network's events into the manager's state and into answers for the screens that
 * asked for an ad. The Wire methods subscribe or unsubscribe the handlers below, one set for each
 * kind of ad, plus a revenue handler shared by the four kinds. A full-screen ad raises IsAdShowing
 * when displayed; its close or failure clears the flags, asks for the next ad and then answers the
 * waiting screen once. The reward travels on its own callback, apart from that answer.
 */
namespace TovoGame;

// The SDK's events. Each wiring first takes the handlers off, so starting the SDK again never listens twice.
public sealed partial class AdsManager
{
    /// <summary>
    /// The handlers object is new on each call, yet Wire still removes the earlier subscription,
    /// because delegates made from the same method and instance compare equal. Lambdas written here
    /// would lose that and pile up.
    /// </summary>
    private void WireRewarded(AdEvents e, bool on) => e.Wire(new AdEventHandlers
    {
        Loaded = OnRewardedAdLoadedEvent,
        LoadFailed = OnRewardedAdLoadFailedEvent,
        Displayed = OnRewardedAdDisplayedEvent,
        DisplayFailed = OnRewardedAdFailedToDisplayEvent,
        Clicked = OnRewardedAdClickedEvent,
        RevenuePaid = OnRewardedAdRevenuePaidEvent,
        RewardReceived = OnRewardedAdReceivedRewardEvent,
        Hidden = OnRewardedAdHiddenEvent,
    }, on);

    /// <summary>
    /// RevenuePaid is left out here; interstitial revenue is heard through WireRevenue.
    /// </summary>
    private void WireInterstitial(AdEvents e, bool on) => e.Wire(new AdEventHandlers
    {
        Loaded = OnInterstitialLoadedEvent,
        LoadFailed = OnInterstitialLoadFailedEvent,
        Displayed = OnInterstitialDisplayedEvent,
        DisplayFailed = OnInterstitialAdFailedToDisplayEvent,
        Clicked = OnInterstitialClickedEvent,
        Hidden = OnInterstitialHiddenEvent,
    }, on);

    /// <summary>
    /// Displayed and Hidden are not wired, so a banner never changes IsAdShowing.
    /// </summary>
    private void WireBanner(AdEvents e, bool on) => e.Wire(new AdEventHandlers
    {
        Loaded = OnBannerAdLoadedEvent,
        LoadFailed = OnBannerAdLoadFailedEvent,
        Clicked = OnBannerAdClickedEvent,
        Expanded = OnBannerAdExpandedEvent,
        Collapsed = OnBannerAdCollapsedEvent,
    }, on);

    private void WireMRec(AdEvents e, bool on) => e.Wire(new AdEventHandlers
    {
        Loaded = OnMRecAdLoadedEvent,
        LoadFailed = OnMRecAdLoadFailedEvent,
        Clicked = OnMRecAdClickedEvent,
        RevenuePaid = OnMRecAdRevenuePaidEvent,
        Expanded = OnMRecAdExpandedEvent,
        Collapsed = OnMRecAdCollapsedEvent,
    }, on);

    /// <summary>
    /// Wire removes only equal delegates, so this pass leaves the rewarded and MRec RevenuePaid
    /// handlers alone. With each kind wired once, HandlerCount gains 9 for rewarded (8 + 1), 7 for
    /// interstitial, 6 for banner and 7 for MRec.
    /// </summary>
    private void WireRevenue(IAdNetwork network, bool on)
    {
        foreach (var e in new[] { network.Interstitial, network.Rewarded, network.Banner, network.MRec })
            e.Wire(new AdEventHandlers { RevenuePaid = OnAdRevenuePaidEvent }, on);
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
        // The callback is copied and cleared before it is invoked: if it requests another ad and
        // stores a new callback, clearing afterwards would wipe that one out.
        var status = RewardCloseCallback;
        RewardCloseCallback = null;
        status?.Invoke(AdsStatusShowType.Failed);
    }

    private void OnRewardedAdClickedEvent(string adUnitId, AdInfo info) { }

    private void OnRewardedAdRevenuePaidEvent(string adUnitId, AdInfo info) { }

    // Paid once, to the request whose video was watched; it may come before or after the close.
    private void OnRewardedAdReceivedRewardEvent(string adUnitId, AdReward reward, AdInfo info)
    {
        // Emptying the field before paying means a second reward event finds null and pays
        // nothing.
        var pay = RewardCallback;
        RewardCallback = null;
        pay?.Invoke(_id);
    }

    /// <summary>
    /// RewardCallback stays set here, since a reward event that follows the close must still find
    /// it.
    /// </summary>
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
        // The interstitial check runs already at display, and again when the ad closes or fails.
        CheckLoadInters();
        AfInterDisplayed();
    }

    private void OnInterstitialAdFailedToDisplayEvent(string adUnitId, AdError error, AdInfo info)
    {
        IsAdShowing = false;
        _fullScreenOnScreen = false;
        CheckLoadInters();
        // OnShowAds serves both outcomes, Failed here and Close in the hidden handler. Whichever
        // event comes first takes it, so the other finds null and the screen is answered once.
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
        // Flags and loading are settled before the answer, so the screen's code already sees
        // IsAdShowing as false.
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

    /// <summary>
    /// These empty handlers are still subscribed by WireMRec and count in HandlerCount.
    /// </summary>
    private void OnMRecAdLoadedEvent(string adUnitId, AdInfo info) { }
    private void OnMRecAdLoadFailedEvent(string adUnitId, AdError error) { }
    private void OnMRecAdClickedEvent(string adUnitId, AdInfo info) { }
    private void OnMRecAdRevenuePaidEvent(string adUnitId, AdInfo info) { }
    private void OnMRecAdExpandedEvent(string adUnitId, AdInfo info) { }
    private void OnMRecAdCollapsedEvent(string adUnitId, AdInfo info) { }
}
