namespace TovoGame;

/// <summary>Puts the pickups' and the fight's content into a world: layers, pooled pieces and the "figure" and "monster" entries of level files.</summary>
public static class FightContent
{
    public static void Install(World world)
    {
        FightLayers.Install(world);
        FightPoolTemplates.Register(world);
        FigureShorthand.Register();
        MonsterShorthand.Register();
    }
}
