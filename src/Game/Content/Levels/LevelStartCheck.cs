namespace TovoGame;

/// <summary>
/// A game level must say where the player begins: without a start the player would stand wherever the scene
/// put them. Registered with the game's level library, so an edited file without one is refused at load.
/// </summary>
public static class LevelStartCheck
{
    public static void Install(LevelLibrary library) => library.Checks.Add(Problem);

    public static string? Problem(GameObject level)
    {
        // The first start found will do: a level of many blocks is not walked to its end to count them.
        if (level.GetComponentInChildren<Item_Start>(includeInactive: true) != null) return null;
        // A fight level places the player at its own StevePosition;
        if (level.GetComponentsInChildren<LevelFight>(includeInactive: true).Any(f => f.StevePosition != null)) return null;
        // So does the elder-dragon level.
        if (level.GetComponentsInChildren<LevelElderDragon>(includeInactive: true).Any(d => d.StevePosition != null)) return null;
        return "it has no start point; add an object { \"place\": \"Start\", \"name\": \"Start\", \"position\": [x, y, z] } where the player begins";
    }
}
