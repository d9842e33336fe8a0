namespace Quelmark.Battle;

/// <summary>What a chances computation came to: the chances, or the failure that stopped it.</summary>
public sealed record ChancesAnswer(BattleChances? Chances, Exception? Failure);
