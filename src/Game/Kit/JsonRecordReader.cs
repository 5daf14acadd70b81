using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Palvine;

/// <summary>
/// Reads a JSON object into a plain record member by member, so one bad member costs only itself: a member
/// of the wrong type takes the value a new record has, a null or unreadable entry of a list is left out, and
/// each such repair is named (as "GameData.Money" or "SkinData.Owners[2]") in <see cref="Repairs"/>.
/// Members the document lacks keep the new record's value without a note (older saves lack newer members);
/// members the record lacks are skipped. Enum members must be written by name.
/// </summary>
public sealed class JsonRecordReader
{
    private readonly Func<Type, object> _create;

    /// <param name="create">Makes the record a missing or bad member falls back to (by default its parameterless constructor).</param>
    /// <param name="repairs">Where the repairs are noted (a new list by default).</param>
    public JsonRecordReader(Func<Type, object>? create = null, RepairNotes? repairs = null)
    {
        _create = create ?? (type => Activator.CreateInstance(type)!);
        Repairs = repairs ?? new RepairNotes();
    }

    /// <summary>What was repaired so far: the member's path and what it held.</summary>
    public RepairNotes Repairs { get; }

    public T Read<T>(JsonObject node) where T : class => (T)ReadRecord(typeof(T), node, "");

    private object ReadRecord(Type type, JsonObject node, string path)
    {
        var record = _create(type);
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (!node.TryGetPropertyValue(field.Name, out var member)) continue;
            var memberPath = path.Length == 0 ? field.Name : $"{path}.{field.Name}";
            if (TryReadValue(field.FieldType, member, memberPath, out var value)) field.SetValue(record, value);
            else Repairs.Add((memberPath, member), m => $"{m.memberPath} ({Show(m.member)})");
        }
        return record;
    }

    /// <summary>A null for a record or a list is a value (the repair step fills it in); for a number it is not.</summary>
    private bool TryReadValue(Type type, JsonNode? node, string path, out object? value)
    {
        value = null;
        if (type == typeof(int)) return node is JsonValue v && v.GetValueKind() == JsonValueKind.Number && Set(v.TryGetValue<int>(out var i), i, out value);
        if (type == typeof(bool)) return node is JsonValue b && b.GetValueKind() is JsonValueKind.True or JsonValueKind.False && Set(true, b.GetValue<bool>(), out value);
        if (type == typeof(float))
            return node is JsonValue f && f.GetValueKind() == JsonValueKind.Number && f.TryGetValue<float>(out var x) && float.IsFinite(x) && Set(true, x, out value);
        if (type == typeof(string)) return node is JsonValue s && s.GetValueKind() == JsonValueKind.String && Set(true, s.GetValue<string>(), out value);
        if (type.IsEnum)
            return node is JsonValue e && e.GetValueKind() == JsonValueKind.String && Enum.GetNames(type).Contains(e.GetValue<string>(), StringComparer.Ordinal)
                   && Set(true, Enum.Parse(type, e.GetValue<string>()), out value);
        if (node == null) return !type.IsValueType;
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            if (node is not JsonArray array) return false;
            var elementType = type.GetGenericArguments()[0];
            var list = (IList)Activator.CreateInstance(type)!;
            for (var n = 0; n < array.Count; n++)
            {
                var elementPath = $"{path}[{n}]";
                if (array[n] != null && TryReadValue(elementType, array[n], elementPath, out var element)) list.Add(element);
                else Repairs.Add((elementPath, array[n]), e => $"{e.elementPath} ({Show(e.Item2)}, left out)");
            }
            value = list;
            return true;
        }
        if (type.IsClass && node is JsonObject obj)
        {
            value = ReadRecord(type, obj, path);
            return true;
        }
        return false;
    }

    private static bool Set(bool ok, object read, out object? value)
    {
        value = ok ? read : null;
        return ok;
    }

    private static string Show(JsonNode? node)
    {
        var text = node?.ToJsonString() ?? "null";
        return text.Length <= 40 ? text : text[..37] + "...";
    }
}
