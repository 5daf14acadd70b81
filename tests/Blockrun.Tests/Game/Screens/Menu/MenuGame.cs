using Palvine;
using TovoGame;

namespace Blockrun.Tests.Game.Screens.Menu;

/// <summary>
/// The whole game from its splash to the menu, on the simulated ad network with half-second ads and a silent
/// sound back end, so a test can set the record, open the menu afresh and press through it as a player does.
/// </summary>
internal sealed class MenuGame : IDisposable
{
    public readonly TestGame Game = new(loadSplash: false);
    public readonly SilentAudioBackend Audio = new();

    public MenuGame()
    {
        AudioSystem.Of(World).Backend = Audio;
        var ads = World.Service<ServiceSettings>().Ads;
        ads.InterstitialUnitId = "inter-unit";
        ads.RewardedUnitId = "reward-unit";
        ads.AdSeconds = 0.5f;
        ads.LoadDelaySeconds = 0.1f;
        Game.Load(Constants.SplashScene);
        Game.ReachMenu();
        Game.RunUntil("the rewarded video is loaded", () => SingletonGame<AdsManager>.Instance.IsVideoAvailable());
    }

    public World World => Game.World;
    public SimulatedAdNetwork Network => (SimulatedAdNetwork)World.Service<IAdNetwork>();

    /// <summary>Changes the record, then enters the menu afresh, as after coming back from a level.</summary>
    public void Enter(Action? record = null)
    {
        record?.Invoke();
        TovoSave.SaveTovoConfig();
        Game.Load(Constants.MenuScene);
        Game.Step(5);
        Audio.Started.Clear();
    }

    public int Played(string key) => Audio.Started.Count(v => v.Clip.Name == key);

    /// <summary>Watches the rewarded video on screen to its end (the reward comes), then closes it; the native ad under it stays.</summary>
    public void WatchVideo()
    {
        Game.RunUntil("a video is on screen", () => Network.Overlay != null, 3);
        var overlay = Network.Overlay!;
        Game.RunUntil("the video's countdown ends", () => overlay.CountdownEnded, 3);
        Game.Step(2);
        Assert.True(overlay.Close());
        AwaitNextVideo();
    }

    /// <summary>Closes the rewarded video on screen before its end: no reward.</summary>
    public void DismissVideo()
    {
        Game.RunUntil("a video is on screen", () => Network.Overlay != null, 3);
        Assert.True(Network.Overlay!.Close());
        AwaitNextVideo();
    }

    // The network loads the next video after one closes; a player waits for the button to work again.
    private void AwaitNextVideo()
    {
        Game.Step(2);
        Game.RunUntil("the next rewarded video is loaded", () => SingletonGame<AdsManager>.Instance.IsVideoAvailable());
    }

    /// <summary>Lets an interstitial that came up on a popup's close run out and go, then closes the native ad under it.</summary>
    public void PassInterstitial()
    {
        Game.Step(2);
        if (Network.Overlay is not { } overlay) return;
        Game.RunUntil("the interstitial's countdown ends", () => overlay.CountdownEnded, 3);
        overlay.Close();
        Game.CloseNativeAd();
    }

    public void Dispose() => Game.Dispose();
}
