/*
 * Drives the running app through one session at each window size, with real taps and keys, and
 * judges each step by screenshots. The single test goes from the title to the counters window,
 * filters it, opens a card, returns to the board, enters two counters and opens and closes the
 * help. Steps build on one another, so each Escape must leave the window the next tap needs.
 */
using Quelmark.Tests.Board;
using Quelmark.Toolkit.Widgets;

namespace Quelmark.Tests.RealWindow;

/// <summary>
/// The counters window found by typed Cyrillic letters, a counter's card, and the help opened by F1 over a battle
/// set up on the board, in the real window at the two common sizes.
/// </summary>
public sealed class CountersAndHelpTests : IClassFixture<XDisplay>
{
    private readonly XDisplay display;

    public CountersAndHelpTests(XDisplay display) => this.display = display;

    [SkippableTheory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void CyrillicLettersFindTheCountersACardShowsOneAndF1OpensTheHelp(int width, int height)
    {
        display.Require();
        using var app = new AppUnderTest(display.Name, new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "null", ["QUELMARK_EXIT_AFTER"] = "180" });
        var window = app.WaitForWindow(display.Name, "Quelmark");
        app.WaitForOutput("First frame shown");
        // Declared after the app, so it is disposed first, while the app still exists.
        using var player = new WindowPlayer(app, display.Name, window);
        player.PlaceAt(width, height);
        var scene = player.Scene;
        player.Tap(scene.Intro.Root);

        player.Tap(scene.Main.btnInspector);
        // Taken before any typing: it proves the fifth place was filled, so its emptiness later is
        // the filter's doing.
        var all = player.CaptureStill($"counters-all-{width}x{height}");
        // Cyrillic letters, typed through the keyboard as a player types them: the German tank divisions, "… тд".
        player.TypeRussian("тд");
        var found = player.CaptureStill($"counters-filtered-{width}x{height}");
        // Sorted as numbers, since as text "1000" would come before "213"; a name that is not a
        // number throws here.
        var tiles = scene.WinTokenInspector.Tiles.Values.OrderBy(t => int.Parse(t.Name)).ToList();
        Assert.True(Lightness(all, tiles[4]) > 150, "unfiltered, the fifth place holds a tile");
        Assert.True(Lightness(found, tiles[0]) > 150, "filtered, the first place holds a tile");
        Assert.True(Lightness(found, tiles[4]) < 110, $"filtered, four tank divisions leave the fifth place empty ({Lightness(found, tiles[4]):0})");

        player.Tap(tiles[0].button);
        var card = player.CaptureStill($"counter-card-{width}x{height}");
        var picture = WindowPlayer.InShot(scene.WinTokenCard.imgToken, card);
        var area = (picture.Right - picture.Left) * (picture.Bottom - picture.Top);
        // Blue must lead red by over 25 and green by over 10: (100, 115, 130) counts, an even grey
        // does not.
        Assert.True(card.CountPixels(picture.Left, picture.Top, picture.Right, picture.Bottom, (r, g, b) => b > r + 25 && b > g + 10) > area / 3,
            "the card shows the German tank division's blue-grey counter");
        // One Escape for the card and one for the counters window, uncovering the hexes tapped
        // next.
        player.Press("Escape");
        player.Press("Escape");

        EnterBottom(player, scene.Main.hexes[0].btnBig, Tokens.RkkaInfantry);
        EnterBottom(player, scene.Main.hexes[1].btnBig, Tokens.GermanTank);
        // Taken with both counters entered, as the baseline for the help both open and closed.
        var board = player.CaptureStill($"help-board-{width}x{height}");
        player.Press("F1");
        var help = player.CaptureStill($"help-{width}x{height}");
        // "Next" is the X key name for Page Down.
        player.Press("Next");
        player.Press("Next");
        player.Press("Next");
        var tables = player.CaptureStill($"help-tables-{width}x{height}");
        player.Press("Escape");
        var back = player.CaptureStill($"help-closed-{width}x{height}");

        Assert.True(help.MeanDifference(board) > 15, "the help covers the board");
        Assert.True(tables.MeanDifference(help) > 2, "Page Down scrolls the help to its tables");
        Assert.True(back.MeanDifference(board) < 1, "Escape closes the help and leaves the board as it was");
        Assert.DoesNotContain("Error:", app.Output);
    }

    private static void EnterBottom(WindowPlayer player, Button opener, int token)
    {
        player.Tap(opener);
        player.Type(token.ToString());
        player.Press("Return");
    }

    /// <summary>The mean of the colour channels over the middle of a tile's place, from 0 to 255: the tile's pad is light paper.</summary>
    private static double Lightness(Screenshot shot, Widget tile)
    {
        var (left, top, right, bottom) = WindowPlayer.InShot(tile, shot);
        // Samples the bottom quarter, an eighth in from each side: a tile 80 by 100 at the origin
        // gives x 10 to 69 and y 75 to 97.
        var (x0, y0) = (left + (right - left) / 8, top + (bottom - top) * 3 / 4);
        long sum = 0;
        var count = 0;
        for (var y = y0; y < bottom - 2; y++)
            for (var x = x0; x < right - (right - left) / 8; x++)
            {
                var colour = shot.ColourAt(x, y);
                sum += (colour >> 16 & 0xFF) + (colour >> 8 & 0xFF) + (colour & 0xFF);
                count++;
            }
        // Three channels per pixel, so 0xF0E0D0 averages 224. An area with no pixels gives NaN,
        // which fails either comparison.
        return sum / (count * 3.0);
    }
}
