namespace TovoGame;

/// <summary>
/// A chord written the way a musician writes it ("C", "F#m", "Bb7", "Dm7", "Gsus4", "Bdim", "Fmaj7"), as MIDI
/// notes from its root up, the root between 55 (G below middle C) and 66.
/// </summary>
public static class Chord
{
    private static readonly Dictionary<char, int> Roots = new() { ['C'] = 60, ['D'] = 62, ['E'] = 64, ['F'] = 65, ['G'] = 55, ['A'] = 57, ['B'] = 59 };

    private static readonly Dictionary<string, int[]> Qualities = new(StringComparer.Ordinal)
    {
        [""] = new[] { 0, 4, 7 },
        ["m"] = new[] { 0, 3, 7 },
        ["7"] = new[] { 0, 4, 7, 10 },
        ["m7"] = new[] { 0, 3, 7, 10 },
        ["maj7"] = new[] { 0, 4, 7, 11 },
        ["sus4"] = new[] { 0, 5, 7 },
        ["dim"] = new[] { 0, 3, 6 },
    };

    /// <summary>The chord's notes; throws <see cref="FormatException"/> naming the chord when it cannot be read.</summary>
    public static int[] Parse(string name)
    {
        if (name.Length == 0 || !Roots.TryGetValue(name[0], out var root))
            throw new FormatException($"Chord '{name}' does not start with a note from A to G.");
        var rest = name[1..];
        if (rest.StartsWith('#')) (root, rest) = (root + 1, rest[1..]);
        else if (rest.StartsWith('b')) (root, rest) = (root - 1, rest[1..]);
        if (!Qualities.TryGetValue(rest, out var steps))
            throw new FormatException($"Chord '{name}': '{rest}' is not a chord kind; use m, 7, m7, maj7, sus4 or dim.");
        return Array.ConvertAll(steps, s => root + s);
    }
}
