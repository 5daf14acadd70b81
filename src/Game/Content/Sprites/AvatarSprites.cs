/*
 * Draws one framed face per monster type and registers it in the sprite library under a name
 * derived from the enum value. Register walks the enum, Face picks the palette and rows for a
 * type, and Draw adds the frame and hands the result to BlockArt. Registering and listing both go
 * through NameOf, so the names from InTypeOrder match the registered ones. HudSprites.Register
 * calls Register along with the HUD's own pictures.
 */
namespace TovoGame;

/// <summary>A little blocky face for every monster type, in that monster's colours, named "avatar_" + the type.</summary>
public static class AvatarSprites
{
    /// <summary>
    /// Lower-cases with the invariant culture, so the name does not vary with the machine's
    /// language: ZombiePig gives "avatar_zombiepig".
    /// </summary>
    public static string NameOf(GameEnum.MonsterType type) => "avatar_" + type.ToString().ToLowerInvariant();

    /// <summary>The names in the order of the type values (Creeper 0 to Steve 8), as the avatar list expects.</summary>
    public static List<string> InTypeOrder() =>
        Enum.GetValues<GameEnum.MonsterType>().OrderBy(t => (int)t).Select(NameOf).ToList();

    public static void Register(SpriteLibrary library)
    {
        foreach (var type in Enum.GetValues<GameEnum.MonsterType>())
            library.Register(NameOf(type), Face(type));
    }

    /// <summary>
    /// Steve is drawn by the default arm, so a type added to the enum without an arm of its own
    /// gets his face rather than an exception. Letters are case-sensitive: 's' and 'S' there are
    /// two skin tones.
    /// </summary>
    private static SpriteImage Face(GameEnum.MonsterType type) => type switch
    {
        GameEnum.MonsterType.Creeper => Draw(new() { ['a'] = "#5DBB4A", ['b'] = "#3E8E35", ['k'] = "#111111" },
            "aabaaaba",
            "abaabaaa",
            "akkaakka",
            "akkbakka",
            "aaakkaab",
            "abkkkkaa",
            "aakkkkba",
            "abkaakaa"),
        GameEnum.MonsterType.Elderman => Draw(new() { ['a'] = "#1B1B24", ['b'] = "#101016", ['p'] = "#D27DF5", ['m'] = "#9B30D9" },
            "aaaaaaaa",
            "abaaaaba",
            "aaaaaaaa",
            "aaaaaaaa",
            "mpmaampm",
            "aaaaaaaa",
            "abaaaaba",
            "aaaaaaaa"),
        GameEnum.MonsterType.Ghost => Draw(new() { ['a'] = "#F4F4F4", ['b'] = "#D9D9D9", ['k'] = "#6E6E6E", ['r'] = "#B03A3A" },
            "aaaaaaaa",
            "abaaaaba",
            "akkaakka",
            "arkaakra",
            "aaaaaaaa",
            "aakkkkaa",
            "abkkkkba",
            "aaaaaaaa"),
        GameEnum.MonsterType.Skeleton => Draw(new() { ['a'] = "#D6D6D6", ['b'] = "#BDBDBD", ['k'] = "#3A3A3A" },
            "aaaaaaaa",
            "abaaabaa",
            "akkaakka",
            "akkaakka",
            "aaakkaaa",
            "abaaaaba",
            "akkkkkka",
            "aaaaaaaa"),
        GameEnum.MonsterType.Wither => Draw(new() { ['a'] = "#2B2B2B", ['b'] = "#1C1C1C", ['w'] = "#F0F0F0", ['g'] = "#4A4A4A" },
            "aaaaaaaa",
            "agaaaaga",
            "awwaawwa",
            "aaaaaaaa",
            "aaaggaaa",
            "abwwwwba",
            "aaaaaaaa",
            "abaaaaba"),
        GameEnum.MonsterType.Zombie => Draw(new() { ['h'] = "#2E6B3A", ['a'] = "#5C9A52", ['b'] = "#4E8746", ['k'] = "#1C2B1A", ['e'] = "#1E3F6E" },
            "hhhhhhhh",
            "hhhhhhhh",
            "aaaaaaaa",
            "aekaakea",
            "aaabbaaa",
            "aabkkbaa",
            "abaaaaba",
            "aaaaaaaa"),
        GameEnum.MonsterType.ZombiePig => Draw(new() { ['a'] = "#EBA0A0", ['b'] = "#C97878", ['g'] = "#5E9A52", ['k'] = "#2A1414", ['w'] = "#F4F4F4" },
            "aaagggaa",
            "aagggaab",
            "akwaawka",
            "aaaaaaaa",
            "abbbbaga",
            "abkbkagg",
            "aabbbaga",
            "aaaaaagg"),
        GameEnum.MonsterType.Slime => Draw(new() { ['a'] = "#7CD66B", ['b'] = "#5DB84E", ['k'] = "#1F4A1A", ['l'] = "#A8EE9A" },
            "aaaaaaaa",
            "alaaaaba",
            "akkaakka",
            "akkaakka",
            "aaaaaaaa",
            "aaaakaaa",
            "abaaaaba",
            "aaaaaaaa"),
        _ => Draw(new() { ['h'] = "#4A3222", ['s'] = "#C69877", ['S'] = "#B58566", ['w'] = "#FFFFFF", ['e'] = "#4B4BA8", ['m'] = "#7A4A33", ['n'] = "#9C6B4E" },
            "hhhhhhhh",
            "hhhhhhhh",
            "hsssssSh",
            "swessews",
            "ssssnsss",
            "sSmssmSs",
            "ssmmmmss",
            "ssssssss"),
    };

    private static SpriteImage Draw(Dictionary<char, string> hexKey, params string[] rows)
    {
        // Parsed into a new dictionary for each face, so the same letter can stand for a different
        // colour in every one.
        var key = hexKey.ToDictionary(p => p.Key, p => Color.FromHex(p.Value));
        // Set after the copy, so it replaces any 'o' in a face's own palette; faces have to leave
        // that letter to the frame.
        key['o'] = Color.FromHex("#1E1E1E"); // the dark frame round every face
        var framed = new string[rows.Length + 2];
        // The edge rows take their width from the first row plus two, so 8 gives 10. A later row
        // of another length fails BlockArt's width check, which counts the frame as row 0 and so
        // reports a number one higher than the face's own.
        framed[0] = framed[^1] = new string('o', rows[0].Length + 2);
        for (var i = 0; i < rows.Length; i++) framed[i + 1] = "o" + rows[i] + "o";
        // Ten by ten characters at 8 pixels each make an 80 by 80 image.
        return BlockArt.FromRows(key, 8, framed);
    }
}
