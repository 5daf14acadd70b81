using TovoGame;

namespace Blockrun.Tests.Game.Services.Native;

/// <summary>The game started on its splash with the native ad view built, the mobile-ads settings tuned first.</summary>
internal sealed class NativeGame : IDisposable
{
    public readonly TestGame Game;
    public readonly List<string> Heard = new();

    /// <summary>
    /// The splash with its native-ad root. The game's view preloads two ads at its first frame; here it does so
    /// only with <paramref name="preload"/>, so a case can count the requests of its own subject.
    /// </summary>
    public NativeGame(Action<MobileAdSettings>? tune = null, string? dataPath = null, Action<ServiceSettings>? services = null, bool preload = false)
    {
        Game = new TestGame(loadSplash: false, dataPath: dataPath);
        tune?.Invoke(Settings);
        services?.Invoke(Game.World.Service<ServiceSettings>());
        Game.World.Scenes.LoadNow(Constants.SplashScene);
        View = Game.World.FindFirst<NativeAdUIHandler>()!;
        if (!preload) View.isPreloadAd = false;
        Game.Step(seconds: 0.3); // past the splash's own callbacks, which these replace
        View.onAdLoadedSuccess = () => Heard.Add("loaded");
        View.onAdFinishedLoading = () => Heard.Add("revealed");
        View.onAdFailed = () => Heard.Add("failed");
        View.onAdClosed = () => Heard.Add("closed");
    }

    public MobileAdSettings Settings => Game.World.Service<ServiceSettings>().MobileAds;
    public SimulatedMobileAds Ads => (SimulatedMobileAds)Game.World.Service<IMobileAds>();
    public NativeAdUIHandler View { get; }
    public bool ContentShows => View.adContentRoot!.ActiveSelf;
    public bool EndCardUp => View.endCard!.ActiveSelf;
    /// <summary>
    /// Adds up all units: a High request followed by its AllPrice fallback counts as 2.
    /// </summary>
    public int Requests => Ads.NativeRequests.Values.Sum();

    public void Dispose() => Game.Dispose();
}
