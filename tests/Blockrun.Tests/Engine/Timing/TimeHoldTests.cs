/*
 * Checks how holds and TimeScale work together on a world's clock. A hold belongs to the object
 * passed to Hold, and TimeScale reads 0 until the holders are gone. A scale set in the meantime is
 * remembered, while a scene load clears both.
 */
namespace Blockrun.Tests.Engine.Timing;

/// <summary>Pauses, ads and forms hold game time independently: it runs again only when the last one lets go.</summary>
public class TimeHoldTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Time_runs_again_only_when_every_holder_has_let_go_in_any_order(bool firstLetsGoFirst)
    {
        using var host = new HeadlessHost();
        var time = host.World.Time;
        object ad = new(), nativeAd = new();
        time.Hold(ad);
        time.Hold(nativeAd);
        time.Hold(nativeAd); // holding twice is one hold
        // Both orders are tried. One release must be enough for the holder that asked twice, or
        // time would stay at 0 below.
        time.Release(firstLetsGoFirst ? ad : nativeAd);
        Assert.Equal(0f, time.TimeScale);
        host.Step(10);
        Assert.Equal(0, time.Time, 6);

        time.Release(firstLetsGoFirst ? nativeAd : ad);
        Assert.Equal(1f, time.TimeScale);
        host.Step(60);
        // Sixty frames add up to one second, compared to two decimals to allow for rounding.
        Assert.Equal(1, time.Time, 2);
    }

    [Fact]
    public void A_scale_set_while_time_is_held_is_the_one_that_comes_back()
    {
        using var host = new HeadlessHost();
        var time = host.World.Time;
        var pause = new object();
        time.Hold(pause);
        time.TimeScale = 0.3f; // a slow motion asked for under a pause
        // The new scale is stored but does not show until the release.
        Assert.Equal(0f, time.TimeScale);
        time.Release(pause);
        Assert.Equal(0.3f, time.TimeScale);
    }

    [Fact]
    public void A_new_scene_lets_every_hold_go()
    {
        using var host = new HeadlessHost();
        host.World.Scenes.Register("A", _ => { });
        host.World.Scenes.LoadNow("A");
        host.World.Time.Hold(new object());
        // After the load the scale must be 1: 0 would mean the hold was left, and 0.5 that the old
        // scale came back.
        host.World.Time.TimeScale = 0.5f;
        host.World.Scenes.Load("A");
        host.Step();
        Assert.Equal(1f, host.World.Time.TimeScale);
    }
}
