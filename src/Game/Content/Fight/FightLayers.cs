namespace TovoGame;

/// <summary>
/// The physics layers of the fight: the monsters (seen by the gun, hit by the blow) and the flying coins, whose
/// solid part bounces on the ground but passes through the player, the monsters and each other.
/// </summary>
public static class FightLayers
{
    public const int Enemy = 9;
    public const int Coin = 10;

    public static void Install(World world)
    {
        var physics = PhysicsWorld.Of(world);
        physics.SetLayerName(Enemy, "Enemy");
        physics.SetLayerName(Coin, "Coin");
        physics.Layers.SetCollides(Coin, PlayerCharacterBuilder.PlayerLayer, false);
        physics.Layers.SetCollides(Coin, Enemy, false);
        physics.Layers.SetCollides(Coin, Coin, false);
    }
}
