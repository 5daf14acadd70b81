namespace TovoGame;

/// <summary>
/// The desktop's mobile-ads SDK. Requests take <see cref="MobileAdSettings.LoadSeconds"/> of real time and fill
/// as the settings say; a native ad carries placeholder art and texts that say it is simulated. A tap on a
/// native ad opens its page, which the desktop does not have, so the page closes again on the next frame.
/// The backfill and app-open ads are displayed as a labelled overlay when the settings let them show
/// (<see cref="MobileAdSettings.BackfillShows"/>, <see cref="MobileAdSettings.AppOpenShows"/>), holding the game's
/// time as the app stands still under an ad on a phone; otherwise showing one reports a display failure.
/// Every answer is queued and handed out at the start of a later frame.
/// </summary>
public sealed class SimulatedMobileAds : IMobileAds, IAdOverlayOwner
{
    private static readonly string[] Products = { "Block Builder", "Sky Racer", "Cave Quest", "Pixel Farm" };

    private readonly World _world;
    private readonly MobileAdSettings _settings;
    private readonly LaterFrameQueue _queue;
    private Action? _initialized;
    private bool _initializing;
    private int _serial;
    private (MobileFullScreenAd Ad, SimulatedAdOverlay Overlay)? _showing;

    public SimulatedMobileAds(World world, MobileAdSettings settings)
    {
        _world = world;
        _settings = settings;
        _queue = new LaterFrameQueue(world, "A mobile-ads answer handler");
        world.FrameEnded += HoldTime;
    }

    public bool IsInitialized { get; private set; }

    /// <summary>The backfill or app-open ad on screen, or null.</summary>
    public SimulatedAdOverlay? Overlay => _showing?.Overlay;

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
        LoadFullScreen(InterstitialFormat, _settings.BackfillFill, answered);

    public void LoadAppOpen(string adUnitId, Action<MobileFullScreenAd?, string?> answered) =>
        LoadFullScreen(AppOpenFormat, _settings.AppOpenFill, answered);

    private const string InterstitialFormat = "INTERSTITIAL";
    private const string AppOpenFormat = "APP OPEN";

    private void LoadFullScreen(string format, bool fill, Action<MobileFullScreenAd?, string?> answered) =>
        Later(_settings.LoadSeconds, () =>
        {
            if (!_settings.Reachable) answered(null, "Network error: the device is offline");
            else if (!fill) answered(null, "No fill");
            else answered(new MobileFullScreenAd(format, "Simulated network", ShowFullScreen), null);
        });

    private void ShowFullScreen(MobileFullScreenAd ad)
    {
        var shows = ad.Format == AppOpenFormat ? _settings.AppOpenShows : _settings.BackfillShows;
        if (!shows || ad.IsDestroyed || _showing != null)
        {
            var why = _showing != null ? "another ad of this SDK is on screen" : "the desktop build has no " + ad.Format.ToLowerInvariant() + " display";
            Later(0, () => ad.RaiseFailedToOpen(why[..1].ToUpperInvariant() + why[1..]));
            return;
        }
        var kind = ad.Format == AppOpenFormat ? "App open ad" : "Interstitial (backfill)";
        var overlay = SimulatedAdOverlay.Build(this, rewarded: false, _settings.FullScreenSeconds, breakOff: false, kind);
        _showing = (ad, overlay);
        _world.Time.Hold(this);
        Later(0, () =>
        {
            ad.RaiseOpened();
            ad.RaiseImpression();
            ad.RaisePaid(0, "USD"); // nothing is earned: there is no network
        });
    }

    void IAdOverlayOwner.OnCountdownEnded(SimulatedAdOverlay overlay)
    {
    }

    void IAdOverlayOwner.OnOverlayClosed(SimulatedAdOverlay overlay)
    {
        if (_showing is not { } showing || showing.Overlay != overlay) return;
        EndShowing();
        Later(0, showing.Ad.RaiseClosed);
    }

    void IAdOverlayOwner.OnOverlayBrokeOff(SimulatedAdOverlay overlay)
    {
        if (_showing is not { } showing || showing.Overlay != overlay) return;
        EndShowing();
        Later(0, () => showing.Ad.RaiseFailedToOpen("The ad stopped part-way"));
    }

    private void EndShowing()
    {
        var overlay = _showing!.Value.Overlay;
        _showing = null;
        _world.Time.Release(this);
        if (!overlay.GameObject.IsDestroyed) GameObject.Destroy(overlay.GameObject);
    }

    // A scene load lets every hold on time go; under an ad time stays held. An overlay removed from outside
    // counts as closed, so no holder waits for an answer.
    private void HoldTime()
    {
        if (_showing is not { } showing) return;
        if (showing.Overlay.IsRemoved || showing.Overlay.GameObject.IsDestroyed)
        {
            ((IAdOverlayOwner)this).OnOverlayClosed(showing.Overlay);
            return;
        }
        _world.Time.Hold(this);
    }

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
