namespace Blockrun.Engine;

/// <summary>Keeps the world's active sight cones and refreshes them after each physics step, in the order
/// they were switched on, so a reader in the next fixed update sees where everything stood after the step.</summary>
internal sealed class SightService
{
    private readonly PhysicsWorld _physics;
    private readonly List<SightCone> _cones = new();
    private SightCone[] _walk = Array.Empty<SightCone>();

    private SightService(World world)
    {
        // Physics first, so its step runs before the cones look.
        _physics = PhysicsWorld.Of(world);
        world.FixedStep += _ => Refresh();
    }

    public static SightService Of(World world)
    {
        var service = world.GetService<SightService>();
        if (service != null) return service;
        service = new SightService(world);
        world.SetService(service);
        return service;
    }

    public void Add(SightCone cone)
    {
        if (!_cones.Contains(cone)) _cones.Add(cone);
    }

    public void Remove(SightCone cone) => _cones.Remove(cone);

    private void Refresh()
    {
        if (_walk.Length < _cones.Count) _walk = new SightCone[_cones.Count * 2];
        _cones.CopyTo(_walk);
        var count = _cones.Count;
        for (var i = 0; i < count; i++)
            if (_walk[i].IsActiveAndEnabled) _walk[i].Refresh(_physics);
    }
}
