using System.Globalization;
using System.Text.RegularExpressions;

namespace TovoGame;

/// <summary>
/// A level designer's run (<c>--level</c>): the game scene starts on one level, a shipped level by number or
/// any level file by path, so an edit shows without playing the levels before it, and may start at one of its
/// checkpoints (<c>--checkpoint</c>). The player's saved progress is left as it was: every change the run makes
/// stays in memory. A broken file shows the same notice as in play. A file is played as its level is: the
/// elder dragon's file as the dragon's level, reached once every numbered level is passed. Installed as a world
/// service while a file by path, or a checkpoint start, is in play.
/// </summary>
public sealed partial class DesignerLevel
{
    private readonly string _level;

    private DesignerLevel(string level, string? path, int checkpoint)
    {
        _level = level;
        Path = path;
        Checkpoint = checkpoint;
    }

    /// <summary>The level's resource path in the <see cref="LevelLibrary"/> for a file run; null for a shipped level by number.</summary>
    public string? Path { get; }

    /// <summary>The checkpoint the run starts at, counting from 1 in the level's order; 0 starts at the start.</summary>
    public int Checkpoint { get; }

    public static DesignerLevel? In(World world) => world.GetService<DesignerLevel>();

    /// <summary>The level the game scene loads in place of the saved one, or null outside a designer's file run.</summary>
    public static string? PathIn(World world) => In(world)?.Path;

    /// <summary>
    /// Starts the game scene on "7" (the shipped level 7) or "path/to/file.json", at the start or at the
    /// <paramref name="checkpoint"/>-th checkpoint. Returns what is wrong with the choice itself, or null once
    /// the scene is loading; a file's own faults show in the scene.
    /// </summary>
    public static string? Start(World world, string choice, int checkpoint = 0)
    {
        var isNumber = int.TryParse(choice, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number);
        if (isNumber && number < 1) return $"--level takes a level number from 1 or a level file, not '{choice}'.";
        if (!isNumber && !choice.EndsWith(".json", StringComparison.OrdinalIgnoreCase))
            return $"--level takes a level number or a level file ending in .json, not '{choice}'.";
        if (checkpoint < 0) return $"--checkpoint takes a checkpoint number from 1, not {checkpoint}.";

        world.Prefs.KeepChangesInMemory();
        if (TovoSave.TovoConfig == null) TovoSave.Init(); // before the level is chosen: a first run sets level 1
        var path = "Level_" + number.ToString(CultureInfo.InvariantCulture);
        if (!isNumber)
        {
            path = world.Service<LevelLibrary>().AddFile(choice);
            var numbered = LevelNumber().Match(path);
            if (numbered.Success) number = int.Parse(numbered.Groups[1].Value, CultureInfo.InvariantCulture);
        }
        // Built now to be checked; the scene's load uses the same template. A broken file is left to the scene's notice.
        var level = world.Templates.Get(path);
        if (checkpoint > 0 && level != null && CheckpointProblem(level, path, checkpoint) is { } problem) return problem;
        if (!isNumber || checkpoint > 0) world.SetService(new DesignerLevel(path, isNumber ? null : path, checkpoint));

        GameManager.GameType = GameEnum.GameType.FallGuys;
        if (level != null && IsDragonLevel(level))
        {
            // As a player meets it: every numbered level passed, the last one current.
            GameManager.GameType = GameEnum.GameType.ElderDragon;
            GameModels.GetData.MaxLevel = Constants.MaxLevel;
            number = Constants.MaxLevel;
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

    /// <summary>
    /// Where the player starts in <paramref name="level"/> (in play): the chosen checkpoint's point, or null for
    /// the level's start (and in any other level, such as the next one after a win).
    /// </summary>
    public Transform? StartPoint(GameObject level)
    {
        if (Checkpoint <= 0 || level.Name != _level) return null;
        var checkpoints = Checkpoints(level);
        if (Checkpoint > checkpoints.Count) return null;
        var chosen = checkpoints[Checkpoint - 1];
        return chosen.Point != null ? chosen.Point : chosen.Transform;
    }

    /// <summary>A level's checkpoints in the order of its file (CheckPoint1 first).</summary>
    public static List<Item_CheckPoint> Checkpoints(GameObject level) => level.GetComponentsInChildren<Item_CheckPoint>(includeInactive: true);

    private static string? CheckpointProblem(GameObject level, string path, int checkpoint)
    {
        var count = Checkpoints(level).Count;
        if (checkpoint <= count) return null;
        return count == 0
            ? $"--checkpoint {checkpoint}: {path} has no checkpoint; leave --checkpoint out to start at its start."
            : $"--checkpoint {checkpoint}: {path} has {count} checkpoint{(count == 1 ? "" : "s")}; give 1 to {count}.";
    }

    private static bool IsDragonLevel(GameObject level) =>
        level.GetComponent<LevelMain>() is { GameType: GameEnum.GameType.ElderDragon } || HasDragonController(level);

    /// <summary>
    /// Whether a <see cref="LevelElderDragon"/> is anywhere in the level, switched on or not. Walked in one loop, so
    /// a level of many blocks is soon walked by optimised code (a walk by recursion ran the JIT's first code to its end).
    /// </summary>
    private static bool HasDragonController(GameObject level)
    {
        var open = new Stack<Transform>();
        open.Push(level.Transform);
        while (open.TryPop(out var at))
        {
            foreach (var c in at.GameObject.Components)
                if (c is LevelElderDragon && !c.IsRemoved) return true;
            foreach (var child in at.Children) open.Push(child);
        }
        return false;
    }

    [GeneratedRegex(@"^Level_(\d{1,6})$")]
    private static partial Regex LevelNumber();
}
