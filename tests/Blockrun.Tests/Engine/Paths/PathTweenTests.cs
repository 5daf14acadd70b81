/*
 * Checks PathTween: where it places its object at a given time, which events it raises, and how
 * pausing, restarting and changed settings affect a run. Most tests call Begin, which sets up the
 * tween and plays its first frame, then step the host by seconds and compare the position with a
 * place worked out by hand. Way point indices raised during a run collect in _reached, in order.
 * Tests that need a parent, another point space or designer-bound calls build their own objects
 * and must play that first frame themselves. The small components at the end record or answer the
 * calls that the tween's events make.
 */
namespace Blockrun.Tests.Engine.Paths;

// Frames are 1/60 s. The tween starts at the object's first frame and counts from the frame after, so after
// Begin() the object stands at the start and each further second of frames is a second of the tween.
// The path used: from (0,0,0) to (3,0,0), then up to (3,4,0): 7 m, walked at 1 m/s with linear easing.
public class PathTweenTests : IDisposable
{
    private readonly HeadlessHost _host = new(new WorldOptions { ErrorPolicy = ErrorPolicy.Throw, Log = new Log { WriteToConsole = false } });
    /// <summary>
    /// Filled by the handler that Begin attaches. xUnit makes a new instance of the class for every
    /// test case, so it starts empty each time.
    /// </summary>
    private readonly List<int> _reached = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Creates the tween at the origin and returns it already started. With no way points given it
    /// uses the 7 m path described above, so a duration of 7 s means 1 m/s. The settings and the
    /// handler are in place before the single frame is stepped, because that frame starts the
    /// tween.
    /// </summary>
    private PathTween Begin(int loops = 1, LoopType loopType = LoopType.Restart, float delay = 0f, float duration = 7f,
        Ease ease = Ease.Linear, params Vector3[] wayPoints)
    {
        var go = new GameObject("spikes");
        var tween = go.AddComponent<PathTween>();
        tween.WayPoints = wayPoints.Length > 0 ? wayPoints.ToList() : new List<Vector3> { new(3, 0, 0), new(3, 4, 0) };
        (tween.Loops, tween.LoopType, tween.Delay, tween.Duration, tween.Ease) = (loops, loopType, delay, duration, ease);
        tween.WayPointReached += _reached.Add;
        _host.Step(1);
        return tween;
    }

    /// <summary>
    /// At 1 m/s a frame covers about 0.0167 m, so a result one frame early or late still passes,
    /// while two frames off fails.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.02f, $"expected {expected}, at {actual}");

    /// <summary>
    /// Seconds include the delay. For example, two Yoyo loops at 8 s have finished the 7 m way out
    /// and come 1 m back down from (3,4,0), which gives (3,3,0). Endless Yoyo at 15 s has gone out
    /// and back in 14 s and stands 1 m into its third pass.
    /// </summary>
    public static TheoryData<int, LoopType, float, float, Vector3> Places => new()
    {
        // loops, loop type, delay, seconds after the start, where the object stands
        { 1, LoopType.Restart, 0f, 1f, new Vector3(1, 0, 0) },
        { 1, LoopType.Restart, 0f, 3f, new Vector3(3, 0, 0) },
        { 1, LoopType.Restart, 0f, 5f, new Vector3(3, 2, 0) },
        { 1, LoopType.Restart, 0f, 9f, new Vector3(3, 4, 0) },
        { 1, LoopType.Restart, 2f, 1.5f, Vector3.Zero },
        { 1, LoopType.Restart, 2f, 3f, new Vector3(1, 0, 0) },
        { 2, LoopType.Restart, 0f, 8f, new Vector3(1, 0, 0) },
        { 2, LoopType.Restart, 0f, 20f, new Vector3(3, 4, 0) },
        { 2, LoopType.Yoyo, 0f, 8f, new Vector3(3, 3, 0) },
        { 2, LoopType.Yoyo, 0f, 20f, Vector3.Zero },
        { -1, LoopType.Yoyo, 0f, 15f, new Vector3(1, 0, 0) },
        { -1, LoopType.Restart, 1f, 1f + 70f + 4f, new Vector3(3, 1, 0) }, // ten whole loops, then 4 m
    };

    [Theory, MemberData(nameof(Places))]
    public void The_object_stands_on_the_path_where_the_game_time_puts_it(int loops, LoopType type, float delay, float seconds, Vector3 expected)
    {
        var tween = Begin(loops, type, delay);
        _host.Step(seconds: seconds);
        Near(expected, tween.Transform.Position);
    }

    /// <summary>
    /// The sum of the two times decides which pass the forecast must land in. With delay 1, played
    /// 4 and ahead 15.25, the path time is 18.25 s, which is 4.25 s into the third pass, travelling
    /// outward again.
    /// </summary>
    public static TheoryData<int, LoopType, float, Ease, float, float> Forecasts => new()
    {
        // loops, loop type, delay, ease, seconds played before asking, seconds looked ahead
        { 1, LoopType.Restart, 0f, Ease.Linear, 1f, 2.5f },
        { 1, LoopType.Restart, 0f, Ease.Linear, 5f, 4f }, // past the end: it rests there
        { 1, LoopType.Restart, 2f, Ease.Linear, 0.5f, 1f }, // still in the delay
        { 1, LoopType.Restart, 2f, Ease.Linear, 0.5f, 3f }, // out of the delay and on the way
        { -1, LoopType.Restart, 0f, Ease.Linear, 3f, 12.5f },
        { -1, LoopType.Yoyo, 0f, Ease.InOutSine, 2f, 9f },
        { -1, LoopType.Yoyo, 1f, Ease.OutQuad, 4f, 15.25f },
        { 3, LoopType.Yoyo, 0f, Ease.Linear, 6f, 30f }, // three passes end out at the far end
        { 2, LoopType.Yoyo, 0f, Ease.Linear, 6f, 30f }, // two end back at the start
    };

    [Theory, MemberData(nameof(Forecasts))]
    public void The_place_foreseen_some_seconds_ahead_is_where_the_object_stands_then(int loops, LoopType type, float delay, Ease ease, float played, float ahead)
    {
        var parent = new GameObject("course");
        parent.Transform.Position = new Vector3(0, 0, 20); // way points are in the parent's space
        var tween = new GameObject("raft", parent.Transform).AddComponent<PathTween>();
        tween.WayPoints = new List<Vector3> { new(3, 0, 0), new(3, 4, 0) };
        (tween.Loops, tween.LoopType, tween.Delay, tween.Duration, tween.Ease) = (loops, type, delay, 7f, ease);
        // One frame starts the tween and the rest are play time, so 0.5 s played makes 31 frames.
        _host.Step(1 + (int)MathF.Round(played * 60));
        // Asked before the frames are stepped, so the answer has to be computed from the settings
        // and the time played so far.
        var foreseen = tween.PositionAfter(ahead);
        _host.Step(seconds: ahead);
        // Both are world positions; a forecast left in the parent's space would be 20 m off along
        // z.
        Near(tween.Transform.Position, foreseen);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // a wall stopper pauses a sliding wall and sets it aside
    public void A_paused_tween_is_foreseen_where_it_stands(bool setAside)
    {
        var tween = Begin();
        _host.Step(seconds: 2);
        tween.Pause();
        if (setAside) tween.Transform.Position = new Vector3(-5, 1, 2);
        // In the set-aside case the path would give (2,0,0), but the object stands at (-5,1,2).
        // The forecast has to follow the object, not the path.
        Near(tween.Transform.Position, tween.PositionAfter(3));
    }

    /// <summary>
    /// The start is not a way point, so a Yoyo pass back fires 0 alone, and turning round at the
    /// far end does not fire 1 again: three passes give "0 1", "0", "0 1". OutBack overshoots the
    /// end and returns, yet 1 still fires once. With a duration of 1/60 s a whole loop fits in one
    /// frame, so several points are passed in a single step and none may be lost.
    /// </summary>
    [Theory]
    [InlineData(1, LoopType.Restart, Ease.Linear, 7f, "0 1")]
    [InlineData(1, LoopType.Restart, Ease.OutBack, 7f, "0 1")]
    [InlineData(2, LoopType.Restart, Ease.Linear, 7f, "0 1 0 1")]
    [InlineData(3, LoopType.Yoyo, Ease.Linear, 7f, "0 1 0 0 1")]
    [InlineData(3, LoopType.Yoyo, Ease.InOutSine, 7f, "0 1 0 0 1")]
    [InlineData(2, LoopType.Restart, Ease.Linear, 1f / 60f, "0 1 0 1")]
    public void Each_way_point_fires_once_each_time_it_is_reached_in_the_order_of_travel(int loops, LoopType type, Ease ease, float duration, string expected)
    {
        var tween = Begin(loops, type, duration: duration, ease: ease);
        // The limit is 30 s of frames, above the longest case of three 7 s loops.
        _host.RunUntil("the path tween completes", () => tween.IsComplete, maxFrames: 60 * 30);
        // Half a second more, so that an event fired late, after completion, would show up in the
        // list.
        _host.Step(30);
        Assert.Equal(expected, string.Join(" ", _reached));
    }

    [Fact]
    public void A_pause_holds_the_object_and_play_goes_on_from_there()
    {
        var tween = Begin();
        _host.Step(seconds: 2);
        tween.Pause();
        _host.Step(seconds: 3);
        Near(new Vector3(2, 0, 0), tween.Transform.Position);
        Assert.False(tween.IsPlaying);

        tween.Play();
        _host.Step(seconds: 2);
        // Two seconds before the pause and two after make 4 m: 3 along x and 1 up. The three
        // paused seconds count for nothing.
        Near(new Vector3(3, 1, 0), tween.Transform.Position);
        Assert.True(tween.IsPlaying);
    }

    [Fact]
    public void Restart_puts_the_object_back_at_the_start_and_waits_the_delay_again()
    {
        var tween = Begin(delay: 1f);
        var starts = 0;
        tween.Began += () => starts++;
        // One second of delay and three of travel bring the object to the corner at (3,0,0), where
        // way point 0 fires.
        _host.Step(seconds: 4);
        Assert.Equal(1, starts);

        // Set before Restart, so the new run waits 2 s rather than the 1 s of the first.
        tween.Delay = 2f;
        tween.Restart();
        Near(Vector3.Zero, tween.Transform.Position);
        _host.Step(seconds: 2);
        Near(Vector3.Zero, tween.Transform.Position);
        _host.Step(seconds: 1);
        Near(new Vector3(1, 0, 0), tween.Transform.Position);
        Assert.Equal(2, starts);
        // The single 0 belongs to the first run; the second has travelled 1 m and not yet reached
        // a way point.
        Assert.Equal("0", string.Join(" ", _reached));
    }

    [Theory]
    [InlineData("nothing", 3f, 0f)]
    [InlineData("a way point moved", 3f, 0f)] // (0,0,0) to (3,0,0) to (7,0,0): 7 m, the same pace
    [InlineData("a way point added", 3f, 3f)] // on up to (3,11,0): 14 m in 7 s, so 6 m in 3 s
    public void A_restart_runs_the_way_points_as_they_stand_then(string changed, float expectedX, float expectedY)
    {
        var tween = Begin();
        _host.Step(seconds: 8); // the first run is over at (3, 4, 0)
        switch (changed)
        {
            // The list is changed in place and stays the same object, so a restart has to read its
            // contents again and not merely notice a new list.
            case "a way point moved": tween.WayPoints[1] = new Vector3(7, 0, 0); break;
            case "a way point added": tween.WayPoints.Add(new Vector3(3, 11, 0)); break;
        }
        tween.Restart();
        _host.Step(seconds: 3);
        Near(new Vector3(expectedX, expectedY, 0), tween.Transform.Position);
        // Eight seconds in all since the restart, past the 7 s duration, so the object rests on
        // the last point.
        _host.Step(seconds: 5);
        Near(tween.WayPoints[^1], tween.Transform.Position);
    }

    [Fact]
    public void A_restart_after_the_shape_changed_runs_the_same_points_on_a_curve()
    {
        var tween = Begin();
        _host.Step(seconds: 8);
        tween.Shape = PathShape.CatmullRom;
        tween.Restart();
        // On straight legs the object would be at (1.5,0,0) now, with Y exactly zero, so the range
        // below tells the curve from the line.
        _host.Step(seconds: 1.5);
        // The curve through (0,0,0), (3,0,0) and (3,4,0) dips below the first leg before it turns up.
        Assert.InRange(tween.Transform.Position.Y, -0.3f, -0.15f);
    }

    // A restart begins again a tween the runner let go of: what an earlier pass counted (its time, loops, pause,
    // callbacks) must not come with it, whenever the restart comes.
    [Theory]
    [InlineData("mid-pass, four times")]
    [InlineData("after the last loop ended")]
    [InlineData("from its own completion")]
    [InlineData("paused")]
    public void Restarted_again_and_again_each_pass_runs_as_a_new_tween_would(string when)
    {
        var tween = Begin(loops: 2, delay: 0.5f);
        var (starts, completions, restartOnCompletion) = (0, 0, false);
        tween.Began += () => starts++;
        tween.Completed += () =>
        {
            completions++;
            if (!restartOnCompletion) return;
            // Cleared before restarting, so the handler restarts once and the loop that waits on
            // this flag can end.
            restartOnCompletion = false;
            tween.Restart();
        };
        // The run takes 14.5 s: half a second of delay and two loops of 7 s.
        _host.Step(seconds: 15); // the first pass, to its end
        for (var pass = 1; pass <= 5; pass++)
        {
            switch (when)
            {
                case "mid-pass, four times":
                    for (var i = 0; i < 4; i++)
                    {
                        tween.Restart();
                        // Long enough to pass the delay and travel 1 m, so each abandoned run has
                        // already raised Began and counted some time.
                        _host.Step(seconds: 1.5);
                    }
                    tween.Restart();
                    break;
                case "after the last loop ended":
                    tween.Restart();
                    break;
                case "from its own completion":
                    tween.Restart();
                    // Set after the restart above, so it is the end of this new run that restarts
                    // the tween from inside its Completed handler. Stepping until the flag drops
                    // leaves the tween at the very start of the run to be measured.
                    restartOnCompletion = true;
                    while (restartOnCompletion) _host.Step();
                    break;
                case "paused":
                    tween.Restart();
                    _host.Step(seconds: 1);
                    tween.Pause();
                    _host.Step(seconds: 1);
                    tween.Restart();
                    break;
            }
            // The preparation may have reached way points and raised events of its own. The list
            // is emptied and the counts are noted here, so the checks below see the measured run
            // alone.
            _reached.Clear();
            var (startsBefore, completionsBefore) = (starts, completions);
            // From the start: half a second's delay, then the 7 m path twice at 1 m/s.
            Near(Vector3.Zero, tween.Transform.Position);
            // The delay and then 4 m of path: 3 along x and 1 up. A delay skipped or served twice
            // would miss that place by half a metre.
            _host.Step(seconds: 0.5 + 4);
            Near(new Vector3(3, 1, 0), tween.Transform.Position);
            Assert.Equal("0", string.Join(" ", _reached));
            // Many restarts must leave one running tween, not one for each restart.
            Assert.Equal(1, _host.World.Tweens.ActiveCount);
            // Brings the run to 15 s, just past its end at 14.5 s.
            _host.Step(seconds: 10.5);
            Assert.Equal("0 1 0 1", string.Join(" ", _reached));
            Near(new Vector3(3, 4, 0), tween.Transform.Position);
            Assert.Equal((startsBefore + 1, completionsBefore + 1), (starts, completions));
        }
    }

    [Fact]
    public void A_finished_tween_stays_finished_until_restarted()
    {
        var tween = Begin(duration: 1f);
        var completions = 0;
        tween.Completed += () => completions++;
        _host.Step(seconds: 2);
        // The run ended after 1 s. Neither call may move the object or raise Completed a second
        // time; Restart below does begin a new run.
        tween.Play();
        tween.PlayForward();
        _host.Step(seconds: 1);
        Assert.Equal((true, 1), (tween.IsComplete, completions));
        Near(new Vector3(3, 4, 0), tween.Transform.Position);

        tween.Restart();
        _host.Step(seconds: 1.5);
        Assert.Equal(2, completions);
    }

    [Fact]
    public void A_duration_changed_while_it_runs_counts_from_the_next_loop()
    {
        var tween = Begin(loops: 2);
        _host.Step(seconds: 3);
        tween.Duration = 14f;
        _host.Step(seconds: 2);
        Near(new Vector3(3, 2, 0), tween.Transform.Position); // the first loop keeps its 7 s
        // The first loop ends after 2 of these seconds, and the other 7 are half of the 14 s loop:
        // 3.5 m, which is 3 along x and 0.5 up.
        _host.Step(seconds: 2 + 7);
        Near(new Vector3(3, 0.5f, 0), tween.Transform.Position); // half of the second, 14 s loop
    }

    /// <summary>
    /// The path is 7 m in 7 s, so two seconds of real time give x = 2, while a tween on game time
    /// gets no time at all and stays at 0.
    /// </summary>
    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 2f)]
    public void Under_time_scale_zero_only_a_real_time_tween_moves(bool realTime, float expectedX)
    {
        _host.World.Time.TimeScale = 0f;
        var go = new GameObject("saw");
        var tween = go.AddComponent<PathTween>();
        (tween.WayPoints, tween.Duration, tween.Ease, tween.RealTime) = (new List<Vector3> { new(7, 0, 0) }, 7f, Ease.Linear, realTime);
        _host.Step(1);
        _host.Step(seconds: 2);
        Near(new Vector3(expectedX, 0, 0), tween.Transform.Position);
    }

    [Fact]
    public void A_switched_off_object_holds_its_tween_and_goes_on_when_switched_on()
    {
        var tween = Begin();
        _host.Step(seconds: 1);
        tween.GameObject.SetActive(false);
        _host.Step(seconds: 3);
        tween.GameObject.SetActive(true);
        _host.Step(seconds: 1);
        // One second before switching off and one after make 2 m; the three seconds in between are
        // not caught up.
        Near(new Vector3(2, 0, 0), tween.Transform.Position);
    }

    [Fact]
    public void Way_points_are_read_in_the_parents_space_or_as_offsets_from_the_start()
    {
        var parent = new GameObject("course");
        parent.Transform.Position = new Vector3(10, 0, 0);
        var local = new GameObject("local", parent.Transform).AddComponent<PathTween>();
        var relative = new GameObject("relative", parent.Transform).AddComponent<PathTween>();
        var world = new GameObject("world", parent.Transform).AddComponent<PathTween>();
        relative.Transform.LocalPosition = new Vector3(0, 0, 5);
        // AutoPlay is off, so the first frame does not start these tweens and Play does, once
        // every setting and start position is in place.
        foreach (var (t, space) in new[] { (local, PointSpace.Local), (relative, PointSpace.Relative), (world, PointSpace.World) })
            (t.WayPoints, t.Space, t.Duration, t.AutoPlay) = (new List<Vector3> { new(0, 2, 0) }, space, 1f, false);
        _host.Step(1);
        foreach (var t in new[] { local, relative, world }) t.Play();
        _host.Step(seconds: 1.5);

        // The same point (0,2,0) ends in three places. Local adds the parent's 10 along x,
        // Relative also adds the object's own start offset of 5 along z, and World ignores the
        // parent.
        Near(new Vector3(10, 2, 0), local.Transform.Position);
        Near(new Vector3(10, 2, 5), relative.Transform.Position);
        Near(new Vector3(0, 2, 0), world.Transform.Position);
    }

    [Fact]
    public void A_tween_without_way_points_warns_once_and_still_completes()
    {
        var lines = new List<string>();
        _host.World.Log.LineWritten += (_, l) => lines.Add(l);
        var go = new GameObject("stuck");
        go.Transform.Position = new Vector3(1, 1, 1);
        var tween = go.AddComponent<PathTween>();
        tween.Duration = 0.5f;
        _host.Step(seconds: 1);
        // A second run over the same empty list: it would log the warning again if the warning
        // were given per run.
        tween.Restart();
        _host.Step(seconds: 1);

        Assert.True(tween.IsComplete);
        Near(new Vector3(1, 1, 1), go.Transform.Position);
        // The handler collects every line the log writes, so the filter picks out this warning and
        // Single demands exactly one.
        Assert.Single(lines, l => l.Contains("PathTween on 'stuck' has no way points"));
    }

    [Fact]
    public void Events_call_the_methods_a_designer_bound_with_the_way_points_index()
    {
        var lines = new List<string>();
        _host.World.Log.LineWritten += (_, l) => lines.Add(l);
        var gate = new GameObject("gate").AddComponent<CallRecorder>();
        var go = new GameObject("spikes");
        var own = go.AddComponent<CallRecorder>();
        var tween = go.AddComponent<PathTween>();
        (tween.WayPoints, tween.Duration, tween.Loops, tween.LoopType) = (new List<Vector3> { new(1, 0, 0), new(2, 0, 0) }, 1f, 2, LoopType.Yoyo);
        tween.OnStarted.Add(new MethodCall { Target = gate.GameObject, Method = nameof(CallRecorder.Ring) });
        // No Target is given, so the call goes to the tween's own object, where the second
        // recorder sits.
        tween.OnWayPoint.Add(new MethodCall { Method = nameof(CallRecorder.At) });
        // Bound ahead of a call that works, to show that a method nobody has is reported without
        // stopping the next one in the list.
        tween.OnCompleted.Add(new MethodCall { Target = gate.GameObject, Method = "Vanish" });
        tween.OnCompleted.Add(new MethodCall { Target = gate.GameObject, Method = nameof(CallRecorder.Ring) });

        _host.Step(seconds: 3);

        // One ring from OnStarted and one from the second OnCompleted entry; two loops start and
        // complete the tween once, not once per loop.
        Assert.Equal("ring ring", string.Join(" ", gate.Calls));
        // The way out passes 0 and 1, and the Yoyo pass back fires 0 alone on its way to the
        // start.
        Assert.Equal("at 0 at 1 at 0", string.Join(" ", own.Calls));
        Assert.Single(lines, l => l.Contains("OnCompleted calls gate.Vanish") && l.Contains("no component there has a public method 'Vanish'"));
    }

    [Fact]
    public void A_designer_call_restarting_the_tween_at_its_end_plays_it_once_more_and_the_old_run_tells_nothing_after()
    {
        var tween = Begin();
        tween.GameObject.AddComponent<Restarter>().Times = 1;
        // The restart happens while the end of the first run is still being reported, so what is
        // left of that report must not leak into the second run.
        tween.OnCompleted.Add(new MethodCall { Method = nameof(Restarter.Again) });
        var (starts, ends) = (0, 0);
        tween.Began += () => starts++;
        tween.Completed += () => ends++;

        // The first run ends at 7 s and is restarted there, which leaves half a second of the
        // second run.
        _host.Step(seconds: 7.5);
        Assert.Equal(1, ends);
        Assert.InRange(tween.Transform.Position.X, 0.4f, 0.6f); // half a second into the second run
        // The second run ends at 14 s of the 15 played. Again is called once more then, but Times
        // is used up and the tween stays finished.
        _host.Step(seconds: 7.5);

        Assert.Equal((2, 2), (starts, ends));
        Assert.Equal("0 1 0 1", string.Join(" ", _reached));
        Near(new Vector3(3, 4, 0), tween.Transform.Position);
    }

    /// <summary>Restarts the path tween on its object when called, as often as it is told.</summary>
    private sealed class Restarter : Component
    {
        public int Times;

        public void Again()
        {
            // Times is lowered on every call, even when no restart follows, so it can drop below
            // zero; the test for more than zero still holds it back.
            if (Times-- > 0) GetComponent<PathTween>()!.Restart();
        }
    }

    /// <summary>Writes down the methods a tween's events call on it.</summary>
    private sealed class CallRecorder : Component
    {
        public readonly List<string> Calls = new();
        public void Ring() => Calls.Add("ring");
        /// <summary>
        /// Takes the int that OnWayPoint passes along; Ring takes nothing and so records just that
        /// it was called.
        /// </summary>
        public void At(int index) => Calls.Add($"at {index}");
    }
}
