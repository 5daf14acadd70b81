using System.Text.Json;
using System.Text.Json.Nodes;

namespace Blockrun.Engine;

/// <summary>
/// Parses a stored JSON document that may name a member twice. The usual reader throws at the first look at
/// such an object; here the last of the repeated members is kept (as most JSON readers do) and each repeat is
/// named by its path ("SkinData.EquipId", "Products[1].Key") so the caller can report the repair.
/// </summary>
public static class JsonText
{
    /// <summary>The document's root (null for the JSON null); throws <see cref="JsonException"/> for text that is not JSON.</summary>
    public static JsonNode? Parse(string text, List<string> repeated, JsonDocumentOptions options = default)
    {
        var strict = options;
        strict.AllowDuplicateProperties = false;
        try
        {
            return JsonNode.Parse(text, documentOptions: strict);
        }
        catch (JsonException)
        {
            // Either not JSON at all (the lenient parse below throws too) or a repeated member.
        }
        using var document = JsonDocument.Parse(text, options);
        return Copy(document.RootElement, "", repeated);
    }

    /// <summary>
    /// The first key an object of the document gives twice, with its line (from 1), or null when none is; for a
    /// message that points at the place. The text must be JSON (comments and trailing commas as the options allow).
    /// </summary>
    public static (string Key, int Line)? FirstRepeatedKey(string text, JsonReaderOptions options = default)
    {
        var bytes = System.Text.Encoding.UTF8.GetBytes(text);
        var reader = new Utf8JsonReader(bytes, options);
        var open = new Stack<HashSet<string>?>(); // the keys met in each open object; null for a list
        try
        {
            while (reader.Read())
            {
                switch (reader.TokenType)
                {
                    case JsonTokenType.StartObject:
                        open.Push(new HashSet<string>(StringComparer.Ordinal));
                        break;
                    case JsonTokenType.StartArray:
                        open.Push(null);
                        break;
                    case JsonTokenType.EndObject:
                    case JsonTokenType.EndArray:
                        open.Pop();
                        break;
                    case JsonTokenType.PropertyName when open.Peek() is { } keys && !keys.Add(reader.GetString()!):
                        var line = 1;
                        for (var i = 0; i < reader.TokenStartIndex; i++)
                            if (bytes[i] == '\n') line++;
                        return (reader.GetString()!, line);
                }
            }
        }
        catch (JsonException)
        {
        }
        return null;
    }

    private static JsonNode? Copy(JsonElement element, string path, List<string> repeated)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                var obj = new JsonObject();
                foreach (var member in element.EnumerateObject())
                {
                    var memberPath = path.Length == 0 ? member.Name : $"{path}.{member.Name}";
                    if (obj.Remove(member.Name)) repeated.Add(memberPath);
                    obj[member.Name] = Copy(member.Value, memberPath, repeated);
                }
                return obj;
            case JsonValueKind.Array:
                var array = new JsonArray();
                var index = 0;
                foreach (var item in element.EnumerateArray()) array.Add(Copy(item, $"{path}[{index++}]", repeated));
                return array;
            case JsonValueKind.Null:
                return null;
            default:
                return JsonValue.Create(element.Clone());
        }
    }
}
