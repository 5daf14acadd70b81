/*
 * Turns the JSON text of a route file into a list of routes, or stops at the first thing wrong
 * with a RouteFileException that says where it is. FindFor only picks a path; Load reads a file
 * and hands its text to Parse, which can also be called with text from elsewhere. Parse checks the
 * top object, then each route, and leaves each point to Point and its coordinates to Vector. The
 * file, route and point names are passed down only to build messages, and no partly read result is
 * returned.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Blockrun.LevelTools;

/// <summary>
/// A level's route file: the ways the bot plays through the level, the first being the main way.
/// <code>
/// {"comment": "...", "routes": [
///    {"name": "main", "points": [[0, 0, 1], [0, 0, 20], {"at": [8, 2, 30], "jump": true}]},
///    {"name": "safe way", "points": [ ... ]}]}
/// </code>
/// A point is [x, y, z] or {"at": [x, y, z]} with the flags "jump" (take off here) and "wait" (seconds to stand).
/// </summary>
public sealed class LevelRoutes
{
    /// <summary>
    /// Known rejects keys that are not listed here, and the match is case-sensitive. A new entry
    /// must be added to its list as well as read, or files that use it will not load.
    /// </summary>
    private static readonly string[] FileKeys = { "comment", "routes" };
    private static readonly string[] RouteKeys = { "name", "comment", "points" };
    private static readonly string[] PointKeys = { "at", "jump", "wait", "comment" };

    /// <summary>
    /// Private, so instances come from Parse, which has already refused an empty list; Main relies
    /// on that.
    /// </summary>
    private LevelRoutes(string file, string? comment, IReadOnlyList<Route> routes) => (File, Comment, Routes) = (file, comment, routes);

    /// <summary>
    /// The name used in messages, which for a shipped file is "tests/routes/..." and not the path
    /// it was read from. This property is also why file calls here are written out as
    /// System.IO.File.
    /// </summary>
    public string File { get; }
    public string? Comment { get; }
    /// <summary>Never empty; the first is the main way.</summary>
    public IReadOnlyList<Route> Routes { get; }
    public Route Main => Routes[0];

    /// <summary>The folder of the route files beside the program (copied from tests/routes).</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "routes");

    /// <summary>
    /// Where the route file of a level file is looked for: "name.route.json" beside the level file, then
    /// "name.json" in the routes folder. Null when there is neither.
    /// </summary>
    public static string? FindFor(string levelFile, string? folder = null)
    {
        var name = Path.GetFileNameWithoutExtension(levelFile);
        // The full path is taken first so that a bare file name resolves to the current folder.
        // For "levels/a.txt" this gives "a.route.json" in levels, and the fallback is "a.json" in
        // the routes folder.
        var beside = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(levelFile)) ?? ".", name + ".route.json");
        if (System.IO.File.Exists(beside)) return beside;
        var shipped = Path.Combine(folder ?? DefaultFolder, name + ".json");
        return System.IO.File.Exists(shipped) ? shipped : null;
    }

    public static LevelRoutes Load(string file)
    {
        // A missing file gives the same exception type as a malformed one; other read errors pass
        // through unchanged.
        if (!System.IO.File.Exists(file)) throw new RouteFileException($"Route file {Shown(file)}: the file does not exist.");
        return Parse(Shown(file), System.IO.File.ReadAllText(file));
    }

    /// <summary>A shipped route file is named where it is edited (tests/routes), not where the build copied it.</summary>
    private static string Shown(string file) =>
        string.Equals(Path.GetDirectoryName(Path.GetFullPath(file)), Path.GetFullPath(DefaultFolder).TrimEnd(Path.DirectorySeparatorChar), StringComparison.Ordinal)
            ? "tests/routes/" + Path.GetFileName(file)
            : file;

    public static LevelRoutes Parse(string file, string text)
    {
        JsonNode? root;
        try
        {
            root = JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException ex)
        {
            // LineNumber counts from 0, so 1 is added to match what an editor shows.
            throw new RouteFileException($"Route file {file}: it is not valid JSON (line {ex.LineNumber + 1}): {ex.Message}", ex);
        }
        // The text "null" parses to a null node without an exception, and is caught here too.
        if (root is not JsonObject top) throw Fail(file, null, null, "the file must hold one JSON object {\"routes\": [...]}");
        Known(top, FileKeys, file, null, null);
        if (top["routes"] is not JsonArray list || list.Count == 0)
            throw Fail(file, null, null, "it needs a list \"routes\" with at least one route; the first is the main way");
        var routes = new List<Route>();
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is not JsonObject entry) throw Fail(file, $"routes[{i}]", null, "each route must be an object {\"name\": ..., \"points\": [...]}");
            // Until the name is known, messages use the index from 0 ("routes[0]"); after that
            // they use the name.
            var name = entry["name"] is JsonValue n && n.TryGetValue<string>(out var s) && !string.IsNullOrWhiteSpace(s)
                ? s
                : throw Fail(file, $"routes[{i}]", null, "every route needs a \"name\"");
            var where = $"route '{name}'";
            if (routes.Any(r => r.Name == name)) throw Fail(file, where, null, "two routes have this name; give each its own");
            Known(entry, RouteKeys, file, where, null);
            if (entry["points"] is not JsonArray points || points.Count < 2)
                throw Fail(file, where, null, "it needs \"points\": at least the start and the finish");
            // ToList runs the lazy Select at once, so a bad point throws here and not when the
            // route is first used.
            routes.Add(new Route(name, points.Select((p, k) => Point(p, file, where, k)).ToList()));
        }
        return new LevelRoutes(file, top["comment"]?.ToString(), routes);
    }

    private static RoutePoint Point(JsonNode? node, string file, string route, int index)
    {
        var where = $"point {index + 1}";
        if (node is JsonArray) return new RoutePoint(Vector(node, file, route, where));
        if (node is not JsonObject entry) throw Fail(file, route, where, "a point is [x, y, z] or {\"at\": [x, y, z], ...}");
        Known(entry, PointKeys, file, route, where);
        if (entry["at"] == null) throw Fail(file, route, where, "a point written as an object needs \"at\": [x, y, z]");
        var jump = false;
        // A missing or null "jump" leaves false; 1 or "true" in quotes is refused.
        if (entry["jump"] is { } j && !(j is JsonValue jv && jv.TryGetValue(out jump)))
            throw Fail(file, route, where, $"\"jump\" is true or false, not {j.ToJsonString()}");
        var wait = 0f;
        // TryGetValue fills wait as it checks it, so a missing entry keeps 0, and -1 is refused.
        if (entry["wait"] is { } w && !(w is JsonValue wv && wv.TryGetValue(out wait) && float.IsFinite(wait) && wait >= 0))
            throw Fail(file, route, where, $"\"wait\" is the seconds to stand, 0 or more, not {w.ToJsonString()}");
        return new RoutePoint(Vector(entry["at"], file, route, where), jump, wait);
    }

    private static Vector3 Vector(JsonNode? node, string file, string route, string where)
    {
        // All three elements are checked before any is converted, so the GetValue calls below
        // cannot meet a null or a string.
        if (node is JsonArray { Count: 3 } a && a.All(v => v is JsonValue value && value.TryGetValue<double>(out var d) && double.IsFinite(d)))
            return new Vector3((float)a[0]!.GetValue<double>(), (float)a[1]!.GetValue<double>(), (float)a[2]!.GetValue<double>());
        throw Fail(file, route, where, $"a place is three numbers [x, y, z], not {node?.ToJsonString() ?? "nothing"}");
    }

    private static void Known(JsonObject entry, string[] keys, string file, string? route, string? where)
    {
        // A misspelt key such as "jmp" would otherwise be ignored and the point would silently
        // lose its jump.
        foreach (var key in entry.Select(p => p.Key))
            if (!keys.Contains(key))
                throw Fail(file, route, where, $"unknown entry \"{key}\"; use {string.Join(", ", keys.Select(k => $"\"{k}\""))}");
    }

    private static RouteFileException Fail(string file, string? route, string? where, string what)
    {
        // Parts that are null drop out: route 'main' with point 3 gives ": route 'main', point 3",
        // and neither gives nothing. The exception is returned, not thrown, so callers can use it
        // in throw expressions.
        var at = string.Join(", ", new[] { route, where }.Where(s => s != null));
        return new RouteFileException(string.Create(CultureInfo.InvariantCulture, $"Route file {file}{(at.Length > 0 ? ": " + at : "")}: {what}."));
    }
}
