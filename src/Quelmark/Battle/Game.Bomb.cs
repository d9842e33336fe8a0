using Quelmark.Common;
using Quelmark.Scene;

namespace Quelmark.Battle;

public partial class Game
{
    private const int HexCount = 7;

    /// <summary>
    /// The bombing: every hex with a bomber over an enemy ground token is bombed once with its own die; then every
    /// aircraft leaves. Bombing earns no glory. When the centre falls, the attackers still standing once every hex is
    /// bombed may advance.
    /// </summary>
    internal void BombBattle()
    {
        for (var hex = 0; hex < HexCount; hex++)
            BombStep(hex);
    }

    /// <summary>
    /// One hex of the bombing. After the last, the attackers still standing are told they may advance if the centre
    /// token fell (only the bombing can have destroyed it by then), and every aircraft leaves.
    /// </summary>
    private void BombStep(int hex)
    {
        BombHex(hex);
        if (hex < HexCount - 1)
            return;
        if (Data.GetTokenState(CentreHex, true) == TokenState.Empty)
            AppendAdvanceNotice(Data.GetAggressorGroundTokenList(Aggressor));
        AviationLeaves(false);
    }

    /// <summary>
    /// Bombs one hex. A hex is passed over when it holds no bomber over a ground token, when the bomber was
    /// destroyed earlier in the battle, or when the ground token below is of the bomber's own side. The first hex
    /// bombed opens the bombing's section of the report.
    /// </summary>
    private void BombHex(int hex)
    {
        if (!Data.GetBomberPairFromHex(hex, out var bomber, out var bomberState, out var token, out var tokenState, out var fort)
            || bomberState == TokenState.Empty)
            return;
        var side = Data.GetTokenSide(token);
        if (Data.GetTokenSide(bomber) == side)
            return;
        AppendSectionHeading("Бомбардировка:");
        log.Write(string.Format("Бомбардировка: hex = {0}, {1}, {2}, {3}, {4}, {5}", hex, bomber,
            EnumNames.Name(bomberState), token, EnumNames.Name(tokenState), EnumNames.Name(fort)));

        var spriteName = Data.GetTokenImage(token) ?? "";
        var forceType = Data.GetTokenForceType(token);
        var bombForce = Data.GetBombForceValue(bomber, bomberState == TokenState.Half);
        log.Write(string.Format("bombForce = {0}", bombForce));
        var cube = ThrowDie();
        var isFortified = fort != FortTypes.None;
        var shifts = BombShifts(isFortified ? -1 : 0, WeatherKind.BombingShift);
        var column = BombColumn(bombForce + shifts.Sum(s => s.Amount));
        var tableResult = BattleBombCalculationTable[cube - 1, column];
        log.Write(string.Format("кубик = {0}, результат = {1}", cube, tableResult));

        var result = tableResult == 2 ? (forceType == ForceType.T || isFortified ? 1 : 3) : tableResult;
        report.AppendFigures(new PhaseFigures(BattlePhase.Bombing, hex, Data.GetTokenSide(bomber), [new(bomber, bomberState, bombForce)], bombForce,
            side, [new(token, tokenState, 0)], 0, null, bombForce - 1, shifts, column, cube, tableResult, result));
        switch (result)
        {
            case 0:
                BomberLoses(hex, bomber);
                break;
            case 1:
                report.Append(string.Format("Фишка " + Palette.ReportRed + "{0}</color> выдержала бомбардировку противника без потерь.", token));
                break;
            case 3:
                var stateAfter = SetTokenDamage(hex, true, false);
                report.Append(token, side, spriteName, tokenState, stateAfter, false, LossText(token, stateAfter));
                break;
            default:
                throw new InvalidOperationException(string.Format("Некорректный исход бомбардировки: {0}", result));
        }
    }

    /// <summary>The moves of a bombing's or strike's column by fortification and weather; those that move nothing are left out.</summary>
    private static List<ColumnShift> BombShifts(int fortification, int weather) =>
        new ColumnShift[] { new(ShiftCause.Fortification, fortification), new(ShiftCause.Weather, weather) }
            .Where(s => s.Amount != 0).ToList();

    private void BomberLoses(int hex, int bomber)
    {
        var spriteName = Data.GetTokenImage(bomber) ?? "";
        var side = Data.GetTokenSide(bomber);
        var stateBefore = Data.GetTokenState(hex, false);
        var stateAfter = SetTokenDamage(hex, false, false);
        report.Append(bomber, side, spriteName, stateBefore, stateAfter, false, LossText(bomber, stateAfter));
    }
}
