/*
 * Builds the six arrow pictures from two shape tests, Triangle and Corner, instead of hand-written
 * rows. Register gives Draw one of the tests, with the coordinates swapped or mirrored to suit the
 * direction. Draw samples it at each pixel into rows of '#' and '.' for PixelArt.
 */
namespace TovoGame;

/// <summary>The pictures of the movement controls: the direction pad's six arrows, drawn from one triangle.</summary>
public static class ControlSprites
{
    public const string ArrowUp = "control_arrow_up";
    public const string ArrowDown = "control_arrow_down";
    public const string ArrowLeft = "control_arrow_left";
    public const string ArrowRight = "control_arrow_right";
    public const string ArrowUpLeft = "control_arrow_up_left";
    public const string ArrowUpRight = "control_arrow_up_right";

    private const int Size = 16;

    public static void Register(SpriteLibrary library)
    {
        library.Register(ArrowUp, Draw((x, y) => Triangle(x, y)));
        // Mirroring with Size - 1 - y keeps the row in 0..15: the tip at row 2 lands on row 13.
        library.Register(ArrowDown, Draw((x, y) => Triangle(x, Size - 1 - y)));
        // Swapping x and y lays the upward triangle on its side, its tip at column 2.
        library.Register(ArrowLeft, Draw((x, y) => Triangle(y, x)));
        library.Register(ArrowRight, Draw((x, y) => Triangle(y, Size - 1 - x)));
        library.Register(ArrowUpLeft, Draw((x, y) => Corner(x, y)));
        library.Register(ArrowUpRight, Draw((x, y) => Corner(Size - 1 - x, y)));
    }

    /// <summary>A triangle pointing up, a pixel of margin round it.</summary>
    private static bool Triangle(int x, int y) => y is >= 2 and <= Size - 3 && MathF.Abs(x + 0.5f - Size / 2f) <= (y - 1) * 0.5f + 0.5f;

    /// <summary>A triangle filling the top-left corner.</summary>
    private static bool Corner(int x, int y) => x >= 2 && y >= 2 && x + y <= Size - 2;

    private static SpriteImage Draw(Func<int, int, bool> filled)
    {
        var rows = new string[Size];
        for (var y = 0; y < Size; y++)
        {
            var row = new char[Size];
            for (var x = 0; x < Size; x++) row[x] = filled(x, y) ? '#' : '.';
            // Each row is Size characters long, so the width check in FromRows holds.
            rows[y] = new string(row);
        }
        return PixelArt.FromRows(rows);
    }
}
