namespace TovoGame;

/// <summary>
/// What the kit's root carries: the two pools, the sound manager with the world's clips ("mfx_" keys are
/// music, "sfx_" keys effects) and the seconds counter. Under the kept root they live for the whole run, so
/// the counter is the run's continuous play, which the play-time challenge records.
/// </summary>
public static class KitObjects
{
    public static SoundManager Build(Transform root)
    {
        PoolUtils.CreatePools(root);
        new GameObject("GameHandle", root).AddComponent<GameHandle>();
        var manager = new GameObject("SoundManager", root).AddComponent<SoundManager>();
        var clips = AudioSystem.Of(root.GameObject.World).Clips;
        manager.musics = clips.Where(c => c.Name.StartsWith("mfx_", StringComparison.Ordinal)).ToList();
        manager.sounds = clips.Where(c => c.Name.StartsWith("sfx_", StringComparison.Ordinal)).ToList();
        return manager;
    }
}
