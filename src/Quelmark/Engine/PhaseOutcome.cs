namespace Quelmark.Engine;

/// <summary>
/// One phase fought: the figures that decided it (with its die and the number read), what the result does, every token
/// it struck in the order struck, and the attackers that may advance after it (none when nobody may).
/// </summary>
public sealed record PhaseOutcome(PhaseFigures Figures, PhaseResult Result, IReadOnlyList<TokenHit> Hits, IReadOnlyList<AdvancingToken> Advance)
{
    public BattlePhase Phase => Figures.Phase;
}
