using Quelmark.Common;

namespace Quelmark.Battle;

public partial class Game
{
    /// <summary>
    /// A lone artillery strike on the centre token with the artillery token's bombing strength, decided by one die
    /// in the bombing table. It never costs more than one step, reports in the battle report, and resets the game.
    /// </summary>
    public void ArtBattle(int artToken, bool isHalfForce)
    {
        Audio.PlaySoundEvent(SoundEvents.BattleArtReport);
        var token = Data.GetTokenFromDaisy(CentreHex, true);
        var star = Data.GetStar(token);
        var spriteName = Data.GetTokenImage(token) ?? "";
        var side = Data.GetTokenSide(token);
        var stateBefore = Data.GetTokenState(CentreHex, true);
        var forceType = Data.GetTokenForceType(token);
        var fort = Data.GetFortGoal();

        var strength = Data.GetBombForceValue(artToken, isHalfForce);
        if (fort is FortTypes.Fort or FortTypes.City)
            strength--;
        if (Weather is Weather.Snow or Weather.Fog)
            strength--;
        var cube = ThrowDie();
        var result = BattleBombCalculationTable[cube - 1, BombColumn(strength)];
        log.Write(string.Format("кубик = {0}, сила = {1}, результат = {2}", cube, strength, result));

        WinResult.Reset();
        Audio.PlaySoundEvent(SoundEvents.TextPrint);
        if (result == 2)
            result = fort != FortTypes.None || forceType == ForceType.T ? 1 : 3;
        var stateAfter = stateBefore;
        switch (result)
        {
            case 0:
            case 1:
                WinResult.Append(string.Format("Фишка <color=#c25a5a>{0}</color> выдержала артудар противника без потерь.", token));
                break;
            case 3:
                stateAfter = SetTokenDamage(CentreHex, true, false);
                WinResult.Append(token, side, spriteName, stateBefore, stateAfter, false, LossText(token, stateAfter));
                break;
            default:
                throw new InvalidOperationException(string.Format("Некорректный исход артудара: {0}", result));
        }
        if (stateAfter == TokenState.Empty)
            WinResult.Append(string.Format("\nИгрок {0} зарабатывает <color=#c25a5a>{1} {2}</color> славы.",
                Aggressor == Side.RKKA ? "РККА" : "вермахта", star, ScoreWord(star)));
        ResetGame();
    }
}
