namespace Blockrun.LevelTools;

/// <summary>
/// The hazards a runner passes on a route: every spike, spike trap, trap plate (with its blade), sliding wall or
/// moving blade, guard and plain hazard monster whose place comes within <see cref="Reach"/> metres of the route
/// on the ground and no more than 3 m above or below it. Each counts once. The chase monster, glass, blinking
/// and dropping platforms are not hazards here: the chase and the glass have measures of their own.
/// </summary>
public static class RouteHazards
{
    public const float Reach = 3f;

    public static List<GameObject> Near(GameObject level, Route route)
    {
        var line = new RouteLine(route);
        var found = new List<GameObject>();
        foreach (var (hazard, places) in Hazards(level))
            if (places.Any(p => line.Passes(p, Reach, 3f))) found.Add(hazard);
        return found;
    }

    /// <summary>Each hazard of the level with the places it stands at (a guard: along its patrol).</summary>
    public static IEnumerable<(GameObject Hazard, List<Vector3> Places)> Hazards(GameObject level)
    {
        var seen = new HashSet<GameObject>();
        var walls = level.GetComponentsInChildren<WallStone_Trigger>(includeInactive: true).Where(w => w.Target != null).Select(w => w.Target.GameObject).ToHashSet();
        foreach (var mover in Mover.Find(level, triggers: false))
        {
            var (min, max) = mover.Collider.Bounds;
            if (max.Y - min.Y > 1.2f) walls.Add(mover.Collider.GameObject);
        }
        foreach (var wall in walls)
            if (seen.Add(wall)) yield return (wall, new List<Vector3> { wall.Transform.Position });
        foreach (var plate in level.GetComponentsInChildren<Item_TrapHide>(includeInactive: true))
        {
            seen.Add(plate.GameObject);
            if (plate.Trap != null) seen.Add(plate.Trap);
            yield return (plate.GameObject, new List<Vector3> { plate.Transform.Position });
        }
        foreach (var guard in level.GetComponentsInChildren<Enemy_Police>(includeInactive: true))
        {
            if (!seen.Add(guard.GameObject)) continue;
            var path = guard.GetComponent<SplineFollower>()?.Path;
            var places = new List<Vector3> { guard.Transform.Position };
            if (path != null)
                for (var d = 0f; d <= path.Length; d += 0.5f) places.Add(path.PointAt(d));
            yield return (guard.GameObject, places);
        }
        foreach (var enemy in level.GetComponentsInChildren<Enemy>(includeInactive: true))
            if (seen.Add(enemy.GameObject)) yield return (enemy.GameObject, new List<Vector3> { enemy.Transform.Position });
        foreach (var obstacle in level.GetComponentsInChildren<Obstacles>(includeInactive: true))
        {
            // Counted once with whatever carries it (a trap plate's blade, a spike trap).
            if (Ancestors(obstacle.GameObject).Any(seen.Contains) || !seen.Add(obstacle.GameObject)) continue;
            yield return (obstacle.GameObject, new List<Vector3> { obstacle.Transform.Position });
        }
    }

    private static IEnumerable<GameObject> Ancestors(GameObject o)
    {
        for (var t = o.Transform.Parent; t != null; t = t.Parent) yield return t.GameObject;
    }
}
