namespace Blockrun.Tests.Engine.Physics;

// A 4 x 0.5 x 4 platform on a kinematic body, its top at y = 0, moved by each of the designer's movers
// 3 m along x and 1 m up over 2 s; the player stands on it from the start. Tweens move after the frame's
// physics, so the rider may trail a tweened platform by one frame's travel (2.5 cm here) until the next step.
public class MovingPlatformTests
{
    public enum Mover { PathTween, TransformTween, SplineFollower }

    [Theory]
    [InlineData(Mover.PathTween, 1.0)]
    [InlineData(Mover.PathTween, 3.0)]
    [InlineData(Mover.TransformTween, 1.0)]
    [InlineData(Mover.SplineFollower, 1.0)]
    [InlineData(Mover.SplineFollower, 3.0)]
    public void A_character_standing_on_a_moved_platform_is_carried_with_it(Mover mover, double seconds)
    {
        using var host = new HeadlessHost(new WorldOptions { ErrorPolicy = ErrorPolicy.Throw, Log = new Log { WriteToConsole = false } });
        var platform = PhysicsKit.Block(new Vector3(0, -0.25f, 0), new Vector3(4, 0.5f, 4), "platform");
        platform.GameObject.AddComponent<Rigidbody>().IsKinematic = true;
        var player = PhysicsKit.Character(new Vector3(0.5f, 0.2f, 0));
        host.RunUntil("the player lands", () => player.IsGrounded, maxFrames: 60);
        var offset = player.Transform.Position.X - platform.Transform.Position.X;

        var target = new Vector3(3, 1, 0);
        switch (mover)
        {
            case Mover.PathTween:
                var path = platform.GameObject.AddComponent<PathTween>();
                (path.WayPoints, path.Space, path.Duration, path.Ease) = (new List<Vector3> { target }, PointSpace.Relative, 2f, Ease.Linear);
                break;
            case Mover.TransformTween:
                var move = platform.GameObject.AddComponent<TransformTween>();
                (move.To, move.Space, move.Duration, move.Ease) = (target, PointSpace.Relative, 2f, Ease.Linear);
                break;
            default:
                var follower = platform.GameObject.AddComponent<SplineFollower>();
                (follower.Points, follower.Space, follower.Shape, follower.Wrap, follower.Speed, follower.FaceDirection) =
                    (new List<Vector3> { Vector3.Zero, target }, PointSpace.Relative, PathShape.Linear, PathWrap.Clamp, target.Length() / 2f, false);
                break;
        }
        host.Step(seconds: seconds);

        var top = platform.Transform.Position.Y + 0.25f;
        Assert.True(platform.Transform.Position.X > 1.4f, $"the platform should have moved, at {platform.Transform.Position}");
        Assert.InRange(player.Transform.Position.X, platform.Transform.Position.X + offset - 0.04f, platform.Transform.Position.X + offset + 0.01f);
        Assert.InRange(player.Transform.Position.Y, top - 0.02f, top + 0.02f);
        Assert.True(player.IsGrounded);
    }
}
