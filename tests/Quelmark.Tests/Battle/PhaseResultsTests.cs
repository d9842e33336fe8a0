using Quelmark.Engine;

namespace Quelmark.Tests.Battle;

public class PhaseResultsTests
{
    /// <summary>The air table has no 1 for a named result, and a bombing's or strike's 2 must be settled to 1 or 3 first.</summary>
    [Theory]
    [InlineData(BattlePhase.Air, 1)]
    [InlineData(BattlePhase.Bombing, 2)]
    [InlineData(BattlePhase.Strike, 2)]
    [InlineData(BattlePhase.Ground, 6)]
    [InlineData(BattlePhase.Ground, -1)]
    public void ANumberThePhaseDoesNotActOnIsRefused(BattlePhase phase, int result)
    {
        var error = Assert.Throws<InvalidOperationException>(() => PhaseResults.Of(phase, result));

        Assert.StartsWith("Некорректный исход", error.Message, StringComparison.Ordinal);
    }
}
