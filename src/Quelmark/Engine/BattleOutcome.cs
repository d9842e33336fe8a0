using Quelmark.Common;

namespace Quelmark.Engine;

/// <summary>
/// A battle or strike as the engine fought it: who attacked whom, each phase fought in order, and the attackers that may
/// advance once the bombing destroyed the centre. The glory is what the hits earned.
/// </summary>
public sealed record BattleOutcome(BattleKind Kind, Side Aggressor, Side Defender, IReadOnlyList<PhaseOutcome> Phases,
    IReadOnlyList<AdvancingToken> BombingAdvance)
{
    public int GloryRKKA => GloryOf(Side.RKKA);

    public int GloryGermany => GloryOf(Side.Germany);

    /// <summary>A side earns the glory of every token of the other side that it destroyed.</summary>
    private int GloryOf(Side side) => Phases.SelectMany(p => p.Hits).Where(h => h.Side != side && h.Side != Side.None).Sum(h => h.Glory);
}
