using System.Collections.Concurrent;
using System.Text.Json.Nodes;

namespace TovoGame;

/// <summary>
/// The looks and bodies a level file can give an object in one entry:
/// "block" (a solid, static, drawn box: the course), "look" (a drawn shape that nothing collides with) and
/// "volume" (an invisible box collider, solid or trigger: checkpoints, finishes, hazards).
/// </summary>
public static class LevelShorthands
{
    public static void Register()
    {
        // Assigning by key replaces an earlier entry, so registering twice does no harm.
        LevelLoader.Shorthands["block"] = Block;
        LevelLoader.Shorthands["look"] = Look;
        LevelLoader.Shorthands["volume"] = Volume;
    }

    // "block": { "size": [x, y, z], "material": "grass" | "color": "#RRGGBB", "emissive": false }
    private static Action<GameObject> Block(JsonNode value, string what)
    {
        var entry = Object(value, what, "size", "material", "color", "emissive");
        var size = LevelValueReader.Vector3(entry["size"], $"{what}.size");
        var material = ReadMaterial(entry, what);
        return target =>
        {
            var renderer = target.AddComponent<MeshRenderer>();
            renderer.Set(PrimitiveShape.Box, size, material);
            renderer.IsStatic = true;
            var collider = target.AddComponent<BoxCollider>();
            collider.Size = size;
        };
    }

    // "look": { "shape": "box" | "sphere" | "cylinder" | "plane" | "capsule", "size": ..., "material"/"color", "emissive" }
    private static Action<GameObject> Look(JsonNode value, string what)
    {
        var entry = Object(value, what, "shape", "size", "material", "color", "emissive", "offset", "static");
        var shape = entry["shape"] == null
            ? PrimitiveShape.Box
            : (PrimitiveShape)LevelValueReader.Enum(typeof(PrimitiveShape), JsonValue.Create(Capitalised(LevelValueReader.String(entry["shape"], $"{what}.shape"))), $"{what}.shape");
        var size = entry["size"] == null ? Vector3.One : LevelValueReader.Vector3(entry["size"], $"{what}.size");
        var offset = entry["offset"] == null ? Vector3.Zero : LevelValueReader.Vector3(entry["offset"], $"{what}.offset");
        var material = ReadMaterial(entry, what);
        var isStatic = entry["static"] != null && LevelValueReader.Bool(entry["static"], $"{what}.static");
        return target =>
        {
            var renderer = target.AddComponent<MeshRenderer>();
            renderer.Set(shape, size, material, offset);
            renderer.IsStatic = isStatic;
        };
    }

    // "volume": { "size": [x, y, z], "center": [x, y, z], "trigger": true }
    private static Action<GameObject> Volume(JsonNode value, string what)
    {
        var entry = Object(value, what, "size", "center", "trigger");
        var size = LevelValueReader.Vector3(entry["size"], $"{what}.size");
        var center = entry["center"] == null ? (Vector3?)null : LevelValueReader.Vector3(entry["center"], $"{what}.center");
        var trigger = entry["trigger"] != null && LevelValueReader.Bool(entry["trigger"], $"{what}.trigger");
        return target =>
        {
            var collider = target.AddComponent<BoxCollider>();
            collider.Size = size;
            if (center is { } c) collider.Center = c;
            collider.IsTrigger = trigger;
        };
    }

    /// <summary>
    /// One material for each look the files name: a material never changes once made, and a level of many blocks
    /// of a few looks kept a material, and its pattern's name, for every block. Safe to share across threads.
    /// </summary>
    private static readonly ConcurrentDictionary<Material, Material> Looks = new();

    private static Material ReadMaterial(JsonObject entry, string what)
    {
        var material = ReadNewMaterial(entry, what);
        return Looks.GetOrAdd(material, material);
    }

    private static Material ReadNewMaterial(JsonObject entry, string what)
    {
        var emissive = entry["emissive"] != null && LevelValueReader.Bool(entry["emissive"], $"{what}.emissive");
        if (entry["material"] != null)
        {
            var name = LevelValueReader.String(entry["material"], $"{what}.material");
            if (!BlockPatterns.IsKnown(name))
                throw new FormatException($"{what}.material \"{name}\" is not a known look; use one of {string.Join(", ", BlockPatterns.Names)}");
            var color = entry["color"] == null ? Color.White : LevelValueReader.Color(entry["color"], $"{what}.color");
            return new Material(color, name, emissive);
        }
        if (entry["color"] != null) return new Material(LevelValueReader.Color(entry["color"], $"{what}.color"), null, emissive);
        throw new FormatException($"{what} needs a \"material\" (a look such as \"grass\") or a \"color\"");
    }

    /// <summary>
    /// Returns the entry once all its keys are known. A null value fails the type test and is
    /// refused too.
    /// </summary>
    private static JsonObject Object(JsonNode value, string what, params string[] allowed)
    {
        if (value is not JsonObject entry) throw new FormatException($"{what} must be an object {{ ... }}");
        foreach (var (key, _) in entry)
            if (Array.IndexOf(allowed, key) < 0)
                throw new FormatException($"{what} has no entry \"{key}\"; it takes {string.Join(", ", allowed)}");
        // Only "look" may leave out its size, which then becomes one on each axis. The test goes
        // by the registered key.
        if (Array.IndexOf(allowed, "size") >= 0 && entry["size"] == null && what != "look")
            throw new FormatException($"{what} needs a \"size\" [x, y, z]");
        return entry;
    }

    /// <summary>
    /// The empty text is returned as it is, because text[0] would throw on it.
    /// </summary>
    private static string Capitalised(string text) => text.Length == 0 ? text : char.ToUpperInvariant(text[0]) + text[1..].ToLowerInvariant();
}
