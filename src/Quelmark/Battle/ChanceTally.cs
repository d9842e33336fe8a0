using Fractions;
using Quelmark.Engine;

namespace Quelmark.Battle;

/// <summary>
/// Adds up the outcomes of phase runs, each with the share of battles it stands for, into the chances shown: the
/// figures each phase reported, the glory earned in it and whether the bombing still takes place after it.
/// </summary>
internal sealed class ChanceTally(bool isStrike, bool hasBombers)
{
    private const int GroundResults = 6;
    private const int StrikeResults = 4;

    private readonly Fraction[] results = Zeros(isStrike ? StrikeResults : GroundResults);
    private readonly Fraction[] air = Zeros(GroundResults);
    private bool isAirBattle;
    private Fraction grounded = Fraction.Zero;
    private Fraction calledOff = Fraction.Zero;
    private Fraction gloryRKKA = Fraction.Zero;
    private Fraction gloryGermany = Fraction.Zero;
    private bool isTwoALoss;

    /// <summary>Counts one run of a phase that stands for <paramref name="weight"/> of all battles.</summary>
    public void AddRun(Fraction weight, BattleOutcome run, (bool Aggressor, bool Defender) bombingAfter)
    {
        foreach (var phase in run.Phases.Select(p => p.Figures))
        {
            switch (phase.Phase)
            {
                case BattlePhase.Air:
                    isAirBattle = true;
                    air[phase.Result] += weight;
                    if (hasBombers && bombingAfter == (false, false))
                        calledOff += weight;
                    break;
                case BattlePhase.Ground:
                    results[phase.Result] += weight;
                    grounded += weight;
                    break;
                case BattlePhase.Strike:
                    results[phase.TableResult ?? phase.Result] += weight;
                    if (phase.TableResult == 2)
                        isTwoALoss = phase.Result == 3;
                    break;
            }
        }
        gloryRKKA += weight * run.GloryRKKA;
        gloryGermany += weight * run.GloryGermany;
    }

    /// <summary>The chances, each count divided by the weight of all battles counted: 1 when exact, the sample's size otherwise.</summary>
    public BattleChances Chances(bool isExact, Fraction battles) => new(
        isStrike,
        isExact,
        results.Select(r => r / battles).ToArray(),
        isStrike ? Fraction.Zero : Fraction.One - grounded / battles,
        isAirBattle ? air.Select(r => r / battles).ToArray() : null,
        isAirBattle && hasBombers ? calledOff / battles : null,
        gloryRKKA / battles,
        gloryGermany / battles,
        isTwoALoss);

    /// <summary>The largest half-width of a 95 % confidence interval among the shares shown, for a sample of that size.</summary>
    public double LargestError(long battles)
    {
        var shares = results.Append(grounded).Concat(isAirBattle ? air.Append(calledOff) : []);
        return shares.Max(count =>
        {
            var p = count.ToDouble() / battles;
            return 1.96 * Math.Sqrt(p * (1 - p) / battles);
        });
    }

    private static Fraction[] Zeros(int count) => Enumerable.Repeat(Fraction.Zero, count).ToArray();
}
