using System.Text.Json.Nodes;

namespace TovoGame;

/// <summary>
/// The level-file entry for the modes' characters: "figure": { "name": "Guard", "scale": 1 } builds that
/// block figure as the child "Figure" of the object (see <see cref="ModeFigures"/>); "mover": { "size": [x, y, z],
/// "material" or "color" } is a drawn solid box on a kinematic body, for platforms and walls that tweens move,
/// so what stands on them rides along.
/// </summary>
public static class ModeShorthands
{
    public static void Register()
    {
        LevelLoader.Shorthands["figure"] = Figure;
        LevelLoader.Shorthands["mover"] = Mover;
    }

    private static void Mover(GameObject target, JsonNode value, string what)
    {
        if (value is not JsonObject entry) throw new FormatException($"{what} must be an object {{ \"size\": [x, y, z] }}");
        // The drawn and solid parts are a block's; only the body differs.
        LevelLoader.Shorthands["block"](target, value, what);
        target.GetComponent<MeshRenderer>()!.IsStatic = false;
        target.AddComponent<Rigidbody>().IsKinematic = true;
    }

    private static void Figure(GameObject target, JsonNode value, string what)
    {
        if (value is not JsonObject entry) throw new FormatException($"{what} must be an object {{ \"name\": \"Guard\" }}");
        foreach (var (key, _) in entry)
            if (key is not ("name" or "scale"))
                throw new FormatException($"{what} has no entry \"{key}\"; it takes name, scale");
        var name = LevelValueReader.String(entry["name"], $"{what}.name");
        var figure = ModeFigures.Build(name, target.Transform);
        if (entry["scale"] != null) figure.Transform.LocalScale *= LevelValueReader.Float(entry["scale"], $"{what}.scale");
    }
}
