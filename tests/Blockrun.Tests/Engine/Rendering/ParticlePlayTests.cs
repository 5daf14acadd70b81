/*
 * Checks how a burst spreads through a small tree of emitters, played directly or through a copy
 * of a template. A HeadlessHost comes first in the tests, because Effect builds its objects
 * through World.Require(). The burst sizes 4, 6 and 8 differ, so a count of live particles tells
 * which emitter played and how many times.
 */
namespace Blockrun.Tests.Engine.Rendering;

public class ParticlePlayTests
{
    /// <summary>An effect of three emitters: the root, an active child and a switched-off child; none plays on its own.</summary>
    private static (ParticleEmitter Root, ParticleEmitter Child, ParticleEmitter Off) Effect()
    {
        ParticleEmitter root = null!, child = null!, off = null!;
        // The locals are filled inside the callback and read by the return below, so BuildBatch
        // has to run it before it returns.
        World.Require().BuildBatch(() =>
        {
            root = Emitter("flash", null, 4);
            child = Emitter("sparks", root.Transform, 6);
            off = Emitter("smoke", root.Transform, 8);
            off.GameObject.SetActive(false);
        });
        return (root, child, off);
    }

    private static ParticleEmitter Emitter(string name, Transform? parent, int burst)
    {
        var emitter = new GameObject(name, parent).AddComponent<ParticleEmitter>();
        emitter.PlayOnEnable = false;
        emitter.BurstCount = burst;
        // Ten seconds outlasts the time stepped in these tests, so no particle dies and bursts add
        // up in AliveCount.
        emitter.Life = 10f;
        return emitter;
    }

    [Theory]
    [InlineData(true, 4, 6)]
    [InlineData(false, 4, 0)]
    public void Playing_an_effect_plays_its_active_children_unless_told_not_to(bool withChildren, int root, int child)
    {
        using var host = new HeadlessHost();
        var effect = Effect();

        effect.Root.Play(withChildren);

        Assert.Equal(root, effect.Root.AliveCount);
        Assert.Equal(child, effect.Child.AliveCount);
        Assert.Equal(0, effect.Off.AliveCount);
    }

    [Fact]
    public void An_effect_switched_on_and_played_in_the_same_frame_bursts_once_and_plays_again_on_a_later_frame()
    {
        using var host = new HeadlessHost();
        var effect = Effect();
        effect.Root.PlayOnEnable = true;
        effect.Root.GameObject.SetActive(false);

        effect.Root.GameObject.SetActive(true); // a hit: the effect's object is switched on and played
        // Switching on has already played the root through PlayOnEnable, so this call must not add
        // a second burst: 4, not 8. The child has PlayOnEnable off, so its 6 come through the
        // root.
        effect.Root.Play();
        Assert.Equal(4, effect.Root.AliveCount);
        Assert.Equal(6, effect.Child.AliveCount);

        // Once a frame has passed, the same call adds a full burst: 4 + 4 = 8 and 6 + 6 = 12.
        host.Step();
        effect.Root.Play();
        Assert.Equal(8, effect.Root.AliveCount);
        Assert.Equal(12, effect.Child.AliveCount);
    }

    [Theory]
    [InlineData(1.5f, true)]
    [InlineData(0f, false)]
    public void A_copy_of_an_effect_template_plays_with_its_children_and_is_destroyed_after_its_lifetime(float lifetime, bool destroyed)
    {
        using var host = new HeadlessHost();
        var template = host.World.MakeTemplate(() => Effect().Root.GameObject)!;

        var copy = ParticleEmitter.PlayCopy(template, new Vector3(2, 1, 0), Quaternion.Identity, lifetime);

        var emitters = copy.GetComponentsInChildren<ParticleEmitter>();
        // The switched-off emitter is missing from the list, which leaves two counts, root before
        // child.
        Assert.Equal(new[] { 4, 6 }, emitters.Select(e => e.AliveCount));
        Assert.Equal(new Vector3(2, 1, 0), copy.Transform.Position);
        // A lifetime of 1.5 must outlast 1.4 s and be over at 1.6 s; a lifetime of 0 means the
        // copy stays.
        host.Step(1.4);
        Assert.False(copy.IsDestroyed);
        host.Step(0.2);
        Assert.Equal(destroyed, copy.IsDestroyed);
        Assert.False(template.IsDestroyed);
        Assert.Equal(0, template.GetComponent<ParticleEmitter>()!.AliveCount);
    }
}
