using Quelmark.Common;

namespace Quelmark.Engine;

public sealed partial class BattleEngine
{
    /// <summary>
    /// The air battle: the defender's whole aviation against the aggressor's fighters and attack aircraft.
    /// Results 0 and 2 cost fighters and send them home; 3 to 5 call the bombing off and send every aircraft home.
    /// </summary>
    public void AviaBattle(ref bool isNeedAggressorBomb, ref bool isNeedDefenderBomb)
    {
        BeginPhase();
        var aggTokens = Field.GetAviaForceTokens(Aggressor, false);
        var defTokens = Field.GetAviaForceTokens(Defender, true);
        var aggForce = aggTokens.Sum(t => t.Strength);
        var defForce = defTokens.Sum(t => t.Strength);
        log.Write(string.Format("Воздушный бой: aggForce = {0}, defForce = {1}", aggForce, defForce));
        var cube = ThrowDie();
        var odds = OddsColumn(false, defForce, aggForce, FortTypes.None, 0);
        var result = ReadBattleTable(cube, odds);
        var figures = new PhaseFigures(BattlePhase.Air, CentreHex, Defender, defTokens, defForce, Aggressor, aggTokens, aggForce,
            odds.Ratio, odds.Column, odds.Shifts, odds.TableColumn, cube, result, result);

        var named = PhaseResults.Of(BattlePhase.Air, result);
        switch (named)
        {
            case PhaseResult.AttackerLoses:
                CalcAviaDamage(Defender, true, false);
                AviationLeaves(true);
                break;
            case PhaseResult.BothLose:
                CalcAviaDamage(Aggressor, true, false);
                CalcAviaDamage(Defender, true, false);
                AviationLeaves(true);
                break;
            default:
                if (named != PhaseResult.CalledOff)
                    CalcAviaDamage(Aggressor, false, named == PhaseResult.CalledOffWithDestruction);
                AviationLeaves(false);
                isNeedAggressorBomb = false;
                isNeedDefenderBomb = false;
                break;
        }
        EndPhase(figures, named);
    }

    /// <summary>
    /// One air token of the side loses a step, or is destroyed with <paramref name="isFullDamage"/>. A loss asked of
    /// the fighters of a side that flies only bombers falls on one of its air tokens of any kind; a side with no air
    /// token at all loses nothing.
    /// </summary>
    public void CalcAviaDamage(Side side, bool isFighter, bool isFullDamage)
    {
        var slot = Field.GetRandomAviaToken(side, isFighter, chance);
        if (slot is null && isFighter)
            slot = Field.GetRandomAviaToken(side, false, chance);
        if (slot is not { } taken)
            return;
        log.Write(string.Format("hex = {0}, isDown = {1}, token = {2}", taken.Hex, taken.IsDown, Field.GetTokenFromDaisy(taken.Hex, taken.IsDown)));
        Strike(taken.Hex, taken.IsDown, isFullDamage, false, true);
    }

    /// <summary>The fighters, or with <paramref name="isFighterOnly"/> false every aircraft, of both sides leave the board.</summary>
    private void AviationLeaves(bool isFighterOnly)
    {
        Field.DeleteFromDaisy(Aggressor, isFighterOnly);
        Field.DeleteFromDaisy(Defender, isFighterOnly);
    }
}
