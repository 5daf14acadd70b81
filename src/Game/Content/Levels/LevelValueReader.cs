using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace TovoGame;

/// <summary>
/// Reads the plain values of a level file: numbers, vectors, colours, enums. Every number lies within
/// ±<see cref="MaxMagnitude"/>: the largest the shipped levels use is a few hundred, and far larger ones
/// (a block 1e10 m wide) only stall the game.
/// </summary>
internal static class LevelValueReader
{
    public const double MaxMagnitude = 100_000;

    /// <summary>The most characters of a value a message quotes.</summary>
    private const int MaxShown = 60;

    public static float Float(JsonNode? node, string what) => (float)Number(node, what, "a number");

    public static int Int(JsonNode? node, string what)
    {
        var d = Number(node, what, "a whole number");
        if (d == Math.Floor(d)) return (int)d;
        throw new FormatException($"{what} must be a whole number, not {Show(node)}");
    }

    private static double Number(JsonNode? node, string what, string kind)
    {
        if (node is not JsonValue v || v.GetValueKind() != JsonValueKind.Number) throw new FormatException($"{what} must be {kind}, not {Show(node)}");
        var number = v.TryGetValue<double>(out var d) ? d : v.TryGetValue<float>(out var f) ? f : v.TryGetValue<int>(out var i) ? i : double.NaN;
        if (!double.IsFinite(number) || Math.Abs(number) > MaxMagnitude)
            throw new FormatException($"{what} must be {kind} from -{MaxMagnitude} to {MaxMagnitude}, not {Show(node)}");
        return number;
    }

    public static bool Bool(JsonNode? node, string what)
    {
        if (node is JsonValue v && v.TryGetValue<bool>(out var b)) return b;
        throw new FormatException($"{what} must be true or false, not {Show(node)}");
    }

    public static string String(JsonNode? node, string what)
    {
        if (node is JsonValue v && v.TryGetValue<string>(out var s)) return s;
        throw new FormatException($"{what} must be text in quotes, not {Show(node)}");
    }

    /// <summary>[x, y, z]; a single number means the same on every axis.</summary>
    public static Vector3 Vector3(JsonNode? node, string what)
    {
        // A lone 2 gives (2, 2, 2); lone text also goes this way and gets Float's message.
        if (node is JsonValue) { var f = Float(node, what); return new Vector3(f); }
        if (node is JsonArray a && a.Count == 3)
            return new Vector3(Float(a[0], what), Float(a[1], what), Float(a[2], what));
        throw new FormatException($"{what} must be [x, y, z], not {Show(node)}");
    }

    public static Vector2 Vector2(JsonNode? node, string what)
    {
        if (node is JsonArray a && a.Count == 2) return new Vector2(Float(a[0], what), Float(a[1], what));
        throw new FormatException($"{what} must be [x, y], not {Show(node)}");
    }

    public static Color Color(JsonNode? node, string what)
    {
        var text = String(node, what);
        // The full name is needed because Color alone means this method here.
        if (Blockrun.Engine.Color.TryParseHex(text, out var c)) return c;
        throw new FormatException($"{what} must be a colour like \"#7FB04A\", not \"{text}\"");
    }

    public static object Enum(Type type, JsonNode? node, string what)
    {
        var text = String(node, what);
        // TryParse also accepts digits, so "999" would parse without naming a member; IsDefined
        // refuses it. Case must match.
        if (System.Enum.TryParse(type, text, ignoreCase: false, out var value) && System.Enum.IsDefined(type, value!)) return value!;
        throw new FormatException($"{what} must be one of {string.Join(", ", System.Enum.GetNames(type))}, not \"{text}\"");
    }

    /// <summary>The value as the file writes it, cut short: a list of thousands of numbers is quoted by its start.</summary>
    public static string Show(JsonNode? node)
    {
        if (node == null) return "null";
        var text = node switch
        {
            JsonArray { Count: > 8 } a => $"[{string.Join(",", a.Take(4).Select(Show))}, ... ({a.Count} values)]",
            JsonObject { Count: > 8 } o => $"{{ {o.Count} members }}",
            _ => node.ToJsonString(new JsonSerializerOptions { WriteIndented = false }),
        };
        return text.Length <= MaxShown ? text : text[..(MaxShown - 3)] + "...";
    }

    /// <summary>
    /// The invariant culture keeps the decimal sign a point on every system.
    /// </summary>
    public static string Number(float f) => f.ToString(CultureInfo.InvariantCulture);
}
