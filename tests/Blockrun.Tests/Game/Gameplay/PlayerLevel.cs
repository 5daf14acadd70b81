using Blockrun.Tests.Game.Kit;
using TovoGame;

namespace Blockrun.Tests.Game.Gameplay;

/// <summary>
/// The player test level in a headless game, with stored settings written before the level loads and a sound
/// manager that notes what it plays. The player starts at the origin facing +z, the ground top at y 0.
/// </summary>
internal sealed class PlayerLevel : IDisposable
{
    public PlayerLevel(Action? beforeLoad = null, bool settle = true)
    {
        Game = new TestGame(loadSplash: false);
        TovoSave.Init();
        beforeLoad?.Invoke();
        // Loaded without a frame, so the recording sound is in place before the level's first frame plays anything.
        World.Scenes.LoadNow(PlayerTestLevelBuilder.SceneName);
        Sound = new GameObject("Sound").AddComponent<RecordingSound>();
        if (settle) Game.RunUntil("the player stands on the start", () => Player.Rigid?.IsGrounded == true, maxSeconds: 1);
    }

    public TestGame Game { get; }
    public HeadlessHost Host => Game.Host;
    public World World => Game.World;
    public RecordingSound Sound { get; }
    public SteveController Player => SteveController.Instance;
    public Transform Body => Player.Body;

    public int Count(string key) => Sound.Played.Count(k => k == key);

    /// <summary>A marker object to respawn at.</summary>
    public Transform Point(Vector3 position, float yaw = 0)
    {
        var point = new GameObject("Point");
        point.Transform.Position = position;
        point.Transform.Rotation = MathUtil.FromEuler(0, yaw, 0);
        return point.Transform;
    }

    public void Dispose() => Game.Dispose();
}
