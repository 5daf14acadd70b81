/*
 * Checks how long a named pool lives and that its name is unique within a world. A pool follows
 * its owner: when a scene load takes the owner away, the pool goes too.
 */
namespace Blockrun.Tests.Engine.Pooling;

public sealed class PoolServiceTests
{
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_pool_is_kept_across_scene_loads_only_when_its_owner_is(bool ownerKept, bool poolKept)
    {
        using var host = new HeadlessHost();
        var world = host.World;
        world.Scenes.Register("A", _ => { });
        world.Scenes.Register("B", _ => { });
        // The owner must belong to a loaded scene, so that loading B has something to unload.
        world.Scenes.LoadNow("A");
        var owner = new GameObject("Owner");
        if (ownerKept) world.MarkPersistent(owner);
        var pool = PoolService.Of(world).Create("Pools", owner.Transform);
        pool.AddTemplate("Spark", world.MakeTemplate(() => new GameObject("Spark"))!);
        pool.Spawn("Spark", Vector3.Zero, Quaternion.Identity);

        world.Scenes.LoadNow("B");

        Assert.Equal(poolKept, PoolService.Of(world).Get("Pools") != null);
        // The old reference is still held here; spawning from a pool that is gone gives null.
        Assert.Equal(poolKept, pool.Spawn("Spark", Vector3.Zero, Quaternion.Identity) != null);
    }

    [Fact]
    public void Creating_a_pool_whose_name_is_taken_returns_the_first_one()
    {
        using var host = new HeadlessHost();
        var pools = PoolService.Of(host.World);
        var first = pools.Create("Pools", null);
        // A different owner does not make it a different pool; the name alone decides.
        Assert.Same(first, pools.Create("Pools", new GameObject("Other").Transform));
    }
}
