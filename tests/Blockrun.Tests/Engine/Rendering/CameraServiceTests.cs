/*
 * Tests which virtual camera is live and how the real camera is made to match it. Virtual cameras
 * only compete; on each step the service picks one by enabled state, priority and order of
 * enabling, then moves the real camera there. The later tests cover blending, field of view and
 * the obstruction hook that camera rigs query through Cast.
 */
namespace Blockrun.Tests.Engine.Rendering;

public class CameraServiceTests
{
    /// <summary>
    /// Takes no host, yet the object lands in the current world, so a HeadlessHost must be created
    /// before this is called.
    /// </summary>
    private static VirtualCamera Virtual(string name, int priority, Vector3 at)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        var camera = go.AddComponent<VirtualCamera>();
        camera.Priority = priority;
        return camera;
    }

    private static Camera MainCamera() => new GameObject("Main Camera").AddComponent<Camera>();

    [Fact]
    public void The_highest_priority_enabled_camera_is_live_and_the_real_camera_goes_there()
    {
        using var host = new HeadlessHost();
        var main = MainCamera();
        var low = Virtual("low", 5, new Vector3(1, 0, 0));
        var high = Virtual("high", 20, new Vector3(2, 0, 0));
        Virtual("middle", 10, new Vector3(3, 0, 0));

        host.Step();
        Assert.Same(high, CameraService.Of(host.World).Live);
        Assert.Equal(new Vector3(2, 0, 0), main.Transform.Position);

        // With 20 out of the running, the 10 of "middle" beats the 5 of "low".
        high.Enabled = false;
        host.Step();
        Assert.Equal("middle", CameraService.Of(host.World).Live!.Name);
        Assert.Equal(new Vector3(3, 0, 0), main.Transform.Position);

        low.Priority = 50; // priorities are read every frame
        host.Step();
        Assert.Same(low, CameraService.Of(host.World).Live);
    }

    [Fact]
    public void A_camera_on_an_inactive_object_is_ignored()
    {
        using var host = new HeadlessHost();
        MainCamera();
        var rig = new GameObject("rig");
        // The camera component stays enabled throughout; only its parent is switched off, so the
        // check has to consider the whole chain of parents.
        var inside = new GameObject("inside", rig.Transform).AddComponent<VirtualCamera>();
        inside.Priority = 100;
        var other = Virtual("other", 1, Vector3.Zero);

        rig.SetActive(false);
        host.Step();
        Assert.Same(other, CameraService.Of(host.World).Live);

        rig.SetActive(true);
        host.Step();
        Assert.Same(inside, CameraService.Of(host.World).Live);
    }

    [Fact]
    public void Between_equal_priorities_the_camera_enabled_last_wins()
    {
        using var host = new HeadlessHost();
        MainCamera();
        var first = Virtual("first", 10, Vector3.Zero);
        var second = Virtual("second", 10, Vector3.UnitX);
        host.Step();
        Assert.Same(second, CameraService.Of(host.World).Live);

        // Switching off and on makes this the more recent enabling, which reverses the tie without
        // touching either priority.
        first.Enabled = false;
        first.Enabled = true;
        host.Step();
        Assert.Same(first, CameraService.Of(host.World).Live);
    }

    [Fact]
    public void No_live_camera_leaves_the_real_camera_where_it_is()
    {
        using var host = new HeadlessHost();
        var main = MainCamera();
        // Differs from the virtual camera's position, so a wrongly applied pose would show.
        main.Transform.Position = new Vector3(4, 5, 6);
        var only = Virtual("only", 10, Vector3.Zero);
        only.Enabled = false;
        host.Step();
        Assert.Null(CameraService.Of(host.World).Live);
        Assert.Equal(new Vector3(4, 5, 6), main.Transform.Position);
    }

    [Fact]
    public void A_blend_moves_the_real_camera_over_the_blend_time_in_game_seconds()
    {
        using var host = new HeadlessHost();
        var main = MainCamera();
        var service = CameraService.Of(host.World);
        // Set before the second camera appears, so the change from "a" to "b" takes one second
        // instead of using the default.
        service.BlendSeconds = 1f;
        Virtual("a", 10, Vector3.Zero);
        host.Step();
        Assert.Equal(Vector3.Zero, main.Transform.Position);

        Virtual("b", 20, new Vector3(10, 0, 0));
        host.Step(0.5);
        // The wide range accepts an easing curve that is not exactly at 5 halfway through.
        Assert.InRange(main.Transform.Position.X, 3f, 7f); // eased, about half way
        // 0.5 + 0.6 = 1.1 s, just past the one-second blend, so the camera must have arrived.
        host.Step(0.6);
        Assert.Equal(10f, main.Transform.Position.X, 3);
    }

    [Fact]
    public void The_live_camera_can_set_the_field_of_view()
    {
        using var host = new HeadlessHost();
        var main = MainCamera();
        var wide = Virtual("wide", 10, Vector3.Zero);
        wide.FieldOfView = 80f;
        host.Step();
        Assert.Equal(80f, main.FieldOfView);
    }

    /// <summary>
    /// The sweep is 5 long, so 3 passes through, -2 is raised to 0 and 99 is cut to 5. NaN needs
    /// its own rule, since clamping passes it on unchanged; it counts as no obstruction, which is
    /// null.
    /// </summary>
    [Theory]
    [InlineData(3f, 3f)]
    [InlineData(-2f, 0f)]
    [InlineData(99f, 5f)]
    [InlineData(float.NaN, null)]
    public void The_obstruction_answer_is_kept_inside_the_sweep(float answer, float? expected)
    {
        using var host = new HeadlessHost();
        var service = CameraService.Of(host.World);
        Assert.Null(service.Cast(Vector3.Zero, new Vector3(0, 0, 5), 0.2f)); // no hook: always clear
        service.Obstruction = (_, _, _) => answer;
        Assert.Equal(expected, service.Cast(Vector3.Zero, new Vector3(0, 0, 5), 0.2f));
    }
}
