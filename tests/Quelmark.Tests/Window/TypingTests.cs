/*
 * Runs the real app on an X display and checks how its number pad refuses bad keys. Input goes
 * through WindowPlayer, and a refusal is judged by counting red pixels in the caption of a settled
 * screenshot. The test types a valid entry, a digit too many and a letter, then confirms and reads
 * the app's output.
 */
using System.Diagnostics;
using Quelmark.Tests.Board;

namespace Quelmark.Tests.Window;

/// <summary>Keys typed on the real keyboard into the number pad of the real app's window.</summary>
[Collection(WindowCollection.Name)]
public sealed class TypingTests
{
    private readonly XDisplay display;

    public TypingTests(XDisplay display) => this.display = display;

    [SkippableFact]
    public void AFourthDigitOrALetterKeepsTheEntryAndShowsTheRefusalInRedForAMoment()
    {
        display.Require();
        using var app = new AppUnderTest(display.Name, new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "null", ["QUELMARK_EXIT_AFTER"] = "120" });
        var window = app.WaitForWindow(display.Name, "Quelmark");
        app.WaitForOutput("First frame shown");
        using var player = new WindowPlayer(display.Name, window);
        player.PlaceAt(1280, 720);
        var scene = player.Scene;
        player.Tap(scene.Intro.Root);
        player.Tap(scene.Main.hexes[0].btnBig);

        player.Type(Tokens.GermanInfantry.ToString());
        Assert.True(RedInCaption(player, "typing-201") < Few, "no refusal while the entry is valid");
        player.Type("1");
        Assert.True(RedInCaption(player, "typing-2011") > Many, "a fourth digit is refused in red");
        // The digit's red must be gone first, or the check after the letter would pass on it.
        WaitUntilTheRefusalIsGone(player, "typing-2011-after");
        player.Type("x");
        Assert.True(RedInCaption(player, "typing-letter") > Many, "a letter is refused in red");

        // Only the three digits typed before the refusals were kept: 201 is accepted into the centre.
        player.Press("Return");
        app.WaitForOutput("сброс кнопок артподдержки");
        Assert.DoesNotContain("Error:", app.Output);
    }

    /// <summary>
    /// Counts from 20 to 150 satisfy neither check, so a borderline shot fails instead of passing
    /// as either state.
    /// </summary>
    private const int Few = 20;
    private const int Many = 150;

    private static int RedInCaption(WindowPlayer player, string name)
    {
        var shot = player.CaptureStill(name);
        var caption = WindowPlayer.InShot(player.Scene.WinInput.lblCaption, shot);
        return shot.CountPixels(caption.Left, caption.Top, caption.Right, caption.Bottom, PlayTests.IsRed);
    }

    /// <summary>
    /// Takes a new still on each pass; the time limit is checked only after a shot that is still
    /// red.
    /// </summary>
    private static void WaitUntilTheRefusalIsGone(WindowPlayer player, string name)
    {
        var clock = Stopwatch.StartNew();
        while (RedInCaption(player, name) >= Few)
            Assert.True(clock.Elapsed.TotalSeconds < 10, "the refusal stays in red");
    }
}
