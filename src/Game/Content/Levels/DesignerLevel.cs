using System.Globalization;
using System.Text.RegularExpressions;

namespace TovoGame;

/// <summary>
/// A level designer's run (<c>--level</c>): the game scene starts on one level, a shipped level by number or
/// any level file by path, so an edit shows without playing the levels before it. The player's saved
/// progress is left as it was: every change the run makes stays in memory. A broken file shows the same
/// notice as in play. Installed as a world service while a file by path is in play.
/// </summary>
public sealed partial class DesignerLevel
{
    private DesignerLevel(string path) => Path = path;

    /// <summary>The level's resource path in the <see cref="LevelLibrary"/>.</summary>
    public string Path { get; }

    /// <summary>The level the game scene loads in place of the saved one, or null outside a designer's file run.</summary>
    public static string? PathIn(World world) => world.GetService<DesignerLevel>()?.Path;

    /// <summary>
    /// Starts the game scene on "7" (the shipped level 7) or "path/to/file.json". Returns what is wrong with
    /// the choice itself, or null once the scene is loading; a file's own faults show in the scene.
    /// </summary>
    public static string? Start(World world, string choice)
    {
        var isNumber = int.TryParse(choice, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number);
        if (isNumber && number < 1) return $"--level takes a level number from 1 or a level file, not '{choice}'.";
        if (!isNumber && !choice.EndsWith(".json", StringComparison.OrdinalIgnoreCase))
            return $"--level takes a level number or a level file ending in .json, not '{choice}'.";

        world.Prefs.KeepChangesInMemory();
        if (TovoSave.TovoConfig == null) TovoSave.Init(); // before the level is chosen: a first run sets level 1
        if (!isNumber)
        {
            var path = world.Service<LevelLibrary>().AddFile(choice);
            world.SetService(new DesignerLevel(path));
            var numbered = LevelNumber().Match(path);
            if (numbered.Success) number = int.Parse(numbered.Groups[1].Value, CultureInfo.InvariantCulture);
        }
        if (number > 0) GameModels.SetCurrentLevel(number); // the HUD's number and the next level after a win
        // Without the splash nobody made the kit's pools and sound manager; coins, effects and texts need them.
        if (PoolService.Of(world).Get(PoolUtils.POOL_KEY) == null)
        {
            var kit = new GameObject("Kit");
            world.MarkPersistent(kit);
            KitObjects.Build(kit.Transform);
        }
        world.Scenes.LoadNow(Constants.GameScene);
        return null;
    }

    [GeneratedRegex(@"^Level_(\d{1,6})$")]
    private static partial Regex LevelNumber();
}
