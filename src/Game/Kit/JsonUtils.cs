using System.Text.Json;
using System.Text.Json.Serialization;

namespace Palvine;

/// <summary>
/// Records to JSON and back: public fields and properties under their declared names in declaration order,
/// enums by name, compact, at most 25 levels deep; unknown members are skipped when reading.
/// </summary>
public static class JsonUtils
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        WriteIndented = false,
        MaxDepth = 25,
        PropertyNamingPolicy = null,
        DefaultIgnoreCondition = JsonIgnoreCondition.Never,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip,
        Converters = { new JsonStringEnumConverter() },
    };

    public static string ExportDataString<T>(T inputDataObj) => JsonSerializer.Serialize(inputDataObj, Options);

    /// <summary>Reads a record; malformed text throws <see cref="JsonException"/> to the caller.</summary>
    public static T ParserDataFromJsonString<T>(string json) => JsonSerializer.Deserialize<T>(json, Options)!;

    /// <summary>Parses the text asset at a resource path; a missing asset yields the type's default.</summary>
    public static T? ParserDataFromTxtFile<T>(string from_file_txt)
    {
        var text = ParserContentDataToText(from_file_txt);
        return string.IsNullOrEmpty(text) ? default : ParserDataFromJsonString<T>(text);
    }

    /// <summary>The text asset at a resource path, or "" when there is none.</summary>
    public static string ParserContentDataToText(string txtFile) => World.Require().Templates.GetText(txtFile) ?? "";
}
