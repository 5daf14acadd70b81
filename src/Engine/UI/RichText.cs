/*
 * Turns a string with colour tags into a list of runs, each a stretch of text in one colour. Parse
 * scans from left to right and closes the current run whenever it accepts a tag, while a stack
 * holds the colours to return to, so tags can nest. TryColor decides whether a colour tag counts,
 * and Strip joins the text of the runs.
 */
namespace Blockrun.Engine;

/// <summary>Splits "<color=#FF0000>red</color> plain" into coloured runs. Unknown or broken tags stay as text.</summary>
public static class RichText
{
    public readonly record struct Run(string Text, Color Color);

    public static List<Run> Parse(string text, Color baseColor)
    {
        var runs = new List<Run>();
        var colors = new Stack<Color>();
        var current = baseColor;
        var start = 0;
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                var close = text.IndexOf('>', i);
                if (close > i)
                {
                    var tag = text.Substring(i + 1, close - i - 1).Trim();
                    if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase) &&
                        TryColor(tag[6..].Trim('"', '\''), out var c))
                    {
                        Flush(i);
                        colors.Push(current);
                        // The tag's alpha is multiplied by the base alpha, so fading the whole
                        // text fades its tags too: 0.5 in the tag and 0.5 in the base give 0.25.
                        current = c.WithAlpha(c.A * baseColor.A);
                        i = start = close + 1;
                        continue;
                    }
                    if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase) && colors.Count > 0)
                    {
                        Flush(i);
                        current = colors.Pop();
                        i = start = close + 1;
                        continue;
                    }
                }
            }
            // A rejected '<' advances by one character only, so in "a < b <color=red>" the real
            // tag is still found.
            i++;
        }
        Flush(text.Length);
        return runs;

        void Flush(int end)
        {
            // Adjacent tags leave nothing between them, so no empty run is added.
            if (end > start) runs.Add(new Run(text[start..end], current));
        }
    }

    /// <summary>The text without its colour tags.</summary>
    public static string Strip(string text) => string.Concat(Parse(text, Color.White).Select(r => r.Text));

    private static readonly Dictionary<string, Color> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = Color.White, ["black"] = Color.Black, ["red"] = Color.Red, ["green"] = Color.Green,
        ["blue"] = Color.Blue, ["yellow"] = Color.Yellow, ["grey"] = Color.Gray, ["gray"] = Color.Gray,
        ["orange"] = new Color(1, 0.65f, 0), ["cyan"] = new Color(0, 1, 1), ["magenta"] = new Color(1, 0, 1),
    };

    private static bool TryColor(string value, out Color color) =>
        Named.TryGetValue(value, out color) || (value.StartsWith('#') && Color.TryParseHex(value, out color));
}
