namespace TovoGame;

/// <summary>The kit's content for a world: every clip of the game and the pooled templates.</summary>
public static class KitContent
{
    public static void Install(World world)
    {
        GameSounds.Install(world);
        PoolTemplates.Register(world);
    }
}
