using Quelmark.Common;
using Quelmark.Tests.Board;
using Quelmark.Toolkit.Graphics;
using Quelmark.Toolkit.Widgets;

namespace Quelmark.Tests.RealWindow;

/// <summary>
/// What players misread, looked at in the real window at its smallest common size: a half-strength counter of
/// each side carries its white sash, the cells a prepared strike blocks turn grey, and the prepared strike's
/// counter keeps its full colour.
/// </summary>
public sealed class LooksTests : IClassFixture<XDisplay>
{
    private const int Width = 1280;
    private const int Height = 720;

    private readonly XDisplay display;

    public LooksTests(XDisplay display) => this.display = display;

    [SkippableFact]
    public void HalfStrengthBlockedCellsAndAPreparedStrikeShowInTheWindow()
    {
        using var run = AppWindow.Start(display, Width, Height, exitAfter: 120);
        var (app, player) = (run.App, run.Player);
        var main = player.Scene.Main;
        player.Tap(player.Scene.Intro.Root);

        Enter(player, main.hexes[0].btnBig, Tokens.GermanInfantry, half: true);
        Enter(player, main.hexes[1].btnBig, Tokens.RkkaFighter, half: true);
        Enter(player, main.hexes[2].btnBig, Tokens.RkkaAttack, half: false);
        var open = player.CaptureStill("looks-open");
        Enter(player, main.btnArt, Tokens.RkkaArtillery, half: false);
        var blocked = player.CaptureStill("looks-blocked");

        Assert.True(WhiteIn(open, main.hexes[0].imgBig) > 60, "the German counter at half strength shows its sash");
        Assert.True(WhiteIn(open, main.hexes[1].imgBig) > 60, "the Red Army counter at half strength shows its sash");
        Assert.True(WhiteIn(open, main.hexes[2].imgBig) < 10, "a counter at full strength has no sash");

        var cell = main.hexes[4].root;
        Assert.True(Brightness(open, cell) > 170, $"an open cell is light paper ({Brightness(open, cell):0})");
        Assert.True(Brightness(blocked, cell) < 130, $"a blocked cell is greyed ({Brightness(blocked, cell):0})");

        var plate = WindowPlayer.InShot(main.btnArt.tiToken, blocked);
        var red = Const.fRKKA;
        Assert.True(blocked.CountPixels(plate.Left, plate.Top, plate.Right, plate.Bottom,
                (r, g, b) => Math.Abs(r - red.R * 255) < 24 && Math.Abs(g - red.G * 255) < 24 && Math.Abs(b - red.B * 255) < 24)
            > (plate.Right - plate.Left) * (plate.Bottom - plate.Top) / 3, "the prepared strike's number plate is in its side's full colour");
        Assert.DoesNotContain("Error:", app.Output);
    }

    private static void Enter(WindowPlayer player, Button opener, int token, bool half)
    {
        player.Tap(opener);
        player.Type(token.ToString());
        if (half)
            player.Tap(player.Scene.WinInput.btnHalfForce);
        player.Press("Return");
    }

    /// <summary>Pure white pixels in the upper left quarter of a counter, where the sash lies; the counters' own lettering is cream.</summary>
    private static int WhiteIn(Screenshot shot, Image counter)
    {
        var (left, top, right, bottom) = WindowPlayer.InShot(counter, shot);
        return shot.CountPixels(left, top, (left + right) / 2, (top + bottom) / 2, (r, g, b) => r > 245 && g > 245 && b > 245);
    }

    /// <summary>The mean of the colour channels over the middle of a cell, from 0 to 255.</summary>
    private static double Brightness(Screenshot shot, Widget cell)
    {
        var (left, top, right, bottom) = WindowPlayer.InShot(cell, shot);
        var (x0, y0, x1, y1) = (left + (right - left) / 3, top + (bottom - top) / 3, right - (right - left) / 3, bottom - (bottom - top) / 3);
        long sum = 0;
        var count = 0;
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
            {
                var colour = shot.ColourAt(x, y);
                sum += (colour >> 16 & 0xFF) + (colour >> 8 & 0xFF) + (colour & 0xFF);
                count++;
            }
        return sum / (count * 3.0);
    }
}
