namespace TovoGame;

/// <summary>
/// What the kit's root carries: the two pools and the sound manager with the world's clips ("mfx_" keys are
/// music, "sfx_" keys effects). Under the kept root they live for the whole run.
/// </summary>
public static class KitObjects
{
    public static SoundManager Build(Transform root)
    {
        PoolUtils.CreatePools(root);
        var manager = new GameObject("SoundManager", root).AddComponent<SoundManager>();
        var clips = AudioSystem.Of(root.GameObject.World).Clips;
        manager.musics = clips.Where(c => c.Name.StartsWith("mfx_", StringComparison.Ordinal)).ToList();
        manager.sounds = clips.Where(c => c.Name.StartsWith("sfx_", StringComparison.Ordinal)).ToList();
        return manager;
    }
}
