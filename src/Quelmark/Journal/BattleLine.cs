using Quelmark.Engine;

namespace Quelmark.Journal;

/// <summary>One line of a campaign's list of battles; a battle taken back stays in the list, marked so.</summary>
public sealed record BattleLine(int Number, DateTimeOffset Time, BattleKind Kind, int Attacker, int AttackerCount, int Target,
    string Outcome, int GloryRKKA, int GloryGermany, bool IsCancelled)
{
    /// <summary>True for a battle whose values the file does not give as the app wrote them: only its number is known.</summary>
    public bool IsDamaged { get; private init; }

    public static BattleLine Damaged(int number) => new(number, default, default, 0, 0, 0, "", 0, 0, false) { IsDamaged = true };
}
