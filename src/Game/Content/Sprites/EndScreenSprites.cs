/*
 * Registers the end screens' pictures as white and grey shapes, leaving their final colour to the
 * image that shows them. Four are 12 by 12 text grids at one pixel per character, and the fifth is
 * computed as a disc. The "end_" prefix keeps names such as the heart's and the coin's apart from
 * the HUD's.
 */
namespace TovoGame;

/// <summary>The end screens' pictures: a coin, a heart, a clock and a play-video mark.</summary>
public static class EndScreenSprites
{
    public const string Coin = "end_coin";
    public const string Heart = "end_heart";
    public const string Clock = "end_clock";
    public const string Video = "end_video";
    public const string Ring = "end_ring";

    public static void Register(SpriteLibrary library)
    {
        // The '+' pixels are 0.8 grey, so the band inside the rim and the mark in the middle come
        // out darker than the rest when the coin is tinted.
        library.Register(Coin, PixelArt.FromRows(
            "....####....",
            "..##++++##..",
            ".#++####++#.",
            ".#+##++##+#.",
            "#+##+##+##+#",
            "#+##+##+##+#",
            "#+##+##+##+#",
            "#+##+##+##+#",
            ".#+##++##+#.",
            ".#++####++#.",
            "..##++++##..",
            "....####...."));
        library.Register(Heart, PixelArt.FromRows(
            "............",
            ".###....###.",
            "#####..#####",
            "############",
            "############",
            "############",
            ".##########.",
            "..########..",
            "...######...",
            "....####....",
            ".....##.....",
            "............"));
        library.Register(Clock, PixelArt.FromRows(
            "....####....",
            "..##....##..",
            ".#...##...#.",
            ".#...##...#.",
            "#....##....#",
            "#....#####.#",
            "#....#####.#",
            "#..........#",
            ".#........#.",
            ".#........#.",
            "..##....##..",
            "....####...."));
        library.Register(Video, PixelArt.FromRows(
            "............",
            "############",
            "#..........#",
            "#...##.....#",
            "#...####...#",
            "#...#####..#",
            "#...#####..#",
            "#...####...#",
            "#...##.....#",
            "#..........#",
            "############",
            "............"));
        // A filled disc of 64 pixels, opaque up to 31 pixels from the centre and fading to clear
        // at 32.
        library.Register(Ring, PixelArt.Disc(64));
    }
}
