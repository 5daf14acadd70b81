using Palvine;
using TovoGame;

namespace Blockrun.Tests.Game.Screens;

/// <summary>
/// A game with the kit's pools and a scene holding the HUD canvas and a level of the given mode, run through its
/// first frame so every piece has taken its start values.
/// </summary>
internal sealed class HudFixture : IDisposable
{
    public const string SceneName = "HudTest";

    public HudFixture(GameEnum.GameType type = GameEnum.GameType.FallGuys, int level = 1, Action? extra = null)
    {
        Game = new TestGame(loadSplash: false);
        TovoSave.Init();
        GameModels.SetCurrentLevel(level);
        World.Scenes.Register(SceneName, _ =>
        {
            KitObjects.Build(new GameObject("Kit").Transform);
            new GameObject("Level").AddComponent<LevelMain>().GameType = type;
            Hud = GameHudBuilder.Build(new GameObject("Hud").Transform);
            extra?.Invoke();
        });
        Game.Load(SceneName);
    }

    public TestGame Game { get; }
    public HeadlessHost Host => Game.Host;
    public World World => Game.World;
    public UI_Hud Hud { get; private set; } = null!;

    public void Dispose() => Game.Dispose();
}
