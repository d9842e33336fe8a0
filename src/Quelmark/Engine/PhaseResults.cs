namespace Quelmark.Engine;

/// <summary>What each phase's table number means, by name: read by the phases and by the chances, which count numbers.</summary>
public static class PhaseResults
{
    /// <summary>The named result of a phase's number; a bombing's or strike's 2 is settled before it is named.</summary>
    public static PhaseResult Of(BattlePhase phase, int result) => (phase, result) switch
    {
        (BattlePhase.Ground, 0) or (BattlePhase.Air, 0) or (BattlePhase.Bombing, 0) => PhaseResult.AttackerLoses,
        (BattlePhase.Ground, 1) or (BattlePhase.Bombing, 1) or (BattlePhase.Strike, 0 or 1) => PhaseResult.Held,
        (BattlePhase.Ground, 2) or (BattlePhase.Air, 2) => PhaseResult.BothLose,
        (BattlePhase.Ground, 3) => PhaseResult.DefenderRetreats,
        (BattlePhase.Ground, 4) => PhaseResult.DefenderLosesAndRetreats,
        (BattlePhase.Ground, 5) => PhaseResult.DefenderDestroyed,
        (BattlePhase.Bombing, 3) or (BattlePhase.Strike, 3) => PhaseResult.TargetLoses,
        (BattlePhase.Air, 3) => PhaseResult.CalledOff,
        (BattlePhase.Air, 4) => PhaseResult.CalledOffWithLoss,
        (BattlePhase.Air, 5) => PhaseResult.CalledOffWithDestruction,
        _ => throw new InvalidOperationException(string.Format("Некорректный исход {0}: {1}", Of(phase), result)),
    };

    /// <summary>The phase after "исход": "воздушного боя".</summary>
    private static string Of(BattlePhase phase) => phase switch
    {
        BattlePhase.Air => "воздушного боя",
        BattlePhase.Ground => "наземного боя",
        BattlePhase.Bombing => "бомбардировки",
        _ => "артудара",
    };
}
