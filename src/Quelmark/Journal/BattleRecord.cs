using Quelmark.Common;
using Quelmark.Engine;
using Quelmark.Narration;

namespace Quelmark.Journal;

/// <summary>
/// Everything the journal keeps of one battle or strike: when, in what weather, who attacked whom with what, every
/// throw, every loss, the glory each player earned, and the report. Since the journal keeps the engine's outcome, the
/// report is narrated from it whenever the record is made or read; a battle kept before then has only the report as it
/// was typed, and no outcome.
/// </summary>
public sealed record BattleRecord(
    DateTimeOffset Time,
    BattleKind Kind,
    Weather Weather,
    Side Aggressor,
    Side Defender,
    int Striker,
    IReadOnlyList<SetUpSlot> SetUp,
    IReadOnlyList<SupportSlot> Supports,
    IReadOnlyList<PhaseThrow> Throws,
    IReadOnlyList<StateChange> Changes,
    int GloryRKKA,
    int GloryGermany,
    IReadOnlyList<ReportPiece> Report,
    BattleOutcome? Fought = null)
{
    private const int CentreHex = 0;

    /// <summary>The set-up's record with what the engine made of it: the throws, the losses, the glory and the report told from it.</summary>
    public BattleRecord Told(BattleOutcome outcome) => this with
    {
        Throws = outcome.Phases.Select(p => new PhaseThrow(p.Phase, p.Figures.AttackSide, p.Figures.Die, p.Figures.Result, p.Figures)).ToList(),
        Changes = outcome.Phases.SelectMany(p => p.Hits).Select(h => new StateChange(h.Token, h.Side, h.Before, h.After, h.IsRetreat)).ToList(),
        GloryRKKA = outcome.GloryRKKA,
        GloryGermany = outcome.GloryGermany,
        Report = BattleNarrator.Report(outcome),
        Fought = outcome,
    };

    /// <summary>The token attacked: the centre hex's lower token.</summary>
    public int Target => SetUp.FirstOrDefault(s => s.Hex == CentreHex && s.IsDown)?.Token ?? 0;

    /// <summary>The aggressor's tokens that attacked: the striking artillery, or the aggressor's tokens round the centre, ground ones first.</summary>
    public IReadOnlyList<int> Attackers => Kind == BattleKind.Strike
        ? [Striker]
        : SetUp.Where(s => s.Side == Aggressor).OrderBy(s => !s.IsDown).ThenBy(s => s.Hex).Select(s => s.Token).ToList();

    /// <summary>What became of the attacked token, in the report's words.</summary>
    public string Outcome
    {
        get
        {
            var change = Changes.LastOrDefault(c => c.Token == Target);
            return change switch
            {
                null => "устояла",
                { After: TokenState.Empty } => "уничтожена",
                { IsEscape: true } when change.After != change.Before => "понесла потери и отступает",
                { IsEscape: true } => "отступает",
                _ => "понесла потери",
            };
        }
    }
}
