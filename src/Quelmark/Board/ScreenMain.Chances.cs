using Quelmark.Battle;
using Quelmark.Database;
using Quelmark.Look;

namespace Quelmark.Board;

/// <summary>
/// The chances of the battle set up, worked out off the frame whenever the board changes: the prepared strike's,
/// or the battle's while the battle button can be used. Otherwise no chances are shown.
/// </summary>
public sealed partial class ScreenMain
{
    internal ChancesPanel pnlChances = null!;
    private ChancesWorker chancesWorker = null!;

    private void BuildChances(SceneKit kit)
    {
        pnlChances = new ChancesPanel(kit, root);
        chancesWorker = new ChancesWorker();
        kit.Loop.EveryFrame(TakeChances);
    }

    /// <summary>Asks for the chances of what stands on the board now, or hides them when nothing would be fought.</summary>
    internal void RefreshChances()
    {
        if (AskedChances() is { } question)
        {
            chancesWorker.Ask(question);
            return;
        }
        chancesWorker.Forget();
        pnlChances.Hide();
    }

    /// <summary>
    /// The question for the set-up, or none when the set-up cannot be read from a file another program holds locked:
    /// then no chances are shown, and the action that asked for them goes on.
    /// </summary>
    private ChanceQuestion? AskedChances()
    {
        try
        {
            return ChancesQuestion();
        }
        catch (Exception e) when (DatabaseLock.IsLocked(e))
        {
            log.Write("Шансы не рассчитаны: " + e.Message);
            return null;
        }
    }

    private ChanceQuestion? ChancesQuestion()
    {
        if (isBattlePending)
            return null;
        if (btnArtFire.IsVisible)
            return new ChanceQuestion(game.Setup, ArtToken, IsHalfArt);
        return btnBattle.Interactable ? new ChanceQuestion(game.Setup) : null;
    }

    /// <summary>Shows and logs new chances once the worker has them; a failure is logged and hides the panel.</summary>
    private void TakeChances()
    {
        if (!chancesWorker.TryTake(out var answer))
            return;
        if (answer.Chances is { } chances)
        {
            pnlChances.Show(chances, game.Aggressor, game.Defender);
            log.Write(chances.LogLine());
            return;
        }
        pnlChances.Hide();
        log.Write("Шансы не рассчитаны: " + answer.Failure?.Message);
        log.Write(answer.Failure?.ToString() ?? "");
    }
}
