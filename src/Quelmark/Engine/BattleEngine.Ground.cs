using Quelmark.Common;

namespace Quelmark.Engine;

public sealed partial class BattleEngine
{
    /// <summary>
    /// The column the ground battle of the set-up reads when the battle begins, before an air battle or a bombing
    /// changes the field; absent in <see cref="GroundColumnNow.TableColumn"/> below 1:1.
    /// </summary>
    public GroundColumnNow GroundColumn()
    {
        var centreToken = Field.GetTokenFromDaisy(CentreHex, true);
        var aggForce = Field.GetGroundForceTokens(Aggressor).Sum(t => t.Strength);
        if (centreToken == 0 || !IsGroundBattleFought(aggForce, Field.GetTokenState(CentreHex, true)))
            return new GroundColumnNow(false, null);
        return new GroundColumnNow(true, GroundOdds(centreToken, aggForce, Field.GetTokenForce(CentreHex, true)).TableColumn);
    }

    /// <summary>The ground battle takes place while the aggressor has ground strength and the centre token still stands.</summary>
    private static bool IsGroundBattleFought(int aggForce, TokenState centreState) => aggForce >= 1 && centreState != TokenState.Empty;

    /// <summary>The odds of the ground battle: a centre of artillery is fought at the best odds, with no shift.</summary>
    private Odds GroundOdds(int centreToken, int aggForce, int defForce) =>
        Field.Facts(centreToken).Kind == ForceType.A
            ? new Odds(null, BattleTables.LastBattleColumn, [], BattleTables.LastBattleColumn)
            : OddsColumn(true, aggForce, defForce, Field.GetFortGoal(), Field.DefenderSupportCount(Defender));

    /// <summary>
    /// The ground battle: the aggressor's manoeuvre tokens around the centre attack the centre token with one die.
    /// It takes place only while the aggressor has ground strength and the centre token still stands.
    /// </summary>
    public void GroundBattle()
    {
        var centreToken = Field.GetTokenFromDaisy(CentreHex, true);
        var aggTokens = Field.GetGroundForceTokens(Aggressor);
        var aggForce = aggTokens.Sum(t => t.Strength);
        var centreState = Field.GetTokenState(CentreHex, true);
        if (!IsGroundBattleFought(aggForce, centreState))
            return;
        BeginPhase();
        log.Write("Наземный бой");

        var defForce = Field.GetTokenForce(CentreHex, true);
        var cube = ThrowDie();
        var odds = GroundOdds(centreToken, aggForce, defForce);
        var result = odds.Ratio is null ? BattleTables.BattleCalculationTable[cube - 1, BattleTables.LastBattleColumn] : ReadBattleTable(cube, odds);
        var figures = new PhaseFigures(BattlePhase.Ground, CentreHex, Aggressor, aggTokens, aggForce,
            Defender, [new(centreToken, centreState, defForce)], defForce, odds.Ratio, odds.Column, odds.Shifts, odds.TableColumn,
            cube, odds.TableColumn is null ? null : result, result);
        var attackers = Field.GetAggressorGroundTokenList(Aggressor);

        List<AdvancingToken>? advance = attackers;
        var named = PhaseResults.Of(BattlePhase.Ground, result);
        switch (named)
        {
            case PhaseResult.AttackerLoses:
                advance = null;
                CalcGroundDamage(Aggressor, true, false, false);
                break;
            case PhaseResult.Held:
                advance = null;
                break;
            case PhaseResult.BothLose:
                CalcGroundDamage(Aggressor, true, false, false);
                advance = Field.GetAggressorGroundTokenList(Aggressor);
                if (!CalcGroundDamage(Defender, false, false, false))
                    advance = null;
                break;
            case PhaseResult.DefenderRetreats:
                var state = Field.GetTokenState(CentreHex, true);
                var facts = Field.Facts(centreToken);
                hits.Add(new TokenHit(centreToken, facts.Side, facts.Image, CentreHex, true, state, state, true, 0));
                break;
            case PhaseResult.DefenderLosesAndRetreats:
                CalcGroundDamage(Defender, false, false, true);
                break;
            default:
                CalcGroundDamage(Defender, false, true, false);
                break;
        }
        EndPhase(figures, named, advance);
    }

    /// <summary>
    /// Hits the ground token of a random hex of the side, or the centre token: a step, or everything with
    /// <paramref name="isFullDamage"/>. A surviving token may be told to retreat. True when the token is destroyed.
    /// </summary>
    public bool CalcGroundDamage(Side side, bool isRandom, bool isFullDamage, bool isEscape)
    {
        var hex = isRandom ? Field.GetRandomGroundToken(side, chance) : CentreHex;
        return Strike(hex, true, isFullDamage, isEscape, true).IsDestroyed;
    }
}
