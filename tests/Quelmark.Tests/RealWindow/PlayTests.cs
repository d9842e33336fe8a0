using Quelmark.Look;
using Quelmark.Tests.Board;
using Quelmark.Toolkit.Graphics;
using Quelmark.Toolkit.Widgets;

namespace Quelmark.Tests.RealWindow;

/// <summary>
/// A battle played in the real app's window with real clicks and key presses: from the title screen through a
/// filled daisy, a refused number, the battle and its typed report, to the token inspector and the quit
/// question. Screenshots of each scene are kept under artifacts/screenshots for review.
/// </summary>
public sealed class PlayTests : IClassFixture<XDisplay>
{
    private readonly XDisplay display;

    public PlayTests(XDisplay display) => this.display = display;

    [SkippableTheory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void ABattleIsSetUpFoughtAndReportedByMouseAndKeyboard(int width, int height)
    {
        using var run = AppWindow.Start(display, width, height);
        var (app, player) = (run.App, run.Player);
        var scene = player.Scene;
        var main = scene.Main;
        var name = $"play-{width}x{height}-";

        var title = player.CaptureStill(name + "title");
        player.Tap(scene.Intro.Root);
        Enter(player, main.hexes[0].btnBig, Tokens.RkkaInfantry);
        Enter(player, main.hexes[2].btnBig, Tokens.GermanTank);
        Enter(player, main.hexes[2].btnAvia, Tokens.GermanFighter);
        Enter(player, main.hexes[0].btnAvia, Tokens.GermanBomber);
        Enter(player, main.btnSupport, Tokens.GermanArtillery);
        Enter(player, main.btnSupport2, Tokens.RkkaArtillery);
        Enter(player, main.btnAviaSupport, Tokens.GermanAttack);
        player.Tap(main.hexes[5].btnBig);
        player.Type(Tokens.RkkaTank.ToString());
        var refusal = player.CaptureStill(name + "refusal");
        player.Press("Escape");
        var board = player.CaptureStill(name + "board");

        // The board hides its chances at the tap, which alone changes much of the picture; the report opens once
        // the battle is resolved after its sound.
        player.Click(main.btnBattle);
        app.WaitForOutput("Наземный бой");
        player.WaitForWindowOver(board, name + "report");
        var report = player.CaptureStill(name + "report");
        player.Press("Escape");
        player.Tap(main.btnInspector);
        var inspector = player.CaptureStill(name + "inspector");
        player.Press("Escape");
        player.Tap(main.btnQuit);
        player.Tap(scene.WinDialog.btnYes);

        Assert.Equal(0, app.WaitForExit());
        Screenshot[] scenes = [title, refusal, board, report, inspector];
        Assert.All(scenes, shot => Assert.Equal((width, height), (shot.Width, shot.Height)));
        Assert.All(scenes, shot => Assert.True(shot.DistinctColours() > 50, $"{shot.Path} is drawn"));
        for (var i = 1; i < scenes.Length; i++)
            Assert.True(scenes[i].MeanDifference(scenes[i - 1]) > 3, $"{scenes[i].Path} shows a new scene");
        var caption = WindowPlayer.InShot(scene.WinInput.lblCaption, refusal);
        Assert.True(refusal.CountPixels(caption.Left, caption.Top, caption.Right, caption.Bottom, IsRed) > width / 4,
            "the refusal is written in red over the number pad");
        // What the game logged proves that the typed numbers reached it: the support slots, the bomber over the
        // centre and a ground battle.
        Assert.Contains("Введена артподдержка-2", app.Output);
        Assert.Contains("Введена авиаподдержка-1", app.Output);
        Assert.Contains("Бомбардировка: hex = 0, " + Tokens.GermanBomber, app.Output);
        Assert.Contains("Наземный бой", app.Output);
        Assert.DoesNotContain("Error:", app.Output);
    }

    private static void Enter(WindowPlayer player, Button opener, int token)
    {
        player.Tap(opener);
        player.Type(token.ToString());
        player.Press("Return");
    }

    /// <summary>The light red of refusals on the dark panel, give or take the blending at the letters' edges.</summary>
    internal static bool IsRed(int r, int g, int b)
    {
        var red = Rgba.Parse(Palette.PanelRed["<color=".Length..^1])!.Value;
        return Math.Abs(r - red.R * 255) < 40 && Math.Abs(g - red.G * 255) < 40 && Math.Abs(b - red.B * 255) < 40 && r > g + 60;
    }

    /// <summary>The window must fit on the X screen at the size asked for; a too small screen is like no screen.</summary>
    internal static void RequireScreen(WindowPlayer player, int width, int height)
    {
        var screen = player.ScreenSize();
        if (screen.Width >= width && screen.Height >= height)
            return;
        var reason = $"The X screen is {screen.Width}x{screen.Height}, smaller than a {width}x{height} window.";
        if (XDisplay.IsCi)
            Assert.Fail(reason);
        Skip.If(true, reason);
    }
}
