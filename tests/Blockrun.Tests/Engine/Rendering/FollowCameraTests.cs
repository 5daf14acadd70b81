/*
 * Tests a third-person camera that orbits a look point, the target's position plus an offset. Look
 * changes yaw and pitch at once, and a step then places the camera. Distance is uneven by design:
 * it shortens immediately for a wall or a smaller setting, but grows only at ReturnSpeed. Walls
 * are simulated through the camera service's Obstruction hook, with no physics involved.
 */
namespace Blockrun.Tests.Engine.Rendering;

public class FollowCameraTests
{
    private sealed class Rig
    {
        public required HeadlessHost Host;
        public required Transform Target;
        public required ThirdPersonFollowCamera Follow;
        /// <summary>
        /// Worked out on each read, so it stays right after a test moves the target.
        /// </summary>
        public Vector3 LookPoint => Target.Position + Follow.TargetOffset;
        public float Distance => Vector3.Distance(Follow.Transform.Position, LookPoint);
    }

    private static Rig Make(HeadlessHost host, Action<ThirdPersonFollowCamera>? setup = null)
    {
        new GameObject("Main Camera").AddComponent<Camera>();
        var target = new GameObject("Player").Transform;
        ThirdPersonFollowCamera follow = null!;
        // Batching lets setup finish before the camera starts, so StartYaw and StartPitch take
        // effect.
        host.World.BuildBatch(() =>
        {
            var go = new GameObject("Follow");
            go.Transform.Rotation = MathUtil.FromEuler(0, 123, 0); // the object's own rotation must not matter
            follow = go.AddComponent<ThirdPersonFollowCamera>();
            follow.Target = target;
            // The timed tests count on 4 units a second. It is set before setup runs, so a test
            // can still override it.
            follow.ReturnSpeed = 4f;
            setup?.Invoke(follow);
        });
        return new Rig { Host = host, Target = target, Follow = follow };
    }

    [Fact]
    public void It_starts_at_the_start_angles_behind_the_target_at_the_follow_distance()
    {
        using var host = new HeadlessHost();
        var rig = Make(host, f => { f.StartYaw = 90; f.StartPitch = 30; f.FollowDistance = 6; });
        host.Step();

        Assert.Equal(90f, rig.Follow.Yaw, 3);
        Assert.Equal(30f, rig.Follow.Pitch, 3);
        Assert.Equal(6f, rig.Distance, 3);
        var offset = rig.Follow.Transform.Position - rig.LookPoint;
        // At distance 6 and pitch 30 the horizontal part is 6 * cos 30, about 5.2, and the height
        // is 6 * sin 30 = 3; the limits leave a little room under both.
        Assert.True(offset.X < -4f, $"yaw 90 looks along +x, so the camera is on the -x side; offset {offset}");
        Assert.True(offset.Y > 2.9f, $"pitch 30 looks down, so the camera is above; offset {offset}");
        var toTarget = Vector3.Normalize(rig.LookPoint - rig.Follow.Transform.Position);
        Assert.Equal(1f, Vector3.Dot(toTarget, rig.Follow.Transform.Forward), 3);
        // Exact equality needs the real camera to be placed after the follow camera has moved
        // within the same frame.
        Assert.Equal(rig.Follow.Transform.Position, host.World.FindFirst<Camera>()!.Transform.Position);
    }

    [Theory]
    [InlineData(20f, 20f)]
    [InlineData(500f, 70f)]
    [InlineData(-500f, -30f)]
    public void Pitch_stays_inside_its_limits(float look, float expected)
    {
        using var host = new HeadlessHost();
        var rig = Make(host, f => { f.StartPitch = 0; f.MinPitch = -30; f.MaxPitch = 70; });
        rig.Follow.Look(0, look);
        // No step has run, so Look itself must apply the limits.
        Assert.Equal(expected, rig.Follow.Pitch, 3);
    }

    [Fact]
    public void Yaw_wraps_round_and_follows_the_target()
    {
        using var host = new HeadlessHost();
        var rig = Make(host, f => f.StartYaw = 170);
        rig.Follow.Look(30, 0);
        // 170 + 30 = 200, which wraps to 200 - 360 = -160.
        Assert.Equal(-160f, rig.Follow.Yaw, 3);

        rig.Target.Position = new Vector3(10, 0, 10);
        host.Step();
        // The target jumped about 14 units, yet one frame restores the full distance, so the
        // camera does not trail behind.
        Assert.Equal(rig.Follow.FollowDistance, rig.Distance, 3);
    }

    [Fact]
    public void The_follow_distance_changes_at_run_time_in_at_once_and_out_at_the_return_speed()
    {
        using var host = new HeadlessHost();
        var rig = Make(host, f => f.FollowDistance = 5);
        host.Step();
        rig.Follow.FollowDistance = 2;
        host.Step();
        Assert.Equal(2f, rig.Distance, 3);

        rig.Follow.FollowDistance = 8;
        host.Step(0.5); // 4 m/s for half a second
        Assert.Equal(4f, rig.Distance, 1);
        // At 4 units a second, 1.5 s could add 6 to the 4 reached so far; the glide must stop at
        // 8.
        host.Step(1.5);
        Assert.Equal(8f, rig.Distance, 3);
    }

    [Fact]
    public void A_wall_pulls_the_camera_in_at_once_and_it_glides_back_when_the_way_is_clear()
    {
        using var host = new HeadlessHost();
        var rig = Make(host, f => { f.FollowDistance = 6; f.CollisionRadius = 0.3f; });
        var service = CameraService.Of(host.World);
        var asked = new List<(Vector3 From, Vector3 To, float Radius)>();
        // The hook captures the variable and not its value, so setting it to null later clears the
        // way without installing a new hook.
        float? wall = 2.5f;
        service.Obstruction = (from, to, radius) =>
        {
            asked.Add((from, to, radius));
            return wall;
        };

        host.Step();
        Assert.Equal(2.5f, rig.Distance, 3);
        var (from, to, r) = asked[^1];
        Assert.Equal(rig.LookPoint, from);
        // The sweep covers the full follow distance even while the camera is held at 2.5; a
        // shorter one could not tell when the space behind is free again.
        Assert.Equal(6f, Vector3.Distance(from, to), 3);
        Assert.Equal(0.3f, r);

        wall = null;
        host.Step(0.25); // 4 m/s: one metre back out
        Assert.Equal(3.5f, rig.Distance, 1);
        // The remaining 2.5 units take 0.625 s, so one second is enough.
        host.Step(1.0);
        Assert.Equal(6f, rig.Distance, 3);
    }

    [Fact]
    public void A_wall_right_at_the_target_brings_the_camera_in_past_its_closest_rather_than_into_the_wall()
    {
        using var host = new HeadlessHost();
        var rig = Make(host, f => { f.FollowDistance = 6; f.MinDistance = 0.5f; });
        // The hit at 0.05 is nearer than MinDistance, and the wall wins: the minimum limits the
        // setting, not the collision result.
        CameraService.Of(host.World).Obstruction = (_, _, _) => 0.05f;
        host.Step();
        Assert.Equal(0.05f, rig.Distance, 3);
    }

    /// <summary>
    /// NaN fails ordinary comparisons, so a plain "less than minimum" check would let it through;
    /// it must end at MinDistance just as -3 does.
    /// </summary>
    [Theory]
    [InlineData(-3f)]
    [InlineData(float.NaN)]
    public void A_follow_distance_below_the_closest_keeps_the_closest(float distance)
    {
        using var host = new HeadlessHost();
        var rig = Make(host, f => { f.FollowDistance = distance; f.MinDistance = 0.4f; });
        host.Step();
        Assert.Equal(0.4f, rig.Distance, 3);
        Assert.False(float.IsNaN(rig.Follow.Transform.Position.X));
    }
}
