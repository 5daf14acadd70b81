using Palvine;
using TovoGame;

namespace Blockrun.Tests.Game.Kit;

/// <summary>
/// A world with the kit's pools and a sound manager under a kit root, on the silent back end, with short clips of
/// known lengths, music and sound switched on.
/// </summary>
internal sealed class SoundFixture : IDisposable
{
    /// <param name="extra">More clips to register with the fixture's own (clips not made yet, say).</param>
    public SoundFixture(params AudioClip[] extra)
    {
        Game = new TestGame(loadSplash: false, beforeInstall: world => AudioSystem.Of(world).Backend = Backend);
        foreach (var clip in new[] { Clip("mfx_a", 4f), Clip("mfx_b", 4f), Clip("sfx_two", 2f), Clip("sfx_short", 0.5f) }.Concat(extra))
            AudioSystem.Of(World).Register(clip);
        Root = new GameObject("Kit");
        Manager = KitObjects.Build(Root.Transform);
        SoundManager.MusicOn();
        SoundManager.SoundOn();
    }

    public TestGame Game { get; }
    public HeadlessHost Host => Game.Host;
    public World World => Game.World;
    public SilentAudioBackend Backend { get; } = new();
    public GameObject Root { get; }
    public SoundManager Manager { get; }
    public ObjectPool SoundPool => PoolService.Of(World).Get(PoolUtils.POOL_SOUND_KEY)!;

    /// <summary>Voices of this clip still sounding.</summary>
    public int Live(string clip) => Backend.Live.Count(v => v.Clip.Name == clip);

    public int Started(string clip) => Backend.Started.Count(v => v.Clip.Name == clip);

    public static AudioClip Clip(string name, float seconds) => AudioClip.Silent(name, seconds);

    public void Dispose() => Game.Dispose();
}
