using Quelmark.Common;

namespace Quelmark.Engine;

public sealed partial class BattleEngine
{
    /// <summary>
    /// A lone artillery strike on the centre token with the artillery token's bombing strength, decided by one die in
    /// the bombing table. It never costs more than one step; the centre's fall earns the aggressor its glory.
    /// </summary>
    public void ArtStrike(int artToken, bool isHalfForce)
    {
        BeginPhase();
        var token = Field.GetTokenFromDaisy(CentreHex, true);
        var target = Field.Facts(token);
        var stateBefore = Field.GetTokenState(CentreHex, true);
        var fort = Field.GetFortGoal();

        var bombForce = Field.Facts(artToken).BombForce(isHalfForce);
        var shifts = BattleTables.Moving(new(ShiftCause.Fortification, FortShifts.Strike[fort]), new(ShiftCause.Weather, WeatherKind.StrikeShift));
        var strength = bombForce + shifts.Sum(s => s.Amount);
        var cube = ThrowDie();
        var column = BattleTables.BombColumn(strength);
        var tableResult = BattleTables.BattleBombCalculationTable[cube - 1, column];
        log.Write(string.Format("кубик = {0}, сила = {1}, результат = {2}", cube, strength, tableResult));

        var result = BattleTables.SettleTwo(tableResult, target.Kind, fort);
        var figures = new PhaseFigures(BattlePhase.Strike, CentreHex, Aggressor,
            [new(artToken, isHalfForce ? TokenState.Half : TokenState.Strong, bombForce)], bombForce,
            target.Side, [new(token, stateBefore, 0)], 0, null, bombForce - 1, shifts, column, cube, tableResult, result);
        var named = PhaseResults.Of(BattlePhase.Strike, result);
        if (named == PhaseResult.TargetLoses)
            Strike(CentreHex, true, false, false, true);
        EndPhase(figures, named);
    }
}
