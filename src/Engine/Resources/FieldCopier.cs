using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;

namespace Blockrun.Engine;

/// <summary>
/// Copies the fields <see cref="ObjectCloner"/> copies, for one type, through methods made once per type instead
/// of reflection on every field of every copy: a level of a hundred thousand blocks copies millions of fields.
/// Fields of a value type or strings are copied as they are in one call; each field of any other type is read
/// and written by calls of its own, so the cloner can decide what its value becomes (a copy inside the tree,
/// a new list, the same shared asset).
/// </summary>
internal sealed class FieldCopier
{
    private static readonly ConcurrentDictionary<Type, FieldCopier> ByType = new();

    private FieldCopier(Type type, FieldInfo[] fields)
    {
        var plain = fields.Where(f => f.FieldType.IsValueType || f.FieldType == typeof(string)).ToArray();
        CopyPlain = MakeCopy(type, plain);
        References = fields.Where(f => !plain.Contains(f)).Select(f => new Reference(f.FieldType, MakeGet(f), MakeSet(f))).ToArray();
        var constructor = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        Create = constructor == null ? () => Activator.CreateInstance(type, nonPublic: true)! : MakeNew(constructor);
    }

    /// <summary>The copier of a type whose copied fields are <paramref name="fields"/> (asked for once per type).</summary>
    // The finder goes to the factory as its argument, so asking for a known type makes no closure.
    public static FieldCopier For(Type type, Func<Type, FieldInfo[]> fields) =>
        ByType.GetOrAdd(type, static (t, find) => new FieldCopier(t, find(t)), fields);

    /// <summary>Copies every value and string field from the first object to the second.</summary>
    public Action<object, object> CopyPlain { get; }

    /// <summary>The fields of any other type, each to read from one object and set on another.</summary>
    public Reference[] References { get; }

    /// <summary>A new instance through the type's constructor without arguments.</summary>
    public Func<object> Create { get; }

    public readonly record struct Reference(Type FieldType, Func<object, object?> Get, Action<object, object?> Set);

    private static Action<object, object> MakeCopy(Type type, FieldInfo[] fields)
    {
        var method = new DynamicMethod($"Copy{type.Name}", null, [typeof(object), typeof(object)], typeof(FieldCopier).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        foreach (var field in fields)
        {
            il.Emit(OpCodes.Ldarg_1);
            il.Emit(OpCodes.Castclass, field.DeclaringType!);
            il.Emit(OpCodes.Ldarg_0);
            il.Emit(OpCodes.Castclass, field.DeclaringType!);
            il.Emit(OpCodes.Ldfld, field);
            il.Emit(OpCodes.Stfld, field);
        }
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Action<object, object>>();
    }

    private static Func<object, object?> MakeGet(FieldInfo field)
    {
        var method = new DynamicMethod($"Get{field.Name}", typeof(object), [typeof(object)], typeof(FieldCopier).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Castclass, field.DeclaringType!);
        il.Emit(OpCodes.Ldfld, field);
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Func<object, object?>>();
    }

    private static Action<object, object?> MakeSet(FieldInfo field)
    {
        var method = new DynamicMethod($"Set{field.Name}", null, [typeof(object), typeof(object)], typeof(FieldCopier).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Castclass, field.DeclaringType!);
        il.Emit(OpCodes.Ldarg_1);
        il.Emit(OpCodes.Castclass, field.FieldType);
        il.Emit(OpCodes.Stfld, field);
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Action<object, object?>>();
    }

    private static Func<object> MakeNew(ConstructorInfo constructor)
    {
        var method = new DynamicMethod($"New{constructor.DeclaringType!.Name}", typeof(object), Type.EmptyTypes, typeof(FieldCopier).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        il.Emit(OpCodes.Newobj, constructor);
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Func<object>>();
    }
}
