/*
 * Assembles the dragon from nested joint objects, each carrying one or more box renderers. Build
 * works outward from the body: neck, head and jaw form a chain, while wings, legs and tail hang
 * straight from the body, so turning a joint carries what lies below it. Positions are relative to
 * the parent joint, and box offsets are relative to the box's own joint. The animator goes on the
 * root last, with the controller of DragonAnimations, whose clips find the parts by the names
 * given here.
 */
namespace TovoGame;

/// <summary>
/// The elder dragon as a large figure of boxes, hovering about four metres above its origin and facing +z:
/// "Model" carries "Body"; under "Body" sit "Neck" (with "Head" and its "Jaw"), "WingL", "WingR", "Tail" and four
/// legs. Each part's object sits at its joint, so the animations of <see cref="DragonAnimations"/> swing wings
/// from the shoulders, the neck from the chest and the jaw from its hinge.
/// </summary>
public static class DragonFigure
{
    public const string ModelPart = "Model";
    public const string BodyPart = "Body";
    public const string NeckPart = "Neck";
    public const string HeadPart = "Head";
    public const string JawPart = "Jaw";
    public const string WingLeftPart = "WingL";
    public const string WingRightPart = "WingR";
    public const string TailPart = "Tail";

    /// <summary>Metres above the origin the body hovers at.</summary>
    public const float Hover = 4f;

    private static readonly Color Scales = Color.FromHex("#1C1A24");
    private static readonly Color ScalesLight = Color.FromHex("#34303F");
    private static readonly Color Membrane = Color.FromHex("#4A3A5E");
    private static readonly Color Eye = Color.FromHex("#D65CFF");
    private static readonly Color Spine = Color.FromHex("#6E6A78");

    public static GameObject Build(Transform parent, string name = "Figure")
    {
        var root = new GameObject(name, parent);
        var model = Part(ModelPart, root.Transform, Vector3.Zero);
        // The hover height belongs to Body, which leaves Model at zero for the clips that move it.
        var body = Part(BodyPart, model.Transform, new Vector3(0, Hover, 0));
        Box(body, new Vector3(3f, 2.4f, 6f), Vector3.Zero, Scales);
        Box(body, new Vector3(2.4f, 0.5f, 5f), new Vector3(0, -1.3f, 0), ScalesLight);
        // Four plates at z 2, 0.7, -0.6 and -1.9. Each spans y 1.15 to 1.75, so it is sunk 0.05
        // into the body, whose top is at 1.2.
        for (var i = 0; i < 4; i++) Box(body, new Vector3(0.3f, 0.6f, 0.6f), new Vector3(0, 1.45f, 2f - i * 1.3f), Spine);

        // The joint lies on the chest, since the body is 6 long and its front is at z 3. The neck
        // box runs from -0.2 to 2.4, overlapping the chest and ending at the head's joint.
        var neck = Part(NeckPart, body.Transform, new Vector3(0, 0.6f, 3f));
        Box(neck, new Vector3(1.2f, 1.2f, 2.6f), new Vector3(0, 0.4f, 1.1f), Scales);
        var head = Part(HeadPart, neck.Transform, new Vector3(0, 0.9f, 2.4f));
        Box(head, new Vector3(1.8f, 1.3f, 2.2f), new Vector3(0, 0.2f, 0.9f), Scales);
        // The front of the head is at z 2.0 and the eye reaches 2.035, so it stands proud of the
        // surface instead of sharing its plane.
        Box(head, new Vector3(0.35f, 0.25f, 0.05f), new Vector3(-0.55f, 0.45f, 2.01f), Eye, glow: true);
        Box(head, new Vector3(0.35f, 0.25f, 0.05f), new Vector3(0.55f, 0.45f, 2.01f), Eye, glow: true);
        Box(head, new Vector3(0.25f, 0.7f, 0.25f), new Vector3(-0.6f, 1.1f, 0.2f), Spine);
        Box(head, new Vector3(0.25f, 0.7f, 0.25f), new Vector3(0.6f, 1.1f, 0.2f), Spine);
        // The hinge is on the head's underside (0.2 - 0.65 = -0.45) and near the back of the jaw
        // box, so turning it drops the front.
        var jaw = Part(JawPart, head.Transform, new Vector3(0, -0.45f, 0.1f));
        Box(jaw, new Vector3(1.6f, 0.4f, 1.9f), new Vector3(0, -0.2f, 0.9f), ScalesLight);

        // The side value mirrors x. Each wing box is offset by half its width, which puts its
        // inner edge on the shoulder joint: the membrane runs from 0 to 6 metres outward, and a
        // beat pivots at the body.
        foreach (var side in new[] { -1f, 1f })
        {
            var wing = Part(side < 0 ? WingLeftPart : WingRightPart, body.Transform, new Vector3(1.4f * side, 1f, 0.8f));
            Box(wing, new Vector3(6f, 0.2f, 3.6f), new Vector3(3f * side, 0, -0.4f), Membrane);
            Box(wing, new Vector3(6.2f, 0.35f, 0.35f), new Vector3(3.1f * side, 0.1f, 1.4f), Scales);
            var leg = Part("Leg" + (side < 0 ? "L" : "R"), body.Transform, new Vector3(1f * side, -1.2f, 1.8f));
            Box(leg, new Vector3(0.6f, 1.4f, 0.7f), new Vector3(0, -0.7f, 0), Scales);
            var hind = Part("Hind" + (side < 0 ? "L" : "R"), body.Transform, new Vector3(1f * side, -1.2f, -2f));
            Box(hind, new Vector3(0.7f, 1.5f, 0.9f), new Vector3(0, -0.75f, 0), Scales);
        }

        // Both tail boxes share this one joint, so the tail swings as a rigid piece. They overlap
        // by 0.15 metres to leave no gap.
        var tail = Part(TailPart, body.Transform, new Vector3(0, 0.2f, -3f));
        Box(tail, new Vector3(1f, 0.9f, 4.5f), new Vector3(0, 0, -2.2f), Scales);
        Box(tail, new Vector3(0.6f, 0.5f, 2f), new Vector3(0, 0, -5.3f), ScalesLight);

        var animator = root.AddComponent<Animator>();
        animator.Controller = DragonAnimations.Controller;
        root.AddComponent<BlobShadow>().Radius = 3.5f;
        return root;
    }

    private static GameObject Part(string name, Transform parent, Vector3 joint)
    {
        var part = new GameObject(name, parent);
        part.Transform.LocalPosition = joint;
        return part;
    }

    /// <summary>
    /// Several renderers can sit on one object because each takes its own offset; the transform
    /// stays free to act as the joint.
    /// </summary>
    private static void Box(GameObject on, Vector3 size, Vector3 offset, Color color, bool glow = false) =>
        on.AddComponent<MeshRenderer>().Set(PrimitiveShape.Box, size, new Material(color, emissive: glow), offset);
}
