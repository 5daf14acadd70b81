/*
 * Takes one crate through body added, child attached, child released and body disabled, checking
 * which rigidbody each collider reports. Every stage builds on the state the last one left, so the
 * order matters.
 */
namespace Blockrun.Tests.Engine.Physics;

public class RigidbodyAttachmentTests
{
    [Fact]
    public void Colliders_follow_bodies_added_later_and_parents_changed_later()
    {
        using var host = new HeadlessHost();
        PhysicsKit.Floor(-5, 5);
        var crate = PhysicsKit.Block(new Vector3(0, 3, 0), Vector3.One, "crate");
        host.Step(seconds: 0.2);
        Assert.Equal(3f, crate.Transform.Position.Y, 4); // static: no body yet

        var body = crate.GameObject.AddComponent<Rigidbody>();
        Assert.Same(body, crate.AttachedRigidbody);
        host.Step(seconds: 1.0);
        // A one-unit crate rests with its centre half a unit above the floor's surface.
        Assert.Equal(0.5f, crate.Transform.Position.Y, 2);

        // A loose block put under the crate rides with it as part of its body.
        var lid = PhysicsKit.Block(new Vector3(0, 1.5f, 0), Vector3.One, "lid");
        lid.Transform.SetParent(crate.Transform);
        host.Step(seconds: 0.05);
        Assert.Same(body, lid.AttachedRigidbody);

        lid.Transform.SetParent(null);
        host.Step(seconds: 0.05);
        Assert.Null(lid.AttachedRigidbody);

        crate.GameObject.GetComponent<Rigidbody>()!.Enabled = false;
        // No step comes between, so disabling must show in the very next read.
        Assert.Null(crate.AttachedRigidbody);
    }
}
