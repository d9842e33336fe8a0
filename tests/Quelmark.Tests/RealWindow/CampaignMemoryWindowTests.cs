using System.Numerics;
using Quelmark.Journal;
using Quelmark.Tests.Board;
using Quelmark.Tests.Support;
using Quelmark.Toolkit.Widgets;
using Quelmark.Windows;

namespace Quelmark.Tests.RealWindow;

/// <summary>
/// The campaign's memory in the real app: a counter a battle weakened comes in again with half force and the
/// journal's mark, a destroyed one is warned of, each with its line in the log; the counters window dims and lists the
/// losses; a battle taken back in the journal window leaves the glory and dice, stays so after the app is killed, and
/// comes back when restored. Screenshots of the warning, the mark, the roster and a battle taken back are kept under
/// artifacts/screenshots. One class for each window size, so that the sizes run side by side on displays of their own.
/// </summary>
public abstract class CampaignMemoryWindowTests : JournalInTheWindow, IClassFixture<XDisplay>
{
    /// <summary>More battles than the dice will need to weaken one counter and destroy another.</summary>
    private const int MostBattles = 20;

    private readonly int width;
    private readonly int height;

    protected CampaignMemoryWindowTests(XDisplay display, int width, int height)
        : base(display)
    {
        this.width = width;
        this.height = height;
    }

    private string Size => $"{width}x{height}";

    /// <summary>The app past its title screen, given time enough for the battles the dice may need.</summary>
    private AppWindow Start() => Board(width, height, exitAfter: 300);

    private static void Enter(WindowPlayer player, Button opener, int token, bool isHalfForce)
    {
        player.Tap(opener);
        if (isHalfForce)
            player.Tap(player.Scene.WinInput.btnHalfForce);
        player.Type(token.ToString());
        player.Press("Return");
    }

    /// <summary>
    /// Three German tanks on a Red Army infantry counter, at half strength when a hit is to destroy it; waits until the
    /// journal has the battle, and closes its report. At full strength a third of the dice weaken it and a third destroy
    /// it; at half strength five sixths destroy it.
    /// </summary>
    private static void Fight(WindowPlayer player, AppUnderTest app, int centre, int battle, bool isHalfForce)
    {
        var main = player.Scene.Main;
        Enter(player, main.hexes[0].btnBig, centre, isHalfForce);
        Enter(player, main.hexes[1].btnBig, 213);
        Enter(player, main.hexes[2].btnBig, 214);
        Enter(player, main.hexes[3].btnBig, 218);
        var board = player.CaptureStill("memory-board");
        player.Click(main.btnBattle);
        player.WaitForWindowOver(board, "memory-battle");
        app.WaitForOutput(Quelmark.Battle.Game.KeptLine, times: battle);
        player.Press("Escape");
    }

    /// <summary>The lowest counter whose last state in the journal's file is that one, and its battle; 0 when there is none.</summary>
    private (int Token, int Battle) LastIn(string state)
    {
        var found = (string)SqliteFixture.Scalar(JournalPath, $"""
            SELECT IFNULL(MIN(s.token || ' ' || b.number), '0 0') FROM standings s JOIN battles b ON b.id = s.battle
            WHERE s.state = '{state}' AND s.id IN (SELECT MAX(id) FROM standings GROUP BY token)
            """)!;
        var parts = found.Split(' ');
        return (int.Parse(parts[0]), int.Parse(parts[1]));
    }

    private static int Area(Screenshot shot, Widget widget)
    {
        var (left, top, right, bottom) = WindowPlayer.InShot(widget, shot);
        return (right - left) * (bottom - top);
    }

    [SkippableFact]
    public void AWeakenedCounterComesInReducedWithTheMarkADestroyedOneWarnsAndTheRosterListsThem()
    {
        using var run = Start();
        var (app, player) = (run.App, run.Player);
        var (weakened, destroyed) = ((0, 0), (0, 0));
        for (var battle = 1; battle <= MostBattles && (weakened.Item1 == 0 || destroyed.Item1 == 0); battle++)
        {
            // Full strength until a counter is weakened, which only a full one can be; then half, to destroy one.
            Fight(player, app, 100 + battle, battle, isHalfForce: weakened.Item1 != 0);
            (weakened, destroyed) = (LastIn("Half"), LastIn("Empty"));
        }
        Assert.True(weakened.Item1 > 0 && destroyed.Item1 > 0, $"{MostBattles} battles weakened and destroyed a counter: {weakened}, {destroyed}");
        var input = player.Scene.WinInput;
        var hex = player.Scene.Main.hexes[0].btnBig;

        var halfLine = $"Журнал: фишка {weakened.Item1} — ослаблена по бою № {weakened.Item2}";
        var halfLines = Occurrences(app, halfLine);
        player.Tap(hex);
        player.Type(weakened.Item1.ToString());
        app.WaitForOutput(halfLine, times: halfLines + 1);
        var mark = player.CaptureStill($"memory-mark-{Size}");
        Assert.True(AmberPixels(mark, input.imgHalfFromJournal) > Area(mark, input.imgHalfFromJournal) / 3, "the journal's mark shows on half force");
        Assert.True(AmberPixels(mark, input.lblCaption) > width / 4, "the caption tells what the journal knows");
        player.Press("Escape");

        var lostLine = $"Журнал: фишка {destroyed.Item1} — уничтожена по бою № {destroyed.Item2}";
        var lostLines = Occurrences(app, lostLine);
        player.Tap(hex);
        player.Type(destroyed.Item1.ToString());
        app.WaitForOutput(lostLine, times: lostLines + 1);
        var warning = player.CaptureStill($"memory-warning-{Size}");
        Assert.True(AmberPixels(warning, input.lblCaption) > width / 4, "the caption warns of the destroyed counter");
        Assert.True(AmberPixels(warning, input.imgHalfFromJournal) < Area(warning, input.imgHalfFromJournal) / 20, "no half force is taken from the journal");
        Assert.Equal(halfLines + 1, Occurrences(app, halfLine));
        player.Press("Escape");

        player.Tap(player.Scene.Main.btnInspector);
        var tiles = player.CaptureStill($"memory-tiles-{Size}");
        player.Tap(player.Scene.WinTokenInspector.btnRoster);
        var roster = player.CaptureStill($"memory-roster-{Size}");
        var column = player.Scene.WinTokenInspector.roster.txtRKKA;
        var (left, top, right, _) = WindowPlayer.InShot(column, roster);
        var lineHeight = (int)(40f * roster.Height / 1080);
        Assert.True(roster.MeanDifference(tiles) > 5, "the roster shows in place of the tiles");
        Assert.True(roster.CountPixels(left, top, right, top + 2 * lineHeight, IsAmber) > 20, "the Red Army's column lists the counters' numbers");
    }

    private static int Occurrences(AppUnderTest app, string line) => app.Output.Split('\n').Count(l => l.Contains(line, StringComparison.Ordinal));

    /// <summary>The log's line of the journal window's sums, as the file tells them without the battles taken back.</summary>
    private string Sums()
    {
        long Sum(string what) => (long)SqliteFixture.Scalar(JournalPath, what)!;
        var rkka = Sum("SELECT IFNULL(SUM(glory_rkka), 0) FROM battles WHERE cancelled = 0");
        var germany = Sum("SELECT IFNULL(SUM(glory_germany), 0) FROM battles WHERE cancelled = 0");
        var diceRKKA = Sum("SELECT COUNT(*) FROM throws t JOIN battles b ON b.id = t.battle WHERE b.cancelled = 0 AND t.side = 'RKKA'");
        var diceGermany = Sum("SELECT COUNT(*) FROM throws t JOIN battles b ON b.id = t.battle WHERE b.cancelled = 0 AND t.side = 'Germany'");
        return $"Журнал: кампания 1, боёв 2, слава РККА {rkka}, вермахта {germany}, кубиков РККА {diceRKKA}, вермахта {diceGermany}";
    }

    /// <summary>Taps the button beside the older of the two battles in the list and answers yes.</summary>
    private static void TakeBackOrRestoreTheFirst(WindowPlayer player)
    {
        var button = player.Scene.WinJournal.battleRows.btnCancels[0].ScreenBounds.Center;
        player.TapAt(button + new Vector2(0, BattleRows.RowHeight), "the button beside battle 1");
        player.Tap(player.Scene.WinDialog.btnYes);
    }

    /// <summary>Light pixels along the middle of a row's first line, on its most lit pixel row: a row struck through is lit nearly all along it.</summary>
    private static int Struck(WindowPlayer player, Screenshot shot, int row)
    {
        var rows = player.Scene.WinJournal.battleRows;
        var (left, top, right, _) = WindowPlayer.InShot(rows.rows[0], shot);
        var pixels = shot.Height / (float)Quelmark.Scene.QuelmarkScene.DesignHeight;
        var middle = top + (int)((row * BattleRows.RowHeight + BattleRows.FirstLineMiddle) * pixels);
        return Enumerable.Range(middle - 4, 9)
            .Max(y => shot.CountPixels(left, y, right, y + 1, (r, g, b) => r > 200 && g > 200 && b > 180));
    }

    [SkippableFact]
    public void ABattleTakenBackLeavesTheSumsKeepsSoAfterAKillAndComesBackWhenRestored()
    {
        string before, between;
        using (var run = Start())
        {
            var (app, player) = (run.App, run.Player);
            Fight(player, app, Tokens.RkkaInfantry, 1, isHalfForce: false);
            Fight(player, app, 102, 2, isHalfForce: true);
            before = Sums();
            player.Tap(player.Scene.Main.btnJournal);
            app.WaitForOutput(before);

            TakeBackOrRestoreTheFirst(player);
            app.WaitForOutput("Журнал: бой № 1 отменён");
            app.Kill();
            app.WaitForExit();
        }
        Assert.Equal(1L, SqliteFixture.Scalar(JournalPath, "SELECT cancelled FROM battles WHERE number = 1"));
        between = Sums();
        Assert.NotEqual(before, between);

        using (var run = Start())
        {
            var (app, player) = (run.App, run.Player);
            player.Tap(player.Scene.Main.btnJournal);
            app.WaitForOutput(between);
            var cancelled = player.CaptureStill($"memory-cancelled-{Size}");
            var rowWidth = WindowPlayer.InShot(player.Scene.WinJournal.battleRows.rows[0], cancelled);
            var along = rowWidth.Right - rowWidth.Left;
            Assert.True(Struck(player, cancelled, 1) > along * 0.8, $"battle 1 is struck through ({Struck(player, cancelled, 1)} of {along})");
            Assert.True(Struck(player, cancelled, 0) < along * 0.5, $"battle 2 is not ({Struck(player, cancelled, 0)} of {along})");

            TakeBackOrRestoreTheFirst(player);
            app.WaitForOutput("Журнал: бой № 1 возвращён");
            app.WaitForOutput(before);
            Assert.True(Struck(player, player.CaptureStill($"memory-restored-{Size}"), 1) < along * 0.5, "battle 1 is no longer struck through");
        }
        Assert.Equal(before, Sums());
    }
}
