using System.Globalization;
using System.Text;

namespace TovoGame;

/// <summary>
/// A level file of nothing but a square field of static blocks, 2 x 1 x 2 m and touching (a quarter of them one
/// step up, as in the bench level), with the start in its middle, the finish at its far edge and a kill volume
/// under it all: the window's scaling rows load it as a designer's file (<c>--blocks N</c>), so the field goes
/// through the same loader, physics and batches as any shipped level. The field is laid in tiles of
/// <see cref="TileBlocks"/> by <see cref="TileBlocks"/> blocks, the same tile repeated across and along (a
/// "repeat" of a row of tiles), so the file stays small however many blocks it holds; the count is rounded up to
/// whole tiles. The same count always gives the same file.
/// </summary>
public static class FieldLevel
{
    /// <summary>Metres between block centres.</summary>
    private const float Pitch = 2f;
    /// <summary>Blocks along each side of a tile.</summary>
    public const int TileBlocks = 16;
    private const float TileSize = TileBlocks * Pitch;

    /// <summary>Tiles along each side of the field for at least <paramref name="blocks"/> blocks.</summary>
    public static int TilesPerSide(int blocks) => (int)Math.Ceiling(Math.Sqrt(blocks) / TileBlocks);

    /// <summary>The level file's text for a field of at least <paramref name="blocks"/> blocks.</summary>
    public static string Text(int blocks)
    {
        if (blocks < 1) throw new ArgumentOutOfRangeException(nameof(blocks), $"A field needs at least one block, not {blocks}.");
        var tiles = TilesPerSide(blocks);
        if (tiles > 500) throw new ArgumentOutOfRangeException(nameof(blocks), $"A field of {blocks} blocks needs more than 500 tiles a side.");
        var extent = tiles * TileSize;
        var middle = extent / 2 - Pitch / 2;
        var random = new Random(1);
        var text = new StringBuilder(TileBlocks * TileBlocks * 100);
        text.Append("{\n  \"comment\": \"A field of ").Append(N(tiles * tiles * TileBlocks * TileBlocks))
            .Append(" static blocks, for measuring how a frame's cost grows with the level.\",\n");
        text.Append("  \"mode\": \"FallGuys\",\n  \"music\": \"FallGuy0\",\n  \"objects\": [\n");
        // A metre over the middle of the field, so the runner lands on whichever block is there.
        text.Append($"    {{\"place\": \"Start\", \"name\": \"Start\", \"position\": [{N(middle)}, 1, {N(middle)}]}},\n");
        text.Append($"    {{\"place\": \"Finish\", \"name\": \"Finish\", \"position\": [{N(middle)}, 1, {N(extent)}]}},\n");
        text.Append($"    {{\"place\": \"KillVolume\", \"name\": \"Void\", \"position\": [{N(middle)}, -10, {N(middle)}], \"volume\": {{\"size\": [{N(extent + 40)}, 2, {N(extent + 40)}]}}}},\n");
        text.Append($"    {{\"name\": \"Row\", \"position\": [0, 0, 0], \"repeat\": {{\"count\": {N(tiles)}, \"offset\": [0, 0, {N(TileSize)}]}}, \"children\": [\n");
        text.Append($"      {{\"name\": \"Tile\", \"position\": [0, 0, 0], \"repeat\": {{\"count\": {N(tiles)}, \"offset\": [{N(TileSize)}, 0, 0]}}, \"children\": [\n");
        for (var i = 0; i < TileBlocks * TileBlocks; i++)
        {
            var raised = random.Next(0, 4) == 0;
            text.Append("        {\"name\": \"B").Append(N(i)).Append("\", \"top\": [")
                .Append(N(i % TileBlocks * Pitch)).Append(", ").Append(raised ? "1" : "0").Append(", ").Append(N(i / TileBlocks * Pitch))
                .Append("], \"block\": {\"size\": [2, 1, 2], \"material\": \"").Append(raised ? "stone" : "grass").Append("\"}}")
                .Append(i + 1 < TileBlocks * TileBlocks ? ",\n" : "\n");
        }
        text.Append("      ]}\n    ]}\n  ]\n}\n");
        return text.ToString();
    }

    private static string N(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);

    private static string N(int value) => value.ToString(CultureInfo.InvariantCulture);
}
