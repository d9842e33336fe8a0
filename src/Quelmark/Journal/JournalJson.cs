using System.Text.Json.Serialization;
using Quelmark.Engine;
using Quelmark.Narration;

namespace Quelmark.Journal;

/// <summary>The engine's outcome, each phase's figures and the reports of earlier battles as the journal stores them: JSON with enumerators by name, compiled ahead rather than reflected on.</summary>
[JsonSourceGenerationOptions(UseStringEnumConverter = true, DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull)]
[JsonSerializable(typeof(List<ReportPiece>))]
[JsonSerializable(typeof(PhaseFigures))]
[JsonSerializable(typeof(BattleOutcome))]
internal sealed partial class JournalJson : JsonSerializerContext;
