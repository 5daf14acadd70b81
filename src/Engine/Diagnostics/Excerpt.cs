namespace Blockrun.Engine;

/// <summary>Cuts a text from outside (a file path, a value read from a file) down to a length a message or a screen can hold.</summary>
public static class Excerpt
{
    /// <summary>
    /// The text itself when it has at most <paramref name="most"/> characters; otherwise its start and its end
    /// with "..." between, so a long path still shows its folder and its file name.
    /// </summary>
    public static string Of(string text, int most)
    {
        if (text.Length <= most) return text;
        if (most < 8) return text[..most];
        var tail = (most - 3) / 2;
        var head = most - 3 - tail;
        return text[..head] + "..." + text[^tail..];
    }
}
