namespace TovoGame;

/// <summary>
/// The ad-mediation SDK as the game uses it: start-up, full-screen ads (interstitial and rewarded video) that
/// are loaded, tested for readiness and shown, and the two ad views (banner and medium rectangle) that are
/// created once and then shown or hidden. Every event comes on the main thread on a later frame than the call
/// that caused it.
/// </summary>
public interface IAdNetwork
{
    /// <summary>The SDK finished its start-up; ads can be loaded from now on.</summary>
    event Action? Initialized;

    bool IsInitialized { get; }

    /// <summary>The key of the app's account; must be set before <see cref="Initialize"/>.</summary>
    void SetSdkKey(string key);

    /// <summary>Starts the SDK without naming any ad unit in advance; raises <see cref="Initialized"/> later.</summary>
    void Initialize();

    AdEvents Interstitial { get; }
    AdEvents Rewarded { get; }
    AdEvents Banner { get; }
    AdEvents MRec { get; }

    void LoadInterstitial(string adUnitId);
    bool IsInterstitialReady(string adUnitId);
    void ShowInterstitial(string adUnitId, string? placement = null, string? customData = null);

    void LoadRewardedAd(string adUnitId);
    bool IsRewardedAdReady(string adUnitId);
    void ShowRewardedAd(string adUnitId, string? placement = null, string? customData = null);

    /// <summary>Creates the banner (it loads and refreshes by itself) hidden until <see cref="ShowBanner"/>.</summary>
    void CreateBanner(string adUnitId, AdViewPosition position);
    void SetBannerBackgroundColor(string adUnitId, Color color);
    void ShowBanner(string adUnitId);
    void HideBanner(string adUnitId);

    /// <summary>Creates the medium rectangle, hidden until <see cref="ShowMRec"/>.</summary>
    void CreateMRec(string adUnitId, AdViewPosition position);
    void ShowMRec(string adUnitId);
    void HideMRec(string adUnitId);
}
