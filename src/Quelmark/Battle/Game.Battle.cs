using Quelmark.Common;
using Quelmark.Database;
using Quelmark.Engine;
using Quelmark.Journal;
using Quelmark.Look;
using Quelmark.Narration;
using Quelmark.Toolkit.Timing;

namespace Quelmark.Battle;

public partial class Game
{
    private const float BattleSoundSeconds = 1.5f;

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
        Resolve(BattleKind.Battle, 0, engine => engine.Battle());
    }

    /// <summary>
    /// Fights a battle or a strike in one transaction together with the daisy's clearing, then narrates it, forgets the
    /// set-up and keeps the battle in the journal. Whatever fails on the way, the transaction is rolled back, so the
    /// daisy, the game and the board keep the set-up as it was, the report says that nothing changed, and the journal is
    /// not written. The report's window opens at once, but it types nothing until the journal has the battle or refused
    /// it, so nothing the player read of a battle is lost if the app is ended.
    /// </summary>
    private void Resolve(BattleKind kind, int striker, Func<BattleEngine, BattleOutcome> fight)
    {
        BattleRecord setUp = null!;
        BattleOutcome outcome = null!;
        try
        {
            // The set-up is read in the transaction too, so that all its statements share one lock of the file.
            Data.InOneTransaction(() =>
            {
                var battle = Setup;
                setUp = SetUpOfBattle(kind, striker, battle.Daisy);
                outcome = fight(new BattleEngine(battle, chance, log));
                Data.ResetDaisy();
            });
        }
        catch (Exception e)
        {
            ReportFailure(e);
            return;
        }
        WinResult.Reset();
        WinResult.Hold();
        if (kind == BattleKind.Strike)
            Audio.PlaySoundEvent(SoundEvents.BattleArtReport);
        Audio.PlaySoundEvent(SoundEvents.TextPrint);
        var kept = setUp.Told(outcome);
        WinResult.Narrate(outcome.Aggressor, kept.Report, kept.Throws.Select(t => t.Figures).ToList());
        ForgetSetUp();
        scheduler.Start(this, TypeWhenKept(journal.Keep(kept), ResetCount));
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
        WinResult.Narrate(Aggressor, [ReportPiece.Plain(DatabaseLock.IsLocked(e) ? LockedFailureText : FailureText)], []);
        scrMain.AfterFailedBattle();
    }

    /// <summary>Forgets the glory earned: a new battle, or the next phase fought on its own.</summary>
    internal void ClearGlory()
    {
        ScoreRKKA = 0;
        ScoreGermany = 0;
    }
}
