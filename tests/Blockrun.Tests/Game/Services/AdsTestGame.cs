/*
 * The constructor builds the game without its splash, applies the ad settings, replaces the
 * network, analytics and attribution services with recorders, and only then loads the splash
 * scene, so that scene starts against the replacements. Tests enter through Ready, which runs
 * frames until the ads are loaded, or through Unstarted, which leaves the first frame to them.
 * They then drive the game through Host, hand the Status and Reward delegates to it as callbacks,
 * and read the merged order back with Heard.
 */
using Palvine;
using TovoGame;

namespace Blockrun.Tests.Game.Services;

/// <summary>
/// The whole game started headless with the simulated ad network, wrapped so every network call, every
/// analytics and attribution event and every status a test's caller hears lands on one timeline.
/// </summary>
internal sealed class AdsTestGame : IDisposable
{
    public readonly TestGame Game;
    public readonly List<string> Timeline = new();
    public readonly SimulatedAdNetwork Network;
    /// <summary>
    /// Filled by the list overload of LogEvent alone, so an index here does not match an index in
    /// Timeline.
    /// </summary>
    public readonly List<IReadOnlyList<KeyValuePair<string, object>>> AnalyticsParameters = new();

    private AdsTestGame(Action<ServiceSettings.AdSettings>? tune, bool removeAds)
    {
        Game = new TestGame(loadSplash: false);
        var world = Game.World;
        var ads = world.Service<ServiceSettings>().Ads;
        ads.InterstitialUnitId = "inter-unit";
        ads.RewardedUnitId = "reward-unit";
        ads.BannerUnitId = "banner-unit";
        // Runs after the default unit ids are set, so a test can override them, and before the
        // splash loads.
        tune?.Invoke(ads);
        // Taken before the service is replaced: the game talks to the recording wrapper, while
        // tests keep the simulated network itself for its Overlay and IsInitialized.
        Network = (SimulatedAdNetwork)world.Service<IAdNetwork>();
        world.SetService<IAdNetwork>(new RecordingAdNetwork(Network, Timeline));
        var reports = new Reports(this);
        world.SetService<IAnalyticsService>(reports);
        world.SetService<IAttributionService>(reports);
        world.Scenes.LoadNow(Constants.SplashScene);
        if (removeAds)
        {
            TovoSave.TovoConfig.IsRemoveAds = true;
            TovoSave.SaveTovoConfig();
        }
    }

    /// <summary>A started game, stepped until its first interstitial and rewarded video are loaded.</summary>
    public static AdsTestGame Ready(Action<ServiceSettings.AdSettings>? tune = null, bool removeAds = false)
    {
        var game = new AdsTestGame(tune, removeAds);
        game.Host.RunUntil("the SDK is ready and the cooldown allows", () => game.Network.IsInitialized && AdsCapping.IsCanShowInter, 10);
        // A kind of ad whose fill is switched off counts as done. Without that, a test that turns
        // off InterstitialFill would wait here for an ad that cannot come.
        game.Host.RunUntil("both full-screen ads are loaded", () =>
            (game.Ads.IsInterAvailable() || !game.Settings.InterstitialFill) && (game.Ads.IsVideoAvailable() || !game.Settings.RewardedFill), 300);
        return game;
    }

    /// <summary>A game whose first frame has not run: the SDK is not ready yet.</summary>
    public static AdsTestGame Unstarted(Action<ServiceSettings.AdSettings>? tune = null) => new(tune, false);

    public AdsManager Ads => SingletonGame<AdsManager>.Instance;
    public HeadlessHost Host => Game.Host;
    public ServiceSettings.AdSettings Settings => Host.World.Service<ServiceSettings>().Ads;
    public SimulatedAdOverlay Overlay => Network.Overlay ?? throw new InvalidOperationException("No full-screen ad is on screen.");

    /// <summary>
    /// Builds a callback labelled with its caller: Status("a") called with status X adds "a:X" to
    /// the timeline.
    /// </summary>
    public Action<AdsStatusShowType> Status(string who) => s => Timeline.Add($"{who}:{s}");
    public Action<int> Reward(string who) => id => Timeline.Add($"{who}:reward {id}");

    /// <summary>Entries of the timeline that match, in order.</summary>
    public List<string> Heard(string prefix) => Timeline.Where(t => t.StartsWith(prefix, StringComparison.Ordinal)).ToList();

    /// <summary>
    /// Returns without waiting for an ad to appear, so call it once the overlay is up.
    /// </summary>
    public void RunUntilNoAd(string what) => Host.RunUntil(what, () => Network.Overlay == null, 1200);

    /// <summary>Clicks the middle of the overlay's close box, as a player would.</summary>
    public void ClickClose()
    {
        var corners = Overlay.CloseBox.CanvasCorners();
        // Corners 0 and 2 lie diagonally opposite, so their average is the centre of the box.
        var middle = (corners[0] + corners[2]) / 2;
        var canvas = Overlay.GameObject.GetComponent<Canvas>()!;
        Host.Click(canvas.CanvasToScreen(middle));
    }

    public void Dispose() => Game.Dispose();

    private sealed class Reports(AdsTestGame game) : IAnalyticsService, IAttributionService
    {
        public void LogEvent(string name) => game.Timeline.Add("analytics:" + name);
        /// <summary>
        /// The parameter and its value are dropped; the timeline is about order, and only the name
        /// goes on it.
        /// </summary>
        public void LogEvent(string name, string parameter, string value) => game.Timeline.Add("analytics:" + name);
        public void LogEvent(string name, string parameter, int value) => game.Timeline.Add("analytics:" + name);

        public void LogEvent(string name, IReadOnlyList<KeyValuePair<string, object>> parameters)
        {
            game.Timeline.Add("analytics:" + name);
            game.AnalyticsParameters.Add(parameters);
        }

        public void Init(string devKey, string appId, object receiver) { }
        public void Start() { }
        /// <summary>
        /// Writes the values without their keys: an event "x" with values 1 and 2 reads "af:x 1,2".
        /// </summary>
        public void SendEvent(string name, IReadOnlyDictionary<string, string> values) => game.Timeline.Add($"af:{name} {string.Join(",", values)}");
        /// <summary>
        /// A fixed text, so a test can tell that this overload was called and not the one taking an
        /// AdRevenue.
        /// </summary>
        public void LogAdRevenue(string network, string adUnit, string format, double revenue, string currency) => game.Timeline.Add("af:old revenue");

        public void LogAdRevenue(AdRevenue revenue, IReadOnlyDictionary<string, string> extra) =>
            game.Timeline.Add($"af:revenue {revenue.MonetizationNetwork} {revenue.MediationNetwork} {revenue.Currency} {revenue.Revenue} " +
                              string.Join(",", extra.Select(e => $"{e.Key}={e.Value}")));
    }
}
