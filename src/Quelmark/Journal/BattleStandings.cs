using Quelmark.Common;
using Quelmark.Engine;

namespace Quelmark.Journal;

/// <summary>
/// How a battle leaves its tokens: the one rule from which the journal knows each token's state in the campaign. A
/// token fights in the state the players placed it in, whatever the journal said of it before, and ends in the state
/// its last loss left it in, so a destroyed token placed again all the same stands again after the battle.
/// </summary>
public static class BattleStandings
{
    /// <summary>Each token of the battle once, in the state it stands in after the battle.</summary>
    public static IReadOnlyList<TokenStanding> After(BattleRecord record)
    {
        var standings = new Dictionary<int, TokenStanding>();
        foreach (var slot in record.SetUp)
            standings[slot.Token] = new TokenStanding(slot.Token, slot.Side, slot.State);
        foreach (var support in record.Supports)
            standings.TryAdd(support.Token, new TokenStanding(support.Token, support.Side, TokenState.Strong));
        if (record.Kind == BattleKind.Strike && record.Striker != 0)
            standings[record.Striker] = new TokenStanding(record.Striker, record.Aggressor, StrikerState(record));
        foreach (var change in record.Changes)
            standings[change.Token] = new TokenStanding(change.Token, change.Side, change.After);
        return [.. standings.Values];
    }

    /// <summary>The striking artillery's state as its figures tell it; full in a journal kept before the figures were.</summary>
    private static TokenState StrikerState(BattleRecord record) =>
        record.Throws.Select(t => t.Figures).OfType<PhaseFigures>()
            .SelectMany(f => f.Attack).Where(a => a.Token == record.Striker)
            .Select(a => a.State).DefaultIfEmpty(TokenState.Strong).First();
}
