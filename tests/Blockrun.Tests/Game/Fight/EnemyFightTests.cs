using TovoGame;

namespace Blockrun.Tests.Game.Fight;

public class EnemyFightTests
{
    [Theory]
    [InlineData(1, 10)]
    [InlineData(3, 25)]
    public void An_enemy_dies_on_its_last_hit_pays_once_and_loses_its_body_a_second_later(int health, int reward)
    {
        using var level = new FightLevel(FightLevel.Enemy("Zombie", 0, -8, health, reward));
        var damage = level.Find<EnemyTakeDamage>("Zombie");
        var enemy = damage.Enemy!;
        var callbacks = 0;
        enemy.DeathCallback += () => callbacks++;
        var coinsBefore = level.World.FindAll<Item_Coin_Claim>().Count;

        for (var hit = 1; hit < health; hit++) damage.TakeDamage();
        Assert.False(enemy.IsDeath);
        Assert.Equal(0, level.Gold);
        damage.TakeDamage();
        Assert.True(enemy.IsDeath);
        Assert.Equal(reward, level.Gold);
        Assert.Equal(6, level.World.FindAll<Item_Coin_Claim>().Count - coinsBefore); // six flying coins
        level.Host.Step();
        Assert.Equal(health, level.World.FindAll<UI_FloatText>().Count(t => t.GameObject.ActiveInHierarchy)); // one "-1" a hit

        damage.TakeDamage(); // a dead enemy takes no more hits and pays no more
        Assert.Equal(0, damage.Health);
        level.Host.Step(seconds: 0.9); // the body goes 1 s after the killing hit
        Assert.Equal(1, callbacks);
        Assert.NotNull(level.World.FindObject("Zombie"));
        level.Host.Step(seconds: 0.15);
        Assert.Null(level.World.FindObject("Zombie"));
        Assert.Equal(reward, level.Gold);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // an enemy nobody listed is still alive: it does not hold the win back
    public void The_level_is_won_a_second_after_the_last_listed_death_was_told(bool unlistedAlive)
    {
        var objects = string.Join(", ",
            FightLevel.Fight(new[] { "A", "B" }),
            FightLevel.Enemy("A", -3, -8, health: 1),
            FightLevel.Enemy("B", 3, -8, health: 1),
            FightLevel.Enemy("Stray", 0, -12, health: 1, active: unlistedAlive));
        using var level = new FightLevel(objects);
        var fight = level.Find<LevelFight>("Fight");
        Assert.Equal(2, fight.EnemiesLeft);

        level.Find<EnemyTakeDamage>("B").TakeDamage();
        level.Host.Step(seconds: 3);
        Assert.False(UI_BeforeFinish.Instance.IsShown); // one listed enemy still stands
        level.Find<EnemyTakeDamage>("A").TakeDamage(); // the last blow
        level.Host.Step(seconds: 1.1 - 0.05); // the banner follows the last blow by 1.1 s
        Assert.False(UI_BeforeFinish.Instance.IsShown);
        level.Host.Step(seconds: 0.1);
        Assert.True(UI_BeforeFinish.Instance.IsShown);
        Assert.Equal(0, fight.EnemiesLeft);
        // A fight level is of the obstacle-course mode and shows that mode's banner.
        _ = UiProbe.FindVisibleText(level.World, "FINISH!", out var why) ?? throw new Xunit.Sdk.XunitException(why);
    }

    [Fact]
    public void An_enemy_with_the_player_in_reach_kills_with_one_blow_from_a_second_after_its_start()
    {
        using var level = new FightLevel(FightLevel.Enemy("Zombie", 0, -1.5f, health: 50, reach: 3f));
        var enemy = level.Find<EnemyFight>("Zombie");
        level.Host.Step(seconds: 0.6); // 0.8 s after the enemy's first frame: not after the player yet
        Assert.False(level.Player.IsDeath);
        Assert.Equal(0, enemy.Attacks);

        level.Game.RunUntil("the enemy's blow", () => level.Player.IsDeath, maxSeconds: 0.4);
        Assert.Equal(1, enemy.Attacks);
        Assert.Equal(9, UI_Heart.Instance.GetTotalHeart); // one blow, one heart
    }

    [Fact]
    public void An_enemy_strikes_again_only_after_its_cooldown()
    {
        using var level = new FightLevel(FightLevel.Enemy("Zombie", 0, -1.5f, health: 50, reach: 3f));
        var enemy = level.Find<EnemyFight>("Zombie");
        enemy.AttackTime = 2f;
        level.Player.Immortal(60); // the blows land on a player who survives them
        level.Game.RunUntil("the first blow", () => enemy.Attacks == 1, maxSeconds: 2);

        var blows = new List<double>();
        var start = level.World.Time.Time;
        for (var frame = 0; frame < 60 * 5; frame++)
        {
            var before = enemy.Attacks;
            level.Host.Step();
            if (enemy.Attacks > before) blows.Add(level.World.Time.Time - start);
        }
        Assert.Equal(2, blows.Count);
        Assert.InRange(blows[0], 1.95, 2.05);
        Assert.InRange(blows[1], 3.95, 4.05);
        Assert.False(level.Player.IsDeath);
    }

    [Fact]
    public void After_the_player_dies_an_enemy_lets_go_and_picks_the_player_up_within_a_second_of_the_respawn()
    {
        using var level = new FightLevel(FightLevel.Enemy("Zombie", 0, -12, health: 50, speed: 3, reach: 0.5f));
        var enemy = level.Find<EnemyFight>("Zombie");
        level.Game.RunUntil("the enemy chases the player", () => enemy.Target != null, maxSeconds: 1.2);

        level.Player.Death();
        level.Host.Step(2);
        Assert.Null(enemy.Target); // dropped at the next look of its sensor
        level.Host.Step(seconds: 3);
        Assert.Null(enemy.Target); // nobody to chase while the player is dead

        level.Player.Reborn();
        level.Game.RunUntil("the enemy picks the player up again", () => enemy.Target != null, maxSeconds: 1.05);
        var place = enemy.Transform.Position;
        level.Host.Step(seconds: 1);
        Assert.True(Vector3.Distance(enemy.Transform.Position, level.Player.Body.Position) <
                    Vector3.Distance(place, level.Player.Body.Position) - 1f, "it runs at the player again");
    }
}
