using System.Collections.Concurrent;
using System.Reflection;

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
    // The method of a name on a component type, made once into a call that makes no garbage when it is made.
    private static readonly ConcurrentDictionary<(Type Type, string Name), Binding?> Methods = new();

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
        if (!Children) return InvokeOn(target, source, argument ?? 0);
        // Every object below is gathered before the first call, so a call that changes the tree changes nothing of this one.
        var all = LentList<GameObject>.Take();
        try
        {
            Collect(target.Transform, all);
            var called = false;
            foreach (var below in all) called |= InvokeOn(below, source, argument ?? 0);
            return called;
        }
        finally
        {
            LentList<GameObject>.GiveBack(all);
        }
    }

    private static void Collect(Transform t, List<GameObject> all)
    {
        all.Add(t.GameObject);
        foreach (var child in t.Children) Collect(child, all);
    }

    private bool InvokeOn(GameObject target, Component source, int argument)
    {
        var called = false;
        var world = source.World;
        var components = LentList<Component>.CopyOf(target.Components);
        try
        {
            foreach (var component in components)
            {
                if (component.IsRemoved) continue;
                var binding = Find(component.GetType(), Method);
                if (binding == null) continue;
                called = true;
                world.Invoke(component, (binding, argument), static (c, call) => call.binding.Call(c, call.argument), binding.Label);
            }
        }
        finally
        {
            LentList<Component>.GiveBack(components);
        }
        return called;
    }

    public override string ToString() => $"{Target?.Name ?? "(own object)"}{(Children ? " and below" : "")}.{Method}";

    private static Binding? Find(Type type, string name) => Methods.GetOrAdd((type, name), static key =>
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public;
        var method = key.Type.GetMethod(key.Name, flags, binder: null, types: Type.EmptyTypes, modifiers: null)
                     ?? key.Type.GetMethod(key.Name, flags, binder: null, types: new[] { typeof(int) }, modifiers: null);
        return method == null ? null : new Binding(key.Type, method);
    });

    /// <summary>A public method without parameters, or with one whole number, as a compiled call on a component.</summary>
    private sealed class Binding
    {
        private readonly Action<Component>? _plain;
        private readonly Action<Component, int>? _numbered;

        public Binding(Type type, MethodInfo method)
        {
            Label = "the event call " + method.Name;
            if (method.GetParameters().Length == 0) _plain = CompiledCall.Plain(type, method);
            else _numbered = CompiledCall.Numbered(type, method);
        }

        /// <summary>How the world's log names a call of it that failed.</summary>
        public string Label { get; }

        public void Call(Component component, int argument)
        {
            if (_plain != null) _plain(component);
            else _numbered!(component, argument);
        }
    }
}
