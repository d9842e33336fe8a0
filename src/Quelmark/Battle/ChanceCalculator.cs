using System.Diagnostics;
using Fractions;
using Quelmark.Database;
using Quelmark.Toolkit.Platform;

namespace Quelmark.Battle;

/// <summary>
/// Works out the chances of a battle by fighting it with the battle's own code on a scratch copy of the database.
/// Exactly where it can: each phase is fought from each state the phases before it can leave, once for every path of
/// dice and choices, and paths that leave the same state are merged before the next phase, as a phase depends on
/// nothing else. When that takes more fights than its budget, it samples whole battles instead and hands on an estimate
/// every little while, each closer, until every share shown is within one point at 95 % confidence.
/// </summary>
public sealed class ChanceCalculator(Data scratch)
{
    /// <summary>The largest error left in a final estimate: one percentage point, at 95 % confidence.</summary>
    public const double SampleError = 0.01;

    private const int SampleMinimum = 1000;
    /// <summary>The first estimate comes soon, however rough; the later ones as they grow closer.</summary>
    private static readonly TimeSpan FirstEstimate = TimeSpan.FromMilliseconds(40);
    private static readonly TimeSpan EstimateInterval = TimeSpan.FromMilliseconds(150);

    private readonly TallyReport report = new();
    private DaisyState? written;

    /// <summary>
    /// Hands <paramref name="publish"/> the exact chances of the question, or when the exact work would take more than
    /// <paramref name="exactFights"/> fights of a phase, a series of estimates ending with one within <see cref="SampleError"/>.
    /// A cancellation ends it with <see cref="OperationCanceledException"/>.
    /// </summary>
    public void Compute(ChanceQuestion question, int exactFights, Action<BattleChances> publish, CancellationToken cancel) =>
        // The copy is the calculator's own: one transaction spares every statement its own commit.
        scratch.InOneTransaction(() =>
        {
            var exact = Exact(question, exactFights, cancel);
            if (exact is not null)
                publish(exact);
            else
                Sample(question, publish, cancel);
        });

    /// <summary>The exact chances; null once the work needs more fights than the budget.</summary>
    private BattleChances? Exact(ChanceQuestion question, int budget, CancellationToken cancel)
    {
        var fights = 0;
        var paths = new PathChance();
        var game = Fresh(question, paths);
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
                    var after = Fight(game, branch, phase);
                    var weight = share * paths.Weight;
                    tally.AddRun(weight, game, report.Figures);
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
        var game = Fresh(question, new RandomChance(new SystemRandom()));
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
                branch = Fight(game, branch, phase);
                tally.AddRun(Fraction.One, game, report.Figures);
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

    /// <summary>A game of the question's set-up on the scratch copy, with the chance given; the copy holds the set-up's daisy.</summary>
    private Game Fresh(ChanceQuestion question, IBattleChance chance)
    {
        var game = new Game(question.Setup, scratch, chance, report);
        written = question.Setup.Daisy;
        return game;
    }

    /// <summary>Whether a side has a bomber as the battle begins; read with the set-up's daisy on the copy.</summary>
    private bool HasBombers(ChanceQuestion question)
    {
        Put(question.Setup.Daisy);
        return scratch.HasTokenDaisyBomber(question.Setup.Aggressor) || scratch.HasTokenDaisyBomber(question.Setup.Defender);
    }

    /// <summary>The battle's phases in order, or the strike alone.</summary>
    private static IEnumerable<Action<Game>> Phases(ChanceQuestion question)
    {
        if (question.IsStrike)
        {
            yield return game => game.ArtStrike(question.StrikeToken, question.IsHalfStrike);
            yield break;
        }
        for (var phase = 0; phase < Game.PhaseCount; phase++)
        {
            var number = phase;
            yield return game => game.FightPhase(number);
        }
    }

    /// <summary>Fights one phase from the branch's state and gives the state it leaves; the glory and figures are its own.</summary>
    private ChanceBranch Fight(Game game, ChanceBranch branch, Action<Game> phase)
    {
        Put(branch.Daisy);
        game.BombingSides = branch.Bombing;
        game.ClearGlory();
        report.Clear();
        phase(game);
        written = scratch.ReadDaisy();
        return new ChanceBranch(written, game.BombingSides);
    }

    /// <summary>Writes the daisy to the copy unless it holds it already.</summary>
    private void Put(DaisyState daisy)
    {
        if (daisy.Equals(written))
            return;
        scratch.WriteDaisy(daisy, written);
        written = daisy;
    }
}
