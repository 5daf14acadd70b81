namespace TovoGame;

/// <summary>
/// The mobile-ads SDK as the game uses it beside the mediation SDK: its start-up, native ads, and the
/// interstitial and app-open ads it can load. Every answer comes on the main thread, on a later frame than the
/// request, and each request is answered once.
/// </summary>
public interface IMobileAds
{
    bool IsInitialized { get; }

    /// <summary>Starts the SDK; <paramref name="completed"/> runs when it is ready (a second call only adds a listener).</summary>
    void Initialize(Action? completed);

    /// <summary>One request for one native ad of a unit: exactly one of the two answers runs later.</summary>
    void LoadNative(string adUnitId, Action<NativeAd> loaded, Action<string> failed);

    /// <summary>One request for an interstitial; the answer is the ad, or null and an error text.</summary>
    void LoadInterstitial(string adUnitId, Action<MobileFullScreenAd?, string?> answered);

    /// <summary>One request for an app-open ad; the answer is the ad, or null and an error text.</summary>
    void LoadAppOpen(string adUnitId, Action<MobileFullScreenAd?, string?> answered);
}
