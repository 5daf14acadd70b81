/*
 * Checks how long pools and their copies live when scenes are loaded. A pool follows its owner: it
 * survives a load if the owner was marked persistent and is gone otherwise. The harder cases keep
 * the pool but take its template from a level that is loaded again and again, so copies of a
 * template that has gone must be cleared away, though not while one is still in use.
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
        world.Scenes.LoadNow("A");
        // Made after scene A is loaded, so the owner belongs to A and goes with it unless it is
        // marked persistent.
        var owner = new GameObject("Owner");
        if (ownerKept) world.MarkPersistent(owner);
        var pool = PoolService.Of(world).Create("Pools", owner.Transform);
        pool.AddTemplate("Spark", world.MakeTemplate(() => new GameObject("Spark"))!);
        pool.Spawn("Spark", Vector3.Zero, Quaternion.Identity);

        world.Scenes.LoadNow("B");

        Assert.Equal(poolKept, PoolService.Of(world).Get("Pools") != null);
        // The old reference is tried as well as the lookup: a pool that went with its owner spawns
        // nothing, even for code still holding it.
        Assert.Equal(poolKept, pool.Spawn("Spark", Vector3.Zero, Quaternion.Identity) != null);
    }

    [Fact]
    public void A_template_of_a_level_goes_with_it_and_its_copies_do_not_pile_up_over_loads()
    {
        using var host = new HeadlessHost();
        var pool = KeptPoolAndLevel(host.World, out var level);
        for (var load = 0; load < 3; load++)
        {
            // Each call to level() loads the level again, so this is a new template under the same
            // name every time round.
            var shot = pool.Spawn(level(), Vector3.Zero, Quaternion.Identity)!;
            pool.Despawn(shot);
        }
        host.Step(); // destroys happen at the frame's end
        // Three loads made three copies, and just the last one's is left.
        Assert.Equal(1, pool.CopyCount);
        // The spawn runs first and takes the copy waiting for the newest template. That it is also
        // the root's first child shows that no older copy is still ahead of it.
        Assert.Same(pool.Spawn("Fireball", Vector3.Zero, Quaternion.Identity), FirstChild(pool.Root));
    }

    [Fact]
    public void A_copy_still_out_when_its_level_goes_finishes_before_it_is_let_go()
    {
        using var host = new HeadlessHost();
        var pool = KeptPoolAndLevel(host.World, out var level);
        var shot = pool.Spawn(level(), Vector3.Zero, Quaternion.Identity)!;
        pool.Despawn(shot, 1f); // in flight for a game second more
        // This loads the level again, so the shot's template goes while the shot is still out.
        pool.Spawn(level(), Vector3.Zero, Quaternion.Identity);
        host.Step();
        Assert.True(shot.ActiveSelf);

        // A little over the delay, so the return has surely happened. The shot is then switched
        // off, and its destruction is checked after one more load and spawn.
        host.Step(seconds: 1.1);
        Assert.False(shot.ActiveSelf);
        pool.Spawn(level(), Vector3.Zero, Quaternion.Identity);
        host.Step();
        Assert.True(shot.IsDestroyed);
    }

    /// <summary>A pool kept across loads, and a level holding its own switched-off fireball: each call loads it again.</summary>
    private static ObjectPool KeptPoolAndLevel(World world, out Func<GameObject> loadLevel)
    {
        world.Scenes.Register("Level", _ => new GameObject("Fireball").SetActive(false));
        var owner = new GameObject("Kit");
        world.MarkPersistent(owner);
        var pool = PoolService.Of(world).Create("Pools", owner.Transform);
        loadLevel = () =>
        {
            world.Scenes.LoadNow("Level");
            // Single throws unless exactly one root has that name, so a fireball left over from
            // the previous load would fail the test here.
            return world.Scenes.Active.RootObjects.Single(r => r.Name == "Fireball");
        };
        return pool;
    }

    private static GameObject FirstChild(GameObject root) => root.Transform.GetChild(0).GameObject;

    [Fact]
    public void Creating_a_pool_whose_name_is_taken_returns_the_first_one()
    {
        using var host = new HeadlessHost();
        var pools = PoolService.Of(host.World);
        var first = pools.Create("Pools", null);
        Assert.Same(first, pools.Create("Pools", new GameObject("Other").Transform));
    }
}
