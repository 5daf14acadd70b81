namespace TovoGame;

/// <summary>
/// The desktop's mobile-ads SDK. Requests take <see cref="MobileAdSettings.LoadSeconds"/> of real time and fill
/// as the settings say; a native ad carries placeholder art and texts that say it is simulated. A tap on a
/// native ad opens its page, which the desktop does not have, so the page closes again on the next frame.
/// The backfill and app-open ads load but cannot be displayed here: showing one reports a display failure.
/// Every answer is queued and handed out at the start of a later frame.
/// </summary>
public sealed class SimulatedMobileAds : IMobileAds
{
    private static readonly string[] Products = { "Block Builder", "Sky Racer", "Cave Quest", "Pixel Farm" };

    private readonly World _world;
    private readonly MobileAdSettings _settings;
    private readonly LaterFrameQueue _queue;
    private Action? _initialized;
    private bool _initializing;
    private int _serial;

    public SimulatedMobileAds(World world, MobileAdSettings settings)
    {
        _world = world;
        _settings = settings;
        _queue = new LaterFrameQueue(world, "A mobile-ads answer handler");
    }

    public bool IsInitialized { get; private set; }

    /// <summary>Native requests sent, per unit, for tests that count them.</summary>
    public Dictionary<string, int> NativeRequests { get; } = new(StringComparer.Ordinal);

    public void Initialize(Action? completed)
    {
        if (IsInitialized)
        {
            if (completed != null) Later(0, completed);
            return;
        }
        _initialized += completed;
        if (_initializing) return;
        _initializing = true;
        Later(0, () =>
        {
            IsInitialized = true;
            var listeners = _initialized;
            _initialized = null;
            listeners?.Invoke();
        });
    }

    public void LoadNative(string adUnitId, Action<NativeAd> loaded, Action<string> failed)
    {
        NativeRequests[adUnitId] = NativeRequests.GetValueOrDefault(adUnitId) + 1;
        if (_settings.NeverAnswer) return;
        var fill = adUnitId == _settings.HighNativeUnitId ? _settings.HighFill : _settings.AllPriceFill;
        Later(_settings.LoadSeconds, () =>
        {
            if (!_settings.Reachable) failed("Network error: the device is offline");
            else if (!fill) failed("No fill");
            else loaded(MakeNative());
        });
    }

    public void LoadInterstitial(string adUnitId, Action<MobileFullScreenAd?, string?> answered) =>
        LoadFullScreen("INTERSTITIAL", _settings.BackfillFill, answered);

    public void LoadAppOpen(string adUnitId, Action<MobileFullScreenAd?, string?> answered) =>
        LoadFullScreen("APP OPEN", _settings.AppOpenFill, answered);

    private void LoadFullScreen(string format, bool fill, Action<MobileFullScreenAd?, string?> answered) =>
        Later(_settings.LoadSeconds, () =>
        {
            if (!_settings.Reachable) answered(null, "Network error: the device is offline");
            else if (!fill) answered(null, "No fill");
            else answered(new MobileFullScreenAd(format, "Simulated network", ShowFullScreen), null);
        });

    private void ShowFullScreen(MobileFullScreenAd ad) =>
        Later(0, () => ad.RaiseFailedToOpen("The desktop build has no " + ad.Format.ToLowerInvariant() + " display"));

    private NativeAd MakeNative()
    {
        NativeAdArt.Register(_world.Service<SpriteLibrary>());
        var serial = ++_serial;
        var variant = serial % NativeAdArt.Variants;
        var product = Products[variant];
        var ad = new NativeAd(serial, product, "Simulated native ad #" + serial + ": no network, no tracking. Placeholder art made by the game.",
            "INSTALL", "Simulated Advertiser", NativeAdArt.Icon(variant), new[] { NativeAdArt.Image(variant) }, NativeAdArt.AdChoices);
        ad.OnTap = Tap;
        return ad;
    }

    private void Tap(NativeAd ad)
    {
        ad.RaisePageOpening();
        Later(0, ad.RaisePageClosed);
    }

    private void Later(float seconds, Action raise) => _queue.Later(seconds, raise);

}
