namespace TovoGame;

/// <summary>
/// A pet as a small figure of boxes: body, head with a snout, ears of its kind, four legs and a tail. Each of the
/// ten pets has a look of its own that reads at the size of a cell: its coat, its patch colour (snout, legs,
/// tail), its ears or horns, and for some a printed coat (spots, stripes); any two pets differ in two of them.
/// </summary>
public static class PetFigure
{
    public enum EarKind { Pointy, Floppy, Long, Round, Horns }

    public sealed record Look(Color Coat, Color Patch, EarKind Ears, string? Pattern = null);

    public static readonly IReadOnlyList<Look> Looks = new Look[]
    {
        new(Color.FromHex("#F2F2F2"), Color.FromHex("#F2A0B4"), EarKind.Long),
        new(Color.FromHex("#E3A25B"), Color.FromHex("#FFFFFF"), EarKind.Pointy),
        new(Color.FromHex("#8A8A8A"), Color.FromHex("#2B2B2B"), EarKind.Pointy),
        new(Color.FromHex("#F4C542"), Color.FromHex("#C98A1A"), EarKind.Round),
        new(Color.FromHex("#8B5A2B"), Color.FromHex("#5A3A1A"), EarKind.Floppy),
        new(Color.FromHex("#FFFFFF"), Color.FromHex("#222222"), EarKind.Horns, SkinPatterns.Dots),
        new(Color.FromHex("#D96A3A"), Color.FromHex("#FFE3C4"), EarKind.Round, SkinPatterns.Stripes),
        new(Color.FromHex("#9AD16B"), Color.FromHex("#4E8A2E"), EarKind.Horns),
        new(Color.FromHex("#7FA7E8"), Color.FromHex("#2F5FB3"), EarKind.Floppy),
        new(Color.FromHex("#C79BE0"), Color.FromHex("#7A45A3"), EarKind.Long, SkinPatterns.Dots),
    };

    public static Look LookOf(int id) => Looks[((id % Looks.Count) + Looks.Count) % Looks.Count];

    public static GameObject Build(int id, Transform parent)
    {
        var look = LookOf(id);
        var root = new GameObject("Pet" + id, parent);
        Box(root, "Body", new Vector3(0.5f, 0.4f, 0.8f), new Vector3(0, 0.5f, 0), new Material(look.Coat, look.Pattern));
        Box(root, "Head", new Vector3(0.42f, 0.42f, 0.42f), new Vector3(0, 0.8f, 0.5f), Material.Plain(look.Coat));
        Box(root, "Snout", new Vector3(0.24f, 0.16f, 0.12f), new Vector3(0, 0.72f, 0.75f), Material.Plain(look.Patch));
        Box(root, "EyeL", new Vector3(0.07f, 0.07f, 0.02f), new Vector3(-0.11f, 0.88f, 0.72f), Material.Plain(Palette.TextDark));
        Box(root, "EyeR", new Vector3(0.07f, 0.07f, 0.02f), new Vector3(0.11f, 0.88f, 0.72f), Material.Plain(Palette.TextDark));
        Box(root, "Tail", new Vector3(0.1f, 0.1f, 0.3f), new Vector3(0, 0.62f, -0.52f), Material.Plain(look.Patch));
        foreach (var (x, z) in new[] { (-0.17f, 0.28f), (0.17f, 0.28f), (-0.17f, -0.28f), (0.17f, -0.28f) })
            Box(root, "Leg", new Vector3(0.14f, 0.3f, 0.14f), new Vector3(x, 0.15f, z), Material.Plain(look.Patch));
        Ears(root, look);
        return root;
    }

    // A pair, one each side of the head (which spans x ±0.21, y 0.59 to 1.01, its face at z 0.71). Ears that
    // rise over the head end above the menu view's eye (1.27) or well under it, so their tops are never seen edge-on.
    private static void Ears(GameObject root, Look look)
    {
        var (size, at, color) = look.Ears switch
        {
            EarKind.Pointy => (new Vector3(0.1f, 0.3f, 0.06f), new Vector3(0.12f, 1.16f, 0.45f), look.Patch),
            EarKind.Floppy => (new Vector3(0.07f, 0.24f, 0.16f), new Vector3(0.245f, 0.84f, 0.5f), look.Patch),
            EarKind.Long => (new Vector3(0.08f, 0.4f, 0.06f), new Vector3(0.09f, 1.21f, 0.45f), look.Coat),
            EarKind.Round => (new Vector3(0.14f, 0.07f, 0.06f), new Vector3(0.15f, 1.045f, 0.45f), look.Patch),
            _ => (new Vector3(0.16f, 0.06f, 0.06f), new Vector3(0.29f, 0.97f, 0.55f), Color.FromHex("#EFE6D2")), // horns out sideways
        };
        var name = "Ear" + look.Ears;
        Box(root, name, size, at with { X = -at.X }, Material.Plain(color));
        Box(root, name, size, at, Material.Plain(color));
    }

    private static void Box(GameObject root, string name, Vector3 size, Vector3 at, Material material)
    {
        var part = new GameObject(name, root.Transform);
        part.Transform.LocalPosition = at;
        part.AddComponent<MeshRenderer>().Set(PrimitiveShape.Box, size, material);
    }
}
