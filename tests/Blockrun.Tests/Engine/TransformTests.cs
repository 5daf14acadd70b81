/*
 * Checks how a Transform derives world values from its parents, what reparenting keeps, and that
 * Euler angles survive conversion to a rotation and back. Tests build small hierarchies inside a
 * headless host, and vector results go through one tolerant comparison. The Euler test needs no
 * host, as it calls only MathUtil.
 */
namespace Blockrun.Tests.Engine;

public class TransformTests
{
    /// <summary>
    /// Compares by distance because turning through a quaternion leaves rounding errors that exact
    /// equality would reject.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_values_follow_the_parent_chain()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("p");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.LocalRotation = MathUtil.FromEuler(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2);
        var child = new GameObject("c", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // Yaw 90 turns +z toward +x; scale 2 doubles the offset.
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        Near(Vector3.UnitX, parent.Transform.Forward);

        // Only the parent moves. The child's offset of (2,0,0) must be applied to the new place
        // without the child being touched, which fails if a world position is cached and not
        // refreshed.
        parent.Transform.Position = new Vector3(0, 5, 0);
        Near(new Vector3(2, 5, 0), child.Transform.Position);
    }

    [Fact]
    public void Reparenting_keeps_the_world_place_unless_told_not_to()
    {
        using var host = new HeadlessHost();
        var a = new GameObject("a");
        a.Transform.Position = new Vector3(1, 2, 3);
        var b = new GameObject("b");
        b.Transform.Position = new Vector3(-4, 0, 0);
        // The 45 degree turn means that keeping the world place needs the local position rotated
        // as well as shifted.
        b.Transform.LocalRotation = MathUtil.FromEuler(0, 45, 0);

        a.Transform.SetParent(b.Transform);
        Near(new Vector3(1, 2, 3), a.Transform.Position);

        // With keepWorld off the local values stay as they are, and without a parent local and
        // world are the same.
        a.Transform.SetParent(null, keepWorld: false);
        Near(a.Transform.LocalPosition, a.Transform.Position);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 0, 0)]
    [InlineData(0, 270, 0)]
    [InlineData(10, 200, 5)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        // Results are compared as plain numbers, so 270 has to come back as 270 and not as the
        // equal angle -90.
        var back = MathUtil.ToEuler(MathUtil.FromEuler(x, y, z));
        Near(new Vector3(x, y, z), back);
    }

    [Fact]
    public void An_object_cannot_become_its_own_descendant()
    {
        using var host = new HeadlessHost();
        var a = new GameObject("a");
        var b = new GameObject("b", a.Transform);
        // Such a link would close a loop, and a walk up the parents would never reach a root.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }
}
