using System.Numerics;
using Quelmark.Journal;
using Quelmark.Tests.Board;
using Quelmark.Tests.Support;
using Quelmark.Toolkit.Widgets;
using Quelmark.Windows;

namespace Quelmark.Tests.RealWindow;

/// <summary>
/// The journal in the real app across restarts: battles fought in one run are in the journal window of the next,
/// with the glory they earned, and stay readable as an earlier campaign once a new one is begun; a battle whose
/// report had begun when the app was killed is there too. Screenshots of the journal, of an earlier campaign in it
/// and of a reopened report are kept under artifacts/screenshots.
/// </summary>
public sealed class JournalWindowTests : IClassFixture<XDisplay>, IDisposable
{
    private readonly XDisplay display;
    private readonly string home = Directory.CreateTempSubdirectory("quelmark-journal-home-").FullName;

    public JournalWindowTests(XDisplay display) => this.display = display;

    public void Dispose() => Directory.Delete(home, recursive: true);

    private string JournalPath => Path.Combine(home, "Quelmark", BattleJournal.FileName);

    /// <summary>The app on the journal's data folder, on the tests' display or another one, with its window at that size past the title screen.</summary>
    private AppWindow Board(int width, int height, XDisplay? on = null)
    {
        var run = AppWindow.Start(on ?? display, width, height, dataHome: home);
        run.Player.Tap(run.Player.Scene.Intro.Root);
        return run;
    }

    private static void Enter(WindowPlayer player, Button opener, int token)
    {
        player.Tap(opener);
        player.Type(token.ToString());
        player.Press("Return");
    }

    /// <summary>Sets the battle up, fights it and waits for its report to show.</summary>
    private static void Fight(WindowPlayer player, int centre, params int[] attackers)
    {
        var main = player.Scene.Main;
        Enter(player, main.hexes[0].btnBig, centre);
        for (var i = 0; i < attackers.Length; i++)
            Enter(player, main.hexes[i + 1].btnBig, attackers[i]);
        var board = player.CaptureStill("journal-board");
        player.Tap(main.btnBattle);
        player.WaitForWindowOver(board, "journal-battle");
    }

    private static void Quit(WindowPlayer player, AppUnderTest app)
    {
        player.Press("Escape");
        player.Tap(player.Scene.Main.btnQuit);
        player.Tap(player.Scene.WinDialog.btnYes);
        Assert.Equal(0, app.WaitForExit());
    }

    /// <summary>The battles of the journal and the glory they earned, read from the file as another program would.</summary>
    private (long Battles, long RKKA, long Germany) Kept()
    {
        Assert.True(File.Exists(JournalPath), "the journal file was made");
        var battles = (long)SqliteFixture.Scalar(JournalPath, "SELECT COUNT(*) FROM battles")!;
        var rkka = (long)SqliteFixture.Scalar(JournalPath, "SELECT IFNULL(SUM(glory_rkka), 0) FROM battles")!;
        var germany = (long)SqliteFixture.Scalar(JournalPath, "SELECT IFNULL(SUM(glory_germany), 0) FROM battles")!;
        return (battles, rkka, germany);
    }

    /// <summary>Opens the journal window; what it shows is logged, and the log line must tell these figures.</summary>
    private static Screenshot OpenJournal(WindowPlayer player, AppUnderTest app, (long Battles, long RKKA, long Germany) kept, string name)
    {
        player.Tap(player.Scene.Main.btnJournal);
        app.WaitForOutput($"Журнал: кампания 1, боёв {kept.Battles}, слава РККА {kept.RKKA}, вермахта {kept.Germany}");
        return player.CaptureStill(name);
    }

    private static int LightPixels(Screenshot shot, int left, int top, int right, int bottom) =>
        shot.CountPixels(left, top, right, bottom, (r, g, b) => r > 200 && g > 200 && b > 180);

    /// <summary>The journal's list shows two rows of lettering and nothing under them.</summary>
    private static void AssertTwoRowsWritten(WindowPlayer player, Screenshot journal, int width)
    {
        var list = player.Scene.WinJournal.scrBattles.ScreenBounds;
        var shown = WindowPlayer.InShot(player.Scene.WinJournal.scrBattles, journal);
        var twoRows = shown.Top + (int)((shown.Bottom - shown.Top) * 2 * BattleRows.RowHeight / list.Height);
        var lettering = LightPixels(journal, shown.Left, shown.Top, shown.Right, twoRows);
        Assert.True(lettering > width, $"two rows are written ({lettering} light pixels)");
        Assert.True(LightPixels(journal, shown.Left, twoRows, shown.Right, shown.Bottom) < lettering / 20, "no third row is written");
    }

    [SkippableTheory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void TwoBattlesFoughtBeforeARestartAreInTheJournalWithTheirSummedGlory(int width, int height)
    {
        display.Require();
        var name = $"journal-{width}x{height}";
        using (var run = Board(width, height))
        {
            var (app, player) = (run.App, run.Player);
            Fight(player, Tokens.RkkaInfantry, Tokens.GermanTank, Tokens.GermanInfantry);
            player.Press("Escape");
            Fight(player, Tokens.GermanInfantry, Tokens.RkkaTank, Tokens.RkkaInfantry);
            Quit(player, app);
        }
        var kept = Kept();
        Assert.Equal(2, kept.Battles);

        using (var run = Board(width, height))
        {
            var (app, player) = (run.App, run.Player);
            var board = player.CaptureStill(name + "-board");
            var journal = OpenJournal(player, app, kept, name);
            Assert.True(journal.MeanDifference(board) > 15, "the journal window shows over the board");
            AssertTwoRowsWritten(player, journal, width);

            var list = player.Scene.WinJournal.scrBattles.ScreenBounds;
            player.TapAt(new Vector2(list.Center.X, list.Y + BattleRows.RowHeight / 2));
            player.WaitForWindowOver(journal, name + "-report");
            player.CaptureStill(name + "-report");
            Assert.Equal(2, Kept().Battles);
            player.Press("Escape");

            player.Tap(player.Scene.WinJournal.btnNewCampaign);
            player.Tap(player.Scene.WinDialog.btnYes);
            app.WaitForOutput("Журнал: кампания 2, боёв 0, слава РККА 0, вермахта 0");
            player.Press("Left");
            AssertTwoRowsWritten(player, player.CaptureStill(name + "-earlier"), width);
            Quit(player, app);
        }
        Assert.Equal(kept, Kept());
    }

    [SkippableFact]
    public void ABattleWhoseReportHadBegunIsInTheJournalAfterTheAppWasKilled()
    {
        display.Require();
        using (var run = Board(1280, 720))
        {
            var (app, player) = (run.App, run.Player);
            Fight(player, Tokens.RkkaInfantry, Tokens.GermanTank);
            app.WaitForOutput(Quelmark.Battle.Game.KeptLine);
            app.Kill();
            app.WaitForExit();
        }
        var kept = Kept();
        Assert.Equal(1, kept.Battles);

        using (var run = Board(1280, 720))
        {
            var (app, player) = (run.App, run.Player);
            OpenJournal(player, app, kept, "journal-after-kill");
            Quit(player, app);
        }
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
