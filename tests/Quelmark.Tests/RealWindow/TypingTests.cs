using System.Diagnostics;
using Quelmark.Tests.Board;

namespace Quelmark.Tests.RealWindow;

/// <summary>Keys typed on the real keyboard into the real app's window: into the number pad, and to pick and press buttons.</summary>
public sealed class TypingTests : IClassFixture<XDisplay>
{
    private readonly XDisplay display;

    public TypingTests(XDisplay display) => this.display = display;

    [SkippableFact]
    public void AFourthDigitOrALetterKeepsTheEntryAndShowsTheRefusalInRedForAMoment()
    {
        using var run = AppWindow.Start(display, 1280, 720, exitAfter: 120);
        var (app, player) = (run.App, run.Player);
        var scene = player.Scene;
        player.Tap(scene.Intro.Root);
        player.Tap(scene.Main.hexes[0].btnBig);

        player.Type(Tokens.GermanInfantry.ToString());
        Assert.True(RedInCaption(player, "typing-201") < Few, "no refusal while the entry is valid");
        player.Type("1");
        WaitForTheRefusal(player, "typing-2011", "a fourth digit is refused in red");
        WaitUntilTheRefusalIsGone(player, "typing-2011-after");
        player.Type("x");
        WaitForTheRefusal(player, "typing-letter", "a letter is refused in red");

        // Only the three digits typed before the refusals were kept: 201 is accepted into the centre.
        player.Press("Return");
        app.WaitForOutput("сброс кнопок артподдержки");
        Assert.DoesNotContain("Error:", app.Output);
    }

    [SkippableFact]
    public void TheKeyboardAloneLeavesTheTitlePicksTheCentreHexAndEntersAToken()
    {
        using var run = AppWindow.Start(display, 1280, 720, exitAfter: 120);
        var (app, player) = (run.App, run.Player);

        player.Press("Tab");
        var board = player.CaptureStill("keyboard-board");
        player.Press("Tab");
        var picked = player.CaptureStill("keyboard-picked");
        var hex = WindowPlayer.InShot(player.Scene.Main.hexes[0].btnBig, picked);
        // The ring runs along the hexagon: down its upright left edge, a few pixels inside the bounds, and not across the
        // corners of the bounds, which belong to the neighbouring cells. The board shows no blue of its own there.
        var middle = (hex.Top + hex.Bottom) / 2;
        var third = (hex.Bottom - hex.Top) / 6;
        int RingAtLeftEdge(Screenshot shot) => shot.CountPixels(hex.Left, middle - third, hex.Left + 8, middle + third, IsFocusBlue);
        int RingAtCorner(Screenshot shot) => shot.CountPixels(hex.Left, hex.Top, hex.Left + 25, hex.Top + 25, IsFocusBlue);
        Assert.True(RingAtLeftEdge(board) < Few, "no ring before a button is picked");
        Assert.True(RingAtLeftEdge(picked) > third * 2, "the picked hex is ringed along its hexagon");
        Assert.True(RingAtCorner(picked) < Few, "the ring leaves the corners of the hex's rectangle");

        player.Press("Return");
        player.Type(Tokens.GermanInfantry.ToString());
        player.Press("Return");
        app.WaitForOutput("сброс кнопок артподдержки");
        Assert.DoesNotContain("Error:", app.Output);
    }

    [SkippableFact]
    public void AWindowHiddenAndShownAgainTakesTheKeysOnceItIsClicked()
    {
        using var run = AppWindow.Start(display, 1280, 720, exitAfter: 120);
        var (app, player) = (run.App, run.Player);
        player.Tap(player.Scene.Intro.Root);

        // Without a window manager nothing gives the keyboard back to a window shown again.
        player.HideAndShow();
        player.Tap(player.Scene.Main.hexes[0].btnBig);
        player.Type(Tokens.GermanInfantry.ToString());
        player.Press("Return");
        app.WaitForOutput("сброс кнопок артподдержки");
        Assert.DoesNotContain("Error:", app.Output);
    }

    /// <summary>The blue of the ring around what the keyboard picked, as the entry field's focus has it.</summary>
    private static bool IsFocusBlue(int r, int g, int b) => b > 170 && b > r + 100 && b > g + 60;

    private const int Few = 20;
    private const int Many = 150;

    private static int RedInCaption(WindowPlayer player, string name) => RedInCaption(player.CaptureStill(name), player);

    private static int RedInCaption(Screenshot shot, WindowPlayer player)
    {
        var caption = WindowPlayer.InShot(player.Scene.WinInput.lblCaption, shot);
        return shot.CountPixels(caption.Left, caption.Top, caption.Right, caption.Bottom, PlayTests.IsRed);
    }

    /// <summary>The refusal shows only for a moment: its red is looked for in the caption alone, picture after picture, until it is there.</summary>
    private static void WaitForTheRefusal(WindowPlayer player, string name, string what)
    {
        var clock = Stopwatch.StartNew();
        while (RedInCaption(player.Capture(name), player) <= Many)
            Assert.True(clock.Elapsed.TotalSeconds < 10, what);
    }

    private static void WaitUntilTheRefusalIsGone(WindowPlayer player, string name)
    {
        var clock = Stopwatch.StartNew();
        while (RedInCaption(player, name) >= Few)
            Assert.True(clock.Elapsed.TotalSeconds < 10, "the refusal stays in red");
    }
}
