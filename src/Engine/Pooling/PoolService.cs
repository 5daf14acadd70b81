namespace Blockrun.Engine;

/// <summary>
/// The world's object pools by name. A pool's root is a child of the owner given at creation, so the pool is kept
/// across scene loads exactly when its owner is, and goes away with its owner's scene otherwise.
/// </summary>
public sealed class PoolService
{
    private readonly World _world;
    private readonly Dictionary<string, ObjectPool> _pools = new(StringComparer.Ordinal);

    private PoolService(World world)
    {
        _world = world;
        world.LateStep += RunDueReturns;
    }

    /// <summary>The world's pool service, installed on first use.</summary>
    public static PoolService Of(World world)
    {
        var service = world.GetService<PoolService>();
        if (service != null) return service;
        service = new PoolService(world);
        world.SetService(service);
        return service;
    }

    /// <summary>Live pools.</summary>
    public IEnumerable<ObjectPool> Pools => _pools.Values.Where(p => p.IsAlive);

    /// <summary>
    /// Makes a pool with a root object named <paramref name="name"/> under <paramref name="owner"/> (the scene root
    /// when null). When a live pool of that name exists already, that pool is returned: the first owner keeps it.
    /// </summary>
    public ObjectPool Create(string name, Transform? owner)
    {
        var existing = Get(name);
        if (existing != null) return existing;
        var root = new GameObject(name, owner);
        var pool = new ObjectPool(_world, name, root);
        _pools[name] = pool;
        return pool;
    }

    /// <summary>The live pool of this name, or null when none was made or its owner is gone.</summary>
    public ObjectPool? Get(string name)
    {
        if (!_pools.TryGetValue(name, out var pool)) return null;
        if (pool.IsAlive) return pool;
        _pools.Remove(name);
        return null;
    }

    private readonly List<ObjectPool> _walk = new();

    private void RunDueReturns()
    {
        _walk.Clear();
        _walk.AddRange(_pools.Values); // a return may make or drop a pool
        foreach (var pool in _walk)
            if (pool.IsAlive) pool.RunDueReturns();
    }
}
