using Blockrun.LevelTools;

namespace Blockrun.Tests.LevelTools;

/// <summary>The level report's measures on small courses whose answers are known.</summary>
public class LevelMeasureTests
{
    [Theory]
    [InlineData("turn", "main", 2f, 0f, 0f, 0f, 0f)] // the gap along the second leg
    [InlineData("fork", "short way", 2.9f, 0f, 0f, 0f, 0f)] // the first stone; the spikes stand on ground, not over a gap
    [InlineData("fork", "safe way", 0f, 0f, 0f, 0f, 0f)]
    [InlineData("climb", "main", 2f, 0f, 6f, 1f, 4f)] // metre steps up, the drop of four metres across two
    [InlineData("moving", "main", 1.75f, 0f, 0f, 0f, 0f)] // a moving platform counts wherever its trip takes it: the raft's 1.75 m, not the ferry's 9.5
    public void The_ground_under_a_route_gives_its_widest_gap_edge_to_edge_its_heights_and_its_largest_climb_and_drop(
        string course, string route, float gap, float lowest, float highest, float climb, float drop)
    {
        using var game = BotGame.Start(Courses.File(course));
        var ground = RouteGround.Along(new GroundProbe(game.World, game.Level), Courses.Route(course, route));
        Assert.Equal(gap, ground.WidestGap, 0.02f);
        Assert.Equal(lowest, ground.Lowest, 0.01f);
        Assert.Equal(highest, ground.Highest, 0.01f);
        Assert.Equal(climb, ground.LargestClimb, 0.01f);
        Assert.Equal(drop, ground.LargestDrop, 0.01f);
    }

    [Fact]
    public void Glass_rows_are_found_across_each_bridge_whichever_way_it_runs_and_a_blind_crossing_is_costed_row_by_row()
    {
        using var game = BotGame.Start(Courses.File("glass"));
        var glass = GlassRows.Of(game.Level, Courses.Routes("glass").Routes);
        Assert.Equal(9, glass.BreakingPanes);
        Assert.Equal(5, glass.Rows); // the all-solid row costs nothing and is not a row here
        Assert.Equal(1, glass.RowsWithoutSolidPane);
        Assert.Equal(0.5f + 1f + 1f / 3 + 1.5f, glass.ExpectedWrongPicks, 0.001f); // 1 of 2, 1 of 3, 2 of 3, 1 of 4 hold
        Assert.Equal(0, glass.ToldRows);
        Assert.Equal(2, glass.LongestBlindBridge); // a row where every pane breaks is jumped, not guessed
    }

    [Fact]
    public void A_glass_row_whose_breaking_panes_carry_a_tell_is_read_and_costs_nothing_blind()
    {
        // The row of three on the first bridge and the row of four on the second, every breaking pane marked.
        var marked = new[] { "A2L", "A2C", "B2A", "B2B", "B2D" };
        var lines = File.ReadAllLines(Courses.File("glass")).Select(line =>
            marked.Any(name => line.Contains($"\"{name}\""))
                ? line.Replace("{\"IsDrop\": true}", "{\"IsDrop\": true}, \"GlassTell\": {\"Kind\": \"Cracks\"}")
                : line);
        using var folder = new TempFolder();
        var file = folder.File("glass.json");
        File.WriteAllLines(file, lines);
        using var game = BotGame.Start(file);
        var glass = GlassRows.Of(game.Level, Courses.Routes("glass").Routes);
        Assert.Equal(2, glass.ToldRows);
        Assert.Equal(0.5f + 1f / 3, glass.ExpectedWrongPicks, 0.001f); // only 1 of 2 and 2 of 3 are guessed now
        Assert.Equal(1, glass.LongestBlindBridge);
    }

    [Theory]
    [InlineData("fork", "short way", 2)]
    [InlineData("fork", "safe way", 0)] // eight metres from the beam's spikes
    [InlineData("stacked", "main", 2)] // the lower spike is nearer on the ground to the leg above it, but passed on its own
    public void Hazards_are_counted_within_three_metres_of_the_route(string course, string route, int hazards)
    {
        using var game = BotGame.Start(Courses.File(course));
        Assert.Equal(hazards, RouteHazards.Near(game.Level, Courses.Route(course, route)).Count);
    }

    public static TheoryData<float[], float, float> Turns => new()
    {
        // x, z of each point; total degrees turned; largest single turn
        { new float[] { 0, 0, 0, 10, 10, 10 }, 90, 90 },
        { new float[] { 0, 0, 0, 10, 0.5f, 11, 10, 11 }, 90, 90 }, // a corner cut by a short leg is one turn
        { new float[] { 0, 0, 0, 10, 4, 10, 4, 0, 8, 0, 8, 10 }, 360, 90 }, // a switchback of 90-degree corners
        { new float[] { 0, 0, 0, 10, 0, 10.1f, 0, 20 }, 0, 0 }, // a leg of 10 cm has no heading of its own
        { new float[] { 0, 0, 1, 2, 0, 4, 1, 6, 0, 8 }, 159.4f, 53.1f }, // a zigzag turns both ways
    };

    [Theory, MemberData(nameof(Turns))]
    public void A_route_turns_by_the_sum_of_its_changes_of_heading(float[] xz, float total, float largest)
    {
        var points = Enumerable.Range(0, xz.Length / 2).Select(i => new RoutePoint(new Vector3(xz[2 * i], 0, xz[2 * i + 1]))).ToList();
        var turns = RouteTurns.Of(new Route("r", points));
        Assert.Equal(total, turns.Total, 0.1f);
        Assert.Equal(largest, turns.Largest, 0.1f);
    }

    [Theory]
    [InlineData(5f, 2f, true)] // a step behind: a second's stop is too long
    [InlineData(4f, 8f, false)]
    public void A_chase_gives_the_smallest_lead_and_whether_a_second_standing_still_at_its_worst_gets_the_runner_caught(float speed, float behind, bool caught)
    {
        using var folder = new TempFolder();
        var file = folder.File("chase.json");
        File.WriteAllText(file, File.ReadAllText(Courses.File("chase"))
            .Replace("\"Speed\": 5", $"\"Speed\": {speed}")
            .Replace("[0, 0, -2]", $"[0, 0, {-behind}]"));
        File.Copy(Path.ChangeExtension(Courses.File("chase"), ".route.json"), folder.File("chase.route.json"));
        var route = LevelRoutes.Load(LevelRoutes.FindFor(file)!).Main;

        var watch = new ChaseWatch();
        var run = RouteRunner.Play(file, route, new RunOptions { EachFrame = watch.Watch });
        Assert.True(run.Finished, run.Problem);
        // When the chase starts the runner is about 2.2 m along, the monster `behind` metres back.
        Assert.Equal((2.2f + behind) / speed, watch.SmallestLead!.Value, 0.2f);
        Assert.Equal(caught, ChaseWatch.CaughtWhenStopping(file, route, watch.WorstAt, 1f));
    }

    [Fact]
    public void Without_a_chase_monster_there_is_no_lead()
    {
        var watch = new ChaseWatch();
        Assert.True(RouteRunner.Play(Courses.File("turn"), Courses.Route("turn"), new RunOptions { EachFrame = watch.Watch }).Finished);
        Assert.Null(watch.SmallestLead);
    }

    [Theory]
    [InlineData(0f, 4.3f, 4.45f)] // on the flat, a little more than the 4.16 m the centre of the body flies
    [InlineData(1f, 3.45f, 3.6f)]
    [InlineData(-2f, 5.35f, 5.5f)]
    public void A_running_jump_taken_off_at_the_edge_clears_the_gap_the_designers_page_gives_and_no_more(float rise, float crossed, float missed)
    {
        Assert.True(JumpReach.Crosses(crossed, rise, JumpReach.TakeOff.AtTheEdge));
        Assert.False(JumpReach.Crosses(missed, rise, JumpReach.TakeOff.AtTheEdge));
    }
}
