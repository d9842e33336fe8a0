using Quelmark.Common;
using Quelmark.Engine;

namespace Quelmark.Narration;

/// <summary>
/// What a named result does, and to whom, in the sides' own names: the words the chances, the report and its details
/// share. The parties are the phase's: in an air battle the defender's aviation attacks the aggressor's fighters.
/// </summary>
public static class ResultWords
{
    public static string Of(PhaseResult result, Side attacker, Side defender) => result switch
    {
        PhaseResult.AttackerLoses => OutcomeWords.LosesStep(attacker),
        PhaseResult.Held => OutcomeWords.NoLoss,
        PhaseResult.BothLose => OutcomeWords.BothLose,
        PhaseResult.DefenderRetreats => $"{SideWords.Name(defender)} отступает",
        PhaseResult.DefenderLosesAndRetreats => $"{OutcomeWords.LosesStep(defender)} и отступает",
        PhaseResult.DefenderDestroyed => $"{SideWords.Name(defender)} теряет фишку",
        PhaseResult.TargetLoses => OutcomeWords.LosesStep(defender),
        PhaseResult.CalledOff => OutcomeWords.BombingCalledOff,
        PhaseResult.CalledOffWithLoss => $"сорвана, {OutcomeWords.LosesStep(defender)}",
        _ => $"сорвана, {SideWords.Name(defender)} теряет самолёт",
    };
}
