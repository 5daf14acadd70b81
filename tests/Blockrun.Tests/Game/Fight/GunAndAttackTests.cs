/*
 * Plays small fight levels in the real game scene and checks the player's two ways of hurting
 * enemies, the gun that fires by itself and the swing on the F key. Each test builds a FightLevel,
 * steps its host through game time, and compares the weapon's counters with the Health left on
 * EnemyTakeDamage. The gun tests need the LevelFight object among the level's objects, since the
 * gun is inactive without it.
 */
using TovoGame;

namespace Blockrun.Tests.Game.Fight;

public class GunAndAttackTests
{
    /// <summary>
    /// Single throws unless exactly one gun under the player is active, so a test stops here if the
    /// level did not switch a gun on.
    /// </summary>
    private static Gun HeldGun() =>
        SteveController.Instance.GetComponentsInChildren<Gun>().Single(g => g.GameObject.ActiveInHierarchy);

    [Theory]
    [InlineData(0, 8, false, true)]   // ahead in range: one hit a volley
    [InlineData(0, -8, false, false)] // behind the player
    [InlineData(0, 30, false, false)] // ahead, out of range
    [InlineData(0, 8, true, false)]   // ahead but already dead
    public void The_gun_fires_a_volley_each_fire_rate_at_the_living_enemies_it_faces(float x, float z, bool dead, bool hit)
    {
        using var level = new FightLevel(string.Join(", ", FightLevel.Fight(new[] { "Target" }), FightLevel.Enemy("Target", x, z, health: 20)));
        var damage = level.Find<EnemyTakeDamage>("Target");
        // Death is called directly and takes no Health, which is why this row still expects 20 at
        // the end.
        if (dead) damage.Enemy!.Death();
        var gun = HeldGun();
        var fireRate = PlayerWeapons.GunFireRate;

        // Waiting for a fresh volley first makes the timing start on a shot and not somewhere
        // between two.
        var volleys = gun.Volleys;
        level.Host.RunUntil("a volley", () => gun.Volleys > volleys, 60);
        var fired = level.World.Time.Time;
        level.Host.RunUntil("the next volley", () => gun.Volleys > volleys + 1, 60);
        Assert.Equal(fireRate, level.World.Time.Time - fired, 0.02);
        level.Host.Step(seconds: 3 * fireRate + 0.01);
        // Two volleys were awaited above and three more fire rates have passed, so 2 + 3 = 5; the
        // extra 0.01 s lets the last one fall inside the step.
        Assert.Equal(volleys + 5, gun.Volleys);
        // Hits are compared with the total since the level began, so an enemy in range must have
        // been hit by the earlier volleys too.
        Assert.Equal(hit ? gun.Volleys : 0, gun.Hits);
        Assert.Equal(hit ? 20 - gun.Hits : 20, damage.Health);
    }

    [Fact]
    public void A_dead_player_holds_fire_until_the_respawn_and_then_shoots_again()
    {
        using var level = new FightLevel(string.Join(", ", FightLevel.Fight(new[] { "Target" }), FightLevel.Enemy("Target", 0, 8, health: 20)));
        var damage = level.Find<EnemyTakeDamage>("Target");
        var gun = HeldGun();
        level.Host.RunUntil("the first hit", () => gun.Hits > 0, 60);

        level.Player.Death();
        // Read after the death, so hits landed before it do not count against the silence of the
        // next four fire rates.
        var health = damage.Health;
        level.Host.Step(seconds: 4 * PlayerWeapons.GunFireRate);
        Assert.True(PopupDied.Instance.IsShow);
        Assert.Equal(health, damage.Health);

        level.Player.Reborn();
        level.Host.Step(seconds: 2 * PlayerWeapons.GunFireRate + 0.05);
        Assert.True(damage.Health < health, "the gun fires again once the player is back");
    }

    /// <summary>
    /// The enemy stands where the volley test gets its hits, but no LevelFight is listed, so its
    /// full 20 Health shows that nothing was fired at it.
    /// </summary>
    [Fact]
    public void The_gun_stays_off_outside_a_fight_level()
    {
        using var level = new FightLevel(FightLevel.Enemy("Target", 0, 8, health: 20));
        level.Host.Step(seconds: 2);
        Assert.DoesNotContain(SteveController.Instance.GetComponentsInChildren<Gun>(), g => g.GameObject.ActiveInHierarchy);
        Assert.Equal(20, level.Find<EnemyTakeDamage>("Target").Health);
    }

    [Theory]
    [InlineData(0.2, 1)] // the second press falls inside the cool-down: no swing, no hit
    [InlineData(0.5, 2)]
    public void A_swing_of_the_attack_key_hits_the_enemy_in_reach_once_then_waits_out_its_cool_down(double between, int hits)
    {
        using var level = new FightLevel(string.Join(", ",
            FightLevel.Enemy("Near", 0, 1.4f, health: 5),
            FightLevel.Enemy("Far", 0, 5, health: 5)));
        var attack = SteveAttack.Instance;
        // The waits of 0.2 s and 0.5 s lie on either side of the cool-down only while it has its
        // default value.
        Assert.Equal(SteveAttack.DefaultCooldown, attack.AttackCooldown);

        level.Host.Press(Key.F);
        // One frame lets the game take in the key press before the wait starts.
        level.Host.Step();
        level.Host.Step(seconds: between);
        level.Host.Press(Key.F);
        level.Host.Step();

        Assert.Equal(hits, attack.Swings);
        // Each swing costs one Health: 5 - 1 = 4 after the short wait, 5 - 2 = 3 after the long
        // one. Far stands in the same direction, so only distance spares it.
        Assert.Equal(5 - hits, level.Find<EnemyTakeDamage>("Near").Health);
        Assert.Equal(5, level.Find<EnemyTakeDamage>("Far").Health);
    }
}
