/*
 * Maps a monster type to the colours, proportions and face from which its block figure is built.
 * The single switch creates a new look on each call and keeps no state, so callers may ask again
 * freely. Menu figures and fight monsters read the look's Height to frame the camera or size the
 * collider, and the first-person arm takes its colour and thickness from here. A change of sizes
 * can therefore reach beyond the drawn figure.
 */
namespace TovoGame;

/// <summary>One look per monster type: each is told apart by its colours, its shape and its face.</summary>
public static class FigureLooks
{
    /// <summary>
    /// Head and arms of the fallback look share this, so bare skin matches.
    /// </summary>
    private static readonly Color SkinTone = Color.FromHex("#C8966B");
    /// <summary>
    /// Worn by both the zombie and the fallback look; changing it recolours the two together.
    /// </summary>
    private static readonly Color Shirt = Color.FromHex("#2FA8B5");
    private static readonly Color Trousers = Color.FromHex("#3B3F9C");

    /// <summary>
    /// Types without a case of their own, Steve among them, get the last look instead of an
    /// exception, so a forgotten new monster appears as a human. Sizes and flags a case leaves out
    /// keep FigureLook's defaults. Arms needs a colour even where HasArms is false, because
    /// FirstPersonHands draws an arm without checking that flag. Its thickness is 0.6 of ArmSize.X:
    /// Elderman's 0.12 gives 0.072.
    /// </summary>
    public static FigureLook For(GameEnum.MonsterType type) => type switch
    {
        GameEnum.MonsterType.Creeper => new FigureLook
        {
            Head = Color.FromHex("#5DBB45"), Body = Color.FromHex("#4FA83A"), Arms = Color.FromHex("#4FA83A"), Legs = Color.FromHex("#3F8F2E"),
            Eyes = Color.FromHex("#111111"), HasArms = false,
            BodySize = new(0.5f, 0.85f, 0.3f), LegSize = new(0.25f, 0.4f, 0.45f),
        },
        GameEnum.MonsterType.Elderman => new FigureLook
        {
            Head = Color.FromHex("#1B1B1F"), Body = Color.FromHex("#141417"), Arms = Color.FromHex("#1B1B1F"), Legs = Color.FromHex("#1B1B1F"),
            Eyes = Color.FromHex("#D24CFF"), EyesGlow = true,
            BodySize = new(0.45f, 0.8f, 0.22f), ArmSize = new(0.12f, 1.3f, 0.12f), LegSize = new(0.12f, 1.35f, 0.12f),
        },
        GameEnum.MonsterType.Ghost => new FigureLook
        {
            Head = Color.FromHex("#F4F4F8"), Body = Color.FromHex("#EDEDF3"), Arms = Color.FromHex("#E4E4EC"), Legs = Color.FromHex("#D8D8E2"),
            Eyes = Color.FromHex("#4A4A5A"), Alpha = 0.82f, Hover = 0.45f,
            HeadSize = new(0.75f, 0.75f, 0.75f), BodySize = new(0.5f, 0.55f, 0.4f), ArmSize = new(0.14f, 0.5f, 0.14f), LegSize = new(0.12f, 0.45f, 0.12f),
        },
        GameEnum.MonsterType.Skeleton => new FigureLook
        {
            Head = Color.FromHex("#E2E2DA"), Body = Color.FromHex("#C9C9C0"), Arms = Color.FromHex("#D6D6CC"), Legs = Color.FromHex("#D6D6CC"),
            Eyes = Color.FromHex("#262626"),
            BodySize = new(0.44f, 0.75f, 0.18f), ArmSize = new(0.12f, 0.78f, 0.12f), LegSize = new(0.12f, 0.78f, 0.12f),
        },
        GameEnum.MonsterType.Wither => new FigureLook
        {
            Head = Color.FromHex("#2E2E32"), Body = Color.FromHex("#252528"), Arms = Color.FromHex("#252528"), Legs = Color.FromHex("#2A2A2E"),
            Eyes = Color.FromHex("#EDEDED"), EyesGlow = true, HasArms = false, HasLegs = false, Hover = 0.9f,
            BodySize = new(0.34f, 0.9f, 0.24f),
        },
        GameEnum.MonsterType.Zombie => new FigureLook
        {
            Head = Color.FromHex("#5E9C4C"), Body = Shirt, Arms = Color.FromHex("#5E9C4C"), Legs = Trousers,
            Eyes = Color.FromHex("#1C3318"), ArmsForward = true,
        },
        GameEnum.MonsterType.ZombiePig => new FigureLook
        {
            Head = Color.FromHex("#E9A3A0"), Body = Color.FromHex("#E29A96"), Arms = Color.FromHex("#E9A3A0"), Legs = Color.FromHex("#6B4A2A"),
            Eyes = Color.FromHex("#B22B2B"),
        },
        GameEnum.MonsterType.Slime => new FigureLook
        {
            Head = Color.FromHex("#72D05A"), Body = Color.FromHex("#5DB845"), Arms = Color.FromHex("#5DB845"), Legs = Color.FromHex("#5DB845"),
            Eyes = Color.FromHex("#1E4A16"), Alpha = 0.78f, HasArms = false, HasLegs = false,
            HeadSize = new(1f, 1f, 1f), BodySize = new(0.1f, 0.02f, 0.1f),
        },
        _ => new FigureLook
        {
            Head = SkinTone, Body = Shirt, Arms = SkinTone, Legs = Trousers, Eyes = Color.FromHex("#3B4FA8"),
        },
    };
}
