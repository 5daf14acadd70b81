namespace Blockrun.Engine;

/// <summary>Breaks one line of text into lines no wider than a width, by a measure the renderer supplies.</summary>
public static class TextWrap
{
    /// <summary>
    /// Breaks at spaces; a word wider than the width on its own (a long file path) is broken between letters.
    /// Always returns at least one line.
    /// </summary>
    public static List<string> Lines(string line, float width, Func<string, float> measure)
    {
        var lines = new List<string>();
        var current = "";
        foreach (var word in line.Split(' '))
        {
            var joined = current.Length == 0 ? word : current + " " + word;
            if (measure(joined) <= width)
            {
                current = joined;
                continue;
            }
            if (current.Length > 0) lines.Add(current);
            current = word;
            while (current.Length > 1 && measure(current) > width)
            {
                var fits = 1;
                while (fits < current.Length && measure(current[..(fits + 1)]) <= width) fits++;
                lines.Add(current[..fits]);
                current = current[fits..];
            }
        }
        lines.Add(current);
        return lines;
    }
}
