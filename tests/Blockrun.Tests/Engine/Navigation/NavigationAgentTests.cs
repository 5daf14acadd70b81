/*
 * Walks navigation agents over small fields of physics blocks and checks where they halt, how fast
 * they move and how often they plan. Most tests lay a floor and an agent through one helper, set a
 * destination, and step the host until the agent halts or for a fixed time. Obstacles stand around
 * x = 0, between the usual start and goal. Some tests also read the world's navigation grid, whose
 * search and tile counts show how much work the planning did.
 */
using Blockrun.Tests.Engine.Physics;

namespace Blockrun.Tests.Engine.Navigation;

public class NavigationAgentTests
{
    /// <summary>
    /// Start and goal lie 12 m apart on the x axis, so a block across x = 0 cuts the straight line
    /// between them.
    /// </summary>
    private static readonly Vector3 Start = new(-6, 0, 0);
    private static readonly Vector3 Goal = new(6, 0, 0);

    /// <summary>A 20 x 20 m floor with its top at y = 0 and an agent standing at <see cref="Start"/>.</summary>
    private static NavigationAgent Field(HeadlessHost host, Action? layout = null)
    {
        PhysicsKit.Block(new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20), "floor");
        // Obstacles are laid before the agent exists, so its first plan already meets them.
        layout?.Invoke();
        var go = new GameObject("agent");
        go.Transform.Position = Start;
        return go.AddComponent<NavigationAgent>();
    }

    /// <summary>
    /// Needs both a zero velocity and a distance under 1 cm: an agent that has not set off yet is
    /// also at rest, and one passing through the target is not. The wait is limited to 60 frames
    /// for each second given.
    /// </summary>
    private static void Arrive(HeadlessHost host, NavigationAgent agent, Vector3 target, int seconds) =>
        host.RunUntil($"the agent halts at {target}",
            () => agent.Velocity == Vector3.Zero && Vector3.Distance(agent.Transform.Position, target) < 0.01f, maxFrames: seconds * 60);

    private static void Layout(string name)
    {
        switch (name)
        {
            case "open floor":
                break;
            case "wall with a gap":
                PhysicsKit.Block(new Vector3(0, 1.5f, -3), new Vector3(1, 3, 14), "wall"); // leaves z 4..10 open
                break;
            case "wall across":
                // As long as the floor is wide, from z = -10 to 10, so there is no way round.
                PhysicsKit.Block(new Vector3(0, 1.5f, 0), new Vector3(1, 3, 20), "wall");
                break;
            case "low step across":
                // Its top is at 0.4 m, which the agent climbs; the high step differs in its 1 m
                // top, which it does not.
                PhysicsKit.Block(new Vector3(0, 0.2f, 0), new Vector3(2, 0.4f, 20), "step");
                break;
            case "high step across":
                PhysicsKit.Block(new Vector3(0, 0.5f, 0), new Vector3(2, 1f, 20), "step");
                break;
        }
    }

    [Theory]
    [InlineData("open floor", true, 2)]
    [InlineData("wall with a gap", true, 3)]
    [InlineData("low step across", true, 2)]
    [InlineData("wall across", false, 0)]
    [InlineData("high step across", false, 0)]
    public void An_agent_walks_to_its_destination_around_walls_or_halts_at_the_nearest_point_when_cut_off(
        string layout, bool reachable, int minCorners)
    {
        using var host = new HeadlessHost();
        var agent = Field(host, () => Layout(layout));
        agent.SetDestination(Goal);

        if (reachable)
        {
            Arrive(host, agent, Goal, 12);
            Assert.False(agent.IsPathPartial);
            // A straight path has two corners, its ends; going round the wall needs at least one
            // more between them.
            Assert.True(agent.Corners.Count >= minCorners, $"{agent.Corners.Count} corners");
            Assert.Equal(0f, agent.RemainingDistance, 3);
            Assert.Equal(0f, agent.Transform.Position.Y, 3);
            return;
        }
        // The goal is never reached here, so a fixed time is run. Given as a double the amount is
        // in seconds, while an int counts frames.
        host.Step(8.0);
        Assert.True(agent.IsPathPartial);
        var x = agent.Transform.Position.X;
        // One range serves both obstacles, whose near faces are at x = -0.5 for the wall and x =
        // -1 for the step.
        Assert.InRange(x, -1.8f, -1.2f); // at the obstacle's near side, a body radius off it
        Assert.Equal(0f, agent.Velocity.Length(), 3);
    }

    [Fact]
    public void A_destination_in_the_air_means_the_ground_straight_under_it_rather_than_a_nearby_ledge()
    {
        using var host = new HeadlessHost();
        // The crate spans x 6 to 8 with its top at 1 m. The target is about 0.54 m from the top
        // edge but 1.2 m above the floor, so a plain nearest-point search would choose the ledge.
        var agent = Field(host, () => PhysicsKit.Block(new Vector3(7, 0.5f, 0), new Vector3(2, 1, 2), "crate")); // a ledge it cannot climb
        var jumper = new Vector3(5.5f, 1.2f, 0); // a target mid-jump beside the crate

        agent.SetDestination(jumper);

        // HasPath keeps the wait from ending before a path has been planned.
        host.RunUntil("the agent halts", () => agent.HasPath && agent.RemainingDistance == 0f, maxFrames: 6 * 60);
        Assert.False(agent.IsPathPartial);
        Assert.Equal(0f, agent.Transform.Position.Y, 3);
        Assert.InRange(agent.Transform.Position.X, 5f, 5.5f); // on the ground a body's radius off the crate
    }

    [Fact]
    public void A_wall_taken_away_opens_the_way_and_the_agent_plans_again()
    {
        using var host = new HeadlessHost();
        BoxCollider wall = null!;
        var agent = Field(host, () => wall = PhysicsKit.Block(new Vector3(0, 1.5f, 0), new Vector3(1, 3, 20), "wall"));
        agent.SetDestination(Goal);
        host.Step(5.0);
        Assert.True(agent.IsPathPartial);

        // The destination is not set again: the agent has to notice by itself that the ground
        // changed and drop its partial path.
        GameObject.Destroy(wall.GameObject);
        Arrive(host, agent, Goal, 6);
        Assert.False(agent.IsPathPartial);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(4f)]
    public void Speed_set_before_the_first_frame_is_the_speed_walked_also_on_a_copy(float speed)
    {
        using var host = new HeadlessHost();
        var agent = Field(host);
        agent.Acceleration = 0f; // full speed at once, so the distance is speed times time
        // The copy starts 4 m to the side at the same x, so both agents can be checked against the
        // same distance.
        var copy = host.World.Instantiate(agent.GameObject, Start + new Vector3(0, 0, 4), Quaternion.Identity).GetComponent<NavigationAgent>()!;
        foreach (var a in new[] { agent, copy })
        {
            a.Speed = speed;
            a.SetDestination(a.Transform.Position + new Vector3(10, 0, 0));
        }

        // 60 frames are one second, so at 4 m/s the agents go from x = -6 to -2, well short of
        // their target 10 m away.
        host.Step(60);

        Assert.Equal(Start.X + speed, agent.Transform.Position.X, 1);
        Assert.Equal(Start.X + speed, copy.Transform.Position.X, 1);
    }

    [Fact]
    public void It_speeds_up_by_its_acceleration_and_brakes_to_halt_at_the_stopping_distance()
    {
        using var host = new HeadlessHost();
        var agent = Field(host);
        // Too high to be reached: over the 10 m to the stopping point, speeding up and braking at
        // 2 m/s² peaks near 4.5 m/s, so only the acceleration shapes the walk.
        agent.Speed = 10f;
        agent.Acceleration = 2f;
        agent.StoppingDistance = 2f;
        agent.SetDestination(Goal);

        host.Step(60);
        // After one second at 2 m/s² it has gone 0.5 * 2 * 1 = 1 m and moves at 2 m/s.
        Assert.Equal(1f, agent.Transform.Position.X - Start.X, 1); // half a t squared
        Assert.Equal(2f, agent.Velocity.Length(), 1);

        // The agent was just seen moving, so a zero velocity now means it has braked to a halt, at
        // x = 4.
        host.RunUntil("the agent halts", () => agent.Velocity == Vector3.Zero, maxFrames: 10 * 60);
        Assert.Equal(2f, Goal.X - agent.Transform.Position.X, 2);
        Assert.Equal(2f, agent.RemainingDistance, 2);
    }

    [Fact]
    public void A_stopped_agent_holds_still_keeping_its_destination_and_walks_on_when_resumed()
    {
        using var host = new HeadlessHost();
        var agent = Field(host);
        agent.SetDestination(Goal);
        host.Step(30);
        agent.IsStopped = true;
        var held = agent.Transform.Position;

        host.Step(1.0);
        // Exactly equal: a stopped agent does not coast or brake over some last distance.
        Assert.Equal(held, agent.Transform.Position);
        Assert.True(agent.HasPath);
        Assert.Equal(Goal, agent.Destination);

        // Clearing the flag is enough to walk on, as the destination was kept.
        agent.IsStopped = false;
        Arrive(host, agent, Goal, 6);
    }

    [Fact]
    public void It_faces_where_it_walks()
    {
        using var host = new HeadlessHost();
        var agent = Field(host);
        agent.SetDestination(Start + new Vector3(0, 0, -6));
        host.Step(30);
        Assert.True(Vector3.Distance(agent.Transform.Forward, -Vector3.UnitZ) < 0.01f, $"forward {agent.Transform.Forward}");
    }

    [Theory]
    [InlineData(3f, true)]    // dropped onto the floor below
    [InlineData(0.3f, true)]
    [InlineData(-10f, false)] // far under the floor: out of reach
    public void A_new_agent_is_put_on_the_ground_under_it_or_stays_put_with_a_warning(float height, bool placed)
    {
        using var host = new HeadlessHost();
        var warnings = new List<string>();
        host.World.Log.LineWritten += (level, line) => { if (level == LogLevel.Warning) warnings.Add(line); };
        var agent = Field(host);
        // Moved before the first frame, so the agent is put on the ground from here and not from
        // where it was made.
        agent.Transform.Position = new Vector3(1, height, 1);
        agent.SetDestination(Goal);

        host.Step(3);

        Assert.Equal(placed, agent.IsOnGround);
        if (placed)
        {
            Assert.Equal(0f, agent.Transform.Position.Y, 3);
            Assert.Empty(warnings);
            return;
        }
        Assert.Equal(new Vector3(1, height, 1), agent.Transform.Position);
        // A single warning after three frames: it is not repeated each frame while the agent stays
        // out of reach.
        Assert.Single(warnings);
        Assert.Contains("'agent'", warnings[0]);
    }

    [Fact]
    public void The_same_destination_every_frame_plans_once_and_a_moving_one_at_most_every_repath_interval()
    {
        using var host = new HeadlessHost();
        var agent = Field(host);
        var grid = NavigationGrid.Of(host.World);
        for (var i = 0; i < 60; i++)
        {
            agent.SetDestination(Goal);
            host.Step();
        }
        // Sixty calls with an unchanged destination cost one search, so callers may set it every
        // frame.
        Assert.Equal(1, grid.SearchCount);

        var before = grid.SearchCount;
        var target = new Vector3(6, 0, -6);
        for (var i = 0; i < 60; i++)
        {
            target.Z += 0.2f; // 12 m/s across the field: a new cell almost every frame
            agent.SetDestination(target);
            host.Step();
        }
        // Four plans are expected in that second; the range leaves room for where the intervals
        // happen to fall.
        Assert.InRange(grid.SearchCount - before, 2, 5); // one second at one plan per quarter second
        // The last target, at z = 6, may have come between two plans, and the agent must still end
        // up there.
        Arrive(host, agent, target, 6);
    }

    [Fact]
    public void Only_the_ground_near_the_agent_is_built_on_a_large_level()
    {
        using var host = new HeadlessHost();
        PhysicsKit.Block(new Vector3(0, -0.5f, 0), new Vector3(2000, 1, 2000), "plain"); // 62,500 tiles of 8 m
        var agent = new GameObject("agent").AddComponent<NavigationAgent>();
        agent.SetDestination(new Vector3(20, 0, 0));
        Arrive(host, agent, new Vector3(20, 0, 0), 10);
        // The walk is only 20 m long, so a few dozen tiles are enough; building the whole plain
        // would give tens of thousands.
        Assert.InRange(NavigationGrid.Of(host.World).BuiltTileCount, 1, 40);
    }

    [Theory]
    [InlineData(16)] // the dropped tiles filled again at their size
    [InlineData(8)] // and at another, after the grid's tiles were all dropped for a new size
    public void Ground_built_again_in_dropped_tiles_holds_what_stands_there_now(int tileCells)
    {
        using var host = new HeadlessHost();
        var agent = Field(host);
        agent.SetDestination(Goal);
        // This first walk builds the ground between start and goal while it is open, so the wall
        // below lands on tiles that already have an answer.
        Arrive(host, agent, Goal, 12);

        var grid = NavigationGrid.Of(host.World);
        grid.TileCells = tileCells;
        var wall = PhysicsKit.Block(new Vector3(0, 1.5f, 0), new Vector3(1, 3, 20), "wall");
        agent.SetDestination(Start);
        host.Step(8.0);
        Assert.True(agent.IsPathPartial);
        // The agent now comes from the goal's side, so the near face is the one at x = 0.5.
        Assert.InRange(agent.Transform.Position.X, 1.2f, 1.8f); // at the wall's near side, a body radius off it

        // Opens the same ground a second time; the agent, halted at the wall, must plan again
        // without a new destination.
        GameObject.Destroy(wall.GameObject);
        Arrive(host, agent, Start, 12);
        Assert.False(agent.IsPathPartial);
        Assert.Equal(0f, agent.Transform.Position.Y, 3);
    }

    [Fact]
    public void Agents_planning_in_the_same_frame_each_walk_their_own_path()
    {
        using var host = new HeadlessHost();
        var first = Field(host, () => Layout("wall with a gap"));
        var second = new GameObject("second agent").AddComponent<NavigationAgent>();
        // The wall runs from z = -10 to 4, so this agent also has to go round it, in the opposite
        // direction to the first.
        second.Transform.Position = new Vector3(6, 0, -6);
        var secondGoal = new Vector3(-6, 0, -8);
        host.Step(); // both stand on the ground

        // Read after the settling frame, so the difference below counts only the two plans made
        // together.
        var searches = NavigationGrid.Of(host.World).SearchCount;
        first.SetDestination(Goal);
        second.SetDestination(secondGoal);
        host.Step();
        Assert.Equal(searches + 2, NavigationGrid.Of(host.World).SearchCount);
        // Each path must end at its own agent's goal; working data shared between the two searches
        // would show here as a mixed-up end.
        Assert.Equal(Goal, first.Corners[^1]);
        Assert.Equal(secondGoal, second.Corners[^1]);
        Assert.True(first.Corners.Count >= 3, "the first goes round the wall through its gap");

        host.RunUntil("both halt at their goals", () =>
            Vector3.Distance(first.Transform.Position, Goal) < 0.01f && Vector3.Distance(second.Transform.Position, secondGoal) < 0.01f, maxFrames: 12 * 60);
    }
}
