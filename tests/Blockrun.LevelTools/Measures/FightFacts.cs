namespace Blockrun.LevelTools;

/// <summary>
/// A fight level's layout (read from its file as built, before play): the arena (the extent of the floor around the start, solid ground within half a metre
/// of the start's height), its spawners and the monsters they feed, the monsters placed in it, and its TNT.
/// </summary>
public sealed record FightFacts(float Width, float Depth, int Spawners, int Spawned, int Placed, int Tnt)
{
    public static FightFacts Of(GameObject level, Vector3 start)
    {
        var floors = level.GetComponentsInChildren<BoxCollider>(includeInactive: true)
            .Where(c => !c.IsTrigger && GroundProbe.FindUp<Item_AreaDeath>(c) == null && MathF.Abs(c.Bounds.Max.Y - start.Y) <= 0.5f)
            .Select(c => c.Bounds).ToList();
        var width = floors.Count == 0 ? 0 : floors.Max(b => b.Max.X) - floors.Min(b => b.Min.X);
        var depth = floors.Count == 0 ? 0 : floors.Max(b => b.Max.Z) - floors.Min(b => b.Min.Z);
        var spawners = level.GetComponentsInChildren<Item_SpawnEnemy>(includeInactive: true);
        var placed = level.GetComponentsInChildren<EnemyFight>(includeInactive: true).Count(e => PlacedActive(e.GameObject, level));
        var tnt = level.GetComponentsInChildren<Item_Tnt>(includeInactive: true).Count;
        return new FightFacts(width, depth, spawners.Count, spawners.Sum(s => s.NumberSpawn), placed, tnt);
    }

    /// <summary>Switched on in the file, it and every parent below the level (monsters a spawner copies are placed switched off).</summary>
    private static bool PlacedActive(GameObject o, GameObject level)
    {
        for (var t = o.Transform; t != null && t != level.Transform; t = t.Parent)
            if (!t.GameObject.ActiveSelf) return false;
        return true;
    }
}
