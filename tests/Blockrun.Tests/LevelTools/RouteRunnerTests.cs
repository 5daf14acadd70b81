using Blockrun.LevelTools;
using TovoGame;

namespace Blockrun.Tests.LevelTools;

/// <summary>
/// The playthrough bot on small courses that leave a straight line: it must finish each route of each, with the
/// same input a player has, whichever way the camera looks.
/// </summary>
public class RouteRunnerTests
{
    public static TheoryData<string, string> CourseRoutes => new()
    {
        { "turn", "main" }, // two 90-degree turns on 1.6 m ways and a gap along the second leg
        { "switchback", "main" }, // three legs over the void, 180-degree turns, a metre up each time
        { "climb", "main" }, // six metres up floating steps, then four down across a gap
        { "fork", "short way" }, // stepping stones and a beam with spikes
        { "fork", "safe way" }, // the long way round
        { "moving", "main" }, // a ferry to wait for and ride, a raft crossing the way
        { "wide", "main" }, // gaps of 3.6 and 4 m, a ledge 1.4 m up
        { "lift", "main" }, // a platform that rises five metres
        { "drift", "main" }, // a floe on a spline, to be waited for, ridden and left
        { "spiral", "main" }, // two turns round, the second over the first
        { "love", "main" }, // through both hearts, so the gate opens
        { "machinery", "main" }, // pistons pounding at their own paces and a swinging blade, passed in their gaps
    };

    [Theory, MemberData(nameof(CourseRoutes))]
    public void The_bot_finishes_a_course_that_turns_climbs_forks_or_moves(string course, string route)
    {
        var highest = float.MinValue;
        var result = RouteRunner.Play(Courses.File(course), Courses.Route(course, route),
            new RunOptions { EachFrame = r => highest = MathF.Max(highest, r.Game.Player.Body.Position.Y) });
        Assert.True(result.Finished, result.Problem);
        if (course == "climb") Assert.True(highest > 5.9f, $"the bot never climbed to the top; highest {highest:0.0} m");
    }

    [Theory]
    [InlineData("short way", "Stone1 Stone2 Stone3")]
    [InlineData("safe way", "")]
    public void Each_way_of_a_fork_is_the_way_taken(string route, string stones)
    {
        var farLeft = 0f;
        var result = RouteRunner.Play(Courses.File("fork"), Courses.Route("fork", route),
            new RunOptions { EachFrame = r => farLeft = MathF.Min(farLeft, r.Game.Player.Body.Position.X) });
        Assert.True(result.Finished, result.Problem);
        Assert.Equal(stones, string.Join(" ", result.Landings.Select(c => c.GameObject.Name).Where(n => n.StartsWith("Stone")).Distinct()));
        Assert.Equal(route == "safe way", farLeft < -7);
    }

    [Theory]
    [InlineData("moving", "Ferry Raft")]
    [InlineData("drift", "Floe")]
    [InlineData("lift", "Lift")]
    public void On_a_course_of_moving_platforms_the_bot_rides_each(string course, string platforms)
    {
        var result = RouteRunner.Play(Courses.File(course), Courses.Route(course));
        Assert.True(result.Finished, result.Problem);
        var landed = result.Landings.Select(c => c.GameObject.Name).ToList();
        Assert.All(platforms.Split(' '), p => Assert.Contains(p, landed));
    }

    public static TheoryData<GameEnum.ViewType, float, float> Cameras => new()
    {
        // view, the camera's heading at the start (degrees), degrees it turns each frame
        { GameEnum.ViewType.ThirdPerson, 0, 0 },
        { GameEnum.ViewType.ThirdPerson, 135, 0 },
        { GameEnum.ViewType.ThirdPerson, -90, 2.5f },
        { GameEnum.ViewType.FirstPerson, 60, 0 },
        { GameEnum.ViewType.FirstPerson, 0, -1.5f },
    };

    [Theory, MemberData(nameof(Cameras))]
    public void The_stick_follows_the_camera_so_the_bot_keeps_to_its_way_however_the_view_is_turned(GameEnum.ViewType view, float start, float turn)
    {
        using var game = BotGame.Start(Courses.File("turn"));
        var player = game.Player;
        player.SetViewType(view);
        game.Host.Step(2);
        Turn(player, start);
        var result = new RouteRunner(game, Courses.Route("turn"), new RunOptions { EachFrame = _ => Turn(player, turn) }).Run();
        Assert.True(result.Finished, result.Problem);
    }

    private static void Turn(SteveController player, float degrees)
    {
        if (degrees == 0) return;
        player.TPSMovement.FollowCamera?.Look(degrees, 0);
        player.FPSMovement.FirstPersonCamera?.Look(degrees, 0);
    }

    [Fact]
    public void A_route_off_the_course_fails_saying_where_the_bot_stopped_and_which_point_it_was_heading_for()
    {
        var off = new Route("off the end", new[] { new RoutePoint(new Vector3(0, 0, 1)), new RoutePoint(new Vector3(0, 0, 14)), new RoutePoint(new Vector3(0, 0, 40)) });
        var result = RouteRunner.Play(Courses.File("turn"), off, new RunOptions { StuckSeconds = 5 });
        Assert.False(result.Finished);
        Assert.Contains("stuck", result.Problem);
        Assert.Contains("'off the end'", result.Problem);
        Assert.Contains("point 3 (0.0, 0.0, 40.0)", result.Problem);
        Assert.Contains("no ground in reach", result.Problem);
    }

    [Fact]
    public void A_love_run_route_that_misses_a_heart_fails_naming_the_heart_left()
    {
        var past = new Route("past a heart", new[] { new RoutePoint(new Vector3(0, 0, 1)), new RoutePoint(new Vector3(0, 0, 26.5f)) });
        var result = RouteRunner.Play(Courses.File("love"), past, new RunOptions { StuckSeconds = 5 });
        Assert.False(result.Finished);
        Assert.Contains("1 heart not picked up", result.Problem);
        Assert.Contains("(3.0, 1.0, 14.0)", result.Problem);
    }

    [Fact]
    public void A_jump_point_takes_off_there_and_a_wait_point_stands_its_seconds()
    {
        var plain = RouteRunner.Play(Courses.File("turn"), Courses.Route("turn"));
        var took = (Vector3?)null;
        var flagged = Courses.Route("turn").Points.ToList();
        flagged.Insert(1, new RoutePoint(new Vector3(0, 0, 6), Jump: true));
        flagged.Insert(2, new RoutePoint(new Vector3(0, 0, 10), Wait: 2));
        var result = RouteRunner.Play(Courses.File("turn"), new Route("flags", flagged), new RunOptions
        {
            EachFrame = r => took ??= r.Game.Player.Rigid!.IsGrounded ? null : r.Game.Player.Body.Position,
        });
        Assert.True(result.Finished, result.Problem);
        Assert.True(took is { } t && MathF.Abs(t.Z - 6) < 0.25f, $"the bot took off at {took}, not at z 6");
        Assert.Equal(plain.Seconds + 2, result.Seconds, 0.4);
    }
}
