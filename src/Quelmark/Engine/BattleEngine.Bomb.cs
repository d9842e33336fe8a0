using Quelmark.Common;

namespace Quelmark.Engine;

public sealed partial class BattleEngine
{
    /// <summary>
    /// The bombing: every hex with a bomber over an enemy ground token is bombed once with its own die; then every
    /// aircraft leaves. Bombing earns no glory. When the centre falls, the attackers still standing once every hex is
    /// bombed may advance.
    /// </summary>
    public void BombBattle()
    {
        for (var hex = 0; hex < HexCount; hex++)
            BombStep(hex);
    }

    /// <summary>
    /// One hex of the bombing. After the last, the attackers still standing may advance if the centre token fell (only
    /// the bombing can have destroyed it by then), and every aircraft leaves.
    /// </summary>
    private void BombStep(int hex)
    {
        BombHex(hex);
        if (hex < HexCount - 1)
            return;
        if (Field.GetTokenState(CentreHex, true) == TokenState.Empty)
            bombingAdvance = Field.GetAggressorGroundTokenList(Aggressor);
        AviationLeaves(false);
    }

    /// <summary>
    /// Bombs one hex. A hex is passed over when it holds no bomber over a ground token, when the bomber was
    /// destroyed earlier in the battle, or when the ground token below is of the bomber's own side.
    /// </summary>
    private void BombHex(int hex)
    {
        if (!Field.GetBomberPairFromHex(hex, out var bomber, out var bomberState, out var token, out var tokenState, out var fort)
            || bomberState == TokenState.Empty)
            return;
        var target = Field.Facts(token);
        var bomberSide = Field.Facts(bomber).Side;
        if (bomberSide == target.Side)
            return;
        BeginPhase();
        log.Write(string.Format("Бомбардировка: hex = {0}, {1}, {2}, {3}, {4}, {5}", hex, bomber,
            EnumNames.Name(bomberState), token, EnumNames.Name(tokenState), EnumNames.Name(fort)));

        var bombForce = Field.Facts(bomber).BombForce(bomberState == TokenState.Half);
        log.Write(string.Format("bombForce = {0}", bombForce));
        var cube = ThrowDie();
        var shifts = BattleTables.Moving(new(ShiftCause.Fortification, FortShifts.Bombing[fort]), new(ShiftCause.Weather, WeatherKind.BombingShift));
        var column = BattleTables.BombColumn(bombForce + shifts.Sum(s => s.Amount));
        var tableResult = BattleTables.BattleBombCalculationTable[cube - 1, column];
        log.Write(string.Format("кубик = {0}, результат = {1}", cube, tableResult));

        var result = BattleTables.SettleTwo(tableResult, target.Kind, fort);
        var figures = new PhaseFigures(BattlePhase.Bombing, hex, bomberSide, [new(bomber, bomberState, bombForce)], bombForce,
            target.Side, [new(token, tokenState, 0)], 0, null, bombForce - 1, shifts, column, cube, tableResult, result);
        var named = PhaseResults.Of(BattlePhase.Bombing, result);
        if (named == PhaseResult.AttackerLoses)
            Strike(hex, false, false, false, false);
        else if (named == PhaseResult.TargetLoses)
            Strike(hex, true, false, false, false);
        EndPhase(figures, named);
    }
}
