using Quelmark.Engine;

namespace Quelmark.Battle;

/// <summary>What chances are asked for: the battle set up, or with a <see cref="StrikeToken"/> the strike prepared on it.</summary>
public sealed record ChanceQuestion(BattleSetup Setup, int StrikeToken = 0, bool IsHalfStrike = false)
{
    public bool IsStrike => StrikeToken != 0;
}
