namespace Palvine;

/// <summary>
/// A scene singleton: <see cref="Instance"/> answers with the component of type T in the running scene, or makes
/// one on an object of its own when the scene holds none. Nothing is kept across scene loads and duplicates are
/// left alone.
/// </summary>
public abstract class SingletonGame<T> : MonoBase where T : SingletonGame<T>, new()
{
    private static T? _instance;

    /// <summary>
    /// The active component of type T, else the scene's hidden one (a widget whose holder is switched off, such as
    /// the movement controls under the pause, must still take the calls meant for it), else a stand-in made on
    /// an object of its own, which carries only its constructor defaults and is logged so a missing one shows.
    /// </summary>
    public static T Instance
    {
        get
        {
            var world = World.Require();
            if (IsLive(_instance, world)) return _instance!;

            _instance = world.FindFirst<T>() ?? FirstHidden(world);
            if (_instance != null) return _instance;

            var holder = new GameObject("(singleton)");
            var made = holder.AddComponent<T>();
            _instance = made;
            holder.Name = "(singleton) " + (typeof(T).Namespace == null ? typeof(T).Name : typeof(T).FullName);
            world.Log.Info($"Scene singleton {typeof(T).Name}: the scene holds none, so a stand-in '{holder.Name}' was made");
            return _instance;
        }
    }

    /// <summary>True when <see cref="Instance"/> would answer without making a stand-in; never makes one.</summary>
    public static bool HasInstance
    {
        get
        {
            var world = World.Current;
            if (world == null) return false;
            return IsLive(_instance, world) || world.FindFirst<T>() != null || FirstHidden(world) != null;
        }
    }

    private static bool IsLive(T? instance, World world) =>
        instance != null && !instance.IsRemoved && !instance.GameObject.IsDestroyed && instance.World == world;

    private static readonly List<T> _found = new();

    /// <summary>Reuses one list: a HUD check asks this every frame in scenes that lack the widget.</summary>
    private static T? FirstHidden(World world)
    {
        world.FindAll(_found, includeInactive: true);
        T? first = null;
        foreach (var candidate in _found)
            if (!candidate.GameObject.IsDestroyed) { first = candidate; break; }
        _found.Clear();
        return first;
    }
}
