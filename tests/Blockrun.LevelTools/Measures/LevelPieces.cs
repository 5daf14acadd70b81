namespace Blockrun.LevelTools;

/// <summary>A gameplay piece of a level: what it is, where it stands, and for a course block its size.</summary>
public readonly record struct Piece(string Kind, Vector3 Position, Vector3 Size);

/// <summary>
/// A level's gameplay pieces, the stuff two levels are compared by: course blocks (solid colliders, the kill
/// volume left out), and objects carrying a game component or a mover (spikes, platforms, glass, hearts,
/// guards, monsters, checkpoints, triggers...), each counted once with what it carries. Coins and chests,
/// the level-wide components and pure scenery looks (drawn, nothing to touch) are left out.
/// </summary>
public static class LevelPieces
{
    private static readonly HashSet<string> LeftOut = new(StringComparer.Ordinal)
    {
        nameof(Item_Coin), nameof(Item_Coin_Claim), nameof(PickupSpin), nameof(ChestLid),
        nameof(LevelMain), nameof(Level_Music), nameof(LevelSky), nameof(Level_Love), nameof(LevelFight), nameof(LevelElderDragon),
        nameof(Item_AreaDeath),
    };

    public static List<Piece> Of(GameObject level)
    {
        var pieces = new List<Piece>();
        foreach (var child in level.Transform.Children) Walk(child.GameObject, pieces);
        return pieces;
    }

    private static void Walk(GameObject o, List<Piece> pieces)
    {
        var components = o.GetComponents<Component>();
        if (components.Any(c => c is Item_Coin or Item_AreaDeath)) return; // a coin or chest, the kill volume: nothing inside counts
        var kinds = components.Where(IsGameplay).Select(c => c.GetType().Name).Distinct().Order().ToList();
        if (kinds.Count > 0)
        {
            // A piece with a job of its own: one piece, whatever it is made of.
            pieces.Add(new Piece(string.Join("+", kinds), o.Transform.Position, Vector3.Zero));
            return;
        }
        if (components.OfType<BoxCollider>().FirstOrDefault(c => !c.IsTrigger) is { } block)
        {
            var (min, max) = block.Bounds;
            pieces.Add(new Piece("block", (min + max) / 2, max - min));
        }
        foreach (var child in o.Transform.Children) Walk(child.GameObject, pieces);
    }

    private static bool IsGameplay(Component c)
    {
        var type = c.GetType();
        if (LeftOut.Contains(type.Name)) return false;
        return type.Namespace == typeof(Item_Start).Namespace && c is MonoBase || c is PathTween or SplineFollower;
    }
}
