using TovoGame;

namespace Blockrun.Tests.Game.Fight;

public class SpawnerTests
{
    private static FightLevel Level(int numberSpawn, bool withTemplate) => new(string.Join(", ",
        FightLevel.Enemy("Template", 0, -15, health: 1, reward: 7, active: false),
        "{\"place\": \"Spawner\", \"name\": \"Portal\", \"position\": [0, 0, -15], \"components\": {\"Item_SpawnEnemy\": " +
        "{\"NumberSpawn\": " + numberSpawn + ", \"EnemySpeed\": 0.5, \"EnemyList\": [" + (withTemplate ? "\"@Template\"" : "") + "]}}}"));

    [Fact]
    public void A_spawner_makes_its_next_enemy_only_after_the_last_one_died_and_stops_at_its_number()
    {
        using var level = Level(2, withTemplate: true);
        var spawner = level.Find<Item_SpawnEnemy>("Portal");
        level.Host.RunUntil("the first spawn", () => spawner.Spawned.Count == 1, 90);
        var first = spawner.Spawned[0];
        Assert.True(first.GameObject.ActiveSelf);
        Assert.Equal(0.5f, first.Agent!.Speed);
        Assert.False(level.Object("Template").ActiveSelf); // the template stays put, switched off
        level.Host.Step(seconds: 4);
        Assert.Single(spawner.Spawned); // the first still stands

        first.GameObject.GetComponent<EnemyTakeDamage>()!.TakeDamage();
        Assert.Equal(7, level.Gold); // the template's reward
        level.Host.Step(seconds: 0.1); // the death is told 0.1 s after it
        level.Host.RunUntil("the second spawn", () => spawner.Spawned.Count == 2, 62);
        Assert.Equal(0, spawner.NumberSpawn);

        spawner.Spawned[1].Death();
        level.Host.Step(seconds: 4);
        Assert.Equal(2, spawner.Spawned.Count);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(3, false)] // nothing to copy
    public void A_spawner_with_nothing_to_spawn_does_nothing(int numberSpawn, bool withTemplate)
    {
        using var level = Level(numberSpawn, withTemplate);
        level.Host.Step(seconds: 4);
        var spawner = level.Find<Item_SpawnEnemy>("Portal");
        Assert.Empty(spawner.Spawned);
        Assert.Equal(numberSpawn, spawner.NumberSpawn);
        Assert.Single(level.World.FindAll<EnemyFight>(includeInactive: true));
    }
}
