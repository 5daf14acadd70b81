namespace Blockrun.Tests.Engine.Hosting;

/// <summary>The frame's moments as a shipped game runs them: one handler that fails is logged, and the rest still run.</summary>
public class FrameMomentTests
{
    [Fact]
    public void A_handler_that_throws_every_frame_does_not_keep_the_ones_after_it_from_running()
    {
        var log = new Log { WriteToConsole = false };
        var errors = new List<string>();
        log.LineWritten += (level, line) => { if (level == LogLevel.Error) errors.Add(line); };
        using var host = new HeadlessHost(new WorldOptions { ErrorPolicy = ErrorPolicy.Log, Log = log });
        var saves = 0;
        host.World.FrameEnded += () => throw new InvalidOperationException("broken");
        host.World.FrameEnded += () => saves++; // such as the frame-end save of the preferences

        host.Step(3);
        Assert.Equal(3, saves);
        Assert.Contains(errors, e => e.Contains("frame-end handler failed") && e.Contains("broken"));

        // Joining later takes effect at once, as before.
        var late = 0;
        host.World.FrameEnded += () => late++;
        host.Step();
        Assert.Equal((4, 1), (saves, late));
    }
}
