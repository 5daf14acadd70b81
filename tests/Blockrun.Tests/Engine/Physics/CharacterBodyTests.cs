/*
 * Checks how a CharacterBody moves over the ground: landing, sliding along walls, jumping gaps,
 * climbing ledges and slopes, riding platforms and teleporting. Each test builds its scene with
 * PhysicsKit on its own host, steps it for a set time and looks at where the feet ended up. Two
 * small components drive the scenes from OnFixedUpdate: Runner sets the character's horizontal
 * velocity on each step, and PlatformMover shifts the ground beneath a character that has no drive
 * of its own.
 */
namespace Blockrun.Tests.Engine.Physics;

public class CharacterBodyTests
{
    /// <summary>Runs along +x at a fixed speed and jumps once when it reaches <see cref="JumpAtX"/>.</summary>
    private sealed class Runner : Component
    {
        public float Speed = 6f;
        /// <summary>
        /// The default is out of reach, so a Runner only walks unless a test sets this.
        /// </summary>
        public float JumpAtX = float.MaxValue;
        public float JumpHeight = 1.5f;
        public bool Jumped;

        protected internal override void OnFixedUpdate()
        {
            var body = GetComponent<CharacterBody>()!;
            // Only x and z are overwritten. Y keeps its current value, since resetting it would
            // wipe out the fall and the jump on the next step.
            body.Velocity = new Vector3(Speed, body.Velocity.Y, 0);
            // The flag limits it to one jump, and the grounded check delays that jump until the
            // feet have something to push off from.
            if (!Jumped && body.IsGrounded && Transform.Position.X >= JumpAtX)
            {
                body.Jump(JumpHeight);
                Jumped = true;
            }
        }
    }

    [Fact]
    public void A_character_lands_and_stays_grounded_on_the_floor()
    {
        using var host = new HeadlessHost();
        PhysicsKit.Floor(-5, 5);
        var player = PhysicsKit.Character(new Vector3(0, 3, 0));
        host.RunUntil("the player lands", () => player.IsGrounded, maxFrames: 120);
        host.Step(seconds: 1.0);

        Assert.True(player.IsGrounded);
        Assert.Equal(0f, player.Transform.Position.Y, 2);
        Assert.Equal(Vector3.UnitY, player.GroundNormal);
        Assert.Equal("floor", player.GroundCollider!.Name);
        Assert.Equal(0f, player.Velocity.Y, 3);
    }

    [Fact]
    public void A_character_pushed_into_a_wall_slides_along_it()
    {
        using var host = new HeadlessHost();
        PhysicsKit.Floor(-10, 20);
        PhysicsKit.Block(new Vector3(5, 1.5f, 1.5f), new Vector3(30, 3, 1), "wall"); // face at z = 1
        var player = PhysicsKit.Character(new Vector3(0, 0, 0));
        host.Step(seconds: 0.3);

        // The velocity is set once and not renewed, so the x part has to survive the contact while
        // the z part is dropped. One second at 4 m/s is about 4 m, hence the 3.5 m bound below.
        player.Velocity = new Vector3(4, 0, 4);
        host.Step(seconds: 1.0);

        var p = player.Transform.Position;
        Assert.Equal(1f - player.Radius, p.Z, 2);
        Assert.True(p.X > 3.5f, $"should have slid along the wall, x = {p.X}");
        Assert.True(player.Velocity.Z <= 1e-3f, "the velocity into the wall is dropped");
        Assert.True(player.IsGrounded);
    }

    // Jumps 1.5 m at 6 m/s under the default gravity (25 m/s²): about 0.7 s in the air, some 4 m forward.
    [Theory]
    [InlineData(2f, true)]
    [InlineData(6f, false)]
    public void A_running_jump_clears_a_two_block_gap_but_not_a_too_wide_one(float gap, bool clears)
    {
        using var host = new HeadlessHost();
        PhysicsKit.Floor(-10, 0, name: "near");
        PhysicsKit.Floor(gap, gap + 10, name: "far");
        var player = PhysicsKit.Character(new Vector3(-6, 0, 0));
        var runner = player.GameObject.AddComponent<Runner>();
        // Takeoff at x = -0.4 plus some 4.2 m of flight lands near x = 3.8: past a 2 m gap, short
        // of a 6 m one.
        runner.JumpAtX = -0.4f;
        host.Step(seconds: 0.2);

        host.RunUntil("the player jumps", () => runner.Jumped, maxFrames: 120);
        // The runner keeps going after it lands, covering about 9 m in this time. That ends near x
        // = 8.6, still on the far floor, which reaches to x = 12 for the 2 m gap.
        host.Step(seconds: 1.5);

        Assert.True(runner.Jumped);
        if (clears)
        {
            Assert.True(player.IsGrounded, $"should stand on the far side, at {player.Transform.Position}");
            Assert.Equal("far", player.GroundCollider!.Name);
            Assert.Equal(0f, player.Transform.Position.Y, 2);
        }
        else
        {
            Assert.True(player.Transform.Position.Y < -3f, $"should have fallen, at {player.Transform.Position}");
        }
    }

    [Theory]
    [InlineData(0.25f, true)]
    [InlineData(0.6f, false)]
    public void Walking_climbs_a_ledge_up_to_the_step_offset(float ledge, bool climbs)
    {
        using var host = new HeadlessHost();
        PhysicsKit.Floor(-10, 10);
        PhysicsKit.Block(new Vector3(5, ledge / 2f, 0), new Vector3(6, ledge, 10), "ledge"); // from x = 2
        var player = PhysicsKit.Character(new Vector3(0, 0, 0));
        player.GameObject.AddComponent<Runner>().Speed = 3f;
        // Two seconds at 3 m/s would bring it to about x = 6, well onto the ledge, which ends at x
        // = 8. A ledge that is too high holds it one radius short of the face at x = 2.
        host.Step(seconds: 2.0);

        var p = player.Transform.Position;
        if (climbs)
        {
            Assert.True(p.X > 3f, $"should be on the ledge, at {p}");
            Assert.Equal(ledge, p.Y, 2);
        }
        else
        {
            Assert.Equal(2f - player.Radius, p.X, 2);
            Assert.Equal(0f, p.Y, 2);
        }
    }

    /// <summary>
    /// Each slope runs with and without a step offset, so that stepping up neither hinders a
    /// walkable slope nor helps the character up a steep one.
    /// </summary>
    [Theory]
    [InlineData(30f, 0f, true)]
    [InlineData(30f, 0.3f, true)]
    [InlineData(60f, 0f, false)]
    [InlineData(60f, 0.3f, false)]
    public void Slopes_up_to_the_slope_limit_are_walkable(float degrees, float stepOffset, bool walkable)
    {
        using var host = new HeadlessHost();
        PhysicsKit.Floor(-10, 10);
        var ramp = PhysicsKit.Block(new Vector3(6, 0, 0), new Vector3(12, 0.5f, 10), "ramp");
        // The ramp turns about its centre at (6, 0, 0), so its lower half sinks below the floor.
        // At 30° its top face comes out of the floor at x = 6 - 0.25 / sin 30° = 5.5, which the
        // player reaches after about 2.8 of the 4 seconds.
        ramp.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathUtil.Deg2Rad);
        var player = PhysicsKit.Character(new Vector3(-3, 0, 0));
        player.StepOffset = stepOffset;
        player.GameObject.AddComponent<Runner>().Speed = 3f;
        host.Step(seconds: 4.0);

        var p = player.Transform.Position;
        if (walkable) Assert.True(p.Y > 1f, $"should have walked up the slope, at {p}");
        else Assert.True(p.Y < 0.6f, $"should not climb a {degrees}° slope, at {p}");
    }

    /// <summary>
    /// Both ways of moving the ground are covered: a kinematic body moved through MovePosition, and
    /// a bare collider whose transform is set directly.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_moving_platform_carries_the_character_standing_on_it(bool kinematicBody)
    {
        using var host = new HeadlessHost();
        var platform = PhysicsKit.Block(new Vector3(0, -0.25f, 0), new Vector3(4, 0.5f, 4), "platform");
        var body = kinematicBody ? platform.GameObject.AddComponent<Rigidbody>() : null;
        if (body != null) body.IsKinematic = true;
        var player = PhysicsKit.Character(new Vector3(0, 0.5f, 0));
        host.RunUntil("the player lands", () => player.IsGrounded, maxFrames: 60);

        // The mover is added only after landing, so the ride starts with the player grounded.
        // Nothing sets the player's own velocity, so its 2 m along x can only come from being
        // carried.
        var mover = platform.GameObject.AddComponent<PlatformMover>();
        mover.Body = body;
        host.Step(seconds: 1.0);

        var p = player.Transform.Position;
        var top = platform.Transform.Position.Y + 0.25f;
        Assert.True(platform.Transform.Position.X > 1.8f);
        Assert.Equal(platform.Transform.Position.X, p.X, 1);
        Assert.Equal(top, p.Y, 2);
        Assert.True(player.IsGrounded);
    }

    /// <summary>Moves its object 2 m/s along x and 0.5 m/s up, through its kinematic body when it has one.</summary>
    private sealed class PlatformMover : Component
    {
        public Rigidbody? Body;

        protected internal override void OnFixedUpdate()
        {
            var next = Transform.Position + new Vector3(2f, 0.5f, 0) * World.Time.FixedDeltaTime;
            if (Body != null) Body.MovePosition(next);
            else Transform.Position = next;
        }
    }

    [Fact]
    public void Teleport_moves_the_character_and_stops_it()
    {
        using var host = new HeadlessHost();
        PhysicsKit.Floor(-5, 5);
        var player = PhysicsKit.Character(new Vector3(0, 4, 0));
        // After 0.3 s it has fallen about 1.1 m from 4 m, so it is still in the air with a
        // downward velocity for the teleport to cancel. The checks after the teleport run without
        // another step.
        host.Step(seconds: 0.3);
        Assert.True(player.Velocity.Y < 0);

        player.Teleport(new Vector3(1, 2, 1));
        Assert.Equal(new Vector3(1, 2, 1), player.Transform.Position);
        Assert.Equal(Vector3.Zero, player.Velocity);
        Assert.False(player.IsGrounded);
    }
}
