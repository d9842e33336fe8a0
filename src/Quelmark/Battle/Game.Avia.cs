using Quelmark.Common;

namespace Quelmark.Battle;

public partial class Game
{
    /// <summary>
    /// The air battle: the defender's whole aviation against the aggressor's fighters and attack aircraft.
    /// Results 0 and 2 cost fighters and send them home; 3 to 5 call the bombing off and send every aircraft home.
    /// </summary>
    internal void AviaBattle(ref bool isNeedAggressorBomb, ref bool isNeedDefenderBomb)
    {
        AppendSectionHeading("Воздушный бой:");
        var aggTokens = Data.GetAviaForceTokens(Aggressor, false);
        var defTokens = Data.GetAviaForceTokens(Defender, true);
        var aggForce = aggTokens.Sum(t => t.Strength);
        var defForce = defTokens.Sum(t => t.Strength);
        log.Write(string.Format("Воздушный бой: aggForce = {0}, defForce = {1}", aggForce, defForce));
        var cube = ThrowDie();
        var odds = OddsColumn(false, defForce, aggForce, FortTypes.None, 0);
        var result = ReadBattleTable(cube, odds);
        report.AppendFigures(new PhaseFigures(BattlePhase.Air, CentreHex, Defender, defTokens, defForce, Aggressor, aggTokens, aggForce,
            odds.Ratio, odds.Column, odds.Shifts, odds.TableColumn, cube, result, result));

        switch (result)
        {
            case 0:
                report.Append("Потери атакующего.\nИстребители покидают\nполе боя.");
                CalcAviaDamage(Defender, true, false);
                AviationLeaves(true);
                break;
            case 2:
                CalcAviaDamage(Aggressor, true, false);
                CalcAviaDamage(Defender, true, false);
                AviationLeaves(true);
                break;
            case 3:
            case 4:
            case 5:
                report.Append("Бомбардировка сорвана, авиация возвращается на базу.");
                if (result > 3)
                    CalcAviaDamage(Aggressor, false, result == 5);
                AviationLeaves(false);
                isNeedAggressorBomb = false;
                isNeedDefenderBomb = false;
                break;
            default:
                throw new InvalidOperationException(string.Format("Некорректный исход воздушного боя: {0}", result));
        }
    }

    /// <summary>
    /// One air token of the side loses a step, or is destroyed with <paramref name="isFullDamage"/>. A loss asked of
    /// the fighters of a side that flies only bombers falls on one of its air tokens of any kind; a side with no air
    /// token at all loses nothing.
    /// </summary>
    internal void CalcAviaDamage(Side side, bool isFighter, bool isFullDamage)
    {
        var slot = Data.GetRandomAviaToken(side, isFighter, chance);
        if (slot is null && isFighter)
            slot = Data.GetRandomAviaToken(side, false, chance);
        if (slot is null)
            return;
        var hex = slot.Id;
        var isDown = slot.Is_down == 1;
        var token = Data.GetTokenFromDaisy(hex, isDown);
        log.Write(string.Format("hex = {0}, isDown = {1}, token = {2}", hex, isDown, token));
        var spriteName = Data.GetTokenImage(token) ?? "";
        var stateBefore = Data.GetTokenState(hex, isDown);
        var stateAfter = SetTokenDamage(hex, isDown, isFullDamage);
        report.Append(token, side, spriteName, stateBefore, stateAfter, false, LossText(token, stateAfter));
        if (stateAfter == TokenState.Empty)
            AwardGlory(side, token);
    }

    /// <summary>The fighters, or with <paramref name="isFighterOnly"/> false every aircraft, of both sides leave the board.</summary>
    private void AviationLeaves(bool isFighterOnly)
    {
        Data.DeleteFromDaisy(Aggressor, isFighterOnly);
        Data.DeleteFromDaisy(Defender, isFighterOnly);
    }
}
