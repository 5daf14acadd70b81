/*
 * Drives single bodies through falling, impulses, frozen axes, teleports and kinematic pushing,
 * and reads position and velocity back from the simulation. Each test builds its own host first,
 * since the objects made afterwards are simulated only by stepping it.
 */
namespace Blockrun.Tests.Engine.Physics;

public class RigidbodyTests
{
    [Theory]
    [InlineData("sphere")]
    [InlineData("box")]
    [InlineData("capsule")]
    public void A_body_falls_lands_and_then_stands_still(string shape)
    {
        using var host = new HeadlessHost();
        PhysicsKit.Floor(-5, 5);
        var go = new GameObject(shape);
        go.Transform.Position = new Vector3(0, 6, 0);
        float halfHeight;
        switch (shape)
        {
            case "sphere": go.AddComponent<SphereCollider>().Radius = 0.5f; halfHeight = 0.5f; break;
            case "box": go.AddComponent<BoxCollider>().Size = new Vector3(1, 1, 1); halfHeight = 0.5f; break;
            default:
                var capsule = go.AddComponent<CapsuleCollider>();
                capsule.Radius = 0.4f;
                capsule.Height = 2f;
                // Height is the whole capsule, caps included, so the centre rests at 2 / 2 = 1,
                // not 1 + 0.4.
                halfHeight = 1f;
                break;
        }
        var body = go.AddComponent<Rigidbody>();

        host.Step(seconds: 0.2);
        // Passing 3 down within 0.2 s needs an average acceleration above 15, so a plain 9.81
        // would fail here.
        Assert.True(body.Velocity.Y < -3f, "it should be falling");
        host.RunUntil("the body lands", () => body.Position.Y < halfHeight + 0.01f, maxFrames: 120);
        // Half a second to settle keeps the landing itself out of the resting position sampled
        // next.
        host.Step(seconds: 0.5);
        var rest = body.Position;
        host.Step(seconds: 2.0);

        Assert.Equal(halfHeight, body.Position.Y, 2);
        Assert.True(Vector3.Distance(rest, body.Position) < 1e-3f, $"moved from {rest} to {body.Position} while resting");
        Assert.True(body.Velocity.Length() < 1e-3f, $"still has velocity {body.Velocity}");
    }

    [Fact]
    public void Gravity_can_be_switched_off_and_impulses_change_velocity_at_once()
    {
        using var host = new HeadlessHost();
        var body = PhysicsKit.Ball(new Vector3(0, 10, 0));
        body.UseGravity = false;
        body.AddForce(new Vector3(2, 0, 0), ForceMode.Impulse);
        // Read before any step, so the impulse must act inside the call. Velocity changes by
        // impulse over mass, so 2 from 2 also relies on the ball having mass 1.
        Assert.Equal(2f, body.Velocity.X, 4);

        host.Step(seconds: 1.0);
        Assert.Equal(10f, body.Position.Y, 3);
        Assert.Equal(2f, body.Position.X, 1);
    }

    [Fact]
    public void Frozen_axes_do_not_move_and_teleport_stops_the_body_when_asked()
    {
        using var host = new HeadlessHost();
        var body = PhysicsKit.Ball(new Vector3(0, 10, 0));
        body.Constraints = RigidbodyConstraints.FreezePositionY;
        body.Velocity = new Vector3(1, 5, 0);
        host.Step(seconds: 0.5);
        // Gravity is still on and the velocity has 5 upwards, so the frozen axis has to hold
        // against both.
        Assert.Equal(10f, body.Position.Y, 4);

        body.Teleport(new Vector3(3, 3, 3), stopVelocity: false);
        Assert.Equal(new Vector3(3, 3, 3), body.Position);
        Assert.Equal(1f, body.Velocity.X, 4);
        // With stopVelocity left out, the velocity is expected to be cleared.
        body.Teleport(new Vector3(4, 4, 4), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f));
        Assert.Equal(Vector3.Zero, body.Velocity);
    }

    [Fact]
    public void A_kinematic_body_is_not_pushed_and_a_dynamic_one_is_pushed_off_it()
    {
        using var host = new HeadlessHost();
        var pusher = PhysicsKit.Block(new Vector3(0, 0.5f, 0), Vector3.One, "pusher").GameObject.AddComponent<Rigidbody>();
        pusher.IsKinematic = true;
        PhysicsKit.Floor(-10, 10);
        var ball = PhysicsKit.Ball(new Vector3(1.2f, 0.5f, 0));
        ball.UseGravity = false;

        // Thirty moves of 0.05 carry the pusher 1.5 along x, well past the gap to the ball. The
        // move is asked for before each step, which then carries it out.
        for (var i = 0; i < 30; i++)
        {
            pusher.MovePosition(pusher.Position + new Vector3(0.05f, 0, 0));
            host.Step();
        }

        Assert.True(pusher.Position.X > 1f);
        // Centres in contact are 1 apart, half a unit for the block and half for the ball; 0.02 of
        // overlap is tolerated.
        Assert.True(ball.Position.X >= pusher.Position.X + 1f - 0.02f, $"ball at {ball.Position.X}, pusher at {pusher.Position.X}");
    }
}
