/*
 * Draws a blocky face out of flat UI images, picking three colours by monster type and scaling its
 * parts from one size value. Build looks the colours up through LookOf, makes the square face,
 * then adds eyes and mouth as child images through Part. The returned MonsterSlot sits on the face
 * object and carries the type, so a caller can tell later whose head it holds.
 */
namespace TovoGame;

/// <summary>A character's block head for the end screens: a square face in its colours with two eyes and a mouth.</summary>
public static class MonsterAvatar
{
    private readonly record struct Look(Color Face, Color Eyes, Color Mouth);

    /// <summary>
    /// Types with no arm of their own, Steve among them, fall to the last arm. A new enum value
    /// therefore gets that face until an arm is added, rather than throwing.
    /// </summary>
    private static Look LookOf(GameEnum.MonsterType type) => type switch
    {
        GameEnum.MonsterType.Creeper => new(Color.FromHex("#4CAF3C"), Color.FromHex("#102010"), Color.FromHex("#102010")),
        GameEnum.MonsterType.Elderman => new(Color.FromHex("#1B1B22"), Color.FromHex("#D05CFF"), Color.FromHex("#1B1B22")),
        GameEnum.MonsterType.Ghost => new(Color.FromHex("#EDEDED"), Color.FromHex("#3A3A3A"), Color.FromHex("#9A9A9A")),
        GameEnum.MonsterType.Skeleton => new(Color.FromHex("#C9C9C9"), Color.FromHex("#2A2A2A"), Color.FromHex("#5A5A5A")),
        GameEnum.MonsterType.Wither => new(Color.FromHex("#2E2E2E"), Color.FromHex("#EDEDED"), Color.FromHex("#111111")),
        GameEnum.MonsterType.Zombie => new(Color.FromHex("#4F8F5B"), Color.FromHex("#15251A"), Color.FromHex("#2E4F35")),
        GameEnum.MonsterType.ZombiePig => new(Color.FromHex("#E79A9A"), Color.FromHex("#2A1A1A"), Color.FromHex("#A35A5A")),
        GameEnum.MonsterType.Slime => new(Color.FromHex("#7CD36B"), Color.FromHex("#1E3A1A"), Color.FromHex("#3E7A35")),
        _ => new(Color.FromHex("#C89A6E"), Color.FromHex("#3B5BA8"), Color.FromHex("#7A4A2E")),
    };

    /// <summary>A slot holding the head of <paramref name="type"/>, <paramref name="size"/> canvas units wide.</summary>
    public static MonsterSlot Build(Transform parent, GameEnum.MonsterType type, float size, Vector2 position)
    {
        var look = LookOf(type);
        var face = UiFactory.Image("Monster" + type, parent, new Vector2(size, size), look.Face, position);
        face.OutlineWidth = size * 0.04f;
        face.OutlineColor = Palette.TextDark;
        face.RaycastTarget = false;
        var eye = size * 0.18f;
        // Offsets run from the face's centre with y upwards. At size 100 the eyes are 18 wide and
        // sit 20 to either side and 10 up.
        Part(face.Transform, new Vector2(eye, eye), look.Eyes, new Vector2(-size * 0.2f, size * 0.1f));
        Part(face.Transform, new Vector2(eye, eye), look.Eyes, new Vector2(size * 0.2f, size * 0.1f));
        Part(face.Transform, new Vector2(size * 0.36f, size * 0.12f), look.Mouth, new Vector2(0, -size * 0.22f));
        // The hair strip is centred 0.39 of the size up and is 0.22 high, so its top edge lands at
        // 0.39 + 0.11 = 0.5, flush with the top of the face.
        if (type == GameEnum.MonsterType.Steve)
            Part(face.Transform, new Vector2(size, size * 0.22f), Color.FromHex("#4A2E1A"), new Vector2(0, size * 0.39f));
        var slot = face.GameObject.AddComponent<MonsterSlot>();
        slot.Type = type;
        return slot;
    }

    private static void Part(Transform face, Vector2 size, Color color, Vector2 position) =>
        UiFactory.Image("Part", face, size, color, position).RaycastTarget = false;
}
