using System.Numerics;
using Quelmark.Journal;
using Quelmark.Tests.Board;
using Quelmark.Tests.Support;
using Quelmark.Toolkit.Widgets;
using Quelmark.Windows;

namespace Quelmark.Tests.RealWindow;

/// <summary>
/// The app ended while a battle's write waits for another program's lock on the journal, by a signal or by the X
/// display going away: it ends as a quit does, so the battle reaches the file once the lock is let go.
/// </summary>
public sealed class JournalEndingTests : JournalInTheWindow, IClassFixture<XDisplay>
{
    public JournalEndingTests(XDisplay display)
        : base(display)
    {
    }

    /// <summary>
    /// A signal to end comes while a battle's write waits for another program's lock: the app ends as a quit does,
    /// so once the lock is let go the battle reaches the file, beside the one fought before, and the app exits cleanly.
    /// </summary>
    [SkippableTheory]
    [InlineData("TERM")]
    [InlineData("INT")]
    [InlineData("HUP")]
    public void ABattleBeingWrittenWhenASignalEndsTheAppIsInTheJournal(string signal)
    {
        display.Require();
        using var run = Board(1280, 720);
        var (app, player) = (run.App, run.Player);

        EndWhileASecondBattleIsWritten(app, player, () => app.Signal(signal), $"SIG{signal} received: the app ends");

        Assert.Equal(0, app.WaitForExit());
        Assert.Equal(2, Kept().Battles);
        Assert.DoesNotContain("Журнал боёв не ведётся", app.Output);
    }

    /// <summary>
    /// The X server goes away while a battle's write waits for another program's lock: before Xlib ends the process,
    /// the app logs why it ends and lets the write finish, so once the lock is let go the battle is in the file.
    /// </summary>
    [SkippableFact]
    public void ABattleBeingWrittenWhenTheDisplayGoesAwayIsInTheJournal()
    {
        display.Require();
        using var own = XDisplay.Private();
        own.Require();
        using var run = Board(1280, 720, own);
        var (app, player) = (run.App, run.Player);

        EndWhileASecondBattleIsWritten(app, player, own.Dispose, "The X display went away: the app ends.");

        app.WaitForExit();
        Assert.Equal(2, Kept().Battles);
        Assert.DoesNotContain("Журнал боёв не ведётся", app.Output);
    }

    /// <summary>
    /// Fights a battle, then a second one whose write waits for another program's lock on the journal; ends the app
    /// while it waits, and lets go of the lock once the app has logged that it ends.
    /// </summary>
    private void EndWhileASecondBattleIsWritten(AppUnderTest app, WindowPlayer player, Action end, string endLine)
    {
        Fight(player, Tokens.RkkaInfantry, Tokens.GermanTank);
        app.WaitForOutput(Quelmark.Battle.Game.KeptLine);
        player.Press("Escape");
        var main = player.Scene.Main;
        Enter(player, main.hexes[0].btnBig, Tokens.GermanInfantry);
        Enter(player, main.hexes[1].btnBig, Tokens.RkkaTank);
        using (new ForeignLock(JournalPath))
        {
            player.Click(main.btnBattle);
            app.WaitForOutput("Наземный бой", times: 2);
            end();
            app.WaitForOutput(endLine);
        }
    }
}
