/*
 * Checks that GameHandle's total time advances by whole seconds of scaled game time and stops
 * while the time scale is zero.
 */
using TovoGame;

namespace Blockrun.Tests.Game.Gameplay.Handle;

public sealed class GameHandleTests
{
    [Fact]
    public void The_play_time_counts_whole_game_seconds_and_stands_still_while_the_game_does()
    {
        using var game = new TestGame();
        game.ReachMenu();
        var counter = GameHandle.Instance;
        var before = counter.TotalTime;
        // Starting right on a second boundary makes 10.5 s count exactly 10; the half second left
        // over plus one more then gives 11, not 12.
        game.RunUntil("the next whole second", () => counter.TotalTime > before, maxSeconds: 1.1);

        var start = counter.TotalTime;
        game.Step(seconds: 10.5);
        Assert.Equal(start + 10, counter.TotalTime);

        game.World.Time.TimeScale = 0; // paused, or under a full-screen ad
        game.Step(seconds: 5.0);
        Assert.Equal(start + 10, counter.TotalTime);
        game.World.Time.TimeScale = 1;
        game.Step(seconds: 1.0);
        Assert.Equal(start + 11, counter.TotalTime);
    }
}
