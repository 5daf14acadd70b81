/*
 * Starts a TestGame without its splash, applies the caller's settings, loads the splash and then
 * takes over the native ad view's callbacks. Heard collects those callbacks in order, while the
 * properties read the view and the simulated ad service live. Disposing this object ends the game.
 */
using TovoGame;

namespace Blockrun.Tests.Game.Services.Native;

/// <summary>The game started on its splash with the native ad view built, the mobile-ads settings tuned first.</summary>
internal sealed class NativeGame : IDisposable
{
    public readonly TestGame Game;
    public readonly List<string> Heard = new();

    public NativeGame(Action<MobileAdSettings>? tune = null, string? dataPath = null, Action<ServiceSettings>? services = null)
    {
        Game = new TestGame(loadSplash: false, dataPath: dataPath);
        // Must run before the splash is loaded, since the view and the ad service start working
        // with these values there.
        tune?.Invoke(Settings);
        services?.Invoke(Game.World.Service<ServiceSettings>());
        Game.Load(Constants.SplashScene);
        Game.Step(seconds: 0.3); // past the splash's own callbacks, which these replace
        View = Game.World.FindFirst<NativeAdUIHandler>()!;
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
