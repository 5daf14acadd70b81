namespace TovoGame;

/// <summary>Request data (string keys to string values, in insertion order) and its query text.</summary>
public static class HTTPData
{
    /// <summary>keys[i] mapped to values[i]; an empty dictionary (and a log line) when the lengths differ or a key repeats.</summary>
    public static Dictionary<string, string> CreateData(string[] keys, string[] values)
    {
        var data = new Dictionary<string, string>(StringComparer.Ordinal);
        if (keys.Length != values.Length)
        {
            GameLog.Warn($"HTTPData: {keys.Length} keys but {values.Length} values; sending no data.");
            return data;
        }
        for (var i = 0; i < keys.Length; i++)
        {
            if (data.TryAdd(keys[i], values[i])) continue;
            GameLog.Warn($"HTTPData: the key '{keys[i]}' is given twice; sending no data.");
            return new Dictionary<string, string>(StringComparer.Ordinal);
        }
        return data;
    }

    /// <summary>"?" and one percent-encoded key=value per entry, joined by "&amp;" ("?" alone for no data).</summary>
    public static string GenerateURL(Dictionary<string, string>? data)
    {
        if (data == null || data.Count == 0) return "?";
        return "?" + string.Join("&", data.Select(p => Uri.EscapeDataString(p.Key) + "=" + Uri.EscapeDataString(p.Value)));
    }
}
