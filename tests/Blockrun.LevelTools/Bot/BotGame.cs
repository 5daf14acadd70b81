namespace Blockrun.LevelTools;

/// <summary>
/// The whole game in a fresh headless world, started on one level file as a designer's run does (nothing is
/// saved), with the player standing on the start. The game keeps its state in statics, so one runs at a time.
/// </summary>
public sealed class BotGame : IDisposable
{
    private readonly string _file;

    private BotGame(HeadlessHost host, GameObject level, string name, string file)
    {
        Host = host;
        Level = level;
        Name = name;
        _file = file;
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public GameObject Level { get; private set; }
    /// <summary>The level's name: its file name without ".json".</summary>
    public string Name { get; }
    public SteveController Player => SteveController.Instance;

    /// <summary>The seed of every bot run's world.</summary>
    public const int Seed = 40;

    /// <summary>Loads the level file and lets the start place the player; throws <see cref="BotFailure"/> when it will not load.</summary>
    public static BotGame Start(string levelFile)
    {
        // A fixed seed: the monsters' and the traps' chance draws are the same every run, so a level the bot
        // finishes once it finishes every time, in the tests and in the report alike.
        var host = new HeadlessHost(new WorldOptions { ErrorPolicy = ErrorPolicy.Throw, Log = new Log { WriteToConsole = false }, Random = new Random(Seed) });
        try
        {
            GameSetup.Install(host.World, loadFirstScene: false);
            var name = Path.GetFileNameWithoutExtension(levelFile);
            return new BotGame(host, Load(host, levelFile, name), name, levelFile);
        }
        catch
        {
            host.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Loads the level again from its start in the same world, as a player's restart does: what the first run
    /// made once (pooled effects, kept records, lists grown to their size) is still there.
    /// </summary>
    public void Restart() => Level = Load(Host, _file, Name);

    private static GameObject Load(HeadlessHost host, string levelFile, string name)
    {
        if (DesignerLevel.Start(host.World, levelFile) is { } problem) throw new BotFailure(problem);
        host.Step(seconds: 0.3);
        return host.World.FindObject(name)
               ?? throw new BotFailure(GameManager.Instance.LevelProblem ?? $"{levelFile} did not load.");
    }

    /// <summary>The shipped level file of this name ("Level_7") beside the program.</summary>
    public static string ShippedFile(string name) => Path.Combine(LevelLibrary.DefaultFolder, name + ".json");

    public void Dispose() => Host.Dispose();
}
