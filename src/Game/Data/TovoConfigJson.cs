using System.Text.Json.Serialization;

namespace TovoGame;

/// <summary>
/// The progress record's writer made at build time, for the save at every change (<see cref="TovoSave.SaveTovoConfig"/>):
/// its options are <see cref="Palvine.JsonUtils"/>'s (fields, enums by name, no naming policy, 25 levels), so it
/// writes the record byte for byte as the reflection writer does, without the stack of nested records that one
/// makes at each call. Reading stays with the reflection reader, which repairs what it finds.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, UseStringEnumConverter = true, MaxDepth = 25,
    GenerationMode = JsonSourceGenerationMode.Serialization)]
[JsonSerializable(typeof(TovoConfig))]
public sealed partial class TovoConfigJson : JsonSerializerContext;
