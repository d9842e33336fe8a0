using Quelmark.Common;
using Quelmark.Database;
using Quelmark.Journal;
using Quelmark.Scene;
using Quelmark.Toolkit.Timing;

namespace Quelmark.Battle;

public partial class Game
{
    private const float BattleSoundSeconds = 1.5f;

    /// <summary>The phases of a battle, in order: the air battle, the bombing of each hex, the ground battle.</summary>
    internal const int PhaseCount = HexCount + 2;

    private bool isNeedAggressorBomb;
    private bool isNeedDefenderBomb;

    /// <summary>
    /// The heading of the report's section opened last, null before the first; it shapes only the report's text,
    /// not the battle.
    /// </summary>
    private string? reportSection;

    /// <summary>
    /// Whether the aggressor, and the defender, still bomb in the battle being resolved: read as the air battle's phase
    /// begins, cleared when the air battle calls the bombing off. Between two phases the battle is wholly told by the
    /// daisy, the glory earned and these two.
    /// </summary>
    internal (bool Aggressor, bool Defender) BombingSides
    {
        get => (isNeedAggressorBomb, isNeedDefenderBomb);
        set => (isNeedAggressorBomb, isNeedDefenderBomb) = value;
    }

    /// <summary>What the report says when a battle or a strike could not be resolved for an internal error.</summary>
    internal const string FailureText =
        Palette.ReportRed + "Бой не удалось рассчитать.</color>\n\nПроизошла внутренняя ошибка, подробности записаны в журнал. " + NothingChanged;

    /// <summary>What the report says when a battle or a strike found the database locked by another program.</summary>
    internal const string LockedFailureText =
        Palette.ReportRed + "Бой не удалось рассчитать.</color>\n\nФайл базы данных занят другой программой; закройте её и повторите бой. " + NothingChanged;

    /// <summary>The log's line once a battle is in the journal, the moment before its report types.</summary>
    public const string KeptLine = "Журнал: бой записан.";

    private const string NothingChanged = "Ничего не изменилось: фишки стоят так же, как до начала боя.";

    /// <summary>
    /// The battle as a timed sequence: the battle sound, a pause, then the whole report at once. The daisy is read
    /// only after the pause, so what stands then is what is fought; the game is reset at the end.
    /// </summary>
    public IEnumerable<Wait?> Battle()
    {
        Audio.PlaySoundEvent(SoundEvents.BattleReport);
        yield return Wait.ForSeconds(BattleSoundSeconds);
        Resolve(BattleKind.Battle, 0, ResolveBattle);
    }

    /// <summary>
    /// Resolves a battle or a strike in one transaction together with the daisy's clearing, then forgets the set-up
    /// and keeps the battle in the journal. Whatever fails on the way, the transaction is rolled back, so the daisy,
    /// the game and the board keep the set-up as it was, the report says that nothing changed, and the journal is not
    /// written. The report's window opens at once, but it types nothing until the journal has the battle or refused
    /// it, so nothing the player read of a battle is lost if the app is ended.
    /// </summary>
    private void Resolve(BattleKind kind, int striker, Action resolve)
    {
        BattleRecord setUp = null!;
        try
        {
            WinResult.Reset();
            WinResult.Hold();
            // The set-up is read in the transaction too, so that all its statements share one lock of the file.
            Data.InOneTransaction(() =>
            {
                setUp = SetUpOfBattle(kind, striker);
                resolve();
                Data.ResetDaisy();
            });
        }
        catch (Exception e)
        {
            ReportFailure(e);
            return;
        }
        var (gloryRKKA, gloryGermany) = (ScoreRKKA, ScoreGermany);
        ForgetSetUp();
        scheduler.Start(this, TypeWhenKept(KeepInJournal(setUp, gloryRKKA, gloryGermany), ResetCount));
    }

    /// <summary>
    /// Waits, a frame at a time, for the journal's write of the battle just fought, so that the frame that fought it
    /// does not wait for the file; then the report types on, unless a later battle has taken the window since.
    /// </summary>
    private IEnumerable<Wait?> TypeWhenKept(Task<Exception?> write, int resetCount)
    {
        while (!write.IsCompleted)
            yield return Wait.NextFrame;
        if (journal.Settle(write))
            log.Write(KeptLine);
        if (ResetCount == resetCount)
            WinResult.Release();
    }

    private void ReportFailure(Exception e)
    {
        log.Write("Error: the battle could not be resolved: " + e.Message);
        log.Write(e.ToString());
        ClearGlory();
        WinResult.Reset();
        Audio.PlaySoundEvent(SoundEvents.TextPrint);
        WinResult.Append(DatabaseLock.IsLocked(e) ? LockedFailureText : FailureText);
        scrMain.AfterFailedBattle();
    }

    /// <summary>Fights the phases that take place and narrates them and the glory earned.</summary>
    private void ResolveBattle()
    {
        Audio.PlaySoundEvent(SoundEvents.TextPrint);
        reportSection = null;
        report.Append((Aggressor == Side.Germany ? "Мой генерал!" : "Товарищ командующий!") + "\nРезультат боя:");

        for (var phase = 0; phase < PhaseCount; phase++)
            FightPhase(phase);
        if (reportSection is null)
            report.Append("\nБой не состоялся: атаковать было некому.");

        if (ScoreRKKA >= 1)
            report.Append("\nИгрок РККА зарабатывает\n" + Palette.ReportRed + GetScore(ScoreRKKA) + "</color> славы.");
        if (ScoreGermany >= 1)
            report.Append("\nИгрок вермахта зарабатывает\n" + Palette.ReportRed + GetScore(ScoreGermany) + "</color> славы.");
    }

    /// <summary>
    /// One phase of the battle, if it takes place. The air battle's phase first reads which sides fly fighters and
    /// bombers; it is fought when the aggressor has a fighter and the defender a fighter or a bomber. The bombing
    /// takes place while a side still bombs; the ground battle decides itself.
    /// </summary>
    internal void FightPhase(int phase)
    {
        if (phase == 0)
        {
            var isAggressorFighter = Data.HasTokenDaisyFighter(Aggressor);
            var isDefenderFighter = Data.HasTokenDaisyFighter(Defender);
            isNeedAggressorBomb = Data.HasTokenDaisyBomber(Aggressor);
            isNeedDefenderBomb = Data.HasTokenDaisyBomber(Defender);
            if (MeetsInTheAir(isAggressorFighter, isDefenderFighter, isNeedDefenderBomb))
                AviaBattle(ref isNeedAggressorBomb, ref isNeedDefenderBomb);
        }
        else if (phase <= HexCount)
        {
            if (isNeedAggressorBomb || isNeedDefenderBomb)
                BombStep(phase - 1);
        }
        else
        {
            GroundBattle();
        }
    }

    /// <summary>
    /// Opens a section of the report, unless it is the one open already: a blank line after what came before, then
    /// the heading in red. A phase opens its section only once it has something to tell, so no heading stands
    /// without content.
    /// </summary>
    private void AppendSectionHeading(string heading)
    {
        if (reportSection == heading)
            return;
        reportSection = heading;
        report.Append("\n" + Palette.ReportRed + heading + "</color>");
    }

    /// <summary>Forgets the glory earned: a new battle, or the next phase fought on its own.</summary>
    internal void ClearGlory()
    {
        ScoreRKKA = 0;
        ScoreGermany = 0;
    }

    /// <summary>The report text of a token hit by one step or destroyed.</summary>
    private static string LossText(int token, TokenState stateAfter) =>
        string.Format("Фишка " + Palette.ReportRed + "{0}</color> {1}.", token, LossWord(stateAfter));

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
