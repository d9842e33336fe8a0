using Quelmark.Tests.Board;
using Quelmark.Toolkit.Widgets;

namespace Quelmark.Tests.RealWindow;

/// <summary>
/// The chances on the real window's board, set up with real clicks and keys: the panel is drawn where the board
/// showed nothing before, in the colours of its results, and its line reaches the log; then the battle's report
/// with its details. Screenshots of both are kept under artifacts/screenshots.
/// </summary>
public sealed class ChancesWindowTests : IClassFixture<XDisplay>
{
    private readonly XDisplay display;

    public ChancesWindowTests(XDisplay display) => this.display = display;

    [SkippableTheory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void TheChancesOfABattleSetUpByHandAreDrawnOnTheBoardAndLogged(int width, int height)
    {
        using var run = AppWindow.Start(display, width, height);
        var (app, player) = (run.App, run.Player);
        var main = player.Scene.Main;
        var name = $"chances-{width}x{height}-";

        player.Tap(player.Scene.Intro.Root);
        Enter(player, main.hexes[0].btnBig, Tokens.RkkaInfantry);
        var before = player.CaptureStill(name + "before");
        // 213 (7) against 101 (4) is 1.75, column 1: results 0 and 3 a third each, 2 and 4 a sixth each.
        Enter(player, main.hexes[2].btnBig, Tokens.GermanTank);
        app.WaitForOutput("Шансы наземного боя: 0=33.33% 1=0.00% 2=16.67% 3=33.33% 4=16.67% 5=0.00% нет=0.00%");
        var plain = player.CaptureStill(name + "plain");

        var bar = WindowPlayer.InShot(main.pnlChances.barGround.Root, plain);
        var area = (bar.Right - bar.Left) * (bar.Bottom - bar.Top);
        Assert.Equal(0, before.CountPixels(bar.Left, bar.Top, bar.Right, bar.Bottom, IsAttackersLoss));
        var red = plain.CountPixels(bar.Left, bar.Top, bar.Right, bar.Bottom, IsAttackersLoss);
        Assert.True(red > area / 4 && red < area * 2 / 5, $"a third of the bar is the attacker's losses: {red} of {area} pixels");

        // An air battle, the bombing of the centre and supports on both sides: the panel below the daisy fills too.
        Enter(player, main.hexes[1].btnBig, Tokens.GermanInfantry);
        Enter(player, main.hexes[2].btnAvia, Tokens.GermanFighter);
        Enter(player, main.hexes[0].btnAvia, Tokens.GermanBomber);
        Enter(player, main.hexes[1].btnAvia, Tokens.RkkaFighter);
        Enter(player, main.btnSupport, Tokens.GermanArtillery);
        Enter(player, main.btnSupport2, Tokens.RkkaArtillery);
        Enter(player, main.btnAviaSupport, Tokens.GermanAttack);
        app.WaitForOutput("Введена авиаподдержка-1");
        var full = player.CaptureStill(name + "full");
        var air = WindowPlayer.InShot(main.pnlChances.pnlChancesAir, full);
        Assert.True(full.CountPixels(air.Left, air.Top, air.Right, air.Bottom, (r, g, b) => r > 200 && g > 200 && b > 180) > 200,
            "the lower panel has light lettering on it");

        // The board hides the chances at the tap; the report opens once the battle is resolved after its sound.
        player.Click(main.btnBattle);
        app.WaitForOutput("Наземный бой");
        player.WaitForWindowOver(full, name + "report");
        player.CaptureStill(name + "report-end");
        // The report ends with what to change on the table, which has no figures: a page up shows the phases.
        player.Press("Prior");
        var report = player.CaptureStill(name + "report");
        player.Tap(player.Scene.WinResult.btnDetails);
        var details = player.CaptureStill(name + "details");
        Assert.True(details.MeanDifference(report) > 0.3, $"the details change the report: {details.MeanDifference(report):0.00}");
        player.Press("Escape");
        player.Tap(main.btnQuit);
        player.Tap(player.Scene.WinDialog.btnYes);

        Assert.Equal(0, app.WaitForExit());
        Assert.Equal((width, height), (details.Width, details.Height));
        Assert.Contains("Шансы наземного боя: ", app.Output);
        Assert.DoesNotContain("Шансы не рассчитаны", app.Output);
        Assert.DoesNotContain("Error:", app.Output);
    }

    private static void Enter(WindowPlayer player, Button opener, int token)
    {
        player.Tap(opener);
        player.Type(token.ToString());
        player.Press("Return");
    }

    /// <summary>The red of the attacker's losses in the bar, give or take the smoothing of a scaled window.</summary>
    private static bool IsAttackersLoss(int r, int g, int b) => Math.Abs(r - 176) < 24 && Math.Abs(g - 62) < 24 && Math.Abs(b - 54) < 24;
}
