using Quelmark.Common;
using Quelmark.Database;
using Quelmark.Engine;
using Quelmark.Toolkit.Platform;

namespace Quelmark.Battle;

/// <summary>
/// Works out the exact chances of a battle by fighting it with the battle's own engine on every path of dice and picks,
/// phase by phase. A phase is fought from each state the phases before it can leave, and the states a path leaves are
/// merged before the next phase once what no later phase reads is forgotten (the aircraft of hexes already bombed,
/// the aircraft in lower slots, every aircraft once the bombing is off), so no more than a few hundred states stand
/// between two phases however full the daisy. The die's faces that read the same result are fought once for all of them.
/// </summary>
public sealed class ChanceCalculator
{
    private const int DieFaces = 6;

    /// <summary>The exact chances of the question. A cancellation ends it with <see cref="OperationCanceledException"/>.</summary>
    public BattleChances Compute(ChanceQuestion question, CancellationToken cancel)
    {
        var picks = new PathChance();
        var tally = new ChanceTally(question.IsStrike, HasBombers(question));
        var states = new Dictionary<ChanceBranch, Int128> { [new ChanceBranch(question.Setup.Daisy, default)] = ChanceTally.Whole };
        var phases = Phases(question).ToList();
        for (var phase = 0; phase < phases.Count; phase++)
        {
            var isLast = phase == phases.Count - 1;
            var next = new Dictionary<ChanceBranch, Int128>();
            foreach (var (branch, share) in states)
            {
                var probe = Fight(question, new FacedChance(1, FirstPick.Instance), branch, phases[phase]);
                foreach (var (face, faces) in FaceGroups(probe.Phases))
                {
                    picks.Restart();
                    do
                    {
                        cancel.ThrowIfCancellationRequested();
                        var engine = Fight(question, new FacedChance(face, picks), branch, phases[phase]);
                        var weight = picks.Of(share / DieFaces * faces);
                        tally.AddRun(weight, engine.Outcome(BattleKind.Battle), engine.BombingSides);
                        if (isLast)
                            continue;
                        var after = new ChanceBranch(Settled(engine, phase), engine.BombingSides);
                        next[after] = next.TryGetValue(after, out var sum) ? sum + weight : weight;
                    }
                    while (picks.Next());
                }
            }
            states = next;
        }
        return tally.Chances();
    }

    /// <summary>
    /// The die's faces grouped by the result they read in the column the phase's figures give, each group as its first
    /// face and its size: faces with the same result play out alike, so one of them is fought for all. A phase not
    /// fought throws no die: one group of all six faces, whose face is never read.
    /// </summary>
    private static IEnumerable<(int Face, int Count)> FaceGroups(IReadOnlyList<PhaseOutcome> fought)
    {
        if (fought.Count == 0 || fought[0].Figures.TableColumn is not { } column)
            return [(1, DieFaces)];
        var table = fought[0].Phase is BattlePhase.Bombing or BattlePhase.Strike
            ? BattleTables.BattleBombCalculationTable
            : BattleTables.BattleCalculationTable;
        return Enumerable.Range(1, DieFaces).GroupBy(face => table[face - 1, column]).Select(g => (g.First(), g.Count()));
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

    /// <summary>A die showing one face, then the picks of another chance.</summary>
    private sealed class FacedChance(int face, IBattleChance picks) : IBattleChance
    {
        public int ThrowDie() => face;

        public int Choose(int count) => picks.Choose(count);
    }

    /// <summary>Always the first candidate: enough for a look at the column a phase reads.</summary>
    private sealed class FirstPick : IBattleChance
    {
        public static readonly FirstPick Instance = new();

        public int ThrowDie() => 1;

        public int Choose(int count) => 0;
    }

    /// <summary>Fights one phase from the branch's state with the chance given, on an engine of its own.</summary>
    private static BattleEngine Fight(ChanceQuestion question, IBattleChance chance, ChanceBranch branch, Action<BattleEngine> phase)
    {
        var engine = new BattleEngine(question.Setup with { Daisy = branch.Daisy }, chance, SilentLog.Instance) { BombingSides = branch.Bombing };
        phase(engine);
        return engine;
    }

    /// <summary>
    /// The field after <paramref name="phase"/> with what no later phase reads taken off: aircraft in lower slots (they
    /// neither bomb nor fight on the ground), and the aircraft over the hexes already bombed, or over every hex once the
    /// bombing is off. What stays is what the bombing still to come and the ground battle read.
    /// </summary>
    private static DaisyState Settled(BattleEngine engine, int phase)
    {
        var field = engine.Field;
        var isBombingOff = engine.BombingSides == (false, false);
        for (var hex = 0; hex < BattleField.HexCount; hex++)
        {
            var lower = field.GetTokenFromDaisy(hex, true);
            if (lower != 0 && ForceKinds.Aviation.Contains(field.Facts(lower).Kind))
                field.Clear(hex, true);
            // Phase 1 + h bombs hex h, so after phase p the hexes below p are bombed.
            if (isBombingOff || hex < phase)
                field.Clear(hex, false);
        }
        return field.ToDaisy();
    }
}
