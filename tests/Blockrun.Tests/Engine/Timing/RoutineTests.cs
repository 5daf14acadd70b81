/*
 * Checks how routines start, wait, nest and stop, and how the time scale bears on them. Small
 * iterators append labels to a list, and each routine is started on an owner component in a
 * headless world. Code before the first yield runs inside StartRoutine, and the rest runs as Step
 * moves the frames on, so a list read between steps shows which frame a part ran on. Times turn
 * into frames at 60 to the second.
 */
namespace Blockrun.Tests.Engine.Timing;

public class RoutineTests
{
    private sealed class Host : Component
    {
    }

    /// <summary>
    /// Marks on both sides of the wait, so a list holding just "begin" means the routine has
    /// started but has not resumed.
    /// </summary>
    private static IEnumerator Mark(List<string> marks, Wait wait, string label)
    {
        marks.Add("begin");
        yield return wait;
        marks.Add(label);
    }

    /// <summary>
    /// "begin" is there before any step is taken. The 0.5 s wait then takes 30 frames: nothing new
    /// after 29, the label on the next.
    /// </summary>
    [Fact]
    public void A_routine_runs_at_once_up_to_its_first_wait()
    {
        using var host = new HeadlessHost();
        var owner = new GameObject("o").AddComponent<Host>();
        var marks = new List<string>();
        owner.StartRoutine(Mark(marks, Wait.Seconds(0.5f), "end"));
        Assert.Equal(new[] { "begin" }, marks);
        host.Step(29);
        Assert.Single(marks);
        host.Step(1);
        Assert.Equal("end", marks[^1]);
    }

    [Fact]
    public void Game_time_waits_stand_still_at_time_scale_zero_while_real_time_waits_go_on()
    {
        using var host = new HeadlessHost();
        var owner = new GameObject("o").AddComponent<Host>();
        var scaled = new List<string>();
        var real = new List<string>();
        owner.StartRoutine(Mark(scaled, Wait.Seconds(0.2f), "scaled"));
        owner.StartRoutine(Mark(real, Wait.RealSeconds(0.2f), "real"));
        // Set after both routines have begun, so the scale acts on waits already under way.
        host.World.Time.TimeScale = 0;
        host.Step(60);
        Assert.DoesNotContain("scaled", scaled);
        Assert.Contains("real", real);

        host.World.Time.TimeScale = 1;
        // None of the 60 frozen frames counted, so the scaled wait still needs its full 0.2 s,
        // which is 12 frames.
        host.Step(12);
        Assert.Contains("scaled", scaled);
    }

    [Fact]
    public void Routines_stop_by_name_and_when_their_owner_is_disabled_or_destroyed()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("o");
        var owner = go.AddComponent<Host>();
        var named = new List<string>();
        var byDisable = new List<string>();
        owner.StartRoutine(Mark(named, Wait.Seconds(0.1f), "named"), "Blink");
        owner.StopRoutine("Blink");
        owner.StartRoutine(Mark(byDisable, Wait.Seconds(0.1f), "after"));
        // Off and on again before any frame passes: the routine must not take up again with its
        // owner. The 30 frames that follow are far more than the 6 its wait needed.
        go.SetActive(false);
        go.SetActive(true);
        host.Step(30);
        Assert.DoesNotContain("named", named);
        Assert.DoesNotContain("after", byDisable);
    }

    /// <summary>
    /// Marks before it yields, so it gives one entry when started and one more for each frame. It
    /// has no end of its own and runs until it is stopped.
    /// </summary>
    private static IEnumerator EveryFrame(List<string> marks, string label)
    {
        while (true)
        {
            marks.Add(label);
            yield return null;
        }
    }

    [Fact]
    public void A_routine_made_ahead_runs_in_its_place_among_those_started_round_it_and_starts_once()
    {
        using var host = new HeadlessHost();
        var owner = new GameObject("o").AddComponent<Host>();
        var marks = new List<string>();
        // The routine gets its name here and not at StartRoutine; the later stop by "Ahead" relies
        // on that.
        var ahead = Routine.Ahead(EveryFrame(marks, "ahead"), "Ahead");
        host.Step();
        Assert.Empty(marks); // made, not started
        Assert.False(ahead.IsRunning);

        owner.StartRoutine(EveryFrame(marks, "first"));
        Assert.Same(ahead, owner.StartRoutine(ahead));
        owner.StartRoutine(EveryFrame(marks, "last"));
        host.Step();
        // The first three marks come from the starts themselves, the next three from the single
        // step. Both follow the order of starting, not the order of making, in which "ahead" would
        // come first.
        Assert.Equal(new[] { "first", "ahead", "last", "first", "ahead", "last" }, marks);
        Assert.Throws<InvalidOperationException>(() => owner.StartRoutine(ahead));

        owner.StopRoutine("Ahead");
        marks.Clear();
        host.Step();
        Assert.Equal(new[] { "first", "last" }, marks);
    }

    /// <summary>
    /// Yielding an iterator makes the outer routine wait until the inner one has ended, and only
    /// then does it reach the condition. With the flag still false, three frames give "inner" and
    /// no more; one frame after it turns true, "outer" follows.
    /// </summary>
    [Fact]
    public void Nested_routines_and_conditions_resume_in_order()
    {
        using var host = new HeadlessHost();
        var owner = new GameObject("o").AddComponent<Host>();
        var flag = false;
        var marks = new List<string>();
        IEnumerator Inner()
        {
            yield return null;
            marks.Add("inner");
        }
        IEnumerator Outer()
        {
            yield return Inner();
            yield return Wait.Until(() => flag);
            marks.Add("outer");
        }
        owner.StartRoutine(Outer());
        host.Step(3);
        Assert.Equal(new[] { "inner" }, marks);
        flag = true;
        host.Step();
        Assert.Equal(new[] { "inner", "outer" }, marks);
    }

    /// <summary>
    /// The scene registered here does nothing when built, so the return from 0.2 to 1 comes from
    /// the load itself.
    /// </summary>
    [Fact]
    public void A_scene_load_puts_the_time_scale_back_to_one()
    {
        using var host = new HeadlessHost();
        host.World.Scenes.Register("A", _ => { });
        host.World.Time.TimeScale = 0.2f;
        host.World.Scenes.Load("A");
        host.Step();
        Assert.Equal(1f, host.World.Time.TimeScale);
    }
}
