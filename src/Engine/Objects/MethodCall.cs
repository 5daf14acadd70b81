using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.ExceptionServices;

namespace Blockrun.Engine;

/// <summary>
/// A method a designer binds to a component's event in a level file:
/// <c>{ "Target": "@Gate", "Method": "ResetDrop" }</c>. When the event fires, every component of
/// <see cref="Target"/> (the event's own object when left out) that has a public method of that name is
/// called; with <see cref="Children"/>, every object below the target too, switched off or not (a whole glass
/// bridge under one parent). The method takes no parameters, or one whole number when the event passes one
/// (a way point's index).
/// </summary>
[Serializable]
public sealed class MethodCall
{
    private static readonly ConcurrentDictionary<(Type Type, string Name), MethodInfo?> Methods = new();

    /// <summary>The object whose components are called; null means the object that fires the event.</summary>
    public GameObject? Target;
    public string Method = "";
    /// <summary>Also calls the method on every object below <see cref="Target"/>.</summary>
    public bool Children;

    /// <summary>Calls the method on every component that has it; false when none has.</summary>
    public bool Invoke(Component source, int? argument = null)
    {
        var target = Target ?? source.GameObject;
        if (target.IsDestroyed) return false;
        if (!Children) return InvokeOn(target, source, argument);
        var called = false;
        foreach (var below in WithAllBelow(target)) called |= InvokeOn(below, source, argument);
        return called;
    }

    private static List<GameObject> WithAllBelow(GameObject target)
    {
        var all = new List<GameObject>();
        Collect(target.Transform);
        return all;

        void Collect(Transform t)
        {
            all.Add(t.GameObject);
            foreach (var child in t.Children) Collect(child);
        }
    }

    private bool InvokeOn(GameObject target, Component source, int? argument)
    {
        var called = false;
        foreach (var component in target.Components.ToArray())
        {
            if (component.IsRemoved) continue;
            var method = Find(component.GetType(), Method);
            if (method == null) continue;
            called = true;
            var arguments = method.GetParameters().Length == 0 ? null : new object[] { argument ?? 0 };
            source.World.Invoke(component, c => Call(method, c, arguments), $"the event call {Method}");
        }
        return called;
    }

    public override string ToString() => $"{Target?.Name ?? "(own object)"}{(Children ? " and below" : "")}.{Method}";

    private static MethodInfo? Find(Type type, string name) => Methods.GetOrAdd((type, name), static key =>
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public;
        return key.Type.GetMethod(key.Name, flags, binder: null, types: Type.EmptyTypes, modifiers: null)
               ?? key.Type.GetMethod(key.Name, flags, binder: null, types: new[] { typeof(int) }, modifiers: null);
    });

    private static void Call(MethodInfo method, Component component, object[]? arguments)
    {
        try
        {
            method.Invoke(component, arguments);
        }
        catch (TargetInvocationException ex) when (ex.InnerException != null)
        {
            // Report the method's own failure, not the reflection wrapper around it.
            ExceptionDispatchInfo.Capture(ex.InnerException).Throw();
        }
    }
}
