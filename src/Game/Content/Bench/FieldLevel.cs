using System.Globalization;
using System.Text;

namespace TovoGame;

/// <summary>
/// A level file of nothing but a square field of static blocks, 2 x 1 x 2 m and touching (a quarter of them one
/// step up, as in the bench level), with the start in its middle, the finish at its far edge and a kill volume
/// under it all: the window's scaling rows load it as a designer's file (<c>--blocks N</c>), so the field goes
/// through the same loader, physics and batches as any shipped level. The same count always gives the same file.
/// </summary>
public static class FieldLevel
{
    /// <summary>Metres between block centres.</summary>
    private const float Pitch = 2f;

    /// <summary>The level file's text for a field of <paramref name="blocks"/> blocks.</summary>
    public static string Text(int blocks)
    {
        if (blocks < 1) throw new ArgumentOutOfRangeException(nameof(blocks), $"A field needs at least one block, not {blocks}.");
        var random = new Random(1);
        var side = (int)MathF.Ceiling(MathF.Sqrt(blocks));
        var middle = (side - 1) * Pitch / 2f;
        var extent = side * Pitch;
        var text = new StringBuilder(blocks * 96);
        text.Append("{\n  \"comment\": \"A field of ").Append(blocks.ToString(CultureInfo.InvariantCulture))
            .Append(" static blocks, for measuring how a frame's cost grows with the level.\",\n");
        text.Append("  \"mode\": \"FallGuys\",\n  \"music\": \"FallGuy0\",\n  \"objects\": [\n");
        // The start stands on a block in the middle of the field (a raised one or not), its top at 0 or 1.
        var startIndex = side / 2 * side + side / 2;
        Line(text, $"{{\"place\": \"Start\", \"name\": \"Start\", \"position\": [{N(middle)}, {{START}}, {N(middle)}]}}");
        Line(text, $"{{\"place\": \"Finish\", \"name\": \"Finish\", \"position\": [{N(middle)}, 1, {N(extent)}]}}");
        Line(text, $"{{\"place\": \"KillVolume\", \"name\": \"Void\", \"position\": [{N(middle)}, -10, {N(middle)}], \"volume\": {{\"size\": [{N(extent + 40)}, 2, {N(extent + 40)}]}}}}");
        var startTop = 0f;
        for (var i = 0; i < blocks; i++)
        {
            var raised = random.Next(0, 4) == 0;
            var top = raised ? 1f : 0f;
            if (i == startIndex) startTop = top;
            var x = (i % side) * Pitch;
            var z = (i / side) * Pitch;
            text.Append("    {\"name\": \"B").Append(i.ToString(CultureInfo.InvariantCulture)).Append("\", \"top\": [")
                .Append(N(x)).Append(", ").Append(N(top)).Append(", ").Append(N(z)).Append("], \"block\": {\"size\": [2, 1, 2], \"material\": \"")
                .Append(raised ? "stone" : "grass").Append("\"}}").Append(i + 1 < blocks ? ",\n" : "\n");
        }
        text.Append("  ]\n}\n");
        return text.Replace("{START}", N(blocks > startIndex ? startTop : 0f)).ToString();
    }

    private static void Line(StringBuilder text, string line) => text.Append("    ").Append(line).Append(",\n");

    private static string N(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);
}
