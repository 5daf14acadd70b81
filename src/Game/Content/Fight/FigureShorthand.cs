using System.Text.Json.Nodes;

namespace TovoGame;

/// <summary>
/// "figure": "Zombie" in a level file puts a monster's block figure, with its animator, under the object
/// (named "Figure"), so a level's monsters are written by their type.
/// </summary>
public static class FigureShorthand
{
    public const string Key = "figure";

    public static void Register() => LevelLoader.Shorthands[Key] = Figure;

    private static void Figure(GameObject target, JsonNode value, string what)
    {
        var type = (GameEnum.MonsterType)LevelValueReader.Enum(typeof(GameEnum.MonsterType), value, what);
        BlockFigure.Build(type, target.Transform, "Figure");
    }
}
