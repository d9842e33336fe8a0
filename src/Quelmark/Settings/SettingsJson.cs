using System.Text.Json.Serialization;

namespace Quelmark.Settings;

/// <summary>The settings file's JSON, compiled ahead rather than reflected on; a field left out makes the file damaged.</summary>
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    RespectRequiredConstructorParameters = true,
    RespectNullableAnnotations = true,
    WriteIndented = true)]
[JsonSerializable(typeof(AppSettings))]
internal sealed partial class SettingsJson : JsonSerializerContext;
