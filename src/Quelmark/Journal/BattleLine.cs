namespace Quelmark.Journal;

/// <summary>One line of a campaign's list of battles; a battle taken back stays in the list, marked so.</summary>
public sealed record BattleLine(int Number, DateTimeOffset Time, BattleKind Kind, int Attacker, int AttackerCount, int Target,
    string Outcome, int GloryRKKA, int GloryGermany, bool IsCancelled);
