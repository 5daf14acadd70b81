namespace TovoGame;

/// <summary>
/// Builds a monster as a figure of boxes. The root stands on the ground at its origin and faces +z; under it,
/// "Model" carries the whole figure (the animator sways, tips and bounces it), with "LegL", "LegR" and "Body"
/// under that, and "Head", "ArmL", "ArmR" under "Body". Each part's object sits at its joint, so turning it
/// swings the limb from the shoulder, hip or neck. Parts a monster lacks (a creeper's arms) still exist, hidden,
/// so every animation fits every monster.
/// </summary>
public static class BlockFigure
{
    public const string ModelPart = "Model";
    public const string HeadPart = "Head";
    public const string BodyPart = "Body";
    public const string ArmLeftPart = "ArmL";
    public const string ArmRightPart = "ArmR";
    public const string LegLeftPart = "LegL";
    public const string LegRightPart = "LegR";

    public static readonly IReadOnlyList<string> PartNames = new[] { HeadPart, BodyPart, ArmLeftPart, ArmRightPart, LegLeftPart, LegRightPart };

    /// <summary>Makes the figure of a monster type, with its animator (states of <see cref="FigureAnimations"/>).</summary>
    public static GameObject Build(GameEnum.MonsterType type, Transform? parent = null, string? name = null)
    {
        var look = FigureLooks.For(type);
        var root = new GameObject(name ?? type.ToString(), parent);
        var model = new GameObject(ModelPart, root.Transform);
        var legHeight = look.HasLegs ? look.LegSize.Y : 0;
        var hips = look.Hover + legHeight;

        var legX = look.BodySize.X / 2 - look.LegSize.X / 2;
        Limb(LegLeftPart, model.Transform, new Vector3(-legX, hips, 0), look.LegSize, look.Legs, look, look.HasLegs);
        Limb(LegRightPart, model.Transform, new Vector3(legX, hips, 0), look.LegSize, look.Legs, look, look.HasLegs);

        var body = Part(BodyPart, model.Transform, new Vector3(0, hips, 0));
        Box(body, look.BodySize, new Vector3(0, look.BodySize.Y / 2, 0), look.Body, look);

        var head = Part(HeadPart, body.Transform, new Vector3(0, look.BodySize.Y, 0));
        Box(head, look.HeadSize, new Vector3(0, look.HeadSize.Y / 2, 0), look.Head, look);

        var armX = look.BodySize.X / 2 + look.ArmSize.X / 2;
        var shoulder = look.BodySize.Y - look.ArmSize.X / 2;
        var armL = Limb(ArmLeftPart, body.Transform, new Vector3(-armX, shoulder, 0), look.ArmSize, look.Arms, look, look.HasArms, fromShoulder: true);
        var armR = Limb(ArmRightPart, body.Transform, new Vector3(armX, shoulder, 0), look.ArmSize, look.Arms, look, look.HasArms, fromShoulder: true);
        if (look.ArmsForward)
        {
            armL.Transform.LocalEulerAngles = new Vector3(-85, 0, 0);
            armR.Transform.LocalEulerAngles = new Vector3(-85, 0, 0);
        }

        FigureDetails.Add(type, look, head.Transform, body.Transform, armR.Transform);

        var animator = root.AddComponent<Animator>();
        animator.Controller = FigureAnimations.Controller;
        root.AddComponent<BlobShadow>().Radius = Math.Max(look.BodySize.X, look.HeadSize.X) * 0.8f;
        return root;
    }

    private static GameObject Part(string name, Transform parent, Vector3 joint)
    {
        var part = new GameObject(name, parent);
        part.Transform.LocalPosition = joint;
        return part;
    }

    private static GameObject Limb(string name, Transform parent, Vector3 joint, Vector3 size, Color color, FigureLook look, bool visible,
        bool fromShoulder = false)
    {
        var limb = Part(name, parent, joint);
        // An arm's joint is a little below the top of the arm, so it turns inside the shoulder block.
        var top = fromShoulder ? size.X / 2 : 0;
        Box(limb, size, new Vector3(0, top - size.Y / 2, 0), color, look).Enabled = visible;
        return limb;
    }

    internal static MeshRenderer Box(GameObject on, Vector3 size, Vector3 offset, Color color, FigureLook look, bool glow = false)
    {
        var renderer = on.AddComponent<MeshRenderer>();
        renderer.Set(PrimitiveShape.Box, size, new Material(color.WithAlpha(look.Alpha), emissive: glow), offset);
        return renderer;
    }
}
