/*
 * Checks how a Transform derives world position, rotation and scale from its parent, and what
 * SetParent preserves when the parent changes. The tests build small families of objects inside a
 * HeadlessHost, which is created first because the objects are made in its world. Expected values
 * are worked out by hand or read from the child before the change, then compared through Near. The
 * last theory runs one set of checks over several ways of giving a parent its first child.
 */
namespace Blockrun.Tests.Engine.Objects;

public class TransformTests
{
    /// <summary>
    /// Compares by distance, so small errors on the three axes add up against one tolerance. It
    /// also serves for scales and Euler angles, where the same 1e-4 is read as a scale factor or as
    /// degrees.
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

        parent.Transform.Position = new Vector3(0, 5, 0);
        // The child's offset of (0,0,1) is still turned and doubled to (2,0,0), so moving the
        // parent to (0,5,0) gives (2,5,0) without touching the child.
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
        b.Transform.LocalRotation = MathUtil.FromEuler(0, 45, 0);

        a.Transform.SetParent(b.Transform);
        Near(new Vector3(1, 2, 3), a.Transform.Position);

        a.Transform.SetParent(null, keepWorld: false);
        // With no parent, local and world position are the same space. The object therefore ends
        // up at the local values it held under b, not back at (1,2,3).
        Near(a.Transform.LocalPosition, a.Transform.Position);
    }

    /// <summary>A child under a parent that is moved, turned and scaled, so its local and world places differ.</summary>
    private static (GameObject Parent, GameObject Child) TurnedFamily()
    {
        var parent = new GameObject("parent");
        parent.Transform.Position = new Vector3(5, 1, -2);
        parent.Transform.LocalRotation = MathUtil.FromEuler(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2);
        var child = new GameObject("child", parent.Transform);
        // In world space this is (11,3,-2): scale 2 gives (0,2,6), yaw 90 turns that to (6,2,0),
        // and the parent's position (5,1,-2) is added.
        child.Transform.LocalPosition = new Vector3(0, 1, 3);
        child.Transform.LocalRotation = MathUtil.FromEuler(0, 30, 0);
        return (parent, child);
    }

    [Fact]
    public void A_child_leaving_a_turned_parent_keeps_its_world_place_or_its_local_values_as_asked()
    {
        using var host = new HeadlessHost();
        var (_, kept) = TurnedFamily();
        var position = kept.Transform.Position;
        var rotation = kept.Transform.Rotation;
        kept.Transform.SetParent(null, keepWorld: true);
        Near(position, kept.Transform.Position);
        // A dot product near 1 means the two unit quaternions describe the same turn. A quaternion
        // of opposite sign would be the same turn too but give -1, so the sign has to survive as
        // well.
        Assert.True(Quaternion.Dot(rotation, kept.Transform.Rotation) > 0.9999f);
        // The child's own scale was 1 under a parent of scale 2, so keeping its world size means
        // carrying 2 itself once it is free.
        Near(new Vector3(2), kept.Transform.LossyScale);

        var (_, moved) = TurnedFamily();
        moved.Transform.SetParent(null, keepWorld: false);
        Near(new Vector3(0, 1, 3), moved.Transform.Position);
        Near(Vector3.One, moved.Transform.LossyScale);
        // The yaw of 30 is the child's own; its world yaw under the parent was 120, which is what
        // the other mode would keep.
        Near(new Vector3(0, 30, 0), moved.Transform.LocalEulerAngles);
    }

    [Fact]
    public void A_child_moving_between_turned_parents_keeps_its_world_place_or_its_local_values_as_asked()
    {
        using var host = new HeadlessHost();
        var other = new GameObject("other");
        other.Transform.Position = new Vector3(-3, 0, 4);
        other.Transform.LocalRotation = MathUtil.FromEuler(0, -45, 0);
        other.Transform.LocalScale = new Vector3(0.5f);

        var (_, kept) = TurnedFamily();
        var position = kept.Transform.Position;
        kept.Transform.SetParent(other.Transform, keepWorld: true);
        Near(position, kept.Transform.Position);
        // Under a parent of scale 0.5 the child needs a local scale of 4 to keep its world scale
        // of 2.
        Near(new Vector3(2), kept.Transform.LossyScale);

        var (_, moved) = TurnedFamily();
        moved.Transform.SetParent(other.Transform, keepWorld: false);
        Near(new Vector3(0, 1, 3), moved.Transform.LocalPosition);
        // The kept local values now land somewhere else: (0,1,3) is halved, turned by -45 degrees
        // and shifted, which comes to about (-4.06,0.5,5.06).
        Near(other.Transform.TransformPoint(new Vector3(0, 1, 3)), moved.Transform.Position);
    }

    /// <summary>
    /// The numbers themselves must come back, not merely an equal rotation: 270 returned as -90
    /// would fail, since Near compares the angles as plain vectors.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 0, 0)]
    [InlineData(0, 270, 0)]
    [InlineData(10, 200, 5)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var back = MathUtil.ToEuler(MathUtil.FromEuler(x, y, z));
        Near(new Vector3(x, y, z), back);
    }

    [Fact]
    public void An_object_cannot_become_its_own_descendant()
    {
        using var host = new HeadlessHost();
        var a = new GameObject("a");
        var b = new GameObject("b", a.Transform);
        // b already hangs below a, so this would close a loop, and a walk up the parent chain
        // would never reach a root.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }

    /// <summary>Ways an object without children is given its first one.</summary>
    public static TheoryData<string, Func<GameObject, GameObject>> FirstChildren => new()
    {
        { "made under it", parent => new GameObject("child", parent.Transform) },
        { "moved under it keeping its place", parent =>
            {
                var child = new GameObject("child");
                child.Transform.SetParent(parent.Transform, keepWorld: true);
                return child;
            }
        },
        { "moved under it keeping its local values", parent =>
            {
                var child = new GameObject("child");
                child.Transform.SetParent(parent.Transform, keepWorld: false);
                return child;
            }
        },
        { "copied under it from a template", parent =>
            {
                // Relies on the test having registered "Child" in this world before the function
                // runs.
                var template = parent.World.Templates.Get("Child")!;
                return parent.World.Instantiate(template, parent.Transform);
            }
        },
    };

    [Theory]
    [MemberData(nameof(FirstChildren))]
    public void A_first_child_belongs_to_its_parent_alone_and_follows_it(string how, Func<GameObject, GameObject> giveChild)
    {
        using var host = new HeadlessHost();
        // Registered for every case, though the template case alone reads it.
        host.World.Templates.Register("Child", () => new GameObject("child"));
        var parent = new GameObject("parent");
        var other = new GameObject("other");
        var leaf = new GameObject("leaf", other.Transform);

        var child = giveChild(parent);
        Assert.True(parent.Transform.ChildCount == 1, how);
        Assert.Same(child.Transform, parent.Transform.GetChild(0));
        Assert.Same(child.Transform, parent.Transform.Find("child"));
        // Objects without children share nothing that one of them could be given.
        Assert.Equal(0, other.Transform.Children.Count(t => t != leaf.Transform));
        Assert.Equal(0, leaf.Transform.ChildCount);
        Assert.Equal(0, child.Transform.ChildCount);

        // Read after the child is attached, so the same check holds whether attaching kept the
        // child's world place or its local values.
        var before = child.Transform.Position;
        parent.Transform.Position += new Vector3(3, 0, 0);
        Near(before + new Vector3(3, 0, 0), child.Transform.Position);

        child.Transform.SetParent(null);
        Assert.Equal(0, parent.Transform.ChildCount);
        // The parent has had a child and lost it; its list must accept a new one and hold no trace
        // of the old.
        new GameObject("second", parent.Transform);
        Assert.Equal(new[] { "second" }, parent.Transform.Children.Select(t => t.GameObject.Name));
    }
}
