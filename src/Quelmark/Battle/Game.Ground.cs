using Quelmark.Common;
using Quelmark.Database;
using Quelmark.Scene;

namespace Quelmark.Battle;

public partial class Game
{
    private const int CentreHex = 0;

    /// <summary>
    /// The ground battle: the aggressor's manoeuvre tokens around the centre attack the centre token with one die.
    /// It takes place only while the aggressor has ground strength and the centre token still stands.
    /// </summary>
    internal void GroundBattle()
    {
        var centreToken = Data.GetTokenFromDaisy(CentreHex, true);
        var aggTokens = Data.GetGroundForceTokens(Aggressor);
        var aggForce = aggTokens.Sum(t => t.Strength);
        var centreState = Data.GetTokenState(CentreHex, true);
        if (aggForce < 1 || centreState == TokenState.Empty)
            return;
        AppendSectionHeading("Наземный бой:");
        log.Write("Наземный бой");

        var defForce = Data.GetTokenForce(CentreHex, true);
        var cube = ThrowDie();
        var odds = Data.GetTokenForceType(centreToken) == ForceType.A
            ? new Odds(null, LastBattleColumn, [], LastBattleColumn)
            : OddsColumn(true, aggForce, defForce, Data.GetFortGoal(), Data.DefenderSupportCount(Defender));
        var result = odds.Ratio is null ? BattleCalculationTable[cube - 1, LastBattleColumn] : ReadBattleTable(cube, odds);
        report.AppendFigures(new PhaseFigures(BattlePhase.Ground, CentreHex, Aggressor, aggTokens, aggForce,
            Defender, [new(centreToken, centreState, defForce)], defForce, odds.Ratio, odds.Column, odds.Shifts, odds.TableColumn,
            cube, odds.TableColumn is null ? null : result, result));
        var attackers = Data.GetAggressorGroundTokenList(Aggressor);

        switch (result)
        {
            case 0:
                CalcGroundDamage(Aggressor, true, false, false);
                break;
            case 1:
                report.Append(string.Format("Фишка " + Palette.ReportRed + "{0}</color> выдержала атаку противника без потерь.", centreToken));
                break;
            case 2:
                CalcGroundDamage(Aggressor, true, false, false);
                attackers = Data.GetAggressorGroundTokenList(Aggressor);
                if (CalcGroundDamage(Defender, false, false, false))
                    AppendAdvanceNotice(attackers);
                break;
            case 3:
                var state = Data.GetTokenState(CentreHex, true);
                report.Append(centreToken, Defender, Data.GetTokenImage(centreToken) ?? "", state, state, true,
                    string.Format("Фишка " + Palette.ReportRed + "{0}</color> отступает.", centreToken));
                AppendAdvanceNotice(attackers);
                break;
            case 4:
                CalcGroundDamage(Defender, false, false, true);
                AppendAdvanceNotice(attackers);
                break;
            case 5:
                CalcGroundDamage(Defender, false, true, false);
                AppendAdvanceNotice(attackers);
                break;
            default:
                throw new InvalidOperationException(string.Format("Некорректный исход наземного боя: {0}", result));
        }
    }

    /// <summary>
    /// Hits the ground token of a random hex of the side, or the centre token: a step, or everything with
    /// <paramref name="isFullDamage"/>. A surviving token may be told to retreat. True when the token is destroyed.
    /// </summary>
    internal bool CalcGroundDamage(Side side, bool isRandom, bool isFullDamage, bool isEscape)
    {
        var hex = isRandom ? Data.GetRandomGroundToken(side, chance) : CentreHex;
        var token = Data.GetTokenFromDaisy(hex, true);
        var spriteName = Data.GetTokenImage(token) ?? "";
        var stateBefore = Data.GetTokenState(hex, true);
        var stateAfter = SetTokenDamage(hex, true, isFullDamage);
        var isRetreat = isEscape && stateAfter == TokenState.Half;
        report.Append(token, side, spriteName, stateBefore, stateAfter, isRetreat,
            string.Format("Фишка " + Palette.ReportRed + "{0}</color> {1}{2}.", token, LossWord(stateAfter), isRetreat ? " и отступает" : ""));
        if (stateAfter == TokenState.Empty)
            AwardGlory(side, token);
        return stateAfter == TokenState.Empty;
    }

    /// <summary>The one operation that lowers a token's state: a step, or straight to destroyed. The token stays in its slot.</summary>
    internal TokenState SetTokenDamage(int hex, bool isDown, bool isFullDamage)
    {
        var state = isFullDamage || Data.GetTokenState(hex, isDown) != TokenState.Strong ? TokenState.Empty : TokenState.Half;
        Data.SetTokenState(hex, isDown, state);
        return state;
    }

    /// <summary>
    /// Tells the player that the attackers listed, those still standing, may move into any free neighbouring hex;
    /// the app moves nothing. With no attacker left there is nobody to tell.
    /// </summary>
    private void AppendAdvanceNotice(List<TokensInfo> attackers)
    {
        if (attackers.Count == 0)
            return;
        report.Append("\nАтаковавшие фишки ");
        report.AppendGrid(attackers);
        report.Append("получают возможность перемещения в любой соседний свободный гекс.");
    }
}
