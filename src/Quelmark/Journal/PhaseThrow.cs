using Quelmark.Common;
using Quelmark.Engine;

namespace Quelmark.Journal;

/// <summary>
/// One throw of the die: the phase it decided, the side whose attack it read, the die and the result acted on, and the
/// figures that decided the phase (absent from journals written before they were kept).
/// </summary>
public sealed record PhaseThrow(BattlePhase Phase, Side Side, int Die, int Result, PhaseFigures? Figures);
