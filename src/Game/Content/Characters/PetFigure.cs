/*
 * Assembles a pet from plain boxes under one root, which MenuFigures shows in a model view. The id
 * only picks a coat and patch colour and names the root; the shape is the same for all pets.
 * Positions are relative to the root, with the feet at y 0 and the face toward +z.
 */
namespace TovoGame;

/// <summary>A pet as a small figure of boxes: body, head with a snout, four legs and a tail, coloured by its id.</summary>
public static class PetFigure
{
    private static readonly (string Coat, string Patch)[] Coats =
    {
        ("#F2F2F2", "#F2A0B4"), ("#E3A25B", "#FFFFFF"), ("#6E6E6E", "#2B2B2B"), ("#F4C542", "#C98A1A"), ("#8B5A2B", "#5A3A1A"),
        ("#FFFFFF", "#222222"), ("#D96A3A", "#FFE3C4"), ("#9AD16B", "#4E8A2E"), ("#7FA7E8", "#2F5FB3"), ("#C79BE0", "#7A45A3"),
    };

    public static GameObject Build(int id, Transform parent)
    {
        // The double remainder keeps any id in range, negatives included: with ten coats, 12 gives
        // 2 and -1 gives 9.
        var (coat, patch) = Coats[((id % Coats.Length) + Coats.Length) % Coats.Length];
        var body = Color.FromHex(coat);
        var dark = Color.FromHex(patch);
        var root = new GameObject("Pet" + id, parent);
        // Its underside, 0.5 - 0.2 = 0.3, meets the tops of the 0.3-high legs.
        Box(root, "Body", new Vector3(0.5f, 0.4f, 0.8f), new Vector3(0, 0.5f, 0), body);
        Box(root, "Head", new Vector3(0.42f, 0.42f, 0.42f), new Vector3(0, 0.8f, 0.5f), body);
        Box(root, "Snout", new Vector3(0.24f, 0.16f, 0.12f), new Vector3(0, 0.72f, 0.75f), dark);
        // The eyes' backs touch the head's front at z 0.71.
        Box(root, "EyeL", new Vector3(0.07f, 0.07f, 0.02f), new Vector3(-0.11f, 0.88f, 0.72f), Palette.TextDark);
        Box(root, "EyeR", new Vector3(0.07f, 0.07f, 0.02f), new Vector3(0.11f, 0.88f, 0.72f), Palette.TextDark);
        Box(root, "Tail", new Vector3(0.1f, 0.1f, 0.3f), new Vector3(0, 0.62f, -0.52f), dark);
        foreach (var (x, z) in new[] { (-0.17f, 0.28f), (0.17f, 0.28f), (-0.17f, -0.28f), (0.17f, -0.28f) })
            Box(root, "Leg", new Vector3(0.14f, 0.3f, 0.14f), new Vector3(x, 0.15f, z), dark);
        return root;
    }

    private static void Box(GameObject root, string name, Vector3 size, Vector3 at, Color color)
    {
        var part = new GameObject(name, root.Transform);
        part.Transform.LocalPosition = at;
        part.AddComponent<MeshRenderer>().Set(PrimitiveShape.Box, size, Material.Plain(color));
    }
}
