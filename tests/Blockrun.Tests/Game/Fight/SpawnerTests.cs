/*
 * Checks the portal component Item_SpawnEnemy, which copies a template monster and brings out the
 * next copy only after the last one has died, until NumberSpawn is used up. The tests build a
 * level from a template and a portal that refers to it by name, step the host until the Spawned
 * list grows, and kill the copy to let the next one come. They also check that portal monsters pay
 * their reward but leave the fight's count of listed enemies alone. The last test has FightBot win
 * a shipped level twice in one world and compares the monsters of the two runs.
 */
using Blockrun.LevelTools;
using TovoGame;

namespace Blockrun.Tests.Game.Fight;

public class SpawnerTests
{
    /// <summary>
    /// The template is placed in both cases; withTemplate only decides whether the portal's list
    /// points at it. It starts switched off, so it takes no part in the fight itself.
    /// </summary>
    private static FightLevel Level(int numberSpawn, bool withTemplate) => new(string.Join(", ",
        FightLevel.Enemy("Template", 0, -15, health: 1, reward: 7, active: false),
        Portal(numberSpawn, withTemplate ? "Template" : null)));

    private static string Portal(int numberSpawn, string? template) =>
        "{\"place\": \"Spawner\", \"name\": \"Portal\", \"position\": [0, 0, -15], \"components\": {\"Item_SpawnEnemy\": " +
        "{\"NumberSpawn\": " + numberSpawn + ", \"EnemySpeed\": 0.5, \"EnemyList\": [" + (template != null ? "\"@" + template + "\"" : "") + "]}}}";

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
        // Time alone must not bring the second monster while the first is alive.
        level.Host.Step(seconds: 4);
        Assert.Single(spawner.Spawned); // the first still stands

        // One hit kills because the copy has the template's health of 1.
        first.GameObject.GetComponent<EnemyTakeDamage>()!.TakeDamage();
        Assert.Equal(7, level.Gold); // the template's reward
        level.Host.Step(seconds: 0.1); // the death is told 0.1 s after it
        level.Host.RunUntil("the second spawn", () => spawner.Spawned.Count == 2, 62);
        // NumberSpawn counts down as monsters come out: it began at 2 and is 0 after the second,
        // so the death below has nothing left to release.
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
        // A portal without a template must not use up its number: the 3 stays 3.
        Assert.Equal(numberSpawn, spawner.NumberSpawn);
        // Inactive monsters are included, so the single one found is the template and no copy was
        // prepared.
        Assert.Single(level.World.FindAll<EnemyFight>(includeInactive: true));
    }

    [Fact]
    public void Each_spawn_is_a_new_monster_that_chases_dies_and_pays_as_the_first_did_and_none_counts_towards_the_win()
    {
        // Only Guard is listed in the fight, which makes it the one monster whose death can bring
        // the win.
        using var level = new FightLevel(string.Join(", ",
            FightLevel.Fight(new[] { "Guard" }),
            FightLevel.Enemy("Guard", 8, -8, health: 1),
            FightLevel.Enemy("Template", 0, -15, health: 2, reward: 7, active: false),
            Portal(2, "Template")));
        var spawner = level.Find<Item_SpawnEnemy>("Portal");
        var fight = level.Find<LevelFight>("Fight");
        // The copies the portal makes while the level loads stand outside it until their spawn: nothing finds them.
        Assert.Equal(2, level.World.FindAll<EnemyFight>(includeInactive: true).Count);
        var gold = level.Gold;
        EnemyFight? previous = null;
        for (var spawn = 1; spawn <= 2; spawn++)
        {
            level.Host.RunUntil($"spawn {spawn}", () => spawner.Spawned.Count == spawn, 150);
            var enemy = spawner.Spawned[^1];
            var damage = enemy.GameObject.GetComponent<EnemyTakeDamage>()!;
            var animator = enemy.GetComponentInChildren<Animator>()!;
            Assert.NotSame(previous, enemy);
            Assert.True(enemy.GameObject.ActiveInHierarchy);
            // Full health, alive and without a target: nothing of the previous monster's fight may
            // show on the new one.
            Assert.Equal((2, false, null), (damage.Health, enemy.IsDeath, enemy.Target));
            Assert.Equal(FigureAnimations.Grounded, animator.CurrentStateName);
            Assert.Equal(0.5f, enemy.Agent!.Speed);
            // Waits a little longer than one target interval, so that the monster has had its turn
            // to look for the player.
            level.Host.Step(seconds: EnemyFight.TargetInterval + 0.1);
            Assert.Same(level.Player.Body, enemy.Target); // it found the player and walks towards it
            Assert.True(enemy.Agent.Velocity.Length() > 0.1f, "the monster does not walk");

            // Counted just before the kill, because only the difference belongs to this death.
            var coins = level.World.FindAll<Item_Coin_Claim>().Count;
            damage.TakeDamage();
            Assert.False(enemy.IsDeath);
            damage.TakeDamage();
            Assert.True(enemy.IsDeath);
            // The expected gold is raised inside the assertion, so each pass asks for 7 more than
            // the pass before.
            Assert.Equal(gold += 7, level.Gold);
            Assert.Equal(EnemyFight.DeathCoins, level.World.FindAll<Item_Coin_Claim>().Count - coins);
            level.Host.RunUntil("the fall", () => animator.CurrentStateName == FigureAnimations.Death, 30);
            // The body is destroyed only after RemoveDelay, so the step must come before the
            // check. The next pass then starts without the old monster.
            level.Host.Step(seconds: EnemyTakeDamage.RemoveDelay);
            Assert.True(enemy.GameObject.IsDestroyed);
            previous = enemy;
        }
        level.Host.Step(seconds: 3);
        Assert.Equal(2, spawner.Spawned.Distinct().Count());
        Assert.Equal(2, spawner.Spawned.Count);
        Assert.Equal(0, spawner.NumberSpawn);
        // Both portal monsters are dead, yet Guard is still counted as the one enemy left and no
        // win banner is up.
        Assert.Equal(1, fight.EnemiesLeft);
        Assert.False(UI_BeforeFinish.Instance.IsShown);

        level.Find<EnemyTakeDamage>("Guard").TakeDamage();
        // The death is reported after one delay and the win follows after the other, so both are
        // added, with 0.05 s to spare.
        level.Host.Step(seconds: LevelFight.WinDelay + EnemyFight.DeathCallbackDelay + 0.05);
        Assert.True(UI_BeforeFinish.Instance.IsShown);
    }

    [Theory]
    [InlineData(false, 3)] // kept switched off: the spawn is the template as the level made it
    [InlineData(true, 2)] // switched on, hit once and off again before the spawn: copied as it stood then
    public void A_spawn_is_its_template_as_it_stands_when_the_spawn_comes(bool switchedOnBefore, int health)
    {
        using var level = new FightLevel(string.Join(", ",
            FightLevel.Enemy("Template", 0, -15, health: 3, active: false),
            Portal(1, "Template")));
        var spawner = level.Find<Item_SpawnEnemy>("Portal");
        if (switchedOnBefore)
        {
            var template = level.Object("Template");
            template.SetActive(true);
            // Gives the switched-on template a frame to run before the hit. Its 3 health less one
            // hit gives the 2 expected of the copy.
            level.Host.Step();
            template.GetComponent<EnemyTakeDamage>()!.TakeDamage();
            template.SetActive(false);
        }
        // Confirms that the hit and the switching off came before the copy was brought out;
        // otherwise the health below would prove nothing.
        Assert.Empty(spawner.Spawned);
        level.Host.RunUntil("the spawn", () => spawner.Spawned.Count == 1, 90);
        Assert.Equal(health, spawner.Spawned[0].GameObject.GetComponent<EnemyTakeDamage>()!.Health);
        Assert.False(spawner.Spawned[0].IsDeath);
    }

    [Fact]
    public void A_shipped_fight_level_with_portals_is_fought_and_won_again_in_the_same_world()
    {
        const string name = "Level_14";
        using var game = BotGame.Start(BotGame.ShippedFile(name));
        var before = new HashSet<EnemyFight>();
        for (var run = 1; run <= 2; run++)
        {
            if (run == 2) game.Restart();
            var portals = game.Level.GetComponentsInChildren<Item_SpawnEnemy>();
            // Has to be summed before play, because NumberSpawn falls with each spawn. The portals
            // are fetched after the restart, so the numbers belong to this run.
            var spawns = portals.Sum(p => p.NumberSpawn);
            // Returns only once the win banner is shown, and fails the test if the player dies or
            // time runs out.
            FightBot.Play(game.Host, game.Level, name);
            Assert.True(game.Level.GetComponentInChildren<LevelFight>()!.IsWon);
            var spawned = portals.SelectMany(p => p.Spawned).ToList();
            Assert.Equal(spawned.Count, spawned.Distinct().Count());
            // The win does not wait for the portals to run dry, so spawned and remaining are
            // added: of 6 planned, 4 spawned must leave 2.
            Assert.Equal(spawns, spawned.Count + portals.Sum(p => p.NumberSpawn));
            Assert.DoesNotContain(spawned, before.Contains); // the second run's monsters are its own
            Assert.Contains(spawned, e => e.IsDeath); // the bot shot portal monsters down
            before.UnionWith(spawned);
        }
    }
}
