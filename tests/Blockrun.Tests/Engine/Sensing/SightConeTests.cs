/*
 * Checks what a SightCone reports as seen by angle, range, layer, walls and eye height, and how
 * its results behave while things move, are switched off or are destroyed. Eye makes the watcher
 * and Target makes small boxes to be seen. The host is then stepped so that physics runs and the
 * sight is brought up to date, and the cone is asked through Sees, Objects, SeesTag or CopySeen. A
 * position changed afterwards therefore needs another step before the answers are compared.
 */
using Blockrun.Tests.Engine.Physics;

namespace Blockrun.Tests.Engine.Sensing;

public class SightConeTests
{
    private const int Seen = 3;
    /// <summary>
    /// Used for walls too: they lie outside the cone's mask, yet still hide what is behind them,
    /// and they are never expected in the list themselves.
    /// </summary>
    private const int Other = 4;

    /// <summary>A cone at the origin looking along +z: 10 m, 30 degrees to each side, seeing layer 3.</summary>
    private static SightCone Eye(HeadlessHost host)
    {
        var cone = new GameObject("guard").AddComponent<SightCone>();
        cone.Range = 10f;
        cone.HalfAngle = 30f;
        cone.Mask = LayerMask.FromLayers(Seen);
        return cone;
    }

    /// <summary>
    /// The box has some width, so at 31 degrees and 5 m a corner still reaches into a 30 degree
    /// cone while the centre lies about 0.09 m outside it; that case is expected unseen, so the
    /// centre decides.
    /// </summary>
    private static BoxCollider Target(string name, Vector3 at, int layer = Seen) =>
        PhysicsKit.Block(at, new Vector3(0.2f), name, layer);

    /// <summary>
    /// Measured from +z towards +x on the ground plane: 29 degrees at 5 m gives about (2.42, 0,
    /// 4.37).
    /// </summary>
    private static Vector3 AtAngle(float degrees, float distance) =>
        new(MathF.Sin(degrees * MathUtil.Deg2Rad) * distance, 0, MathF.Cos(degrees * MathUtil.Deg2Rad) * distance);

    public static TheoryData<string, Vector3, int, bool, bool, bool> Cases => new()
    {
        // case, target's centre, layer, wall between, line of sight, seen
        { "straight ahead", new Vector3(0, 0, 5), Seen, false, true, true },
        { "just inside the edge", AtAngle(29f, 5), Seen, false, true, true },
        { "just outside the edge", AtAngle(31f, 5), Seen, false, true, false },
        { "just inside the range", new Vector3(0, 0, 9.9f), Seen, false, true, true },
        { "just beyond the range", new Vector3(0, 0, 10.1f), Seen, false, true, false },
        { "behind", new Vector3(0, 0, -5), Seen, false, true, false },
        { "on a layer outside the mask", new Vector3(0, 0, 5), Other, false, true, false },
        { "behind a wall", new Vector3(0, 0, 5), Seen, true, true, false },
        { "behind a wall, sight through walls", new Vector3(0, 0, 5), Seen, true, false, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_cone_sees_what_is_inside_its_angle_range_and_mask_and_not_hidden(
        string @case, Vector3 at, int layer, bool wall, bool lineOfSight, bool seen)
    {
        using var host = new HeadlessHost();
        var cone = Eye(host);
        cone.LineOfSight = lineOfSight;
        var target = Target("target", at, layer);
        if (wall) PhysicsKit.Block(new Vector3(0, 0, 3), new Vector3(4, 4, 0.5f), "wall", layer: Other);

        host.Step();

        Assert.True(seen == cone.Sees(target.GameObject), @case);
        // The list must agree with Sees, and a count of 1 also shows that the wall did not get in.
        Assert.Equal(seen ? 1 : 0, cone.Objects.Count);
    }

    /// <summary>
    /// In the first pair the target is 0.6 m ahead of the eye and 0.6 m below it, 45 degrees down
    /// and outside a 20 degree cone. A flat cone leaves height out, so the same target is dead
    /// ahead.
    /// </summary>
    public static TheoryData<string, Vector3, float, bool, bool, bool> EyeCases => new()
    {
        // case, target's centre, eye height, flat, low wall between, seen
        { "close below a raised eye, cone", new Vector3(0, 0.9f, 0.6f), 1.5f, false, false, false },
        { "close below a raised eye, flat", new Vector3(0, 0.9f, 0.6f), 1.5f, true, false, true },
        { "high above the wedge, flat", new Vector3(0, 6f, 3f), 0f, true, false, true },
        { "high above but behind, flat", new Vector3(0, 6f, -3f), 0f, true, false, false },
        { "beside the wedge, flat", AtAngle(32f, 5), 1.5f, true, false, false },
        { "over a low wall from a raised eye", new Vector3(0, 1.5f, 5), 1.5f, false, true, true },
        { "behind a low wall from the ground", new Vector3(0, 1.5f, 5), 0f, false, true, false },
    };

    [Theory]
    [MemberData(nameof(EyeCases))]
    public void The_eye_sits_its_height_above_the_object_and_a_flat_cone_sees_the_wedge_at_any_height(
        string @case, Vector3 at, float eyeHeight, bool flat, bool lowWall, bool seen)
    {
        using var host = new HeadlessHost();
        var cone = Eye(host);
        cone.HalfAngle = 20f;
        (cone.EyeHeight, cone.Flat) = (eyeHeight, flat);
        var target = Target("target", at);
        // The wall's top is at 1 m. From 1.5 m the line to the target passes level above it; from
        // the ground it has climbed to just 0.9 m at the wall. That line rises about 17 degrees,
        // inside the cone, so the wall alone hides the target.
        if (lowWall) PhysicsKit.Block(new Vector3(0, 0.5f, 3), new Vector3(4, 1, 0.5f), "wall", layer: Other);

        host.Step();

        Assert.True(seen == cone.Sees(target.GameObject), @case);
        Assert.Equal(new Vector3(0, eyeHeight, 0), cone.Eye);
    }

    [Fact]
    public void Objects_are_listed_nearest_first_and_follow_each_physics_step()
    {
        using var host = new HeadlessHost();
        var cone = Eye(host);
        // The three stand about 3, 5.1 and 7.1 m away, and are made in another order than that, so
        // the list must really be sorted.
        var far = Target("far", new Vector3(-1, 0, 7)); // off the line of the nearer ones, which would hide it
        Target("near", new Vector3(0, 0, 3));
        Target("middle", new Vector3(1, 0, 5));
        host.Step();
        Assert.Equal(new[] { "near", "middle", "far" }, cone.Objects.Select(o => o.Name));

        // Now about 1.1 m away and some 27 degrees off the axis: still inside the 30 degree edge,
        // and first in the list.
        far.Transform.Position = new Vector3(-0.5f, 0, 1);
        host.Step();
        Assert.Equal(new[] { "far", "near", "middle" }, cone.Objects.Select(o => o.Name));

        cone.Transform.Rotation = MathUtil.FromEuler(0, 180, 0);
        host.Step();
        Assert.Empty(cone.Objects);
    }

    [Fact]
    public void A_destroyed_object_is_skipped_by_readers_at_once_while_a_list_already_handed_out_stays_whole()
    {
        using var host = new HeadlessHost();
        var cone = Eye(host);
        var first = Target("first", new Vector3(0, 0, 3));
        Target("second", new Vector3(1, 0, 5));
        host.Step();
        // Taken before the destruction and never read again from the cone, so it must still count
        // both objects at the end, the destroyed one included.
        var handedOut = cone.Objects;

        GameObject.Destroy(first.GameObject);
        host.World.Step(0f); // the object goes at the end of a frame with no physics step in it

        Assert.Equal(new[] { "second" }, cone.Objects.Select(o => o.Name));
        Assert.False(cone.Sees(first.GameObject));
        Assert.Equal(2, handedOut.Count);
    }

    [Fact]
    public void The_cone_does_not_see_its_own_body()
    {
        using var host = new HeadlessHost();
        var body = PhysicsKit.Character(Vector3.Zero, "guard");
        // The body is put on the layer the cone looks for, so the mask cannot be what leaves it
        // out; the cone has to know the body its eye is a child of.
        body.GameObject.Layer = Seen;
        var eye = new GameObject("eye", body.Transform);
        eye.Transform.LocalPosition = new Vector3(0, 1.5f, 0);
        var cone = eye.AddComponent<SightCone>();
        cone.Mask = LayerMask.FromLayers(Seen);
        cone.HalfAngle = 90f;
        var other = Target("prisoner", new Vector3(0, 1.5f, 4));

        host.Step();

        Assert.Equal(new[] { other.GameObject }, cone.Objects);
    }

    [Fact]
    public void Lists_handed_out_stay_as_they_were_while_the_sight_changes_and_a_tag_or_a_copy_is_taken_without_one()
    {
        using var host = new HeadlessHost();
        var cone = Eye(host);
        Target("near", new Vector3(0, 0, 3));
        var far = Target("far", new Vector3(2, 0, 6)); // beside the near one, not hidden by it
        far.GameObject.Tag = "Player";
        host.Step();
        var first = cone.Objects;
        Assert.True(cone.SeesTag("Player"));

        far.Transform.Position = new Vector3(0, 0, -6); // out of sight
        host.Step();
        Assert.False(cone.SeesTag("Player"));
        far.Transform.Position = new Vector3(2, 0, 6); // in again, the list between never handed out
        host.Step();
        var second = cone.Objects;
        far.Transform.Position = new Vector3(0, 0, -6);
        host.Step();

        Assert.Equal(new[] { "near", "far" }, first.Select(o => o.Name));
        Assert.Equal(new[] { "near", "far" }, second.Select(o => o.Name));
        Assert.Equal(new[] { "near" }, cone.Objects.Select(o => o.Name));
        // Back where it was seen before, so being switched off is the sole reason for it to be
        // missing.
        far.Transform.Position = new Vector3(2, 0, 6);
        far.GameObject.SetActive(false);
        host.Step();
        Assert.False(cone.SeesTag("Player")); // switched off: not seen, as the list leaves it out
        // Starts with an object that is not seen, to show that CopySeen replaces what the list
        // holds and does not add to it.
        var copy = new List<GameObject> { far.GameObject };
        cone.CopySeen(copy);
        Assert.Equal(new[] { "near" }, copy.Select(o => o.Name));
    }
}
