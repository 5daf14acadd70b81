/*
 * Checks a CharacterBody in the air: a jump cut short by a ceiling, the height a free jump
 * reaches, and a long fall onto a thin slab. The jump tests first wait until the player is
 * grounded, then step frame by frame and keep the highest feet position, because the peak lies
 * between takeoff and landing.
 */
namespace Blockrun.Tests.Engine.Physics;

public class CharacterBodyAirTests
{
    [Fact]
    public void A_jump_into_a_ceiling_stops_rising_and_falls_back()
    {
        using var host = new HeadlessHost();
        PhysicsKit.Floor(-5, 5);
        PhysicsKit.Block(new Vector3(0, 3.5f, 0), new Vector3(10, 1, 10), "ceiling"); // underside at y = 3
        var player = PhysicsKit.Character(new Vector3(0, 0, 0));
        host.RunUntil("the player lands", () => player.IsGrounded, maxFrames: 60);

        player.Jump(3f);
        var highest = 0f;
        for (var i = 0; i < 90; i++)
        {
            host.Step();
            highest = MathF.Max(highest, player.Transform.Position.Y);
        }

        Assert.Equal(1f, highest, 2); // head (2 m tall) met the ceiling at 3 m
        Assert.True(player.IsGrounded);
        Assert.Equal(0f, player.Transform.Position.Y, 2);
    }

    [Fact]
    public void The_jump_helper_reaches_the_asked_height()
    {
        using var host = new HeadlessHost();
        PhysicsKit.Floor(-5, 5);
        var player = PhysicsKit.Character(new Vector3(0, 0, 0));
        host.RunUntil("the player lands", () => player.IsGrounded, maxFrames: 60);

        player.Jump(1.5f);
        // Launch speed is the square root of 2 x gravity x height: with gravity 25 and 1.5 m that
        // is about 8.66 m/s. The flight lasts about 0.7 s, so 60 frames include the peak.
        Assert.Equal(MathF.Sqrt(2f * 25f * 1.5f), player.Velocity.Y, 3);
        var highest = 0f;
        for (var i = 0; i < 60; i++)
        {
            host.Step();
            highest = MathF.Max(highest, player.Transform.Position.Y);
        }
        Assert.InRange(highest, 1.4f, 1.6f);
    }

    [Fact]
    public void A_fast_fall_from_high_up_does_not_pass_through_a_thin_floor()
    {
        using var host = new HeadlessHost();
        PhysicsKit.Block(new Vector3(0, -0.1f, 0), new Vector3(10, 0.2f, 10), "slab");
        var player = PhysicsKit.Character(new Vector3(0, 200, 0));
        var ball = PhysicsKit.Ball(new Vector3(2, 200, 0), radius: 0.3f);
        // Free fall over 200 m at 25 m/s² would take 4 s and end at 100 m/s, about 1.7 m a step
        // against a slab 0.2 m thick.
        host.Step(seconds: 6.0);

        Assert.Equal(0f, player.Transform.Position.Y, 2);
        Assert.Equal(0.3f, ball.Position.Y, 2);
    }
}
