using Quelmark.Common;
using Quelmark.Toolkit.Timing;

namespace Quelmark.Battle;

public partial class Game
{
    private const float BattleSoundSeconds = 1.5f;

    /// <summary>
    /// The battle as a timed sequence: the battle sound, a pause, then the whole report at once. The daisy is read
    /// only after the pause, so what stands then is what is fought; the game is reset at the end.
    /// </summary>
    public IEnumerable<Wait?> Battle()
    {
        Audio.PlaySoundEvent(SoundEvents.BattleReport);
        yield return Wait.ForSeconds(BattleSoundSeconds);
        Data.InOneTransaction(ResolveBattle);
    }

    /// <summary>Fights the phases that take place, narrates them and the glory earned, and resets the game.</summary>
    private void ResolveBattle()
    {
        var isAggressorFighter = Data.HasTokenDaisyFighter(Aggressor);
        var isDefenderFighter = Data.HasTokenDaisyFighter(Defender);
        var isNeedAggressorBomb = Data.HasTokenDaisyBomber(Aggressor);
        var isNeedDefenderBomb = Data.HasTokenDaisyBomber(Defender);

        WinResult.Reset();
        Audio.PlaySoundEvent(SoundEvents.TextPrint);
        WinResult.Append((Aggressor == Side.Germany ? "Мой генерал!" : "Товарищ командующий!") + "\nРезультат боя:\n\n");

        if (isAggressorFighter && (isDefenderFighter || isNeedDefenderBomb))
            AviaBattle(ref isNeedAggressorBomb, ref isNeedDefenderBomb);
        if (isNeedAggressorBomb || isNeedDefenderBomb)
            BombBattle();
        GroundBattle();

        if (ScoreRKKA >= 1)
            WinResult.Append("\nИгрок РККА зарабатывает\n<color=#c25a5a>" + GetScore(ScoreRKKA) + "</color> славы.");
        if (ScoreGermany >= 1)
            WinResult.Append("\nИгрок вермахта зарабатывает\n<color=#c25a5a>" + GetScore(ScoreGermany) + "</color> славы.");
        ResetGame();
    }

    /// <summary>The report text of a token hit by one step or destroyed.</summary>
    private static string LossText(int token, TokenState stateAfter) =>
        string.Format("Фишка <color=#c25a5a>{0}</color> {1}.", token, LossWord(stateAfter));

    private static string LossWord(TokenState stateAfter) => stateAfter == TokenState.Half ? "понесла потери" : "уничтожена";

    /// <summary>The opponent of the side whose token was destroyed earns the token's glory.</summary>
    private void AwardGlory(Side side, int token)
    {
        if (side == Side.RKKA)
            ScoreGermany += Data.GetStar(token);
        else
            ScoreRKKA += Data.GetStar(token);
    }
}
