using System.Collections;
using System.Reflection;

namespace Blockrun.Engine;

/// <summary>
/// Copies an object tree with its components. Component fields are copied the way a level editor stores them:
/// values and strings as they are; references to objects, transforms and components inside the copied tree
/// point to their copies (outside ones stay); arrays and lists are new lists; classes marked [Serializable] are
/// copied member by member; any other class (meshes, materials, shared assets) is shared; delegates and
/// [NonSerialized] fields are left at the new component's own defaults.
/// </summary>
internal static class ObjectCloner
{
    // The tables of a copy, lent and given back: a monster or an effect copied in play makes only itself. A copy
    // made while another is filled (a component's field copied through a call) takes tables of its own.
    [ThreadStatic] private static Stack<Dictionary<object, object>>? _spareMaps;

    public static GameObject Clone(GameObject source, World world, Transform? parent)
    {
        var maps = _spareMaps ??= new Stack<Dictionary<object, object>>();
        var map = maps.Count > 0 ? maps.Pop() : new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = LentList<(Component From, Component To)>.Take();
        try
        {
            var root = CloneObject(source, world, parent, map, pairs);
            foreach (var (from, to) in pairs) CopyFields(from, to, from.GetType(), map);
            foreach (var (_, to) in pairs) to.MakeRoom();
            return root;
        }
        finally
        {
            LentList<(Component From, Component To)>.GiveBack(pairs);
            map.Clear();
            maps.Push(map);
        }
    }

    private static GameObject CloneObject(GameObject source, World world, Transform? parent,
        Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        var copy = new GameObject(source.Name, world) { Tag = source.Tag, Layer = source.Layer };
        copy.SetActiveSelfQuietly(source.ActiveSelf);
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        var t = copy.Transform;
        if (parent != null) t.SetParent(parent, keepWorld: false);
        t.LocalPosition = source.Transform.LocalPosition;
        t.LocalRotation = source.Transform.LocalRotation;
        t.LocalScale = source.Transform.LocalScale;

        foreach (var component in source.Components)
        {
            if (component.IsRemoved) continue;
            var made = (Component)FieldCopier.For(component.GetType(), Fields).Create();
            made.SetEnabledQuietly(component.Enabled);
            map[component] = made;
            pairs.Add((component, made));
            copy.Attach(made);
        }
        var children = LentList<Transform>.CopyOf(source.Transform.Children);
        foreach (var child in children) CloneObject(child.GameObject, world, t, map, pairs);
        LentList<Transform>.GiveBack(children);
        return copy;
    }

    private static void CopyFields(object from, object to, Type type, Dictionary<object, object> map)
    {
        var copier = FieldCopier.For(type, Fields);
        copier.CopyPlain(from, to);
        foreach (var field in copier.References)
            if (TryCopy(field.Get(from), field.FieldType, map, out var copied)) field.Set(to, copied);
    }

    /// <summary>
    /// False means "leave the destination alone": a field keeps what its constructor gave it, and
    /// an array slot stays at its default.
    /// </summary>
    private static bool TryCopy(object? value, Type declared, Dictionary<object, object> map, out object? copied)
    {
        copied = value;
        // Null is copied too, so it overwrites a non-null default set by the constructor.
        if (value == null) return !typeof(Delegate).IsAssignableFrom(declared);
        switch (value)
        {
            case Delegate:
                return false;
            case string:
                return true;
            case GameObject or Transform or Component:
                copied = map.TryGetValue(value, out var mapped) ? mapped : value;
                return true;
        }
        var type = value.GetType();
        if (type.IsValueType) return true;
        if (type.IsArray)
        {
            var array = (Array)value;
            var element = type.GetElementType()!;
            var result = Array.CreateInstance(element, array.Length);
            for (var i = 0; i < array.Length; i++)
                if (TryCopy(array.GetValue(i), element, map, out var item)) result.SetValue(item, i);
            copied = result;
            return true;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var element = type.GetGenericArguments()[0];
            var result = (IList)Activator.CreateInstance(type)!;
            // An item that can't be copied becomes null rather than being dropped, so indices
            // hold: three delegates give three nulls.
            foreach (var item in (IList)value)
                result.Add(TryCopy(item, element, map, out var c) ? c : null);
            copied = result;
            return true;
        }
        // A marked class without a public parameterless constructor fails this test and ends up
        // shared. These copies don't enter the map, so an object held by two fields becomes two
        // objects.
        if (type.IsDefined(typeof(SerializableAttribute), inherit: false) && type.IsClass && !typeof(IEnumerable).IsAssignableFrom(type)
            && type.GetConstructor(Type.EmptyTypes) != null)
        {
            var result = Activator.CreateInstance(type)!;
            CopyFields(value, result, type, map);
            copied = result;
            return true;
        }
        if (typeof(IEnumerable).IsAssignableFrom(type)) return false; // other collections: runtime state, not copied
        return true; // a shared asset
    }

    // Asked once per type, by the type's field copier, which is what is kept.
    private static FieldInfo[] Fields(Type t)
    {
        var list = new List<FieldInfo>();
        for (var current = t; current != null && current != typeof(Component) && current != typeof(object); current = current.BaseType)
        {
            foreach (var field in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.IsDefined(typeof(NonSerializedAttribute), false) || typeof(Delegate).IsAssignableFrom(field.FieldType)) continue;
                if (field.Name.Contains("k__BackingField") && field.IsInitOnly) continue;
                list.Add(field);
            }
        }
        return list.ToArray();
    }
}
