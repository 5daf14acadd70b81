/*
 * Tests how an enemy dies and how a fight level turns the deaths of its listed enemies into a win.
 * Hits are given straight through EnemyTakeDamage.TakeDamage, so each takes one health and no
 * weapon timing matters. The clock is then stepped to just before and just after the game's own
 * delay constants, which pins down when the body goes and when the finish banner shows.
 */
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

        // Gives health - 1 hits: none for health 1, two for health 3. The enemy must then still
        // live and have paid nothing.
        for (var hit = 1; hit < health; hit++) damage.TakeDamage();
        Assert.False(enemy.IsDeath);
        Assert.Equal(0, level.Gold);
        damage.TakeDamage();
        Assert.True(enemy.IsDeath);
        Assert.Equal(reward, level.Gold);
        Assert.Equal(EnemyFight.DeathCoins, level.World.FindAll<Item_Coin_Claim>().Count - coinsBefore);
        level.Host.Step();
        Assert.Equal(health, level.World.FindAll<UI_FloatText>().Count(t => t.GameObject.ActiveInHierarchy)); // one "-1" a hit

        damage.TakeDamage(); // a dead enemy takes no more hits and pays no more
        Assert.Equal(0, damage.Health);
        // Stops just short of RemoveDelay, when the callback has already come but the body still
        // stands; the 0.15 s step further down passes the delay by about 0.05 s.
        level.Host.Step(seconds: EnemyTakeDamage.RemoveDelay - 0.1);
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
        // The enemies stand at negative z, behind the player, where the gun of a fight level does
        // not hit them, so only the calls below kill.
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
        // Two delays add up: the death is told DeathCallbackDelay after the blow, and the win
        // follows WinDelay after that. This stops 0.05 s short of the sum and the next step ends
        // 0.05 s past it.
        level.Host.Step(seconds: EnemyFight.DeathCallbackDelay + LevelFight.WinDelay - 0.05);
        Assert.False(UI_BeforeFinish.Instance.IsShown);
        level.Host.Step(seconds: 0.1);
        Assert.True(UI_BeforeFinish.Instance.IsShown);
        Assert.Equal(0, fight.EnemiesLeft);
        // A fight level is of the obstacle-course mode and shows that mode's banner.
        Assert.NotNull(UiProbe.FindVisibleText(level.World, "FINISH!", out var why) ?? throw new Xunit.Sdk.XunitException(why));
    }
}
