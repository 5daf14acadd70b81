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

    [Fact]
    public void On_the_moving_course_the_bot_lands_on_the_ferry_and_on_the_raft()
    {
        var result = RouteRunner.Play(Courses.File("moving"), Courses.Route("moving"));
        Assert.True(result.Finished, result.Problem);
        var landed = result.Landings.Select(c => c.GameObject.Name).ToList();
        Assert.Contains("Ferry", landed);
        Assert.Contains("Raft", landed);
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
}
