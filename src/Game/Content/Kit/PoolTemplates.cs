namespace TovoGame;

/// <summary>
/// The pooled templates, at "&lt;pool&gt;/&lt;name&gt;" in the world's templates. The sound source and the floating
/// text are complete; the effect and coin templates are bare named objects, and a template already registered
/// at a path (one with a real look) is left in place.
/// </summary>
public static class PoolTemplates
{
    public static readonly string[] EffectNames =
    {
        "Coin_Claim", "FloatText", "vfx_coin", "vfx_heart_explosion", "vfx_tnt_explosion", "vfx_claim_skin",
    };

    public static void Register(World world)
    {
        var sound = $"{PoolUtils.POOL_SOUND_KEY}/{SoundManager.SoundPoolTemplate}";
        if (!world.Templates.Contains(sound))
            world.Templates.Register(sound, () =>
            {
                var go = new GameObject(SoundManager.SoundPoolTemplate);
                go.AddComponent<AudioSource>();
                return go;
            });

        FloatTextTemplate.Register(world);
        foreach (var name in EffectNames)
        {
            var path = $"{PoolUtils.POOL_KEY}/{name}";
            if (!world.Templates.Contains(path)) world.Templates.Register(path, () => new GameObject(name));
        }
    }
}
