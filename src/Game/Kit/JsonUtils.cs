using System.Buffers;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using TovoGame;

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

    // The writer and its buffer kept for ExportDataUtf8, so a record written again and again (the progress at
    // each finish) makes no new text: scratch that holds nothing a later call reads, one a thread.
    private static readonly ThreadLocal<(ArrayBufferWriter<byte> Buffer, Utf8JsonWriter Writer)> Utf8Scratch = new(() =>
    {
        var buffer = new ArrayBufferWriter<byte>(4096);
        // The writer's options as the serializer takes them from its own when it writes a string.
        return (buffer, new Utf8JsonWriter(buffer, new JsonWriterOptions
        {
            Encoder = Options.Encoder,
            Indented = Options.WriteIndented,
            MaxDepth = Options.MaxDepth,
            SkipValidation = true,
        }));
    });

    /// <summary>
    /// The record as <see cref="ExportDataString{T}"/> writes it, as UTF-8 bytes in a buffer kept for the next
    /// call (valid until this is called again on the same thread). <paramref name="info"/> is the record's
    /// generated writer, made with these options (see <see cref="TovoConfigJson"/>): it writes nested records
    /// straight through, where the reflection writer makes a stack of them at every call.
    /// </summary>
    public static ReadOnlySpan<byte> ExportDataUtf8<T>(T inputDataObj, JsonTypeInfo<T> info)
    {
        var (buffer, writer) = Utf8Scratch.Value;
        buffer.ResetWrittenCount();
        writer.Reset(buffer);
        JsonSerializer.Serialize(writer, inputDataObj, info);
        writer.Flush();
        return buffer.WrittenSpan;
    }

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
