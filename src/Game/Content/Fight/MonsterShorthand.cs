using System.Text.Json.Nodes;

namespace TovoGame;

/// <summary>
/// "monster": { "type": "Zombie", "reach": 1.2, "speed": 3 } makes the object a fight monster's body: its block
/// figure ("Figure"), a solid box the size of the figure on a kinematic body (tagged "Enemy" on the monsters'
/// layer, so the gun sees it and the safe zone meets it), a navigation agent, the attack sensor ("Sensor",
/// "reach" metres round the chest, which reports the player) and the hit effect ("Hit"). The level adds
/// <see cref="EnemyFight"/> and <see cref="EnemyTakeDamage"/> with its numbers.
/// </summary>
public static class MonsterShorthand
{
    public const string Key = "monster";

    public static void Register() => LevelLoader.Shorthands[Key] = (value, what) => target => Monster(target, value, what);

    private static void Monster(GameObject target, JsonNode value, string what)
    {
        if (value is not JsonObject entry) throw new FormatException($"{what} must be an object {{ \"type\": \"Zombie\" }}");
        foreach (var (key, _) in entry)
            if (key is not ("type" or "reach" or "speed"))
                throw new FormatException($"{what} has no entry \"{key}\"; it takes type, reach, speed");
        if (entry["type"] == null) throw new FormatException($"{what} needs a \"type\" (a monster such as \"Zombie\")");
        var type = (GameEnum.MonsterType)LevelValueReader.Enum(typeof(GameEnum.MonsterType), entry["type"], $"{what}.type");
        var reach = entry["reach"] == null ? 1.2f : LevelValueReader.Float(entry["reach"], $"{what}.reach");
        var speed = entry["speed"] == null ? 3f : LevelValueReader.Float(entry["speed"], $"{what}.speed");

        target.Tag = Tags.Enemy;
        target.Layer = FightLayers.Enemy;
        BlockFigure.Build(type, target.Transform, "Figure");
        var height = MathF.Max(FigureLooks.For(type).Height, 1f);
        var box = target.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.8f, height, 0.8f);
        box.Center = new Vector3(0, height / 2, 0);
        target.AddComponent<Rigidbody>().IsKinematic = true;
        var agent = target.AddComponent<NavigationAgent>();
        agent.Speed = speed;
        agent.StoppingDistance = 0.6f;
        agent.Acceleration = 14f;

        var sensor = new GameObject("Sensor", target.Transform);
        sensor.Transform.LocalPosition = new Vector3(0, 1f, 0);
        var cast = sensor.AddComponent<SphereCast>();
        cast.Radius = reach;
        cast.Mask = LayerMask.FromLayers(PlayerCharacterBuilder.PlayerLayer);

        var hit = new GameObject("Hit", target.Transform);
        hit.Transform.LocalPosition = new Vector3(0, height * 0.6f, 0);
        var emitter = hit.AddComponent<ParticleEmitter>();
        emitter.PlayOnEnable = false;
        emitter.BurstCount = 10;
        emitter.Speed = 3f;
        emitter.Size = 0.1f;
        emitter.Life = 0.4f;
        // A particle lives up to half a second: a volley and two swings can each burst in that time, and a fourth
        // burst may come before the first is out.
        emitter.BurstsAtOnce = 4;
        emitter.Color = Color.FromHex("#D83A3A");
    }
}
