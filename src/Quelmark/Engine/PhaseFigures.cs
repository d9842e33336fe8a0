using Quelmark.Common;
using Quelmark.Database;

namespace Quelmark.Engine;

/// <summary>
/// The figures that decided one phase, as the engine worked them out. The attacking party is the one whose strength
/// is read against the other's: in the air battle the defender's aviation, in a bombing the bomber, in a strike the
/// artillery. <see cref="Ratio"/> is absent where no odds are taken (bombing, strike, an artillery token in the
/// centre); <see cref="TableColumn"/> and <see cref="TableResult"/> are absent when the odds fall below 1:1 and the
/// table is not read. <see cref="Result"/> is the outcome acted on, after a bombing's or strike's result 2 is settled.
/// </summary>
public sealed record PhaseFigures(
    BattlePhase Phase,
    int Hex,
    Side AttackSide,
    IReadOnlyList<ForceItem> Attack,
    int AttackStrength,
    Side DefenceSide,
    IReadOnlyList<ForceItem> Defence,
    int DefenceStrength,
    int? Ratio,
    int Column,
    IReadOnlyList<ColumnShift> Shifts,
    int? TableColumn,
    int Die,
    int? TableResult,
    int Result);
