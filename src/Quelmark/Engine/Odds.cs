namespace Quelmark.Engine;

/// <summary>
/// The odds as the ground and air results table reads them: the rounded ratio (absent for a fixed column), the column
/// it gives, the shifts applied, and the column read (absent when the odds fall below 1:1).
/// </summary>
internal sealed record Odds(int? Ratio, int Column, IReadOnlyList<ColumnShift> Shifts, int? TableColumn);
