namespace Blockrun.Desktop;

/// <summary>
/// Hands out rectangles of a fixed area in rows ("shelves"): a piece goes on the shortest shelf with room, or opens a
/// new shelf under the last one. Nothing is ever given back one by one; when the area is full the owner calls
/// <see cref="Reset"/> and every place handed out so far stops being held, which <see cref="Generation"/> tells.
/// Sizes and places are in whole pixels, the origin at the area's top left.
/// </summary>
public sealed class ShelfPacker
{
    private readonly List<Shelf> _shelves = new();
    private int _bottom; // the top of the rows no shelf holds yet

    private sealed class Shelf
    {
        public int Y;
        public int Height;
        public int Used; // width taken from the left
    }

    public ShelfPacker(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentException($"A packer needs an area above 0, not {width}x{height}.");
        Width = width;
        Height = height;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Counts the resets: a place handed out under an earlier generation is no longer held.</summary>
    public int Generation { get; private set; }

    /// <summary>Whether a piece of this size fits the area at all, so that a reset would make room for it.</summary>
    public bool CanEverHold(int width, int height) => width > 0 && height > 0 && width <= Width && height <= Height;

    /// <summary>Takes room for a piece; false when the area has none left for it (or it is larger than the area).</summary>
    public bool TryPlace(int width, int height, out int x, out int y)
    {
        (x, y) = (0, 0);
        if (!CanEverHold(width, height)) return false;
        Shelf? best = null;
        foreach (var shelf in _shelves)
            if (shelf.Height >= height && shelf.Used + width <= Width && (best == null || shelf.Height < best.Height))
                best = shelf;
        // A short piece on a much taller shelf wastes the rows above it; it opens a shelf of its own while there is room.
        var canOpen = _bottom + height <= Height;
        if (best == null || (best.Height > 2 * height && canOpen))
        {
            if (!canOpen) return false;
            best = new Shelf { Y = _bottom, Height = height };
            _shelves.Add(best);
            _bottom += height;
        }
        (x, y) = (best.Used, best.Y);
        best.Used += width;
        return true;
    }

    /// <summary>Lets go of every place handed out: the whole area is free again.</summary>
    public void Reset()
    {
        _shelves.Clear();
        _bottom = 0;
        Generation++;
    }
}
