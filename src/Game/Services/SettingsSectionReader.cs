using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace TovoGame;

/// <summary>
/// Reads one section of the service settings into its settings object member by member, so a bad member
/// costs only itself: a member that is null or of the wrong kind (a number for a text, 7 for an outcome named
/// by word) keeps its default, a null or unreadable entry of a list is left out, and each is noted. Members the
/// object lacks are skipped, as the file may carry notes of its own. Enum members are written by name.
/// </summary>
internal static class SettingsSectionReader
{
    public static T Read<T>(JsonObject node, string section, RepairNotes notes) where T : new() =>
        (T)ReadObject(typeof(T), node, section, notes);

    private static object ReadObject(Type type, JsonObject node, string path, RepairNotes notes)
    {
        var settings = Activator.CreateInstance(type)!;
        foreach (var (name, value) in node)
        {
            var property = type.GetProperty(name, BindingFlags.Public | BindingFlags.Instance);
            if (property == null || !property.CanWrite) continue;
            var memberPath = $"{path}.{name}";
            if (TryRead(property.PropertyType, value, memberPath, notes, out var read)) property.SetValue(settings, read);
            else notes.Add($"{memberPath} is {Show(value)}, not {Kind(property.PropertyType)}; it keeps its default {Show(property.GetValue(settings))}");
        }
        return settings;
    }

    private static bool TryRead(Type type, JsonNode? node, string path, RepairNotes notes, out object? value)
    {
        value = null;
        var kind = node?.GetValueKind();
        if (type == typeof(string))
        {
            if (kind != JsonValueKind.String) return false;
            value = node!.GetValue<string>();
            return true;
        }
        if (type == typeof(bool))
        {
            if (kind is not (JsonValueKind.True or JsonValueKind.False)) return false;
            value = kind == JsonValueKind.True;
            return true;
        }
        if (type == typeof(float))
        {
            if (kind != JsonValueKind.Number || !node!.AsValue().TryGetValue<double>(out var d) || !float.IsFinite((float)d)) return false;
            value = (float)d;
            return true;
        }
        if (type == typeof(int))
        {
            if (kind != JsonValueKind.Number || !node!.AsValue().TryGetValue<int>(out var i)) return false;
            value = i;
            return true;
        }
        if (type.IsEnum)
        {
            if (kind != JsonValueKind.String) return false;
            var name = node!.GetValue<string>();
            var match = Enum.GetNames(type).FirstOrDefault(n => string.Equals(n, name, StringComparison.OrdinalIgnoreCase));
            if (match == null) return false;
            value = Enum.Parse(type, match);
            return true;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            if (node is not JsonArray array) return false;
            var element = type.GetGenericArguments()[0];
            var list = (IList)Activator.CreateInstance(type)!;
            for (var n = 0; n < array.Count; n++)
            {
                if (TryRead(element, array[n], $"{path}[{n}]", notes, out var item)) list.Add(item);
                else notes.Add($"{path}[{n}] is {Show(array[n])}, not {Kind(element)}; left out");
            }
            value = list;
            return true;
        }
        if (type.IsClass && node is JsonObject obj)
        {
            value = ReadObject(type, obj, path, notes);
            return true;
        }
        return false;
    }

    private static string Kind(Type type) =>
        type == typeof(string) ? "a text"
        : type == typeof(bool) ? "true or false"
        : type == typeof(float) || type == typeof(int) ? "a number"
        : type.IsEnum ? $"one of {string.Join(", ", Enum.GetNames(type))}"
        : type.IsGenericType ? "a list"
        : "an object";

    private static string Show(object? value) => value switch
    {
        null => "null",
        JsonNode node => Excerpt.Of(node.ToJsonString(), 40),
        string s => $"\"{Excerpt.Of(s, 40)}\"",
        bool b => b ? "true" : "false",
        IFormattable f => f.ToString(null, System.Globalization.CultureInfo.InvariantCulture),
        IList list => $"({list.Count} entries)",
        _ => "(an object)",
    };
}
