using Quelmark.Common;
using Quelmark.Journal;
using Quelmark.Scene;

namespace Quelmark.Battle;

public partial class Game
{
    /// <summary>
    /// A lone artillery strike on the centre token with the artillery token's bombing strength, decided by one die
    /// in the bombing table. It never costs more than one step, reports in the battle report, and resets the game.
    /// </summary>
    public void ArtBattle(int artToken, bool isHalfForce) => Resolve(BattleKind.Strike, artToken, () => ResolveStrike(artToken, isHalfForce));

    private void ResolveStrike(int artToken, bool isHalfForce)
    {
        Audio.PlaySoundEvent(SoundEvents.BattleArtReport);
        Audio.PlaySoundEvent(SoundEvents.TextPrint);
        ArtStrike(artToken, isHalfForce);
    }

    /// <summary>The strike itself: the die, the damage and its report, and the glory line when the centre token falls.</summary>
    internal void ArtStrike(int artToken, bool isHalfForce)
    {
        var token = Data.GetTokenFromDaisy(CentreHex, true);
        var star = Data.GetStar(token);
        var spriteName = Data.GetTokenImage(token) ?? "";
        var side = Data.GetTokenSide(token);
        var stateBefore = Data.GetTokenState(CentreHex, true);
        var forceType = Data.GetTokenForceType(token);
        var fort = Data.GetFortGoal();

        var bombForce = Data.GetBombForceValue(artToken, isHalfForce);
        var shifts = BombShifts(fort is FortTypes.Fort or FortTypes.City ? -1 : 0, WeatherKind.StrikeShift);
        var strength = bombForce + shifts.Sum(s => s.Amount);
        var cube = ThrowDie();
        var column = BombColumn(strength);
        var tableResult = BattleBombCalculationTable[cube - 1, column];
        log.Write(string.Format("кубик = {0}, сила = {1}, результат = {2}", cube, strength, tableResult));

        var result = tableResult == 2 ? (fort != FortTypes.None || forceType == ForceType.T ? 1 : 3) : tableResult;
        report.AppendFigures(new PhaseFigures(BattlePhase.Strike, CentreHex, Aggressor,
            [new(artToken, isHalfForce ? TokenState.Half : TokenState.Strong, bombForce)], bombForce,
            side, [new(token, stateBefore, 0)], 0, null, bombForce - 1, shifts, column, cube, tableResult, result));
        var stateAfter = stateBefore;
        switch (result)
        {
            case 0:
            case 1:
                report.Append(string.Format("Фишка " + Palette.ReportRed + "{0}</color> выдержала артудар противника без потерь.", token));
                break;
            case 3:
                stateAfter = SetTokenDamage(CentreHex, true, false);
                report.Append(token, side, spriteName, stateBefore, stateAfter, false, LossText(token, stateAfter));
                break;
            default:
                throw new InvalidOperationException(string.Format("Некорректный исход артудара: {0}", result));
        }
        if (stateAfter != TokenState.Empty)
            return;
        AwardGlory(side, token);
        report.Append(string.Format("\nИгрок {0} зарабатывает " + Palette.ReportRed + "{1}</color> славы.",
            Aggressor == Side.RKKA ? "РККА" : "вермахта", GetScore(star)));
    }
}
