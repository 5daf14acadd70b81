namespace Blockrun.Engine;

/// <summary>
/// The world's drawn looks: every enabled <see cref="MeshRenderer"/> on an active object, kept as they come and
/// go (their enable and disable moments), so a renderer never walks the whole level to find them. The looks that
/// are not static are listed in the world's creation order, as a find would give them; the static ones (level
/// geometry, which may be a hundred thousand blocks) are only told to the <see cref="IStaticLookWatcher"/>s as
/// each comes, goes or changes (moved, reshaped, given another material), so only what changed costs work.
/// </summary>
public sealed class DrawnLooks
{
    private readonly List<MeshRenderer> _moving = new();
    private readonly List<MeshRenderer> _static = new();
    private readonly List<IStaticLookWatcher> _watchers = new();

    private DrawnLooks()
    {
    }

    /// <summary>The world's drawn looks, made on first use.</summary>
    public static DrawnLooks Of(World world)
    {
        var looks = world.GetService<DrawnLooks>();
        if (looks != null) return looks;
        looks = new DrawnLooks();
        world.SetService(looks);
        return looks;
    }

    /// <summary>Drawn looks that are not static, in the world's creation order.</summary>
    public ListView<MeshRenderer> Moving => new(_moving);

    /// <summary>Drawn static looks, in no particular order.</summary>
    public ListView<MeshRenderer> Static => new(_static);

    /// <summary>Is told of every static look from now on, starting with those drawn already.</summary>
    public void Watch(IStaticLookWatcher watcher)
    {
        if (_watchers.Contains(watcher)) return;
        _watchers.Add(watcher);
        foreach (var renderer in _static) watcher.StaticLookAdded(renderer);
    }

    public void Unwatch(IStaticLookWatcher watcher) => _watchers.Remove(watcher);

    internal void Add(MeshRenderer renderer)
    {
        if (renderer.Looks != null) return;
        renderer.Looks = this;
        if (renderer.IsStatic)
        {
            renderer.LookSlot = _static.Count;
            _static.Add(renderer);
            renderer.GameObject.WatchTransform(renderer);
            foreach (var watcher in _watchers) watcher.StaticLookAdded(renderer);
        }
        else
        {
            _moving.Insert(Place(renderer.CreationOrder), renderer);
        }
    }

    internal void Remove(MeshRenderer renderer)
    {
        if (renderer.Looks != this) return;
        renderer.Looks = null;
        if (renderer.IsStatic)
        {
            var last = _static[^1];
            _static[renderer.LookSlot] = last;
            last.LookSlot = renderer.LookSlot;
            _static.RemoveAt(_static.Count - 1);
            renderer.LookSlot = -1;
            renderer.GameObject.UnwatchTransform(renderer);
            foreach (var watcher in _watchers) watcher.StaticLookRemoved(renderer);
        }
        else
        {
            var at = Place(renderer.CreationOrder);
            if (at < _moving.Count && _moving[at] == renderer) _moving.RemoveAt(at);
            else _moving.Remove(renderer);
        }
    }

    /// <summary>A drawn look's place, shape, size or material changed; only static ones are told on.</summary>
    internal void OnChanged(MeshRenderer renderer)
    {
        if (!renderer.IsStatic) return;
        foreach (var watcher in _watchers) watcher.StaticLookChanged(renderer);
    }

    /// <summary>Where a look of this creation order stands in the moving list (the first not before it).</summary>
    private int Place(long order)
    {
        var (lo, hi) = (0, _moving.Count);
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            if (_moving[mid].CreationOrder < order) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }
}

/// <summary>Learns of each drawn static look as it comes, goes or changes (see <see cref="DrawnLooks.Watch"/>).</summary>
public interface IStaticLookWatcher
{
    void StaticLookAdded(MeshRenderer renderer);
    void StaticLookRemoved(MeshRenderer renderer);
    void StaticLookChanged(MeshRenderer renderer);
}
