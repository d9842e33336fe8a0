using Quelmark.Common;
using Quelmark.Database;
using Quelmark.Engine;
using Quelmark.Journal;

namespace Quelmark.Battle;

public partial class Game
{
    /// <summary>The journal of the campaign, kept across restarts.</summary>
    public BattleJournal Journal => journal;

    /// <summary>Lets the journal finish the battles it is writing and closes it, as the app ends.</summary>
    public void CloseJournal() => journal.Dispose();

    /// <summary>The daisy, the supports, the weather and the sides as they stand when a battle or strike begins.</summary>
    private BattleRecord SetUpOfBattle(BattleKind kind, int striker, DaisyState daisy) => new(
        journal.Clock.GetLocalNow(), kind, Weather, Aggressor, Defender, striker, Slots(daisy).ToList(), Supports().ToList(), [], [], 0, 0, []);

    /// <summary>Every token of the daisy, hex by hex, the lower slot before the upper one.</summary>
    private IEnumerable<SetUpSlot> Slots(DaisyState daisy)
    {
        for (var hex = 0; hex < daisy.Hexes.Count; hex++)
        {
            var slots = daisy.Hexes[hex];
            if (slots.Down != 0)
                yield return new SetUpSlot(hex, true, slots.Down, Data.GetTokenSide(slots.Down), slots.DownState, slots.Fort);
            if (slots.Up != 0)
                yield return new SetUpSlot(hex, false, slots.Up, Data.GetTokenSide(slots.Up), slots.UpState, slots.Fort);
        }
    }

    private IEnumerable<SupportSlot> Supports() =>
        Filled(SupportKind.Art, ArtSupportTokens).Concat(Filled(SupportKind.Avia, AviaSupportTokens));

    /// <summary>The filled slots of a support row, numbered from 1.</summary>
    private IEnumerable<SupportSlot> Filled(SupportKind kind, IReadOnlyList<int> tokens)
    {
        for (var slot = 0; slot < tokens.Count; slot++)
        {
            if (tokens[slot] != 0)
                yield return new SupportSlot(kind, slot + 1, tokens[slot], Data.GetTokenSide(tokens[slot]));
        }
    }
}
