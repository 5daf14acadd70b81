/*
 * Checks the elder dragon's level from both sides: the player putting out fires to open the cage,
 * and the dragon answering with fireballs. Most tests open a small arena through DragonArena, move
 * the player or launch a ball, step the host by game time and read the tutorial text, scene
 * objects and recorded sounds. The last test instead restarts the shipped level several times to
 * look at the pool. Time passes through the stepping calls, so the expected seconds are bracketed
 * by steps just before and just after the limit.
 */
using TovoGame;
using Palvine;

namespace Blockrun.Tests.Game.Gameplay.Dragon;

public class LevelElderDragonTests
{
    [Fact]
    public void Each_fire_put_out_counts_once_and_the_last_opens_the_cage_and_shows_the_egg_step()
    {
        using var level = DragonArena.Open(fires: 4);
        var tutorial = UI_Tutorial_ElderDragon.Instance;
        var cage = level.Object("Cage");
        Assert.Equal("DESTROY <color=green>0/4</color>", tutorial.TxtNumberMagma.Value);
        Assert.True(tutorial.TutorialList[0].ActiveSelf);
        // Height is zeroed before subtracting, so this checks x = 0 and z = 2 and leaves the
        // body's resting height out of it.
        Assert.Equal(Vector3.Zero, level.Player.Body.Position with { Y = 0 } - new Vector3(0, 0, 2)); // placed at its start

        for (var i = 0; i < 4; i++)
        {
            level.PutPlayer(DragonArena.FireAt(i));
            Assert.Equal($"DESTROY <color=green>{i + 1}/4</color>", tutorial.TxtNumberMagma.Value);
            Assert.False(level.Object($"Fire{i + 1}/Flames").ActiveSelf);
            Assert.Contains(level.Object($"Fire{i + 1}/Flames").Transform.Position, Steams(level)); // the steam is left where the fire was
            // One comparison covers both sides: the cage must still stand for i = 0 to 2 and be
            // gone at i = 3.
            Assert.Equal(i == 3, !cage.ActiveSelf);
            // Walking through a fire already out changes nothing.
            level.PutPlayer(new Vector3(0, 0, 2));
            level.PutPlayer(DragonArena.FireAt(i));
            Assert.Equal($"DESTROY <color=green>{i + 1}/4</color>", tutorial.TxtNumberMagma.Value);
        }
        // Each fire was entered twice, so 4 rather than 8 also shows that a fire already out makes
        // no sound again.
        Assert.Equal(4, level.Count("sfx_equip_skin"));
        Assert.True(tutorial.TutorialList[1].ActiveSelf);
        Assert.False(tutorial.TutorialList[0].ActiveSelf);
        Assert.Equal(0, level.Find<LevelElderDragon>("Dragon").FiresLeft);
        // Counted from the last fire, the youngest steam, so the earlier ones have had more than
        // their time as well.
        level.Host.Step(seconds: Item_Water.ExplosionLife + 0.05);
        Assert.Empty(Steams(level)); // each steam lasts its second
    }

    /// <summary>Where the steam left by the fires stands, one place a copy.</summary>
    private static List<Vector3> Steams(Blockrun.Tests.Game.Fight.FightLevel level) =>
        level.World.Scenes.Active.Objects.AsList().Where(o => o.Name == "Steam" && o.ActiveInHierarchy).Select(o => o.Transform.Position).ToList();

    [Fact]
    public void The_dragon_shoots_at_the_player_every_five_to_eleven_seconds_and_a_hit_costs_a_heart_while_it_shoots_on()
    {
        using var level = DragonArena.Open();
        var deaths = 0;
        PlayerCallback.Instance.PlayerDeathCallback += () => deaths++;
        var start = level.World.Time.Time;
        var shots = new List<double>();
        // Three waits of at most 11 s come to 33 s, so the 40 s limit ends the loop if the dragon
        // stops shooting without cutting off a valid run.
        while (shots.Count < 3 && level.World.Time.Time - start < 40)
        {
            var before = level.Flying().Count;
            level.Host.Step();
            if (level.Flying().Count > before) shots.Add(level.World.Time.Time - start);
            // The player is brought back as soon as it dies, so the intervals checked below also
            // span deaths and respawns.
            if (deaths > 0 && level.Player.IsDeath) { PopupDied.Instance.OnClickReSpawn(); }
        }
        Assert.Equal(3, shots.Count);
        // The lower bound is looser here because the clock is read after the arena has opened;
        // later waits are measured from shot to shot.
        Assert.InRange(shots[0], 5 - 0.3, 11 + 0.1);
        for (var i = 1; i < shots.Count; i++) Assert.InRange(shots[i] - shots[i - 1], 5 - 0.05, 11 + 0.05);
        // The player stood still at its start: the fireballs found it.
        Assert.True(deaths >= 1, "a fireball aimed at a player standing still missed");
        Assert.Contains("sfx_shoot", level.Sound!.Played);
    }

    [Fact]
    public void A_fireball_hit_kills_the_player_and_goes_back_to_the_pool_at_once()
    {
        using var level = DragonArena.Open();
        var ball = Launch(level, level.Player.TargetBody.Position + new Vector3(0, 0, 3), -Vector3.UnitZ);
        // One second is far below the ten-second lifetime, so a ball switched off by now went back
        // because of the hit.
        level.Host.Step(seconds: 1);
        Assert.True(level.Player.IsDeath);
        Assert.False(ball.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_fireball_without_a_direction_hangs_in_place_until_it_returns_to_the_pool_after_ten_seconds()
    {
        using var level = DragonArena.Open();
        var at = new Vector3(5, 3, 5);
        var ball = Launch(level, at, Vector3.Zero);
        // Steps of 9.9 s and then 0.2 s put the two checks at 9.9 and 10.1 s, on either side of
        // the ten-second return.
        level.Host.Step(seconds: 9.9);
        Assert.True(ball.GameObject.ActiveSelf);
        Assert.Equal(at, ball.Transform.Position);
        level.Host.Step(seconds: 0.2);
        Assert.False(ball.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_dragons_level_played_again_keeps_no_fireballs_of_the_runs_before()
    {
        using var game = Blockrun.LevelTools.BotGame.Start(Blockrun.LevelTools.BotGame.ShippedFile("Level_ElderDragon"));
        for (var run = 0; run < 3; run++)
        {
            if (run > 0) game.Restart();
            var dragon = game.Level.GetComponentInChildren<ElderDragon>()!;
            var ball = PoolUtils.Spawn<EnemyBullet_FireBall>(dragon.Bullet!, new Vector3(0, 30, 0), Quaternion.Identity)!;
            // Each run leaves one returned copy behind, which would add up to three if a restart
            // kept the old ones.
            PoolUtils.Despawn(ball.Transform);
        }
        game.Host.Step();
        var pool = PoolService.Of(game.World).Get(PoolUtils.POOL_KEY)!;
        // Returned balls are inactive, hence includeInactive; the ownership filter restricts the
        // count to copies the current pool manages.
        Assert.Single(game.World.FindAll<EnemyBullet_FireBall>(includeInactive: true), b => pool.Owns(b.GameObject));
    }

    /// <summary>
    /// Takes the ball from the pool with the dragon's own Bullet, then sets it going through
    /// Action; a zero direction leaves it hanging.
    /// </summary>
    private static EnemyBullet_FireBall Launch(Fight.FightLevel level, Vector3 at, Vector3 direction)
    {
        var ball = PoolUtils.Spawn<EnemyBullet_FireBall>(level.Dragon().Bullet!, at, Quaternion.Identity)!;
        ball.Action(direction);
        return ball;
    }
}
