namespace Blockrun.Tests.Engine.Hosting;

public class FixedStepTests
{
    /// <summary>Runs one frame of this many real seconds and counts the fixed steps it ran.</summary>
    private static int StepsIn(World world, float seconds)
    {
        var steps = 0;
        void Count(float _) => steps++;
        world.FixedStep += Count;
        world.Step(seconds);
        world.FixedStep -= Count;
        return steps;
    }

    [Fact]
    public void Frames_at_the_fixed_rate_run_one_step_each()
    {
        using var world = new World(new WorldOptions { ErrorPolicy = ErrorPolicy.Throw });
        var counts = Enumerable.Range(0, 10).Select(_ => StepsIn(world, world.Time.FixedDeltaTime)).ToList();
        Assert.All(counts, c => Assert.Equal(1, c));
    }

    [Fact]
    public void A_long_frame_runs_at_most_eight_steps_and_drops_the_rest_of_its_backlog()
    {
        using var world = new World(new WorldOptions { ErrorPolicy = ErrorPolicy.Throw });
        var step = world.Time.FixedDeltaTime;

        // A third of a second holds twenty steps; the frame runs eight, and the frames after it are not
        // left to catch up on the other twelve.
        Assert.Equal(8, StepsIn(world, 20 * step));
        var after = Enumerable.Range(0, 5).Select(_ => StepsIn(world, step)).ToList();
        Assert.All(after, c => Assert.Equal(1, c));
    }
}
