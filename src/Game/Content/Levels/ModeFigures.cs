/*
 * Builds a level's characters from ready-made block figures, picking one by its exact name. The
 * guard and the siren head start from a stock figure, whose parts are looked up by name in its
 * tree, then recoloured or given extra boxes as children. A part that isn't found is skipped
 * without an error, so a renamed part shows up only as a missing colour or hat. The chaser and the
 * guard finish in the same step, which sets them running.
 */
namespace TovoGame;

/// <summary>
/// The block figures a level places as characters of its own: the chase monster (a big zombie), the prison
/// guard (a blue uniform and a cap), the siren head far off (a thin giant with a siren for a head) and the
/// elder dragon (<see cref="DragonFigure"/>).
/// Each stands on its origin facing +z and runs its animation in place.
/// </summary>
public static class ModeFigures
{
    /// <summary>
    /// Only the error text in Build reads this here; the switch there decides what is accepted, so
    /// a new figure needs an entry in both.
    /// </summary>
    public static readonly string[] Names = { "Chaser", "Guard", "SirenHead", "ElderDragon" };

    private static readonly Color Uniform = Color.FromHex("#23357A");
    private static readonly Color UniformDark = Color.FromHex("#18204A");

    /// <summary>
    /// Matching is case-sensitive: "guard" throws FormatException, as does any other name without
    /// an arm.
    /// </summary>
    public static GameObject Build(string name, Transform parent) => name switch
    {
        "Chaser" => Runner(BlockFigure.Build(GameEnum.MonsterType.Zombie, parent, "Figure")),
        "Guard" => Guard(parent),
        "SirenHead" => SirenHead(parent),
        "ElderDragon" => DragonFigure.Build(parent),
        _ => throw new FormatException($"figure \"{name}\" is not a known figure; use one of {string.Join(", ", Names)}"),
    };

    private static GameObject Runner(GameObject figure)
    {
        figure.AddComponent<FigureRun>().Speed = 4f;
        return figure;
    }

    private static GameObject Guard(Transform parent)
    {
        var figure = BlockFigure.Build(GameEnum.MonsterType.Steve, parent, "Figure");
        foreach (var part in new[] { BlockFigure.BodyPart, BlockFigure.ArmLeftPart, BlockFigure.ArmRightPart })
            Recolour(figure, part, Uniform);
        Recolour(figure, BlockFigure.LegLeftPart, UniformDark);
        Recolour(figure, BlockFigure.LegRightPart, UniformDark);
        var head = Find(figure.Transform, BlockFigure.HeadPart);
        if (head != null)
        {
            var cap = new GameObject("Cap", head);
            cap.AddComponent<MeshRenderer>().Set(PrimitiveShape.Box, new Vector3(0.56f, 0.14f, 0.56f), new Material(UniformDark), new Vector3(0, 0.55f, 0));
            var peak = new GameObject("Peak", head);
            // The peak reaches from z 0.22 to 0.44 and the cap's front is at 0.28, so 0.16 of it
            // juts out.
            peak.AddComponent<MeshRenderer>().Set(PrimitiveShape.Box, new Vector3(0.5f, 0.05f, 0.22f), new Material(Color.FromHex("#111111")), new Vector3(0, 0.49f, 0.33f));
            // Hung on the body part so that it follows that part's movement; if the path finds
            // nothing, it hangs on the figure's root.
            var badge = new GameObject("Badge", figure.Transform.Find(BlockFigure.ModelPart + "/" + BlockFigure.BodyPart) ?? figure.Transform);
            badge.AddComponent<MeshRenderer>().Set(PrimitiveShape.Box, new Vector3(0.12f, 0.12f, 0.03f), new Material(Palette.Gold, emissive: true), new Vector3(-0.12f, 0.6f, 0.14f));
        }
        return Runner(figure);
    }

    private static GameObject SirenHead(Transform parent)
    {
        var figure = BlockFigure.Build(GameEnum.MonsterType.Skeleton, parent, "Figure");
        // Children inherit this stretch: the pole below, 0.5 high, comes out 3 high from this
        // scale alone.
        figure.Transform.LocalScale = new Vector3(3, 6, 3);
        var head = Find(figure.Transform, BlockFigure.HeadPart);
        if (head != null)
        {
            var pole = new GameObject("Pole", head);
            pole.AddComponent<MeshRenderer>().Set(PrimitiveShape.Box, new Vector3(0.08f, 0.5f, 0.08f), new Material(Color.FromHex("#555555")), new Vector3(0, 0.6f, 0));
            foreach (var side in new[] { -1f, 1f })
            {
                var horn = new GameObject(side < 0 ? "HornLeft" : "HornRight", head);
                // Each horn is 0.3 wide and centred 0.2 out, leaving a gap of 0.1 for the 0.08
                // pole.
                horn.AddComponent<MeshRenderer>().Set(PrimitiveShape.Box, new Vector3(0.3f, 0.2f, 0.2f), new Material(Color.FromHex("#D9D9D9")), new Vector3(0.2f * side, 0.85f, 0));
            }
        }
        figure.GetComponent<Animator>()?.SetFloat(FigureAnimations.SpeedParameter, 0f);
        return figure;
    }

    private static void Recolour(GameObject figure, string part, Color color)
    {
        var renderer = Find(figure.Transform, part)?.GameObject.GetComponent<MeshRenderer>();
        // The copy made by "with" keeps the pattern and glow, and leaves other users of the old
        // material unchanged.
        if (renderer != null) renderer.Material = renderer.Material with { Color = color };
    }

    /// <summary>
    /// Searches depth first, the root included, and returns the first match, or null.
    /// </summary>
    private static Transform? Find(Transform root, string name)
    {
        if (root.GameObject.Name == name) return root;
        foreach (var child in root.Children)
        {
            var found = Find(child, name);
            if (found != null) return found;
        }
        return null;
    }
}
