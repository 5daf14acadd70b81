/*
 * Checks which contact moments are sent, to whom and in what order, for falling bodies,
 * characters, triggers and objects that change state during contact. Most tests attach MomentLogs
 * that share one list, step the host and compare the text lines, so the order across objects is
 * tested too. Where the number of stay lines depends on how long a contact lasts, they are
 * filtered out first. CollisionCatcher is used instead where the Collision data itself matters.
 */
namespace Blockrun.Tests.Engine.Physics;

public class ContactMomentTests
{
    [Fact]
    public void A_falling_body_passes_through_a_trigger_and_then_collides_with_the_floor()
    {
        using var host = new HeadlessHost();
        var lines = new List<string>();
        PhysicsKit.Floor(-5, 5).Log(lines);
        PhysicsKit.Block(new Vector3(0, 3, 0), new Vector3(4, 1, 4), "zone", trigger: true).Log(lines);
        var ball = PhysicsKit.Ball(new Vector3(0, 6, 0));
        ball.Log(lines);

        host.Step(seconds: 2.0);
        var moments = lines.Where(l => !l.Contains("stay")).ToList();
        Assert.Equal(new[]
        {
            "zone trigger-enter ball", "ball trigger-enter zone",
            "zone trigger-exit ball", "ball trigger-exit zone",
            "floor collision-enter ball", "ball collision-enter floor",
        }, moments);
        Assert.Contains("zone trigger-stay ball", lines);
        var firstStay = lines.IndexOf("zone trigger-stay ball");
        Assert.True(firstStay > lines.IndexOf("zone trigger-enter ball") && firstStay < lines.IndexOf("zone trigger-exit ball"));

        lines.Clear();
        // The teleport lifts the ball straight off the floor, so the exits must be the first lines
        // after the clear.
        ball.Teleport(new Vector3(0, 10, 0));
        host.Step(seconds: 0.1);
        Assert.Equal(new[] { "floor collision-exit ball", "ball collision-exit floor" }, lines.Take(2));
    }

    [Fact]
    public void A_collision_names_the_other_side_with_a_normal_toward_the_receiver()
    {
        using var host = new HeadlessHost();
        var floor = PhysicsKit.Floor(-5, 5);
        var ball = PhysicsKit.Ball(new Vector3(0, 2, 0));
        var seen = new List<Collision>();
        ball.GameObject.AddComponent<CollisionCatcher>().Seen = seen;
        host.Step(seconds: 1.0);

        // Single also proves that a ball resting on the floor does not report a second enter
        // within the second.
        var hit = Assert.Single(seen);
        Assert.Same(floor, hit.Collider);
        // The normal points from the floor to the ball, which is the receiver here, so it points
        // up.
        Assert.True(hit.Normal.Y > 0.99f);
        Assert.Equal(0f, hit.Point.Y, 2);
        Assert.True(hit.RelativeVelocity.Y < 0f, "the ball was moving down into the floor");
    }

    private sealed class CollisionCatcher : Component
    {
        public List<Collision> Seen = new();
        protected internal override void OnCollisionEnter(Collision collision) => Seen.Add(collision);
    }

    [Fact]
    public void A_character_walking_into_a_solid_kill_block_collides_but_a_trigger_block_only_triggers()
    {
        using var host = new HeadlessHost();
        var lines = new List<string>();
        PhysicsKit.Floor(-10, 10);
        PhysicsKit.Block(new Vector3(3, 1, 0), new Vector3(1, 2, 4), "kill").Log(lines);
        PhysicsKit.Block(new Vector3(0.5f, 1, 0), new Vector3(0.5f, 2, 4), "zone", trigger: true).Log(lines);
        var player = PhysicsKit.Character(new Vector3(-2, 0, 0));
        player.Log(lines);
        host.Step(seconds: 0.2);
        // This drops the player's landing on the floor, which its own log has recorded, so that
        // the list below holds only the walk.
        lines.Clear();

        player.Velocity = new Vector3(4, 0, 0);
        // At 4 m/s it could cover 6 m from x = -2. The zone at 0.25 to 0.75 lets it through, and
        // the kill block's face at x = 2.5 stops it one radius short.
        host.Step(seconds: 1.5);

        var moments = lines.Where(l => !l.Contains("stay")).ToList();
        Assert.Equal(new[]
        {
            "zone trigger-enter player", "player trigger-enter zone",
            "zone trigger-exit player", "player trigger-exit zone",
            "kill collision-enter player", "player collision-enter kill",
        }, moments);
        Assert.Equal(2.5f - player.Radius, player.Transform.Position.X, 2);
    }

    /// <summary>
    /// The zone and the floor overlap, but neither has a body, so the pair must stay silent.
    /// </summary>
    [Fact]
    public void A_static_trigger_does_not_report_static_colliders()
    {
        using var host = new HeadlessHost();
        var lines = new List<string>();
        PhysicsKit.Floor(-5, 5).Log(lines);
        PhysicsKit.Block(new Vector3(0, 0, 0), new Vector3(2, 2, 2), "zone", trigger: true).Log(lines);
        host.Step(seconds: 0.5);
        Assert.Empty(lines);
    }

    [Fact]
    public void An_object_switched_off_in_a_moment_gets_no_further_moments_that_step()
    {
        using var host = new HeadlessHost();
        var lines = new List<string>();
        PhysicsKit.Block(new Vector3(0, 0, 0), new Vector3(2, 2, 2), "first", trigger: true).Log(lines);
        PhysicsKit.Block(new Vector3(0, 0.5f, 0), new Vector3(2, 2, 2), "second", trigger: true).Log(lines);
        var ball = PhysicsKit.Ball(new Vector3(0, 10, 0));
        ball.UseGravity = false;
        var log = ball.Log(lines);
        // MomentLog writes its line before calling OnMoment, so the ball's first enter is still
        // recorded although the ball switches itself off in that same call.
        log.OnMoment = (what, other) => { if (what == "trigger-enter") ball.GameObject.SetActive(false); };

        // Gravity is off and the ball started at y = 10, outside both triggers. This one move puts
        // it into both at once, so two enters are due in the same step.
        ball.Teleport(new Vector3(0, 0.5f, 0));
        host.Step(seconds: 0.1);

        // The ball left at its first moment: it hears nothing more, while the triggers still see it come and go.
        Assert.Equal(new[]
        {
            "first trigger-enter ball", "ball trigger-enter first",
            "second trigger-enter ball",
            "first trigger-exit ball", "second trigger-exit ball",
        }, lines);
    }

    [Fact]
    public void A_disabled_component_hears_nothing_while_its_neighbours_still_do()
    {
        using var host = new HeadlessHost();
        var lines = new List<string>();
        var muted = new List<string>();
        var zone = PhysicsKit.Block(new Vector3(0, 0, 0), new Vector3(2, 2, 2), "zone", trigger: true);
        zone.Log(lines);
        // A second MomentLog on the same object, with its own list, shows that being disabled
        // silences one component and not the whole object.
        zone.Log(muted).Enabled = false;
        var ball = PhysicsKit.Ball(new Vector3(0, 0, 0));
        ball.UseGravity = false;
        host.Step(seconds: 0.1);

        Assert.Contains("zone trigger-enter ball", lines);
        Assert.Empty(muted);
    }

    [Fact]
    public void A_trigger_switched_on_around_a_body_reports_enter()
    {
        using var host = new HeadlessHost();
        var lines = new List<string>();
        var zone = PhysicsKit.Block(new Vector3(0, 0, 0), new Vector3(4, 4, 4), "zone", trigger: true);
        zone.Log(lines);
        zone.GameObject.SetActive(false);
        var ball = PhysicsKit.Ball(new Vector3(0, 0, 0));
        ball.UseGravity = false;
        ball.Log(lines);
        host.Step(seconds: 0.2);
        Assert.Empty(lines);

        zone.GameObject.SetActive(true);
        host.Step(seconds: 0.05);
        // Sorted, so either receiver may come first here.
        Assert.Equal(new[] { "ball trigger-enter zone", "zone trigger-enter ball" }, lines.Take(2).Order());
    }

    [Fact]
    public void A_solid_made_a_trigger_with_a_body_inside_reports_collision_exit_then_trigger_enter()
    {
        using var host = new HeadlessHost();
        var lines = new List<string>();
        var floor = PhysicsKit.Floor(-5, 5);
        floor.Log(lines);
        // With its radius of 0.5 the ball just touches the floor's top at y = 0, and without
        // gravity it stays there.
        var ball = PhysicsKit.Ball(new Vector3(0, 0.5f, 0));
        ball.UseGravity = false;
        host.Step(seconds: 0.1);
        Assert.Equal(new[] { "floor collision-enter ball" }, lines);

        lines.Clear();
        // Sinking the ball to y = -0.2 makes it overlap the floor properly, so the pair is still
        // in contact once the floor is a trigger. The old collision must end before the trigger
        // contact begins.
        ball.Transform.Position = new Vector3(0, -0.2f, 0);
        floor.IsTrigger = true;
        host.Step(seconds: 0.05);
        Assert.Equal(new[] { "floor collision-exit ball", "floor trigger-enter ball" }, lines.Take(2));
    }

    [Theory]
    [InlineData("destroy")]
    [InlineData("deactivate")]
    [InlineData("disable collider")]
    public void When_one_side_goes_away_only_the_other_side_hears_the_exit(string how)
    {
        using var host = new HeadlessHost();
        var lines = new List<string>();
        PhysicsKit.Block(new Vector3(0, 0, 0), new Vector3(4, 4, 4), "zone", trigger: true).Log(lines);
        var ball = PhysicsKit.Ball(new Vector3(0, 0, 0));
        ball.UseGravity = false;
        ball.Log(lines);
        host.Step(seconds: 0.1);
        // The enters are removed here, so any line from the ball other than a stay fails the check
        // below.
        lines.Clear();

        switch (how)
        {
            case "destroy": GameObject.Destroy(ball.GameObject); break;
            case "deactivate": ball.GameObject.SetActive(false); break;
            default: ball.GetComponent<SphereCollider>()!.Enabled = false; break;
        }
        host.Step(seconds: 0.1);

        // A destroy takes effect at the end of the frame, so the step of that frame may still report stays.
        Assert.Equal(new[] { "zone trigger-exit ball" }, lines.Where(l => !l.Contains("trigger-stay")));
        // The exit must also come last: the comparison above ignores stays, so this line catches
        // one that arrives after it.
        Assert.Equal("zone trigger-exit ball", lines[^1]);
    }

    [Fact]
    public void Layers_that_do_not_meet_neither_block_nor_report()
    {
        using var host = new HeadlessHost();
        // The layer rule is set before the floor and ball exist, so it covers them from the first
        // step.
        var physics = PhysicsWorld.Install(host.World);
        physics.Layers.SetCollides(0, 8, false);
        var lines = new List<string>();
        PhysicsKit.Floor(-5, 5).Log(lines);
        var ball = PhysicsKit.Ball(new Vector3(0, 2, 0));
        ball.GameObject.Layer = 8;
        host.Step(seconds: 1.0);

        Assert.Empty(lines);
        Assert.True(ball.Position.Y < -2f, "the ball should fall through a layer it does not meet");
        // The pair was set as (0, 8) and is read as (8, 0), so the rule must hold in both
        // directions.
        Assert.False(physics.Layers.Collides(8, 0));
    }
}
