/*
 * Registers the general interface pictures: PixelArt computes the boxes and the knob, while the
 * cross and the check mark are 12 by 12 text grids.
 */
namespace TovoGame;

/// <summary>The kit's own pictures: panels, buttons, the close cross, the check mark and the slider knob.</summary>
public static class KitSprites
{
    public const string Panel = "ui_panel";
    public const string Button = "ui_button";
    public const string Close = "ui_close";
    public const string Check = "ui_check";
    public const string Knob = "ui_knob";

    public static void Register(SpriteLibrary library)
    {
        // RoundedBox sets the image border to the radius plus one, here 11, which leaves a 10
        // pixel middle clear of the rounded corners.
        library.Register(Panel, PixelArt.RoundedBox(32, 10));
        // The shade of 5 darkens rows 27 to 31 to a tone of 0.72, the one difference from the
        // panel.
        library.Register(Button, PixelArt.RoundedBox(32, 10, shade: 5));
        library.Register(Knob, PixelArt.Disc(32));
        library.Register(Close, PixelArt.FromRows(
            "............",
            ".##......##.",
            ".###....###.",
            "..###..###..",
            "...######...",
            "....####....",
            "....####....",
            "...######...",
            "..###..###..",
            ".###....###.",
            ".##......##.",
            "............"));
        library.Register(Check, PixelArt.FromRows(
            "............",
            "..........##",
            ".........###",
            "........###.",
            ".......###..",
            "##....###...",
            "###..###....",
            ".######.....",
            "..####......",
            "...##.......",
            "............",
            "............"));
    }
}
