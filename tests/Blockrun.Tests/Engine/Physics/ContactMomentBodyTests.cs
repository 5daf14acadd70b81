/*
 * Checks who hears contact moments when a Rigidbody is involved: a kinematic trigger sweeping over
 * a block without a body, and a body whose collider sits on a child object. Both receivers in a
 * test log into one shared list, so the assertions fix the order of delivery as well as the
 * content.
 */
namespace Blockrun.Tests.Engine.Physics;

public class ContactMomentBodyTests
{
    [Fact]
    public void A_moving_trigger_with_a_body_reports_the_static_blocks_it_sweeps_over()
    {
        using var host = new HeadlessHost();
        var lines = new List<string>();
        PhysicsKit.Block(new Vector3(3, 0, 0), Vector3.One, "crate").Log(lines);
        var sweeper = PhysicsKit.Block(new Vector3(0, 0, 0), Vector3.One, "sweeper", trigger: true);
        var body = sweeper.GameObject.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        sweeper.Log(lines);

        for (var i = 0; i < 60; i++)
        {
            // Moving 0.1 m a frame, the sweeper's unit cube meets the crate's at about x = 2 and
            // leaves it at about x = 4, well before the loop ends at 5.9.
            body.MovePosition(new Vector3(i * 0.1f, 0, 0));
            host.Step();
        }

        Assert.Equal(new[]
        {
            "crate trigger-enter sweeper", "sweeper trigger-enter crate",
            "crate trigger-exit sweeper", "sweeper trigger-exit crate",
        }, lines.Where(l => !l.Contains("stay")));
    }

    [Fact]
    public void A_child_collider_of_a_body_tells_both_its_own_object_and_the_body_object()
    {
        using var host = new HeadlessHost();
        var lines = new List<string>();
        PhysicsKit.Floor(-5, 5);
        var root = new GameObject("cart");
        root.Transform.Position = new Vector3(0, 1, 0);
        root.AddComponent<Rigidbody>();
        var wheel = new GameObject("wheel", root.Transform);
        wheel.AddComponent<SphereCollider>().Radius = 0.5f;
        wheel.AddComponent<MomentLog>().Lines = lines;
        root.AddComponent<MomentLog>().Lines = lines;
        host.Step(seconds: 1.0);

        // The collider's own object hears the contact first, then the object that holds the body.
        // MomentLog records no collision stays, so resting on the floor adds no lines.
        Assert.Equal(new[] { "wheel collision-enter floor", "cart collision-enter floor" }, lines);
        Assert.Equal(0.5f, root.Transform.Position.Y, 2);
    }
}
