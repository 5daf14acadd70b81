using System.Text.Json.Nodes;

namespace TovoGame;

/// <summary>
/// The "figure" entry of a level file: a block figure, with its animator, as the child "Figure" of the object.
/// "figure": "Zombie" names a monster by its type; "figure": { "name": "Guard", "scale": 1.6 } names a monster
/// type or one of the modes' characters (<see cref="ModeFigures"/>), with an optional scale, and "run": 4 sets its
/// legs running at that many metres a second, for a figure that a path carries (a chase monster of any type).
/// </summary>
public static class FigureShorthand
{
    public const string Key = "figure";

    public static void Register() => LevelLoader.Shorthands[Key] = (value, what) => target => Figure(target, value, what);

    private static void Figure(GameObject target, JsonNode value, string what)
    {
        if (value is JsonValue)
        {
            Monster(target, value, what);
            return;
        }
        if (value is not JsonObject entry)
            throw new FormatException($"{what} must be a monster type (\"Zombie\") or an object {{ \"name\": \"Guard\", \"scale\": 1 }}");
        foreach (var (key, _) in entry)
            if (key is not ("name" or "scale" or "run"))
                throw new FormatException($"{what} has no entry \"{key}\"; it takes name, scale, run");
        var name = LevelValueReader.String(entry["name"], $"{what}.name");
        var figure = Enum.TryParse<GameEnum.MonsterType>(name, ignoreCase: false, out _) && !int.TryParse(name, out _)
            ? Monster(target, entry["name"]!, $"{what}.name")
            : ModeFigures.Build(name, target.Transform);
        if (entry["scale"] != null) figure.Transform.LocalScale *= LevelValueReader.Float(entry["scale"], $"{what}.scale");
        if (entry["run"] != null) (figure.GetComponent<FigureRun>() ?? figure.AddComponent<FigureRun>()).Speed = LevelValueReader.Float(entry["run"], $"{what}.run");
    }

    private static GameObject Monster(GameObject target, JsonNode value, string what)
    {
        var type = (GameEnum.MonsterType)LevelValueReader.Enum(typeof(GameEnum.MonsterType), value, what);
        return BlockFigure.Build(type, target.Transform, "Figure");
    }
}
