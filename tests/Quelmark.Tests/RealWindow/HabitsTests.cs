using Quelmark.Tests.Board;
using Quelmark.Tests.Support;
using Quelmark.Toolkit.Widgets;

namespace Quelmark.Tests.RealWindow;

/// <summary>
/// What a desktop player expects, tried in the real window with real keys and clicks: a report hurried, counters typed
/// and changed from the board, a reset taken back, the weather left with Escape, and the window's close button.
/// </summary>
public sealed class HabitsTests : IClassFixture<XDisplay>
{
    private readonly XDisplay display;

    public HabitsTests(XDisplay display) => this.display = display;

    private AppUnderTest Start(out WindowPlayer player, out string window)
    {
        display.Require();
        var app = new AppUnderTest(display.Name, new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "null", ["QUELMARK_EXIT_AFTER"] = "180" });
        window = app.WaitForWindow(display.Name, "Quelmark");
        app.WaitForOutput("First frame shown");
        player = new WindowPlayer(app, display.Name, window);
        player.PlaceAt(1280, 720);
        player.Tap(player.Scene.Intro.Root);
        return app;
    }

    [SkippableTheory]
    [InlineData("tap")]
    [InlineData("space")]
    [InlineData("enter")]
    public void AReportBeingTypedIsShownWholeByATapTheSpaceBarOrEnterAndEnterThenClosesIt(string how)
    {
        using var app = Start(out var player, out _);
        using var playing = player;
        var main = player.Scene.Main;
        // An air battle, a bombing and a ground battle with supports: a report that types for several seconds.
        Enter(player, main.hexes[0].btnBig, Tokens.RkkaInfantry);
        Enter(player, main.hexes[2].btnBig, Tokens.GermanTank);
        Enter(player, main.hexes[2].btnAvia, Tokens.GermanFighter);
        Enter(player, main.hexes[0].btnAvia, Tokens.GermanBomber);
        Enter(player, main.hexes[5].btnBig, Tokens.RkkaFighter);
        Enter(player, main.btnSupport, Tokens.GermanArtillery);
        Enter(player, main.btnSupport2, Tokens.RkkaArtillery);
        var board = player.CaptureStill($"hurry-{how}-board");

        // F5 fights the battle from the board; the report opens after the battle's sound and types for seconds.
        player.Hit("F5");
        app.WaitForOutput("Наземный бой");
        player.WaitForWindowOver(board, $"hurry-{how}-report");
        switch (how)
        {
            case "tap":
                player.Click(ReportTranscript.Find(player.Scene.WinResult.Body, "scrReport"));
                break;
            case "space":
                player.Hit("space");
                break;
            default:
                player.Hit("Return");
                break;
        }
        app.WaitForOutput("Отчёт показан целиком");
        var whole = player.CaptureStill($"hurry-{how}-whole");
        Assert.True(whole.MeanDifference(board) > 15, "the report is still open once whole");

        player.Press("Return");
        var after = player.CaptureStill($"hurry-{how}-closed");
        Assert.True(after.MeanDifference(whole) > 15, "Enter closed the whole report");
        Assert.DoesNotContain("Error:", app.Output);
    }

    [SkippableFact]
    public void CountersAreTypedOnTheBoardChangedInPlaceAndAResetIsTakenBack()
    {
        using var app = Start(out var player, out _);
        using var playing = player;
        var scene = player.Scene;
        var main = scene.Main;

        // Digits on the board open the pad on the centre; Tab picks the fortification, the space bar ticks it, and
        // Enter with the toggle picked confirms the pad.
        player.Type(Tokens.RkkaInfantry.ToString());
        var pad = player.CaptureStill("habits-pad");
        var face = WindowPlayer.InShot(scene.WinInput.pnlFace, pad);
        Assert.True(DistinctColours(pad, face) > 40, "the pad shows the counter typed");
        player.Press("Tab");
        player.Press("space");
        player.Press("Return");
        app.WaitForOutput("сброс кнопок артподдержки");
        Enter(player, main.hexes[2].btnBig, Tokens.GermanTank);
        Enter(player, main.btnSupport, Tokens.GermanArtillery);

        // A tap on the centre's counter opens it filled; one digit changed, OK changes it where it stands.
        player.Tap(scene.Main.hexes[0].btnEditBottom);
        player.Press("BackSpace");
        player.Type("2");
        player.Press("Return");
        app.WaitForOutput("Гекс 0: нижняя фишка 101 исправлена на 102");
        var setUp = player.CaptureStill("habits-set-up");

        // Escape leaves the weather window with the weather as it was.
        player.Tap(main.btnWeather);
        Assert.True(player.CaptureStill("habits-weather").MeanDifference(setUp) > 15, "the weather window is open");
        player.Press("Escape");
        Assert.True(player.CaptureStill("habits-weather-left").MeanDifference(setUp) < 0.5, "the board is as before the weather window");

        // The German officer asks about the German tank; the Red Army's about leaving.
        player.Tap(main.hexes[2].btnBottomDelete);
        var german = player.CaptureStill("habits-ask-german");
        player.Press("Escape");
        player.Tap(main.btnQuit);
        var red = player.CaptureStill("habits-ask-red");
        player.Press("Escape");
        var portrait = WindowPlayer.InShot(scene.WinDialog.generalRKKA, red);
        Assert.True(RegionDifference(german, red, portrait) > 30, "the two questions are put by different officers");

        // The reset can be taken back only for a while: the test goes on at once, not once the window rests.
        player.Click(main.btnReset);
        var cleared = player.CaptureStill("habits-cleared");
        Assert.True(cleared.MeanDifference(setUp) > 3, "the board is cleared");
        player.Tap(main.btnUndo);
        app.WaitForOutput("Сброс отменён: доска возвращена");
        var restored = player.CaptureStill("habits-restored");
        Assert.True(restored.MeanDifference(setUp) < 0.5, $"the set-up is back as it was: {restored.Path} against {setUp.Path}");
        Assert.DoesNotContain("Error:", app.Output);
    }

    [SkippableFact]
    public void TheCloseButtonQuitsAnEmptyBoardAtOnce()
    {
        using var app = Start(out var player, out var window);
        using var playing = player;
        CloseRequest.Send(display.Name, window);
        Assert.Equal(0, app.WaitForExit());
        Assert.DoesNotContain("Closing the window asks first", app.Output);
    }

    [SkippableFact]
    public void TheCloseButtonAsksWhileASetUpIsOnTheBoard()
    {
        using var app = Start(out var player, out var window);
        using var playing = player;
        Enter(player, player.Scene.Main.hexes[0].btnBig, Tokens.RkkaInfantry);
        var board = player.CaptureStill("close-board");
        CloseRequest.Send(display.Name, window);
        app.WaitForOutput("Closing the window asks first");
        player.WaitForWindowOver(board, "close-asked");
        Assert.False(app.HasExited);
        player.Press("Return");
        Assert.Equal(0, app.WaitForExit());
    }

    private static void Enter(WindowPlayer player, Button opener, int token)
    {
        player.Tap(opener);
        player.Type(token.ToString());
        player.Press("Return");
    }

    private static int DistinctColours(Screenshot shot, (int Left, int Top, int Right, int Bottom) region)
    {
        var colours = new HashSet<int>();
        for (var y = region.Top; y < region.Bottom; y += 2)
            for (var x = region.Left; x < region.Right; x += 2)
                colours.Add(shot.ColourAt(x, y));
        return colours.Count;
    }

    /// <summary>The mean difference of the colour channels of two shots inside a rectangle.</summary>
    private static double RegionDifference(Screenshot a, Screenshot b, (int Left, int Top, int Right, int Bottom) region)
    {
        var total = 0L;
        var count = 0;
        for (var y = region.Top; y < region.Bottom; y += 2)
            for (var x = region.Left; x < region.Right; x += 2)
            {
                int ca = a.ColourAt(x, y), cb = b.ColourAt(x, y);
                total += Math.Abs((ca >> 16 & 255) - (cb >> 16 & 255)) + Math.Abs((ca >> 8 & 255) - (cb >> 8 & 255)) + Math.Abs((ca & 255) - (cb & 255));
                count++;
            }
        return total / (3.0 * count);
    }
}
