/*
 * Checks how a SplineFollower moves its object: what it does at the path's ends, how it reacts to
 * a distance set by hand, which way it faces, and what happens when points are edited or absent.
 * Each test steps a headless host by frames or seconds, then compares the object's position with
 * one worked out from speed and time. Most tests start from the Follower helper, which builds the
 * usual three-point path and runs one frame before handing the follower over.
 */
namespace Blockrun.Tests.Engine.Paths;

// The follower moves on the physics step: 60 a second, so a second of frames is a second of travel.
// The path used: (0,0,0) to (4,0,0) to (4,0,4), straight legs, 8 m, at 2 m/s.
public class SplineFollowerTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test and theory row, so each gets its own
    /// world and Dispose ends it.
    /// </summary>
    private readonly HeadlessHost _host = new(new WorldOptions { ErrorPolicy = ErrorPolicy.Throw, Log = new Log { WriteToConsole = false } });

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The frame run here adds at most 2 / 60 = 0.033 m of travel at the default speed, which the
    /// 0.05 m tolerance in Near absorbs.
    /// </summary>
    private SplineFollower Follower(PathWrap wrap, float speed = 2f, bool follow = true)
    {
        var follower = new GameObject("guard").AddComponent<SplineFollower>();
        follower.Points = new List<Vector3> { new(0, 0, 0), new(4, 0, 0), new(4, 0, 4) };
        (follower.Shape, follower.Wrap, follower.Speed, follower.Follow) = (PathShape.Linear, wrap, speed, follow);
        _host.Step(1);
        return follower;
    }

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.05f, $"expected {expected}, at {actual}");

    /// <summary>
    /// Distance is speed times seconds, fitted to the 8 m path. Loop for 5 s gives 10 m, which
    /// wraps to 2 m. PingPong for 5 s folds the same 10 m back to 6 m, and 9 s gives 18 m, a 16 m
    /// round trip plus 2 m. Looping backwards, -2 m becomes 6 m.
    /// </summary>
    public static TheoryData<PathWrap, float, float, Vector3> Travel => new()
    {
        // wrap, speed, seconds, where it stands
        { PathWrap.Loop, 2f, 1f, new Vector3(2, 0, 0) },
        { PathWrap.Loop, 2f, 3f, new Vector3(4, 0, 2) },
        { PathWrap.Loop, 2f, 5f, new Vector3(2, 0, 0) },
        { PathWrap.PingPong, 2f, 5f, new Vector3(4, 0, 2) },
        { PathWrap.PingPong, 2f, 9f, new Vector3(2, 0, 0) },
        { PathWrap.Clamp, 2f, 5f, new Vector3(4, 0, 4) },
        { PathWrap.Loop, -2f, 1f, new Vector3(4, 0, 2) },
        { PathWrap.Clamp, -2f, 1f, Vector3.Zero },
    };

    [Theory, MemberData(nameof(Travel))]
    public void It_travels_at_its_speed_and_loops_turns_or_stops_at_the_end(PathWrap wrap, float speed, float seconds, Vector3 expected)
    {
        var follower = Follower(wrap, speed);
        _host.Step(seconds: seconds);
        Near(expected, follower.Transform.Position);
    }

    /// <summary>
    /// Loop wraps in both directions (10 to 2, -1 to 7), Clamp cuts 10 to the path's 8 m, and
    /// PingPong holds -1 at 0 instead of folding it to 1.
    /// </summary>
    [Theory]
    [InlineData(PathWrap.Loop, 6f, 6f)]
    [InlineData(PathWrap.Loop, 10f, 2f)]
    [InlineData(PathWrap.Loop, -1f, 7f)]
    [InlineData(PathWrap.Clamp, 10f, 8f)]
    [InlineData(PathWrap.PingPong, -1f, 0f)]
    public void Setting_the_distance_moves_the_object_there_at_once(PathWrap wrap, float set, float kept)
    {
        var follower = Follower(wrap, follow: false);
        _host.Step(seconds: 1);
        Near(Vector3.Zero, follower.Transform.Position);

        // No step runs between this and the checks, so setting the distance must move the object
        // by itself.
        follower.Distance = set;

        Assert.Equal(kept, follower.Distance, 3);
        Near(follower.Path!.PointAt(kept), follower.Transform.Position);
    }

    [Fact]
    public void Back_at_distance_zero_it_sets_off_again_only_when_following()
    {
        var follower = Follower(PathWrap.Clamp);
        _host.Step(seconds: 1.5);
        follower.Follow = false;
        follower.Distance = 0;
        _host.Step(seconds: 1);
        Near(Vector3.Zero, follower.Transform.Position);

        follower.Follow = true;
        _host.Step(seconds: 1);
        Near(new Vector3(2, 0, 0), follower.Transform.Position);
    }

    [Fact]
    public void Facing_on_it_looks_where_it_goes_and_turns_round_at_a_ping_pong_end()
    {
        var follower = Follower(PathWrap.PingPong);
        _host.Step(seconds: 1);
        Near(Vector3.UnitX, follower.Transform.Forward);
        _host.Step(seconds: 2);
        Near(Vector3.UnitZ, follower.Transform.Forward);
        // By now 6.5 s have passed, or 13 m: 8 m out and 5 m back. That leaves it 3 m along the
        // path, on the x leg and heading for the start.
        _host.Step(seconds: 3.5);
        Assert.False(follower.IsHeadingForward);
        Near(-Vector3.UnitX, follower.Transform.Forward);
    }

    [Fact]
    public void Points_changed_while_it_runs_give_a_new_path()
    {
        var follower = Follower(PathWrap.Clamp);
        _host.Step(seconds: 1);
        // The list is edited in place, so the follower has to notice changed contents and not just
        // a new list. The 2 m already travelled are kept: with 1 m more it stands 3 m along the
        // new first leg.
        follower.Points[1] = new Vector3(0, 0, 4);
        follower.Points[2] = new Vector3(0, 4, 4);
        _host.Step(seconds: 0.5);
        Near(new Vector3(0, 0, 3), follower.Transform.Position);
    }

    [Fact]
    public void Relative_points_are_offsets_from_where_the_object_stands_and_a_closed_curve_loops_smoothly()
    {
        var go = new GameObject("monster");
        go.Transform.Position = new Vector3(10, 1, 0);
        var follower = go.AddComponent<SplineFollower>();
        follower.Points = new List<Vector3> { new(0, 0, 0), new(4, 0, 0), new(4, 0, 4), new(0, 0, 4) };
        (follower.Space, follower.Closed, follower.Speed) = (PointSpace.Relative, true, 1f);
        _host.Step(1);
        var length = follower.Length;
        var biggestStep = 0f;
        var last = go.Transform.Position;
        // At 1 m/s this covers one and a half lengths, so it crosses the seam once and ends
        // halfway round. A normal frame moves about 0.017 m; the 0.025 m limit below exposes a
        // jump.
        for (var frame = 0; frame < (int)(length * 60 * 1.5f); frame++)
        {
            _host.Step(1);
            biggestStep = MathF.Max(biggestStep, Vector3.Distance(last, go.Transform.Position));
            last = go.Transform.Position;
        }

        Assert.True(biggestStep < 1.5f / 60f, $"jumped {biggestStep} m in a frame");
        Near(follower.Path!.PointAt(length * 0.5f), go.Transform.Position);
        Assert.Equal(1f, follower.Path.PointAt(0).Y);
    }

    [Fact]
    public void A_follower_without_points_warns_once_and_stays()
    {
        var lines = new List<string>();
        _host.World.Log.LineWritten += (_, l) => lines.Add(l);
        var follower = new GameObject("lost").AddComponent<SplineFollower>();
        follower.Transform.Position = new Vector3(3, 0, 3);
        _host.Step(seconds: 1);
        follower.Distance = 2;

        Near(new Vector3(3, 0, 3), follower.Transform.Position);
        Assert.Single(lines, l => l.Contains("SplineFollower on 'lost' has no points"));
    }
}
