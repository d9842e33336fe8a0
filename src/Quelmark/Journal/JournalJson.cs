using System.Text.Json.Serialization;
using Quelmark.Battle;

namespace Quelmark.Journal;

/// <summary>The report's pieces and each phase's figures as the journal stores them: JSON with enumerators by name, compiled ahead rather than reflected on.</summary>
[JsonSourceGenerationOptions(UseStringEnumConverter = true, DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull)]
[JsonSerializable(typeof(List<ReportPiece>))]
[JsonSerializable(typeof(PhaseFigures))]
internal sealed partial class JournalJson : JsonSerializerContext;
