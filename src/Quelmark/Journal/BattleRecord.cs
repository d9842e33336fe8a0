using Quelmark.Common;

namespace Quelmark.Journal;

/// <summary>
/// Everything the journal keeps of one battle or strike: when, in what weather, who attacked whom with what, every
/// throw, every loss, the glory each player earned and the report exactly as it was typed.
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
    IReadOnlyList<ReportPiece> Report)
{
    private const int CentreHex = 0;

    /// <summary>The token attacked: the centre hex's lower token.</summary>
    public int Target => SetUp.FirstOrDefault(s => s.Hex == CentreHex && s.IsDown)?.Token ?? 0;

    /// <summary>The aggressor's tokens that attacked: the striking artillery, or the aggressor's tokens round the centre, ground ones first.</summary>
    public IReadOnlyList<int> Attackers => Kind == BattleKind.Strike
        ? [Striker]
        : SetUp.Where(s => s.Side == Aggressor).OrderBy(s => !s.IsDown).ThenBy(s => s.Hex).Select(s => s.Token).ToList();

    /// <summary>What became of the attacked token, in a word or two.</summary>
    public string Outcome
    {
        get
        {
            var change = Changes.LastOrDefault(c => c.Token == Target);
            return change switch
            {
                null => "устояла",
                { After: TokenState.Empty } => "уничтожена",
                { IsEscape: true } when change.After != change.Before => "потери, отступает",
                { IsEscape: true } => "отступает",
                _ => "потери",
            };
        }
    }
}
