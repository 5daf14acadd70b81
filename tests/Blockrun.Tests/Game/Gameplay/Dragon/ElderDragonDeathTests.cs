/*
 * Follows the end of the dragon fight from the touch of the egg to the victory popup. DragonArena
 * builds the level, and putting the player at EggAt starts the chain: the dragon dies, the game
 * slows to 0.3, the explosions go off in turn, then full speed returns and the popup opens. The
 * tests time that chain, try it with few or no explosions, and check what the popup saves, stops
 * and hides.
 */
using TovoGame;
using Palvine;

namespace Blockrun.Tests.Game.Gameplay.Dragon;

public class ElderDragonDeathTests
{
    [Fact]
    public void Touching_the_egg_slows_the_game_sets_off_the_explosions_half_a_game_second_apart_and_opens_the_victory_popup()
    {
        using var level = DragonArena.Open(blasts: 3);
        var dragon = level.Dragon();
        // Puts a fireball in flight well away from the player, so that it is the dragon's death
        // that switches it off.
        var ball = PoolUtils.Spawn<EnemyBullet_FireBall>(dragon.Bullet!, new Vector3(8, 3, 8), Quaternion.Identity)!;
        ball.Action(Vector3.UnitX);

        level.PutPlayer(DragonArena.EggAt);
        var egg = level.Find<Item_Egg>("Egg");
        // The taken egg is moved to FarAway instead of being switched off, so its position is the
        // sign that it was taken.
        Assert.Equal(Item_Egg.FarAway, egg.Transform.Position);
        Assert.Contains(("sfx_chest_collect_coin", 0f), level.Sound!.Delayed);

        level.Host.RunUntil("the dragon dies", () => dragon.IsDying, maxFrames: 60);
        // Measured in game time, which runs at 0.3 of real time here: half a game second between
        // explosions lasts about 1.7 real seconds.
        var death = level.World.Time.Time;
        Assert.Equal(0.3f, level.World.Time.TimeScale);
        Assert.True(level.Object("DeathCamera").ActiveSelf);
        Assert.False(ball.GameObject.ActiveSelf);

        var blasts = Enumerable.Range(1, 3).Select(i => level.Object($"Blasts/Blast{i}")).ToList();
        var at = new double[3];
        // The 10 s limit ends the loop even if no popup opens; the range check on the elapsed time
        // then fails.
        while (!PopupElderDragon.Instance.IsOpened && level.World.Time.Time - death < 10)
        {
            level.Host.Step();
            // Zero means not seen yet, so only the first frame in which an explosion is active is
            // kept.
            for (var i = 0; i < 3; i++)
                if (at[i] == 0 && blasts[i].ActiveSelf) at[i] = level.World.Time.Time - death;
            // The slow motion must hold until the last explosion has gone off.
            if (at[2] == 0) Assert.Equal(0.3f, level.World.Time.TimeScale);
        }
        Assert.InRange(at[0], 0, 0.02);
        Assert.InRange(at[1], 0.5 - 0.02, 0.5 + 0.02);
        Assert.InRange(at[2], 1 - 0.02, 1 + 0.02);
        Assert.Equal(1f, level.World.Time.TimeScale);
        // The last explosion comes at 1 s, so 1 + 1.5 gives the 2.5 expected.
        Assert.InRange(level.World.Time.Time - death, 2.5 - 0.03, 2.5 + 0.03); // the popup 1.5 s after the last
        Assert.False(level.Object("DeathCamera").ActiveSelf);
        Assert.Equal(3, level.Count("sfx_tnt_explosion"));

        // No fireball after the death, even when the dragon is asked to shoot again.
        dragon.Shoot();
        level.Host.Step(seconds: 12);
        Assert.Empty(level.Flying());
    }

    [Theory]
    [InlineData(0)] // with nothing to wait for the end follows at once, not a game stuck at 0.3
    [InlineData(1)]
    public void However_few_explosions_there_are_the_game_runs_at_full_speed_again_and_the_popup_opens_once(int blasts)
    {
        using var level = DragonArena.Open(blasts: blasts);
        level.PutPlayer(DragonArena.EggAt);
        level.Host.RunUntil("the victory popup", () => PopupElderDragon.Instance.IsOpened, maxFrames: 600);
        Assert.Equal(1f, level.World.Time.TimeScale);
        level.Dragon().Death(); // a second death changes nothing
        level.Host.Step(seconds: 3);
        Assert.Equal(1f, level.World.Time.TimeScale);
        // The win sound stands for the popup opening, so a single one shows that the second death
        // did not open it again.
        Assert.Equal(1, level.Count("sfx_win"));
    }

    [Fact]
    public void The_victory_popup_keeps_the_dragon_beaten_at_once_stops_the_play_clock_and_hides_the_hud()
    {
        using var level = DragonArena.Open(blasts: 1);
        level.PutPlayer(DragonArena.EggAt);
        level.Host.RunUntil("the victory popup", () => PopupElderDragon.Instance.IsOpened, maxFrames: 600);
        // Read back from the save while the popup is still open, so the victory does not depend on
        // the player closing it.
        Assert.True(Data.SavedRecord.Read().GameData.IsPassElderDragon);
        Assert.Equal(1, level.Count("sfx_clap"));
        Assert.False(UI_Hud.Instance.GameObject.ActiveSelf);
        var time = GameManager.Instance.TotalTime;
        level.Host.Step(seconds: 3);
        Assert.Equal(time, GameManager.Instance.TotalTime);
    }
}
