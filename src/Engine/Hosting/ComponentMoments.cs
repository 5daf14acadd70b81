using System.Collections.Concurrent;
using System.Reflection;

namespace Blockrun.Engine;

/// <summary>
/// Which of the per-frame moments a component type overrides, looked up once per type, so the frame walks
/// only the components that have something to do in each moment.
/// </summary>
internal static class ComponentMoments
{
    [Flags]
    public enum Moment
    {
        None = 0,
        Update = 1,
        LateUpdate = 2,
        FixedUpdate = 4,
        /// <summary>Hears collision enters or exits: only then is a collision's detail made for it.</summary>
        Collision = 8,
    }

    private static readonly ConcurrentDictionary<Type, Moment> Known = new();

    public static Moment Of(Component component) => Known.GetOrAdd(component.GetType(), static type => Find(type));

    private static Moment Find(Type type)
    {
        var moments = Moment.None;
        if (Overrides(type, nameof(Component.OnUpdate))) moments |= Moment.Update;
        if (Overrides(type, nameof(Component.OnLateUpdate))) moments |= Moment.LateUpdate;
        if (Overrides(type, nameof(Component.OnFixedUpdate))) moments |= Moment.FixedUpdate;
        if (Overrides(type, nameof(Component.OnCollisionEnter), typeof(Collision)) || Overrides(type, nameof(Component.OnCollisionExit), typeof(Collision)))
            moments |= Moment.Collision;
        return moments;
    }

    private static bool Overrides(Type type, string name, params Type[] parameters) =>
        type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, parameters)?.DeclaringType != typeof(Component);
}
