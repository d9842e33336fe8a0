using System.Diagnostics;
using Fractions;
using Quelmark.Engine;
using Quelmark.Toolkit.Platform;

namespace Quelmark.Battle;

/// <summary>
/// Works out the chances of a battle by fighting it with the battle's own engine, on fields of its own in memory.
/// Exactly where it can: each phase is fought from each state the phases before it can leave, once for every path of
/// dice and choices, and paths that leave the same state are merged before the next phase, as a phase depends on
/// nothing else. When that takes more fights than its budget, it samples whole battles instead and hands on an estimate
/// every little while, each closer, until every share shown is within one point at 95 % confidence.
/// </summary>
public sealed class ChanceCalculator
{
    /// <summary>The largest error left in a final estimate: one percentage point, at 95 % confidence.</summary>
    public const double SampleError = 0.01;

    private const int SampleMinimum = 1000;
    /// <summary>The first estimate comes soon, however rough; the later ones as they grow closer.</summary>
    private static readonly TimeSpan FirstEstimate = TimeSpan.FromMilliseconds(40);
    private static readonly TimeSpan EstimateInterval = TimeSpan.FromMilliseconds(150);

    /// <summary>
    /// Hands <paramref name="publish"/> the exact chances of the question, or when the exact work would take more than
    /// <paramref name="exactFights"/> fights of a phase, a series of estimates ending with one within <see cref="SampleError"/>.
    /// A cancellation ends it with <see cref="OperationCanceledException"/>.
    /// </summary>
    public void Compute(ChanceQuestion question, int exactFights, Action<BattleChances> publish, CancellationToken cancel)
    {
        var exact = Exact(question, exactFights, cancel);
        if (exact is not null)
            publish(exact);
        else
            Sample(question, publish, cancel);
    }

    /// <summary>The exact chances; null once the work needs more fights than the budget.</summary>
    private BattleChances? Exact(ChanceQuestion question, int budget, CancellationToken cancel)
    {
        var fights = 0;
        var paths = new PathChance();
        var tally = new ChanceTally(question.IsStrike, HasBombers(question));
        var states = new Dictionary<ChanceBranch, Fraction> { [new ChanceBranch(question.Setup.Daisy, default)] = Fraction.One };
        foreach (var phase in Phases(question))
        {
            var next = new Dictionary<ChanceBranch, Fraction>();
            foreach (var (branch, share) in states)
            {
                paths.Restart();
                do
                {
                    cancel.ThrowIfCancellationRequested();
                    if (++fights > budget)
                        return null;
                    var (after, run) = Fight(question, paths, branch, phase);
                    var weight = share * paths.Weight;
                    tally.AddRun(weight, run, after.Bombing);
                    next[after] = next.GetValueOrDefault(after, Fraction.Zero) + weight;
                }
                while (paths.Next());
            }
            states = next;
        }
        return tally.Chances(true, Fraction.One);
    }

    private void Sample(ChanceQuestion question, Action<BattleChances> publish, CancellationToken cancel)
    {
        var chance = new RandomChance(new SystemRandom());
        var tally = new ChanceTally(question.IsStrike, HasBombers(question));
        var start = new ChanceBranch(question.Setup.Daisy, default);
        var sinceEstimate = Stopwatch.StartNew();
        var interval = FirstEstimate;
        for (var battles = 1L; ; battles++)
        {
            var branch = start;
            foreach (var phase in Phases(question))
            {
                cancel.ThrowIfCancellationRequested();
                (branch, var run) = Fight(question, chance, branch, phase);
                tally.AddRun(Fraction.One, run, branch.Bombing);
            }
            var isFinal = battles >= SampleMinimum && tally.LargestError(battles) < SampleError;
            if (isFinal || sinceEstimate.Elapsed > interval)
            {
                publish(tally.Chances(false, battles));
                sinceEstimate.Restart();
                interval = EstimateInterval;
            }
            if (isFinal)
                return;
        }
    }

    /// <summary>Whether a side has a bomber as the battle begins.</summary>
    private static bool HasBombers(ChanceQuestion question)
    {
        var field = new BattleField(question.Setup.Daisy, question.Setup.Catalogue);
        return field.HasTokenDaisyBomber(question.Setup.Aggressor) || field.HasTokenDaisyBomber(question.Setup.Defender);
    }

    /// <summary>The battle's phases in order, or the strike alone.</summary>
    private static IEnumerable<Action<BattleEngine>> Phases(ChanceQuestion question)
    {
        if (question.IsStrike)
        {
            yield return engine => engine.ArtStrike(question.StrikeToken, question.IsHalfStrike);
            yield break;
        }
        for (var phase = 0; phase < BattleEngine.PhaseCount; phase++)
        {
            var number = phase;
            yield return engine => engine.FightPhase(number);
        }
    }

    /// <summary>Fights one phase from the branch's state with the chance given; gives the state it leaves and what the phase did.</summary>
    private static (ChanceBranch After, BattleOutcome Run) Fight(ChanceQuestion question, IBattleChance chance, ChanceBranch branch, Action<BattleEngine> phase)
    {
        var engine = new BattleEngine(question.Setup with { Daisy = branch.Daisy }, chance, SilentLog.Instance) { BombingSides = branch.Bombing };
        phase(engine);
        return (new ChanceBranch(engine.Field.ToDaisy(), engine.BombingSides), engine.Outcome(question.IsStrike ? BattleKind.Strike : BattleKind.Battle));
    }
}
