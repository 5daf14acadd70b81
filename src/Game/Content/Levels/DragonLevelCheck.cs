namespace TovoGame;

/// <summary>
/// Checks that the elder-dragon level can be won: one LevelElderDragon with a start point, fires to put out and
/// a cage; an egg that names its dragon; and a dragon with a fireball to shoot, a gun tip and at least one
/// explosion for its death (with none, the game would stay slowed and no victory would follow).
/// </summary>
public static class DragonLevelCheck
{
    public static List<string> Problems(GameObject level)
    {
        var problems = new List<string>();
        var controllers = level.GetComponentsInChildren<LevelElderDragon>(includeInactive: true);
        if (controllers.Count != 1)
        {
            problems.Add($"it may have one LevelElderDragon, found {controllers.Count}");
            return problems;
        }
        var controller = controllers[0];
        if (controller.StevePosition == null) problems.Add("its LevelElderDragon has no StevePosition");
        if (controller.WaterList.Count == 0) problems.Add("its LevelElderDragon lists no fires (WaterList), so the cage never opens");
        if (controller.WaterList.Any(w => w == null)) problems.Add("its LevelElderDragon's WaterList has an empty entry");
        if (controller.Cage == null) problems.Add("its LevelElderDragon has no Cage around the egg");

        var eggs = level.GetComponentsInChildren<Item_Egg>(includeInactive: true);
        if (eggs.Count == 0) problems.Add("it has no Item_Egg, so the dragon cannot be beaten");
        foreach (var egg in eggs.Where(e => e.Dragon == null)) problems.Add($"its egg '{egg.GameObject.Name}' names no Dragon");

        foreach (var dragon in level.GetComponentsInChildren<ElderDragon>(includeInactive: true))
        {
            var name = dragon.GameObject.Name;
            if (dragon.Bullet == null) problems.Add($"its dragon '{name}' has no Bullet to shoot");
            else if (dragon.Bullet.GameObject.GetComponent<EnemyBullet_FireBall>() == null) problems.Add($"its dragon '{name}' shoots a Bullet without an EnemyBullet_FireBall");
            if (dragon.GunTip == null) problems.Add($"its dragon '{name}' has no GunTip");
            if (dragon.ExplosionList.Count == 0 || dragon.ExplosionList.Any(e => e == null)) problems.Add($"its dragon '{name}' needs explosions (ExplosionList) without empty entries");
        }
        return problems;
    }
}
