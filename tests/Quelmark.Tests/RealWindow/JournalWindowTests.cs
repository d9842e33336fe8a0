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
public sealed class JournalWindowTests : JournalInTheWindow, IClassFixture<XDisplay>
{
    public JournalWindowTests(XDisplay display)
        : base(display)
    {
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

    /// <summary>
    /// The journal was made read-only while the app was closed, read meanwhile, and made writable again: SQLite made
    /// its log and index as read-only as the file was then, which refused every write for good. The app of an ordinary
    /// user, whom permissions bind, keeps the next battle.
    /// </summary>
    [SkippableFact]
    public void AJournalReadOnlyForAWhileAndWritableAgainKeepsTheNextBattle()
    {
        display.Require();
        using (var run = Board(1280, 720))
        {
            Fight(run.Player, Tokens.RkkaInfantry, Tokens.GermanTank);
            Quit(run.Player, run.App);
        }
        AppUnderTest.GiveToOrdinaryUser(Path.GetDirectoryName(Path.GetDirectoryName(JournalPath))!);
        Assert.Equal(0, AppUnderTest.Run("", "chmod", ["0444", JournalPath]).Code);
        var user = $"{AppUnderTest.OrdinaryUser}";
        Assert.Equal((0, "1\n"), AppUnderTest.Run("", "setpriv",
            [$"--reuid={user}", $"--regid={user}", "--clear-groups", "--", "sqlite3", JournalPath, "SELECT COUNT(*) FROM battles"]));
        Assert.Equal((0, "444\n"), AppUnderTest.Run("", "stat", ["-c", "%a", JournalPath + "-shm"]));
        Assert.Equal(0, AppUnderTest.Run("", "chmod", ["0644", JournalPath]).Code);

        using (var run = Board(1280, 720, asOrdinaryUser: true))
        {
            Fight(run.Player, Tokens.GermanInfantry, Tokens.RkkaTank);
            run.App.WaitForOutput(Quelmark.Battle.Game.KeptLine);
            Quit(run.Player, run.App);
            Assert.DoesNotContain("Журнал боёв не ведётся", run.App.Output);
        }
        Assert.Equal(2, Kept().Battles);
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
}
