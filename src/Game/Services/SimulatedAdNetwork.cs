/*
 * Plays the part of an ad network in two separate halves that share one event queue. A full-screen
 * unit goes from loading to ready to shown; showing it fills the single showing slot, holds game
 * time and builds an overlay, whose callbacks end the showing and queue the closing events.
 * Banners and medium rectangles keep a record per unit that remembers the wanted visibility, so
 * they can be shown before their load ends. Full-screen loads fail until Initialize has taken
 * effect.
 */
namespace TovoGame;

/// <summary>
/// The desktop's ad network: no network at all. Loads take <see cref="ServiceSettings.AdSettings.LoadDelaySeconds"/>
/// of real time and fill as the settings say; a full-screen ad is a labelled overlay with a countdown and a close
/// box, and while it is up the game's time scale is held at 0, as the app stands still under an ad on a phone.
/// Banners and medium rectangles are labelled boxes. Every event is queued and handed out at the start of a
/// later frame, never inside the call that caused it.
/// </summary>
public sealed class SimulatedAdNetwork : IAdNetwork, IAdOverlayOwner
{
    public const string NetworkName = "Simulated";

    // What one impression of each format earns, in US dollars.
    private const double InterRevenue = 0.012;
    private const double RewardedRevenue = 0.025;
    private const double BannerRevenue = 0.0008;
    private const double MRecRevenue = 0.0015;

    private readonly World _world;
    private readonly ServiceSettings.AdSettings _settings;
    private readonly LaterFrameQueue _queue;
    /// <summary>
    /// Unit ids are compared by exact case, and each format has its own table, so the same id used
    /// for two formats gives two independent units.
    /// </summary>
    private readonly Dictionary<string, FullScreenUnit> _interstitials = new(StringComparer.Ordinal);
    private readonly Dictionary<string, FullScreenUnit> _rewarded = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ViewUnit> _banners = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ViewUnit> _mrecs = new(StringComparer.Ordinal);
    /// <summary>
    /// Set from a successful Show until EndShowing. Interstitials and rewarded ads share this slot,
    /// so one of either kind blocks the other.
    /// </summary>
    private Showing? _showing;

    public SimulatedAdNetwork(World world, ServiceSettings.AdSettings settings)
    {
        _world = world;
        _settings = settings;
        _queue = new LaterFrameQueue(world, "An ad event handler");
        world.FrameEnded += HoldTime;
    }

    public event Action? Initialized;

    public bool IsInitialized { get; private set; }
    public AdEvents Interstitial { get; } = new();
    public AdEvents Rewarded { get; } = new();
    public AdEvents Banner { get; } = new();
    public AdEvents MRec { get; } = new();

    /// <summary>The full-screen ad on screen, or null.</summary>
    public SimulatedAdOverlay? Overlay => _showing?.Overlay;

    /// <summary>Events waiting for a later frame.</summary>
    public int PendingEvents => _queue.Count;

    /// <summary>
    /// False as well for a banner that was asked to show but is still loading, since its view is
    /// built only at the first reveal.
    /// </summary>
    public bool IsBannerVisible(string adUnitId) => _banners.TryGetValue(adUnitId, out var b) && b.View?.GameObject.ActiveSelf == true;
    /// <summary>
    /// True from CreateBanner on, even while the load is under way or after it brought no fill.
    /// </summary>
    public bool IsBannerCreated(string adUnitId) => _banners.ContainsKey(adUnitId);
    public bool IsMRecCreated(string adUnitId) => _mrecs.ContainsKey(adUnitId);
    public bool IsMRecVisible(string adUnitId) => _mrecs.TryGetValue(adUnitId, out var m) && m.View?.GameObject.ActiveSelf == true;

    // ---- start-up ----

    public void SetSdkKey(string key)
    {
        // The key is a secret of the app's account: it is checked for shape and never written anywhere.
        if (key.Length > 0 && !IsKeyShaped(key))
            _world.Log.Warn("Ads: the SDK key in services.json is not 86 characters of A-Z, a-z, 0-9, '-' and '_'; the simulated network ignores it, a real one would refuse it.");
    }

    private static bool IsKeyShaped(string key) =>
        key.Length == 86 && key.All(c => c is >= 'A' and <= 'Z' or >= 'a' and <= 'z' or >= '0' and <= '9' or '-' or '_');

    /// <summary>
    /// The flag changes together with the event, in a later frame, so a load requested right after
    /// this call still fails as not initialised.
    /// </summary>
    public void Initialize() => Later(0, () =>
    {
        IsInitialized = true;
        Initialized?.Invoke();
    });

    // ---- full-screen ads ----

    public void LoadInterstitial(string adUnitId) => Load(Interstitial, _interstitials, adUnitId, "INTER", _settings.InterstitialFill);
    public bool IsInterstitialReady(string adUnitId) => _interstitials.TryGetValue(adUnitId, out var u) && u.Ready;
    public void ShowInterstitial(string adUnitId, string? placement = null, string? customData = null) =>
        Show(Interstitial, _interstitials, adUnitId, "INTER", placement, rewarded: false);

    public void LoadRewardedAd(string adUnitId) => Load(Rewarded, _rewarded, adUnitId, "REWARDED", _settings.RewardedFill);
    public bool IsRewardedAdReady(string adUnitId) => _rewarded.TryGetValue(adUnitId, out var u) && u.Ready;
    public void ShowRewardedAd(string adUnitId, string? placement = null, string? customData = null) =>
        Show(Rewarded, _rewarded, adUnitId, "REWARDED", placement, rewarded: true);

    /// <summary>
    /// The fill setting is read by the caller at the moment of the request, so it decides this load
    /// even if the setting changes during the delay.
    /// </summary>
    private void Load(AdEvents events, Dictionary<string, FullScreenUnit> units, string adUnitId, string format, bool fill)
    {
        if (!IsInitialized)
        {
            Later(0, () => events.RaiseLoadFailed(adUnitId, new AdError(-1, "The SDK is not initialised yet")));
            return;
        }
        var unit = Unit(units, adUnitId);
        if (unit.Ready || unit.Loading) return; // one ad per unit; a second request joins the one under way
        unit.Loading = true;
        Later(_settings.LoadDelaySeconds, () =>
        {
            // Cleared before any event is raised, so a handler of the failure can ask for the next
            // load at once instead of being taken for a duplicate.
            unit.Loading = false;
            if (!fill)
            {
                events.RaiseLoadFailed(adUnitId, new AdError(204, "No fill"));
                return;
            }
            // Set before the event, so a handler of it can show the ad straight away.
            unit.Ready = true;
            events.RaiseLoaded(adUnitId, Info(adUnitId, format, "", 0));
        });
    }

    private void Show(AdEvents events, Dictionary<string, FullScreenUnit> units, string adUnitId, string format, string? placement, bool rewarded)
    {
        var info = Info(adUnitId, format, placement ?? "", 0);
        var unit = Unit(units, adUnitId);
        // A unit that was never loaded gets a fresh record here, which is not ready, and fails the
        // same way. A refusal because another ad is up leaves Ready as it was, so the loaded ad
        // can still be shown afterwards.
        if (!unit.Ready || _showing != null)
        {
            var why = _showing != null ? "Another full-screen ad is on screen" : "No ad is ready for this unit";
            Later(0, () => events.RaiseDisplayFailed(adUnitId, new AdError(-23, why), info));
            return;
        }
        // One load pays for one showing. The next load may start while this ad is still on screen,
        // as Load does not look at the showing slot.
        unit.Ready = false;
        _world.Time.Hold(this);
        var overlay = SimulatedAdOverlay.Build(this, rewarded, _settings.AdSeconds, _settings.FailAfterShow);
        _showing = new Showing(events, adUnitId, info, overlay);
        Later(0, () => events.RaiseDisplayed(adUnitId, info));
        // The revenue goes into a copy of the info; the displayed, hidden and failure events carry
        // the info with revenue 0.
        Later(0, () => events.RaiseRevenuePaid(adUnitId, info with { Revenue = rewarded ? RewardedRevenue : InterRevenue }));
    }

    /// <summary>The overlay's countdown ran out: a rewarded video has earned its reward.</summary>
    void IAdOverlayOwner.OnCountdownEnded(SimulatedAdOverlay overlay)
    {
        var showing = _showing;
        // With RewardAfterClose off the reward is queued here, ahead of the hidden event; with it
        // on, OnOverlayClosed queues it after the hidden event. The two conditions exclude each
        // other, so an ad pays once at most.
        if (showing?.Overlay != overlay || !overlay.IsRewarded || _settings.RewardAfterClose) return;
        // Copied out because the slot may be empty or hold another ad by the time the queued event
        // runs.
        var (events, id, info) = (showing.Events, showing.AdUnitId, showing.Info);
        Later(0, () => events.RaiseRewardReceived(id, Reward, info));
    }

    /// <summary>The player closed the overlay.</summary>
    void IAdOverlayOwner.OnOverlayClosed(SimulatedAdOverlay overlay) => OnOverlayClosed(overlay);

    private void OnOverlayClosed(SimulatedAdOverlay overlay)
    {
        var showing = _showing;
        // Drops a call from an overlay that is no longer the current one, so an ad cannot be ended
        // twice.
        if (showing?.Overlay != overlay) return;
        var (events, id, info) = (showing.Events, showing.AdUnitId, showing.Info);
        // The slot is freed before the events run, so a handler of the hidden event can show
        // another ad.
        EndShowing();
        Later(0, () => events.RaiseHidden(id, info));
        if (overlay.IsRewarded && overlay.CountdownEnded && _settings.RewardAfterClose)
            Later(0, () => events.RaiseRewardReceived(id, Reward, info));
    }

    /// <summary>The ad broke off part-way (the settings' failure mode).</summary>
    void IAdOverlayOwner.OnOverlayBrokeOff(SimulatedAdOverlay overlay)
    {
        var showing = _showing;
        if (showing?.Overlay != overlay) return;
        var (events, id, info) = (showing.Events, showing.AdUnitId, showing.Info);
        // The overlay breaks off at half its length, for example after 5 of 10 seconds, before its
        // countdown ends. No reward is therefore queued, and the failure takes the place of the
        // hidden event.
        EndShowing();
        Later(0, () => events.RaiseDisplayFailed(id, new AdError(-5001, "The ad stopped part-way"), info));
    }

    private static readonly AdReward Reward = new("coins", 1);

    /// <summary>
    /// Callers must have checked that a showing exists.
    /// </summary>
    private void EndShowing()
    {
        var overlay = _showing!.Overlay;
        // Emptied along with the release below; otherwise HoldTime would take hold of time again
        // at the end of the frame.
        _showing = null;
        _world.Time.Release(this);
        // The overlay may already be gone when this is reached from HoldTime.
        if (!overlay.GameObject.IsDestroyed) GameObject.Destroy(overlay.GameObject);
    }

    // A scene load lets every hold on time go; under an ad time stays held, and the scale the game sets
    // meanwhile is the one that runs when the ad ends.
    private void HoldTime()
    {
        if (_showing == null) return;
        // This ends like a normal close, so a rewarded ad whose countdown had run out still pays
        // here when RewardAfterClose is on.
        if (_showing.Overlay.IsRemoved)
        {
            OnOverlayClosed(_showing.Overlay); // removed from outside: count it as dismissed so no caller waits
            return;
        }
        _world.Time.Hold(this);
    }

    // ---- banner and medium rectangle ----

    public void CreateBanner(string adUnitId, AdViewPosition position) => CreateView(_banners, Banner, adUnitId, position, "BANNER");
    public void SetBannerBackgroundColor(string adUnitId, Color color)
    {
        if (!_banners.TryGetValue(adUnitId, out var banner)) return;
        // Kept in the record too, because the view may not exist yet; Reveal builds it with this
        // colour.
        banner.Background = color;
        banner.View?.SetBackground(color);
    }
    public void ShowBanner(string adUnitId) => SetViewVisible(_banners, Banner, adUnitId, true, BannerRevenue);
    public void HideBanner(string adUnitId) => SetViewVisible(_banners, Banner, adUnitId, false, BannerRevenue);

    public void CreateMRec(string adUnitId, AdViewPosition position) => CreateView(_mrecs, MRec, adUnitId, position, "MREC");
    public void ShowMRec(string adUnitId) => SetViewVisible(_mrecs, MRec, adUnitId, true, MRecRevenue);
    public void HideMRec(string adUnitId) => SetViewVisible(_mrecs, MRec, adUnitId, false, MRecRevenue);

    /// <summary>
    /// A second call for the same id only moves the view: it starts no load and raises no event.
    /// </summary>
    private void CreateView(Dictionary<string, ViewUnit> views, AdEvents events, string adUnitId, AdViewPosition position, string format)
    {
        if (views.TryGetValue(adUnitId, out var existing))
        {
            existing.Position = position;
            existing.View?.Place(position);
            return;
        }
        var unit = new ViewUnit(format) { Position = position, Loading = true };
        // Stored before the load ends, so show, hide and colour calls made meanwhile find the
        // unit.
        views[adUnitId] = unit;
        var fill = _settings.BannerShows;
        Later(_settings.LoadDelaySeconds, () =>
        {
            unit.Loading = false;
            if (!fill)
            {
                events.RaiseLoadFailed(adUnitId, new AdError(204, "No fill"));
                return;
            }
            unit.Loaded = true;
            events.RaiseLoaded(adUnitId, Info(adUnitId, format, "", 0));
            // Catches up with a show request that came during the load. If the view was hidden
            // again before then, nothing is revealed and no revenue is reported.
            if (unit.Visible) Reveal(unit, events, adUnitId, format == "BANNER" ? BannerRevenue : MRecRevenue);
        });
    }

    private void SetViewVisible(Dictionary<string, ViewUnit> views, AdEvents events, string adUnitId, bool visible, double revenue)
    {
        if (!views.TryGetValue(adUnitId, out var unit)) return;
        // Only a change from hidden to visible counts as an impression: show, show pays once,
        // while show, hide, show on a loaded unit pays twice.
        var wasVisible = unit.Visible;
        unit.Visible = visible;
        if (!visible) unit.View?.GameObject.SetActive(false);
        else if (unit.Loaded && !wasVisible) Reveal(unit, events, adUnitId, revenue);
    }

    private void Reveal(ViewUnit unit, AdEvents events, string adUnitId, double revenue)
    {
        // Built at the first reveal with the position and colour held then, and reused for later
        // ones.
        unit.View ??= SimulatedAdView.Build(unit.Format == "BANNER" ? "SIMULATED BANNER" : "SIMULATED MREC", unit.Format, unit.Position, unit.Background);
        unit.View.GameObject.SetActive(true);
        var info = Info(adUnitId, unit.Format, "", revenue);
        Later(0, () => events.RaiseRevenuePaid(adUnitId, info));
    }

    private void Later(float seconds, Action raise) => _queue.Later(seconds, raise);

    /// <summary>
    /// Adds a record for an unknown id, unlike the readiness checks, which leave the table
    /// unchanged.
    /// </summary>
    private static FullScreenUnit Unit(Dictionary<string, FullScreenUnit> units, string adUnitId)
    {
        if (!units.TryGetValue(adUnitId, out var unit)) units[adUnitId] = unit = new FullScreenUnit();
        return unit;
    }

    private static AdInfo Info(string adUnitId, string format, string placement, double revenue) =>
        new(adUnitId, format, NetworkName, placement, revenue);

    /// <summary>
    /// Keeps the event set the ad was shown with, so the overlay callbacks report to the right
    /// format without knowing it.
    /// </summary>
    private sealed record Showing(AdEvents Events, string AdUnitId, AdInfo Info, SimulatedAdOverlay Overlay);

    /// <summary>
    /// Loading and Ready are never both true; both false means a new load is needed.
    /// </summary>
    private sealed class FullScreenUnit
    {
        public bool Loading;
        public bool Ready;
    }

    private sealed class ViewUnit(string format)
    {
        public readonly string Format = format;
        public AdViewPosition Position;
        public Color Background = Color.Clear;
        public bool Loading;
        public bool Loaded;
        /// <summary>
        /// What the game last asked for, not what is on screen; without a fill it can be true while
        /// View stays null.
        /// </summary>
        public bool Visible;
        public SimulatedAdView? View;
    }
}
