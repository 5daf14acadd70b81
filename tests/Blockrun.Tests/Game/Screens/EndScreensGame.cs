using Palvine;
using TovoGame;

namespace Blockrun.Tests.Game.Screens;

/// <summary>
/// A game scene reduced to what the end screens use: the kit root with the ads manager on the simulated
/// network (half-second ads), a heart bar, the run's gold, the level descriptor and the built end screens.
/// Effects are heard on a silent back end, so a test can ask which sounds started.
/// </summary>
internal sealed class EndScreensGame : IDisposable
{
    public const string SceneName = "EndScreensTest";
    public const float AdSeconds = 0.5f;

    public readonly TestGame Game;
    public readonly SilentAudioBackend Audio = new();
    public EndScreens Screens = null!;
    public GameManager? Manager;

    private readonly bool _withManager;

    public EndScreensGame(Action<ServiceSettings.AdSettings>? tune = null, bool withManager = false, bool removeAds = false)
    {
        _withManager = withManager;
        Game = new TestGame(loadSplash: false);
        AudioSystem.Of(World).Backend = Audio;
        var ads = World.Service<ServiceSettings>().Ads;
        ads.InterstitialUnitId = "inter-unit";
        ads.RewardedUnitId = "reward-unit";
        ads.AdSeconds = AdSeconds;
        ads.LoadDelaySeconds = 0.1f;
        tune?.Invoke(ads);
        World.Scenes.Register(SceneName, Build);
        World.Scenes.LoadNow(SceneName);
        if (removeAds)
        {
            TovoSave.TovoConfig.IsRemoveAds = true;
            TovoSave.SaveTovoConfig();
        }
        Host.RunUntil("the SDK is ready and the cooldown allows", () => Network.IsInitialized && AdsCapping.IsCanShowInter, 10);
        Host.RunUntil("the full-screen ads are loaded", () =>
            (Ads.IsInterAvailable() || !ads.InterstitialFill) && (Ads.IsVideoAvailable() || !ads.RewardedFill), 120);
        Audio.Started.Clear();
    }

    public HeadlessHost Host => Game.Host;
    public World World => Game.World;
    public AdsManager Ads => SingletonGame<AdsManager>.Instance;
    public SimulatedAdNetwork Network => (SimulatedAdNetwork)World.Service<IAdNetwork>();
    public string Scene => World.Scenes.Active.Name;
    public List<string> Loads => World.Scenes.History;

    private void Build(Scene scene)
    {
        var execute = new GameObject("TovoExecute").AddComponent<TovoExecute>();
        KitObjects.Build(execute.Transform);
        new GameObject("AdsCapping", execute.Transform).AddComponent<AdsCapping>().IsIgnore = true;
        new GameObject("AdsManager", execute.Transform).AddComponent<AdsManager>();
        if (_withManager)
        {
            // Made switched off so the developer switch is set before its creation: no level to load.
            var holder = new GameObject("GameManager");
            holder.SetActive(false);
            Manager = holder.AddComponent<GameManager>();
            Manager.IsTest = true;
            holder.SetActive(true);
        }
        if (TovoSave.TovoConfig == null) TovoSave.Init();
        SoundManager.SoundOn();
        SoundManager.MusicOn();

        var canvas = UiFactory.Canvas("Canvas");
        var hearts = new GameObject("Hearts", canvas.Transform).AddComponent<UI_Heart>();
        for (var i = 0; i < UI_Heart.FullBar; i++) hearts.HeartList.Add(new GameObject("Heart" + i, hearts.Transform));
        new GameObject("Gold", canvas.Transform).AddComponent<UI_Gold>();
        new GameObject("LevelMain").AddComponent<LevelMain>();
        Screens = EndScreensBuilder.Build(canvas.Transform);
    }

    /// <summary>Sounds started since the game was ready, in order.</summary>
    public List<string> Sounds => Audio.Started.Select(v => v.Clip.Name).ToList();

    public int Played(string key) => Sounds.Count(s => s == key);

    public SimulatedAdOverlay Overlay => Network.Overlay ?? throw new InvalidOperationException("No full-screen ad is on screen.");

    /// <summary>Lets the ad run out its countdown (a rewarded video earns its reward), then closes it.</summary>
    public void WatchAdToTheEnd()
    {
        var overlay = Overlay;
        Host.RunUntil("the ad's countdown ends", () => overlay.CountdownEnded, 120);
        Host.Step(2); // the reward event, if any, is handed out
        Assert.True(overlay.Close());
        Host.Step(2);
    }

    /// <summary>Closes a rewarded video before its countdown ends: no reward.</summary>
    public void CloseAdEarly()
    {
        Assert.True(Overlay.Close());
        Host.Step(2);
    }

    /// <summary>Steps past the fade cover (real seconds) and the scene load it leads to.</summary>
    public void StepPastFade() => Host.Step(seconds: 0.5 + 0.2); // the fade takes 0.5 s

    public void SetLevels(int current, int max)
    {
        GameModels.SetCurrentLevel(current);
        GameModels.GetData.MaxLevel = max;
        TovoSave.SaveTovoConfig();
    }

    public void Dispose() => Game.Dispose();
}
