using TovoGame;

namespace Blockrun.Tests;

/// <summary>
/// A level in steady play makes no garbage every frame: after its first seconds (lists grown to their size,
/// first sounds and effects made), the moments, physics steps, routines and UI layout of a frame allocate
/// nothing, so the collector never pauses the game. Counted in bytes on the game's thread, never in time.
/// </summary>
public sealed class SteadyPlayGarbageTests
{
    private const int WarmFrames = 120;
    private const int MeasuredFrames = 240;

    [Theory]
    [InlineData("Level_3", 0)]           // the obstacle course with the most pieces
    [InlineData("Level_5", 0)]           // a chase: the monster walks its path
    [InlineData("Level_ElderDragon", 0)] // the dragon's flight
    // Guards walk and look: a guard whose sight changes makes the new list it hands out, now and then only.
    [InlineData("Level_6", MeasuredFrames)]
    public void A_level_standing_in_play_makes_no_garbage_a_frame(string level, int mostBytes)
    {
        // A fixed seed: the same attacks and walks on every run, so a run measures what the last one did.
        using var host = new HeadlessHost(new WorldOptions { ErrorPolicy = ErrorPolicy.Throw, Log = new Log { WriteToConsole = false }, Random = new Random(7) });
        GameSetup.Install(host.World, loadFirstScene: false);
        Assert.Null(DesignerLevel.Start(host.World, Path.Combine(LevelLibrary.DefaultFolder, level + ".json")));
        host.Step(WarmFrames);

        // Three windows, the smallest counts: garbage made every frame shows in each, while a one-off (a type's
        // first use, a shared cache filled by whichever test of the parallel run gets there first) lands in one
        // only; with two windows, two such one-offs a window apart failed a run now and then.
        var bytes = Math.Min(MeasureWindow(host), Math.Min(MeasureWindow(host), MeasureWindow(host)));

        Assert.True(bytes <= mostBytes, $"{level}: {bytes} bytes allocated over {MeasuredFrames} frames of play, expected at most {mostBytes}.");
    }

    private static long MeasureWindow(HeadlessHost host)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(MeasuredFrames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
