/*
 * Decorates a finished block figure with features chosen by monster type. Add is called by
 * BlockFigure.Build once head, body and right arm exist, and it parents its boxes to those joints
 * so they follow the animations. Face places front-of-head features and scales them to the head,
 * and Eyes builds on it; WitherHeads and Sword add larger pieces. Sizes are in metres, measured
 * from the neck for the head, the hips for the body and the shoulder joint for the arm.
 */
namespace TovoGame;

/// <summary>The faces and the odd extra block that make each monster recognisable.</summary>
internal static class FigureDetails
{
    /// <summary>
    /// The transforms must be the joints themselves, because the offsets below count from them. A
    /// type without its own case gets the zombie face.
    /// </summary>
    public static void Add(GameEnum.MonsterType type, FigureLook look, Transform head, Transform body, Transform armRight)
    {
        var h = look.HeadSize;
        switch (type)
        {
            case GameEnum.MonsterType.Creeper:
                Face(head, look, -0.12f, 0.62f, 0.12f, 0.12f, look.Eyes);
                Face(head, look, 0.12f, 0.62f, 0.12f, 0.12f, look.Eyes);
                // The mouth is one block with a lower one on each side. On a head 0.5 wide the
                // centre reaches x 0.06 and the side blocks start there, so the three join without
                // a gap.
                Face(head, look, 0, 0.4f, 0.12f, 0.16f, look.Eyes);
                Face(head, look, -0.09f, 0.27f, 0.06f, 0.14f, look.Eyes);
                Face(head, look, 0.09f, 0.27f, 0.06f, 0.14f, look.Eyes);
                break;
            case GameEnum.MonsterType.Elderman:
                Face(head, look, -0.13f, 0.45f, 0.16f, 0.05f, look.Eyes, glow: true);
                Face(head, look, 0.13f, 0.45f, 0.16f, 0.05f, look.Eyes, glow: true);
                break;
            case GameEnum.MonsterType.Ghost:
                Face(head, look, -0.17f, 0.55f, 0.16f, 0.04f, look.Eyes);
                Face(head, look, 0.17f, 0.55f, 0.16f, 0.04f, look.Eyes);
                Face(head, look, 0, 0.3f, 0.14f, 0.1f, look.Eyes);
                break;
            case GameEnum.MonsterType.Skeleton:
                Face(head, look, -0.12f, 0.55f, 0.11f, 0.09f, look.Eyes);
                Face(head, look, 0.12f, 0.55f, 0.11f, 0.09f, look.Eyes);
                Face(head, look, 0, 0.38f, 0.05f, 0.05f, look.Eyes);
                Face(head, look, 0, 0.22f, 0.26f, 0.04f, look.Eyes);
                // Each band is 0.04 wider and deeper than the body, so it shows 0.02 on every
                // side. They sit 0.38, 0.5 and 0.62 above the hips.
                for (var i = 0; i < 3; i++) // ribs
                    BlockFigure.Box(body.GameObject, new Vector3(look.BodySize.X + 0.04f, 0.05f, look.BodySize.Z + 0.04f),
                        new Vector3(0, 0.38f + i * 0.12f, 0), Color.FromHex("#B8B8AE"), look);
                break;
            case GameEnum.MonsterType.Wither:
                WitherHeads(head, body, look);
                break;
            case GameEnum.MonsterType.ZombiePig:
                Face(head, look, -0.13f, 0.6f, 0.1f, 0.07f, look.Eyes);
                Face(head, look, 0.13f, 0.6f, 0.1f, 0.07f, look.Eyes);
                var snout = new GameObject("Snout", head);
                BlockFigure.Box(snout, new Vector3(0.24f, 0.15f, 0.08f), new Vector3(0, 0.36f * h.Y, h.Z / 2 + 0.04f), Color.FromHex("#D9817F"), look);
                // The snout reaches 0.08 in front of the head, so the nostrils need a depth of
                // 0.09 to show 0.01 beyond it.
                Face(head, look, -0.05f, 0.36f, 0.04f, 0.05f, Color.FromHex("#8A4444"), depth: 0.09f);
                Face(head, look, 0.05f, 0.36f, 0.04f, 0.05f, Color.FromHex("#8A4444"), depth: 0.09f);
                var rot = new GameObject("Rot", head); // the undead patch on the side of the head
                BlockFigure.Box(rot, new Vector3(0.02f, 0.2f, 0.22f), new Vector3(h.X / 2 + 0.01f, 0.55f * h.Y, -0.05f), Color.FromHex("#5E9C4C"), look);
                Sword(armRight, look);
                break;
            case GameEnum.MonsterType.Slime:
                var core = new GameObject("Core", head);
                // Alpha is set to 1 so the core stays solid inside a figure whose look is
                // translucent.
                BlockFigure.Box(core, new Vector3(0.5f, 0.5f, 0.5f), new Vector3(0, 0.45f, 0), Color.FromHex("#3E8E2C"), look with { Alpha = 1 });
                Face(head, look, -0.22f, 0.62f, 0.14f, 0.14f, look.Eyes);
                Face(head, look, 0.22f, 0.62f, 0.14f, 0.14f, look.Eyes);
                Face(head, look, 0.1f, 0.3f, 0.1f, 0.08f, look.Eyes);
                break;
            case GameEnum.MonsterType.Steve:
                var hair = new GameObject("Hair", head);
                // The cap overhangs the head by 0.01 at the top and sides, which keeps its faces
                // off the head's own planes. The second box covers the back, down to 0.28 below
                // the crown.
                BlockFigure.Box(hair, new Vector3(h.X + 0.02f, 0.12f, h.Z + 0.02f), new Vector3(0, h.Y - 0.05f, 0), Color.FromHex("#4A2F1B"), look);
                BlockFigure.Box(hair, new Vector3(h.X + 0.02f, 0.28f, 0.1f), new Vector3(0, h.Y - 0.14f, -h.Z / 2 + 0.04f), Color.FromHex("#4A2F1B"), look);
                Eyes(head, look, Color.White, look.Eyes);
                Face(head, look, 0, 0.2f, 0.2f, 0.05f, Color.FromHex("#8C5A3C"));
                break;
            default: // zombie
                // The same colour for white and pupil makes each eye one plain block.
                Eyes(head, look, look.Eyes, look.Eyes);
                Face(head, look, 0, 0.2f, 0.2f, 0.05f, Color.FromHex("#2F5526"));
                break;
        }
    }

    /// <summary>
    /// The pupil covers the inner half of the white: on a head 0.5 wide the white spans x 0.07 to
    /// 0.19 and the pupil 0.07 to 0.13. Its extra 0.005 of depth puts it in front.
    /// </summary>
    private static void Eyes(Transform head, FigureLook look, Color white, Color pupil)
    {
        Face(head, look, -0.13f, 0.5f, 0.12f, 0.06f, white);
        Face(head, look, 0.13f, 0.5f, 0.12f, 0.06f, white);
        Face(head, look, -0.1f, 0.5f, 0.06f, 0.06f, pupil, depth: 0.025f);
        Face(head, look, 0.1f, 0.5f, 0.06f, 0.06f, pupil, depth: 0.025f);
    }

    /// <summary>A flat block on the front of the head; x and y as fractions of its size from the neck.</summary>
    private static void Face(Transform head, FigureLook look, float x, float y, float width, float height, Color color,
        bool glow = false, float depth = 0.02f)
    {
        var h = look.HeadSize;
        // x, width and height are metres on a head 0.5 wide and grow with the head's width; only y
        // is a fraction of its height. For a 0.34 head the scale is 0.68, so x 0.1 becomes 0.068,
        // and y 0.55 becomes 0.187 above the neck.
        var scale = h.X / 0.5f;
        var feature = new GameObject("Face", head);
        // Adding half the depth rests the back of the block on the head's front. Alpha 1 keeps
        // features solid on a translucent head.
        BlockFigure.Box(feature, new Vector3(width * scale, height * scale, depth),
            new Vector3(x * scale, y * h.Y, h.Z / 2 + depth / 2), color, look with { Alpha = 1 }, glow);
    }

    private static void WitherHeads(Transform head, Transform body, FigureLook look)
    {
        Face(head, look, -0.12f, 0.55f, 0.1f, 0.08f, look.Eyes, glow: true);
        Face(head, look, 0.12f, 0.55f, 0.1f, 0.08f, look.Eyes, glow: true);
        // The bar's top is level with the top of the body, where the side heads rest. Bar, side
        // heads and tail hang from the body, so turning the main head leaves them still.
        var bar = new GameObject("Shoulders", body);
        BlockFigure.Box(bar, new Vector3(1.3f, 0.18f, 0.22f), new Vector3(0, look.BodySize.Y - 0.09f, 0), look.Body, look);
        for (var side = -1; side <= 1; side += 2)
        {
            var small = new GameObject(side < 0 ? "HeadSideL" : "HeadSideR", body);
            small.Transform.LocalPosition = new Vector3(side * 0.5f, look.BodySize.Y, 0);
            // Face reads the head size from the look, so the small heads need a copy with their
            // own size; with the main one, the eyes would be scaled and placed for a different
            // head.
            var sideLook = look with { HeadSize = new Vector3(0.34f, 0.34f, 0.34f) };
            BlockFigure.Box(small, sideLook.HeadSize, new Vector3(0, 0.17f, 0), look.Head, look);
            Face(small.Transform, sideLook, -0.1f, 0.55f, 0.1f, 0.08f, look.Eyes, glow: true);
            Face(small.Transform, sideLook, 0.1f, 0.55f, 0.1f, 0.08f, look.Eyes, glow: true);
        }
        // The box hangs 0.7 down from the body's origin, so the tilt swings it from the hips.
        var tail = new GameObject("Tail", body);
        tail.Transform.LocalEulerAngles = new Vector3(-25, 0, 0);
        BlockFigure.Box(tail, new Vector3(0.16f, 0.7f, 0.16f), new Vector3(0, -0.35f, 0), look.Legs, look);
    }

    private static void Sword(Transform armRight, FigureLook look)
    {
        var sword = new GameObject("Sword", armRight);
        // The grip sits just above the end of the arm. The shoulder joint is half the arm's width
        // below its top, so a default arm ends at 0.12 - 0.75 = -0.63 and the sword's origin is at
        // -0.6.
        sword.Transform.LocalPosition = new Vector3(0, -look.ArmSize.Y + 0.15f, 0.05f);
        // The sword is modelled upright along y; a quarter turn about x sets the blade at right
        // angles to the arm.
        sword.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        // Grip, guard and blade overlap slightly along y: -0.15 to 0.05, 0.035 to 0.085 and 0.08
        // to 0.78.
        BlockFigure.Box(sword, new Vector3(0.06f, 0.2f, 0.06f), new Vector3(0, -0.05f, 0), Color.FromHex("#6B4A2A"), look with { Alpha = 1 });
        BlockFigure.Box(sword, new Vector3(0.22f, 0.05f, 0.07f), new Vector3(0, 0.06f, 0), Color.FromHex("#C9A227"), look with { Alpha = 1 });
        BlockFigure.Box(sword, new Vector3(0.06f, 0.7f, 0.12f), new Vector3(0, 0.43f, 0), Color.FromHex("#FFD43B"), look with { Alpha = 1 });
    }
}
