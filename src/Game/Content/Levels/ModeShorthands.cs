using System.Text.Json.Nodes;

namespace TovoGame;

/// <summary>
/// The level-file entries of the modes: "mover": { "size": [x, y, z], "material" or "color" } is a drawn solid
/// box on a kinematic body, for platforms and walls that tweens move, so what stands on them rides along; and
/// "figure" (<see cref="FigureShorthand"/>) for their characters.
/// </summary>
public static class ModeShorthands
{
    public static void Register()
    {
        FigureShorthand.Register();
        LevelLoader.Shorthands["mover"] = Mover;
    }

    private static Action<GameObject> Mover(JsonNode value, string what)
    {
        if (value is not JsonObject) throw new FormatException($"{what} must be an object {{ \"size\": [x, y, z] }}");
        // The drawn and solid parts are a block's; only the body differs.
        var block = LevelLoader.Shorthands["block"](value, what);
        return target =>
        {
            block(target);
            target.GetComponent<MeshRenderer>()!.IsStatic = false;
            target.AddComponent<Rigidbody>().IsKinematic = true;
        };
    }
}
