using System.Numerics;
using Fractions;
using Quelmark.Engine;

namespace Quelmark.Battle;

/// <summary>
/// Adds up the outcomes of phase runs, each with the share of battles it stands for, into the chances shown: the
/// figures each phase reported, the glory earned in it and whether the bombing still takes place after it. Shares are
/// counted in whole units of <see cref="Whole"/>, every path's share being a whole number of them.
/// </summary>
internal sealed class ChanceTally(bool isStrike, bool hasBombers)
{
    /// <summary>
    /// All battles, in units fine enough for every path's share: a battle throws at most nine dice (6 faces each), picks
    /// at most two air slots of up to fourteen and one of six ground tokens.
    /// </summary>
    public static readonly Int128 Whole = Power(6, 9) * 360_360 * 360_360 * 60;

    private const int GroundResults = 6;
    private const int StrikeResults = 4;

    private readonly Int128[] results = Zeros(isStrike ? StrikeResults : GroundResults);
    private readonly Int128[] air = Zeros(GroundResults);
    private bool isAirBattle;
    private Int128 grounded = 0;
    private Int128 calledOff = 0;
    private Int128 gloryRKKA = 0;
    private Int128 gloryGermany = 0;
    private bool isTwoALoss;

    /// <summary>Counts one run of a phase that stands for <paramref name="weight"/> of all battles.</summary>
    public void AddRun(Int128 weight, BattleOutcome run, (bool Aggressor, bool Defender) bombingAfter)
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

    /// <summary>The chances: every run counted stood for its share of all battles, so the counts are the shares.</summary>
    public BattleChances Chances() => new(
        isStrike,
        results.Select(Share).ToArray(),
        isStrike ? Fraction.Zero : Share(Whole - grounded),
        isAirBattle ? air.Select(Share).ToArray() : null,
        isAirBattle && hasBombers ? Share(calledOff) : null,
        Share(gloryRKKA),
        Share(gloryGermany),
        isTwoALoss);

    private static Fraction Share(Int128 units) => new((BigInteger)units, (BigInteger)Whole);

    private static Int128[] Zeros(int count) => new Int128[count];

    private static Int128 Power(int factor, int exponent) => exponent == 0 ? 1 : factor * Power(factor, exponent - 1);
}
