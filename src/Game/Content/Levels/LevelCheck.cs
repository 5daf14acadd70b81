namespace TovoGame;

/// <summary>
/// Checks that a level can be played to its end: it names its mode, has a start and a finish (a fight level: a
/// LevelFight with a start point and enemies to kill; the elder-dragon level: see <see cref="DragonLevelCheck"/>), and a kill volume under the whole course, so a fall
/// always costs a life instead of falling for ever.
/// </summary>
public static class LevelCheck
{
    /// <summary>What is wrong with the level (empty when it is fine).</summary>
    public static List<string> Problems(GameObject level)
    {
        var problems = new List<string>();
        var main = level.GetComponentsInChildren<LevelMain>(includeInactive: true);
        if (main.Count != 1) problems.Add($"it needs exactly one LevelMain (the \"mode\" at the top of the file), found {main.Count}");

        var fights = level.GetComponentsInChildren<LevelFight>(includeInactive: true);
        if (fights.Count > 1) problems.Add($"it may have one LevelFight, found {fights.Count}");
        if (fights.Count == 1)
        {
            // A fight level places the player itself and is won when its listed enemies are dead.
            var fight = fights[0];
            if (fight.StevePosition == null) problems.Add("its LevelFight has no StevePosition");
            if (fight.EnemyList.Count == 0) problems.Add("its LevelFight lists no enemies (EnemyList), so it cannot be won");
            if (fight.EnemyList.Any(e => e == null)) problems.Add("its LevelFight's EnemyList has an empty entry");
            if (fight.TntList.Count > 0 && fight.SafeZone == null) problems.Add("its LevelFight has TNT to find but no SafeZone to reveal");
        }
        else if (level.GetComponentsInChildren<LevelElderDragon>(includeInactive: true).Count > 0)
        {
            problems.AddRange(DragonLevelCheck.Problems(level));
        }
        else
        {
            var starts = level.GetComponentsInChildren<Item_Start>(includeInactive: true);
            if (starts.Count != 1) problems.Add($"it needs exactly one Item_Start, found {starts.Count}");
            else if (starts[0].CharacterPosition == null) problems.Add("its Item_Start has no CharacterPosition");

            // Without a finish a level cannot be won.
            if (level.GetComponentsInChildren<Item_Finish>(includeInactive: true).Count == 0 &&
                level.GetComponentsInChildren<Item_PrisonEscape_Finish>(includeInactive: true).Count == 0)
                problems.Add("it has no Item_Finish (nor a prison exit), so it cannot be won");
        }

        var kills = level.GetComponentsInChildren<Item_AreaDeath>(includeInactive: true)
            .SelectMany(k => k.GameObject.GetComponents<BoxCollider>().Where(c => !c.IsTrigger))
            .Select(WorldBox).ToList();
        var course = level.GetComponentsInChildren<BoxCollider>(includeInactive: true)
            .Where(c => !c.IsTrigger && c.GameObject.GetComponent<Item_AreaDeath>() == null)
            .Select(WorldBox).ToList();
        if (kills.Count == 0)
        {
            problems.Add("it has no kill volume (a solid Item_AreaDeath) to catch falls");
        }
        else if (course.Count > 0)
        {
            foreach (var piece in course)
            {
                var caught = kills.Any(k => k.Max.Y < piece.Min.Y &&
                                            k.Min.X <= piece.Min.X && k.Max.X >= piece.Max.X &&
                                            k.Min.Z <= piece.Min.Z && k.Max.Z >= piece.Max.Z);
                if (caught) continue;
                problems.Add($"no kill volume lies under the course piece at {Show(piece.Min)}..{Show(piece.Max)}");
                break;
            }
        }
        return problems;
    }

    private static (Vector3 Min, Vector3 Max) WorldBox(BoxCollider collider)
    {
        var m = collider.Transform.LocalToWorld;
        var half = collider.Size / 2;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var i = 0; i < 8; i++)
        {
            var corner = collider.Center + new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z);
            var w = Vector3.Transform(corner, m);
            min = Vector3.Min(min, w);
            max = Vector3.Max(max, w);
        }
        return (min, max);
    }

    private static string Show(Vector3 v) => $"({v.X:0.#}, {v.Y:0.#}, {v.Z:0.#})";
}
