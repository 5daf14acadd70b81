namespace Palvine;

/// <summary>
/// A scene singleton: <see cref="Instance"/> finds the active component of type T in the running scene, or makes
/// one on an object of its own. Nothing is kept across scene loads and duplicates are left alone.
/// </summary>
public abstract class SingletonGame<T> : MonoBase where T : SingletonGame<T>, new()
{
    private static T? _instance;

    public static T Instance
    {
        get
        {
            var world = World.Require();
            if (_instance != null && !_instance.IsRemoved && !_instance.GameObject.IsDestroyed && _instance.World == world)
                return _instance;

            _instance = world.FindFirst<T>();
            if (_instance != null) return _instance;

            var holder = new GameObject("(singleton)");
            var made = holder.AddComponent<T>();
            _instance = made;
            holder.Name = "(singleton) " + (typeof(T).Namespace == null ? typeof(T).Name : typeof(T).FullName);
            return _instance;
        }
    }

    /// <summary>True when the scene holds an instance already; never makes one.</summary>
    public static bool HasInstance
    {
        get
        {
            var world = World.Current;
            if (world == null) return false;
            if (_instance != null && !_instance.IsRemoved && !_instance.GameObject.IsDestroyed && _instance.World == world) return true;
            return world.FindFirst<T>() != null;
        }
    }
}
