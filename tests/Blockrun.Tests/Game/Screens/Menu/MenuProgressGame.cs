using Palvine;
using TovoGame;

namespace Blockrun.Tests.Game.Screens.Menu;

/// <summary>The menu opened on a record set up for the test, on a clock that stands still until moved.</summary>
internal static class MenuProgressGame
{
    public static readonly DateTime FirstDay = new(2026, 3, 14, 10, 0, 0);

    public static TestGame Open(int maxLevel = 1, int? current = null, ManualClock? clock = null, string? dataPath = null,
        Action? edit = null)
    {
        var game = new TestGame(loadSplash: false, dataPath: dataPath);
        game.World.Clock = clock ?? new ManualClock(FirstDay);
        TovoSave.Init();
        GameModels.GetData.MaxLevel = maxLevel;
        GameModels.SetCurrentLevel(current ?? maxLevel);
        edit?.Invoke();
        TovoSave.SaveTovoConfig();
        game.Load(Constants.MenuScene);
        game.Step(5);
        return game;
    }

    /// <summary>A sound manager in the menu that writes down the effects asked for.</summary>
    public static List<string> HearSounds(TestGame game) =>
        new GameObject("SoundManager").AddComponent<Blockrun.Tests.Game.Kit.RecordingSound>().Played;

    /// <summary>Comes back to the menu, as after a level or a later start of the game.</summary>
    public static void Reopen(TestGame game)
    {
        game.Load(Constants.MenuScene);
        game.Step(5);
    }
}
