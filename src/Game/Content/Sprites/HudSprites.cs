/*
 * Draws the HUD and menu icons from rows of characters and registers them under fixed names.
 * Register passes each picture through BlockArt.FromRows with the shared colour Key and stores the
 * result in the given library, then lets AvatarSprites add its own. It has to run before any of
 * these names is looked up there.
 */
namespace TovoGame;

/// <summary>The pictures of the HUD and the menu: heart, coin, pause, hand, the play arrow and the settings gear.</summary>
public static class HudSprites
{
    /// <summary>
    /// These strings are the library keys, so code that wants a picture should use the constants
    /// rather than repeat the text.
    /// </summary>
    public const string Heart = "hud_heart";
    public const string Coin = "hud_coin";
    public const string Pause = "hud_pause";
    public const string Hand = "hud_hand";
    /// <summary>The pointing hand turned a quarter round, its finger to the right, for a button beside it.</summary>
    public const string HandRight = "hud_hand_right";
    public const string Play = "hud_play";
    public const string Gear = "hud_gear";

    /// <summary>
    /// Case matters: 'r' and 'R' are two different reds. '.' is missing because FromRows treats it
    /// as clear; any other character not listed here makes FromRows throw.
    /// </summary>
    private static readonly Dictionary<char, Color> Key = new()
    {
        ['k'] = Color.FromHex("#1E1E1E"),
        ['r'] = Color.FromHex("#E5303A"),
        ['R'] = Color.FromHex("#A3161F"),
        ['w'] = Color.FromHex("#FFFFFF"),
        ['y'] = Color.FromHex("#FFD84A"),
        ['Y'] = Color.FromHex("#FFF3A8"),
        ['o'] = Color.FromHex("#E09A1A"),
        ['s'] = Color.FromHex("#F2C9A0"),
        ['S'] = Color.FromHex("#C99770"),
    };

    public static void Register(SpriteLibrary library)
    {
        // Each character becomes a 6 by 6 square, so these 9 by 8 characters give 54 by 48 pixels.
        // Rows must be equally long, or FromRows throws and the pictures after it are not
        // registered.
        library.Register(Heart, BlockArt.FromRows(Key, 6,
            ".kk...kk.",
            "krrk.krrk",
            "krwrkrrRk",
            "krrrrrrRk",
            ".krrrrRk.",
            "..krrRk..",
            "...kRk...",
            "....k...."));
        library.Register(Coin, BlockArt.FromRows(Key, 6,
            "..kkkk..",
            ".kyYyyk.",
            "kyYyyyok",
            "kyYoyyok",
            "kyYoyyok",
            "kyyyyyok",
            ".kyyook.",
            "..kkkk.."));
        // The clear border is part of the picture and keeps it at 48 by 48 pixels, the same as the
        // coin.
        library.Register(Pause, BlockArt.FromRows(Key, 6,
            "........",
            ".ww..ww.",
            ".ww..ww.",
            ".ww..ww.",
            ".ww..ww.",
            ".ww..ww.",
            ".ww..ww.",
            "........"));
        // A finer grid for the slanted edges: 12 characters at 4 pixels give the same 48 as 8 at
        // 6.
        library.Register(Play, BlockArt.FromRows(Key, 4,
            "ww..........",
            "wwww........",
            "wwwwww......",
            "wwwwwwww....",
            "wwwwwwwwww..",
            "wwwwwwwwwwww",
            "wwwwwwwwwwww",
            "wwwwwwwwww..",
            "wwwwwwww....",
            "wwwwww......",
            "wwww........",
            "ww.........."));
        // Kept in a variable because both hands are made from it, so an edit here changes the two
        // together.
        string[] hand =
        {
            "...kk.....",
            "..kssk....",
            "..kssk....",
            "..ksskkkk.",
            "kkksskssSk",
            "ksksssssSk",
            "ksssssssSk",
            ".kssssssk.",
            "..kSSSSk..",
            "...kkkk...",
        };
        library.Register(Hand, BlockArt.FromRows(Key, 6, hand));
        // Each new row is an old column read from bottom to top. The fingertip in row 0, columns 3
        // and 4, ends up in rows 3 and 4 at the right edge.
        library.Register(HandRight, BlockArt.FromRows(Key, 6, TurnedClockwise(hand)));
        // The hub is dark 'k', not clear, so the background does not show through it.
        library.Register(Gear, BlockArt.FromRows(Key, 6,
            "...ww...",
            ".w.ww.w.",
            "..wwww..",
            "wwwkkwww",
            "wwwkkwww",
            "..wwww..",
            ".w.ww.w.",
            "...ww..."));
        AvatarSprites.Register(library);
    }

    // Rows of a picture turned a quarter round clockwise: what pointed up points right.
    private static string[] TurnedClockwise(string[] rows) =>
        Enumerable.Range(0, rows[0].Length)
            .Select(x => new string(Enumerable.Range(0, rows.Length).Select(y => rows[rows.Length - 1 - y][x]).ToArray()))
            .ToArray();
}
