/*
 * Checks the waits built by RoutineUtils.Run by stepping a headless host frame by frame, so that
 * the outcome depends on game time alone. Each test makes the host before the runner, since the
 * runner's object is created without naming a world. StartRoutine then begins the wait, and the
 * steps carry it to its end.
 */
using Palvine;

namespace Blockrun.Tests.Game.Kit;

public class RoutineUtilsTests
{
    private static RoutineUtils Runner() => new GameObject("Runner").AddComponent<RoutineUtils>();

    [Fact]
    public void Run_calls_back_once_after_the_wait_in_game_seconds()
    {
        using var host = new HeadlessHost();
        var runner = Runner();
        var calls = 0;

        runner.StartRoutine(RoutineUtils.Run(0.5f, () => calls++));
        // 29 frames make 0.483 s, just short of the wait.
        host.Step(29);
        Assert.Equal(0, calls);
        host.Step(1); // 30 frames of 1/60 s
        Assert.Equal(1, calls);
        // A further second shows that the routine has ended and does not repeat.
        host.Step(60);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Run_with_an_index_passes_it_to_the_callback()
    {
        using var host = new HeadlessHost();
        var runner = Runner();
        var got = new List<int>();

        // The waits are 0.25, 0.5 and 0.75 s, so the callbacks come in index order within the
        // second stepped below.
        for (var i = 0; i < 3; i++) runner.StartRoutine(RoutineUtils.Run(0.25f * (i + 1), i, got.Add));
        host.Step(seconds: 1.0);

        Assert.Equal(new[] { 0, 1, 2 }, got);
    }

    [Fact]
    public void The_wait_stands_still_while_the_game_is_paused()
    {
        using var host = new HeadlessHost();
        var runner = Runner();
        var calls = 0;
        runner.StartRoutine(RoutineUtils.Run(0.5f, () => calls++));

        host.World.Time.TimeScale = 0f;
        host.Step(seconds: 2.0);
        Assert.Equal(0, calls);

        host.World.Time.TimeScale = 1f;
        host.Step(seconds: 0.5);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_routine_without_a_callback_just_ends()
    {
        using var host = new HeadlessHost();
        var runner = Runner();

        var plain = runner.StartRoutine(RoutineUtils.Run(0.1f, null));
        var indexed = runner.StartRoutine(RoutineUtils.Run(0.1f, 4, null));
        host.Step(seconds: 0.2);

        Assert.False(plain.IsRunning);
        Assert.False(indexed.IsRunning);
    }
}
