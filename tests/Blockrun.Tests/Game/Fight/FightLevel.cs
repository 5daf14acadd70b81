using Blockrun.Tests.Game.Kit;
using TovoGame;

namespace Blockrun.Tests.Game.Fight;

/// <summary>
/// A small level file (objects written as JSON, with the shipped templates) played in the real game scene
/// through the designer's --level path, with a sound manager that notes what it plays. The ground is a flat
/// 40 m square with its top at y 0. With <c>backend</c> the game's own sound manager plays on it, so a test
/// can hear when a sound really starts; without it a recording manager notes the keys asked for.
/// </summary>
internal sealed class FightLevel : IDisposable
{
    private readonly TempFolder _folder = new();

    public FightLevel(string objects, Action? beforeLoad = null, SilentAudioBackend? backend = null)
    {
        var file = _folder.File("Level_60.json");
        File.WriteAllText(file, $$$"""
            { "mode": "FallGuys", "objects": [
              {"name": "Ground", "top": [0, 0, 0], "block": {"size": [40, 1, 40], "material": "grass"}},
              {"place": "KillVolume", "name": "Void", "top": [0, -11, 0], "block": {"size": [80, 2, 80], "material": "lava"}},
              {"place": "Start", "name": "Start", "position": [0, 0, 0]},
              {{{objects}}} ] }
            """);
        Game = new TestGame(loadSplash: false, beforeInstall: world =>
        {
            if (backend != null) AudioSystem.Of(world).Backend = backend;
        });
        TovoSave.Init();
        beforeLoad?.Invoke();
        Assert.Null(DesignerLevel.Start(Host.World, file));
        Sound = backend == null ? new GameObject("Sound").AddComponent<RecordingSound>() : null;
        Host.Step(seconds: 0.2);
        Assert.True(GameManager.Instance.Level != null, GameManager.Instance.LevelProblem);
    }

    /// <summary>The game, for pressing what is on screen.</summary>
    public TestGame Game { get; }
    public HeadlessHost Host => Game.Host;
    public World World => Host.World;
    public RecordingSound? Sound { get; }
    public SteveController Player => SteveController.Instance;
    public int Gold => UI_Gold.Instance.TotalGoldClaim;

    public T Find<T>(string name) where T : class =>
        World.FindObject(name)?.GetComponent<T>() ?? throw new Xunit.Sdk.XunitException($"no {typeof(T).Name} on '{name}'");

    /// <summary>A level object by name, switched on or off.</summary>
    public GameObject Object(string name) =>
        GameManager.Instance.Level!.Transform.Find(name)?.GameObject ?? throw new Xunit.Sdk.XunitException($"no object '{name}' in the level");

    public int Count(string key) => Sound!.Played.Count(k => k == key);

    /// <summary>
    /// A fight monster of the shipped template, standing still (speed 0) and with a reach too short to strike
    /// unless told otherwise, so a test decides when it dies.
    /// </summary>
    public static string Enemy(string name, float x, float z, int health = 3, int reward = 10, float speed = 0,
        float reach = 0.01f, bool active = true) =>
        "{\"place\": \"Enemy\", \"name\": \"" + name + "\", \"position\": [" + F(x) + ", 0, " + F(z) + "], " +
        "\"active\": " + (active ? "true" : "false") + ", " +
        "\"monster\": {\"type\": \"Zombie\", \"speed\": " + F(speed) + ", \"reach\": " + F(reach) + "}, " +
        "\"components\": {\"EnemyTakeDamage\": {\"Health\": " + health + "}, \"EnemyFight\": {\"CoinReward\": " + reward + "}}}";

    /// <summary>The fight controller listing these enemies and TNT blocks (names), with the safe zone named "SafeZone" when there is one.</summary>
    public static string Fight(string[] enemies, string[]? tnt = null, bool safeZone = false) =>
        "{\"name\": \"Fight\", \"components\": {\"LevelFight\": {\"StevePosition\": \"@Start\", " +
        (safeZone ? "\"SafeZone\": \"@SafeZone\", " : "") +
        "\"EnemyList\": [" + References(enemies) + "], \"TntList\": [" + References(tnt ?? []) + "]}}}";

    private static string References(string[] names) => string.Join(", ", names.Select(n => "\"@" + n + "\""));

    private static string F(float value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Puts the player's body at a point on the ground and lets one physics step see it.</summary>
    public void PutPlayer(Vector3 at)
    {
        Player.Rigid!.Teleport(at);
        Host.Step(2);
    }

    public void Dispose()
    {
        Game.Dispose();
        _folder.Dispose();
    }
}
