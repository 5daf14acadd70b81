/*
 * Draws the block-like backgrounds of the menu cells from letter grids and files them in the
 * sprite library under fixed names. Register turns each grid into a picture through one shared
 * colour table, so it has to run before a cell asks for any of the names.
 */
namespace TovoGame;

/// <summary>The pictures of the level map's and the daily calendar's cells: grass, gold, stone and a deep green block
/// (the claimed day's tick is a picture of its own, so its words never lie across it).</summary>
public static class MenuPopupSprites
{
    public const string CellPass = "menu_cell_pass";
    public const string CellCurrent = "menu_cell_current";
    public const string CellLock = "menu_cell_lock";
    public const string CellClaim = "menu_cell_claim";

    /// <summary>
    /// Case picks the shade: g, d and s are the lighter tones and G, D and S the darker ones of the
    /// same colour, so a slip of case alters a block's grain.
    /// </summary>
    private static readonly Dictionary<char, Color> Key = new()
    {
        ['k'] = Color.FromHex("#1E1E1E"),
        ['g'] = Color.FromHex("#5FAE3E"),
        ['G'] = Color.FromHex("#3F8A2A"),
        ['d'] = Color.FromHex("#7A5230"),
        ['D'] = Color.FromHex("#5C3C22"),
        ['y'] = Color.FromHex("#FFD84A"),
        ['o'] = Color.FromHex("#E09A1A"),
        ['s'] = Color.FromHex("#8A8A8A"),
        ['S'] = Color.FromHex("#6A6A6A"),
        ['w'] = Color.FromHex("#FFFFFF"),
    };

    public static void Register(SpriteLibrary library)
    {
        library.Register(CellPass, BlockArt.FromRows(Key, 8,
            "kkkkkkkk",
            "kgGggGgk",
            "kGgdgdGk",
            "kddDddDk",
            "kdDddDdk",
            "kddDdddk",
            "kDddDdDk",
            "kkkkkkkk"));
        // The o pixels inside the right and bottom border act as shadow, so the gold block looks
        // raised and lit from the top left.
        library.Register(CellCurrent, BlockArt.FromRows(Key, 8,
            "kkkkkkkk",
            "kyyyyyok",
            "kyyyyyok",
            "kyyyyyok",
            "kyyyyyok",
            "kyyyyyok",
            "kooooook",
            "kkkkkkkk"));
        library.Register(CellLock, BlockArt.FromRows(Key, 8,
            "kkkkkkkk",
            "ksSsssSk",
            "kssSssSk",
            "kSsssSsk",
            "ksssSssk",
            "ksSssSsk",
            "kSssSssk",
            "kkkkkkkk"));
        library.Register(CellClaim, BlockArt.FromRows(Key, 8,
            "kkkkkkkk",
            "kGGGGGGk",
            "kGgGGGGk",
            "kGGGGgGk",
            "kGGgGGGk",
            "kGGGGGgk",
            "kGGGGGGk",
            "kkkkkkkk"));
    }
}
