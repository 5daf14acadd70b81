/*
 * Turns JSON nodes into typed values, or throws a FormatException that names the value by the
 * caller's text and shows what was found. Float and Int share one number test, the vector readers
 * call Float for each axis, and Color and Enum read their text through String first. Nothing falls
 * back to a default: a null node is refused like a wrong one.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace TovoGame;

/// <summary>Reads the plain values of a level file: numbers, vectors, colours, enums.</summary>
internal static class LevelValueReader
{
    public static float Float(JsonNode? node, string what)
    {
        if (TryNumber(node, out var d)) return (float)d;
        throw new FormatException($"{what} must be a number, not {Show(node)}");
    }

    /// <summary>
    /// Judges the value, not its spelling: 3.0 gives 3, while 2.5 is refused. The range test comes
    /// before the cast, which could not hold a larger number.
    /// </summary>
    public static int Int(JsonNode? node, string what)
    {
        if (TryNumber(node, out var d) && d == Math.Floor(d) && d is >= int.MinValue and <= int.MaxValue)
            return (int)d;
        throw new FormatException($"{what} must be a whole number, not {Show(node)}");
    }

    private static bool TryNumber(JsonNode? node, out double number)
    {
        number = 0;
        if (node is not JsonValue v || v.GetValueKind() != JsonValueKind.Number) return false;
        // A node parsed from text yields a double, but one made in code may yield only the type it
        // was made with, hence the further tries. NaN marks no match and fails the finite test
        // below.
        number = v.TryGetValue<double>(out var d) ? d : v.TryGetValue<float>(out var f) ? f : v.TryGetValue<int>(out var i) ? i : double.NaN;
        return double.IsFinite(number);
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

    public static string Show(JsonNode? node) => node == null ? "null" : node.ToJsonString(new JsonSerializerOptions { WriteIndented = false });

    /// <summary>
    /// The invariant culture keeps the decimal sign a point on every system.
    /// </summary>
    public static string Number(float f) => f.ToString(CultureInfo.InvariantCulture);
}
