using System.Numerics;
using Quelmark.Journal;
using Quelmark.Tests.Board;
using Quelmark.Tests.Support;
using Quelmark.Toolkit.Widgets;
using Quelmark.Windows;

namespace Quelmark.Tests.RealWindow;

/// <summary>
/// What the journal's window tests share: a data folder of the test's own that the app is started on again and
/// again, the battles fought through the window, and the journal read from the file as another program would.
/// </summary>
public abstract class JournalInTheWindow : IDisposable
{
    protected readonly XDisplay display;
    private readonly string home = Directory.CreateTempSubdirectory("quelmark-journal-home-").FullName;

    protected JournalInTheWindow(XDisplay display) => this.display = display;

    public void Dispose() => Directory.Delete(home, recursive: true);

    protected string JournalPath => Path.Combine(home, "Quelmark", BattleJournal.FileName);

    /// <summary>
    /// The app on the journal's data folder, on the tests' display or another one, with its window at that size past
    /// the title screen; run as an ordinary user when asked, quitting by itself after <paramref name="exitAfter"/> seconds.
    /// </summary>
    protected AppWindow Board(int width, int height, XDisplay? on = null, bool asOrdinaryUser = false, int exitAfter = 180)
    {
        var run = AppWindow.Start(on ?? display, width, height, exitAfter, dataHome: home, asOrdinaryUser: asOrdinaryUser);
        run.Player.Tap(run.Player.Scene.Intro.Root);
        return run;
    }

    protected static void Enter(WindowPlayer player, Button opener, int token)
    {
        player.Tap(opener);
        player.Type(token.ToString());
        player.Press("Return");
    }

    /// <summary>Sets the battle up, fights it and waits for its report to show.</summary>
    protected static void Fight(WindowPlayer player, int centre, params int[] attackers)
    {
        var main = player.Scene.Main;
        Enter(player, main.hexes[0].btnBig, centre);
        for (var i = 0; i < attackers.Length; i++)
            Enter(player, main.hexes[i + 1].btnBig, attackers[i]);
        var board = player.CaptureStill("journal-board");
        player.Click(main.btnBattle);
        player.WaitForWindowOver(board, "journal-battle");
    }

    protected static void Quit(WindowPlayer player, AppUnderTest app)
    {
        player.Press("Escape");
        player.Tap(player.Scene.Main.btnQuit);
        player.Tap(player.Scene.WinDialog.btnYes);
        Assert.Equal(0, app.WaitForExit());
    }

    /// <summary>The amber of the journal's marks and notices (the panels' amber), as a screenshot shows it.</summary>
    protected static bool IsAmber(int r, int g, int b) => r > 220 && g is > 170 and < 235 && b is > 90 and < 170;

    protected static int AmberPixels(Screenshot shot, Widget widget)
    {
        var (left, top, right, bottom) = WindowPlayer.InShot(widget, shot);
        return shot.CountPixels(left, top, right, bottom, IsAmber);
    }

    /// <summary>The battles of the journal and the glory they earned, read from the file as another program would.</summary>
    protected (long Battles, long RKKA, long Germany) Kept()
    {
        Assert.True(File.Exists(JournalPath), "the journal file was made");
        var battles = (long)SqliteFixture.Scalar(JournalPath, "SELECT COUNT(*) FROM battles")!;
        var rkka = (long)SqliteFixture.Scalar(JournalPath, "SELECT IFNULL(SUM(glory_rkka), 0) FROM battles")!;
        var germany = (long)SqliteFixture.Scalar(JournalPath, "SELECT IFNULL(SUM(glory_germany), 0) FROM battles")!;
        return (battles, rkka, germany);
    }
}
