using System.Text.Json.Nodes;

namespace TovoGame;

/// <summary>
/// "animation": { "motion": "Spin", "part": "Rotor", "axis": "z", "amount": 360, "seconds": 4 } gives the object
/// an animator that plays one motion of a child part (found by name below it) for ever: "Spin" turns it round
/// the axis at an even pace, a whole turn every "seconds"; "Swing" rocks it "amount" degrees either way and back;
/// "Pump" pushes it "amount" metres along the axis and back. <see cref="Item_Animator"/> on the same object sets
/// how fast it plays.
/// </summary>
public static class PropAnimationShorthand
{
    public const string Key = "animation";
    public const string State = "Play";

    public static void Register() => LevelLoader.Shorthands[Key] = (value, what) => target => Animation(target, value, what);

    private static void Animation(GameObject target, JsonNode value, string what)
    {
        if (value is not JsonObject entry) throw new FormatException($"{what} must be an object {{ \"motion\": \"Spin\", \"part\": \"Rotor\" }}");
        foreach (var (key, _) in entry)
            if (key is not ("motion" or "part" or "axis" or "amount" or "seconds"))
                throw new FormatException($"{what} has no entry \"{key}\"; it takes motion, part, axis, amount, seconds");
        var motion = LevelValueReader.String(entry["motion"], $"{what}.motion");
        var part = LevelValueReader.String(entry["part"], $"{what}.part");
        var axis = entry["axis"] == null ? "y" : LevelValueReader.String(entry["axis"], $"{what}.axis");
        var unit = axis switch
        {
            "x" => Vector3.UnitX,
            "y" => Vector3.UnitY,
            "z" => Vector3.UnitZ,
            _ => throw new FormatException($"{what}.axis is \"{axis}\"; use \"x\", \"y\" or \"z\""),
        };
        var seconds = entry["seconds"] == null ? 2f : LevelValueReader.Float(entry["seconds"], $"{what}.seconds");
        if (!(seconds > 0)) throw new FormatException($"{what}.seconds must be above 0");
        var amount = entry["amount"] == null ? (float?)null : LevelValueReader.Float(entry["amount"], $"{what}.amount");
        var clip = motion switch
        {
            "Spin" => Spin(part, unit, seconds),
            "Swing" => Swing(part, unit, amount ?? 45f, seconds),
            "Pump" => Pump(part, unit, amount ?? 1f, seconds),
            _ => throw new FormatException($"{what}.motion is \"{motion}\"; use \"Spin\", \"Swing\" or \"Pump\""),
        };
        var controller = new AnimatorController();
        controller.AddState(State, clip);
        controller.DefaultState = State;
        (target.GetComponent<Animator>() ?? target.AddComponent<Animator>()).Controller = controller;
    }

    // A quarter turn between keys: each leg is the short way round, and the even pace keeps the turn smooth.
    private static AnimationClip Spin(string part, Vector3 axis, float seconds)
    {
        var clip = new AnimationClip(State, seconds, loop: true, even: true);
        for (var quarter = 0; quarter < 4; quarter++) clip.Rotate(part, seconds * quarter / 4, axis * (90f * quarter));
        return clip;
    }

    private static AnimationClip Swing(string part, Vector3 axis, float degrees, float seconds) =>
        new AnimationClip(State, seconds, loop: true)
            .Rotate(part, 0, axis * -degrees)
            .Rotate(part, seconds / 2, axis * degrees);

    private static AnimationClip Pump(string part, Vector3 axis, float metres, float seconds) =>
        new AnimationClip(State, seconds, loop: true)
            .Move(part, 0, Vector3.Zero)
            .Move(part, seconds / 2, axis * metres);
}
