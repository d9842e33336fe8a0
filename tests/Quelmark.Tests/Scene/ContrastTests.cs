using Quelmark.Board;
using Quelmark.Look;
using Quelmark.Scene;
using Quelmark.Tests.Board;
using Quelmark.Tests.Support;
using Quelmark.Toolkit.Graphics;
using Quelmark.Toolkit.Text;
using Quelmark.Toolkit.Widgets;
using Quelmark.Windows;
using static Quelmark.Tests.Board.Tokens;

namespace Quelmark.Tests.Scene;

/// <summary>
/// Every text of every screen and window reads at level AA: the contrast of its colour, mark-up colours
/// included, against what is drawn behind it, taken from the committed pictures and the scene's own colours.
/// </summary>
public sealed class ContrastTests : IDisposable
{
    private static readonly PicturePixels Pictures = new();
    private readonly BoardPlayer player = new();

    public void Dispose() => player.Dispose();

    private ScreenMain Main => player.Main;

    public static TheoryData<string> Screens => new()
    {
        "board at start", "battle set up", "chances of a battle", "strike prepared", "chances of a strike", "refused number", "artillery hint", "weather",
        "report", "report with details", "journal after a battle", "quit question", "token inspector", "token info",
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void EveryTextReadsAgainstWhatLiesBehindIt(string screen)
    {
        var faults = new List<string>();
        foreach (var _ in Show(screen))
        {
            var pieces = Pieces(player.Scene.Stage);
            Assert.NotEmpty(pieces);
            faults.AddRange(Faults(player.Scene.Stage, pieces));
        }
        Assert.True(faults.Count == 0, $"Texts below {Wcag.TextContrast}:1 on '{screen}':\n" + string.Join("\n", faults.Distinct()));
    }

    public static TheoryData<string> Windows()
    {
        using var scene = new TestScene();
        return new TheoryData<string>(scene.Scene.Windows.Select(window => window.Root.Name));
    }

    /// <summary>Each window's own texts, its title and its buttons' captions, as it opens with nothing filled in: so a new window is checked too.</summary>
    [Theory]
    [MemberData(nameof(Windows))]
    public void EveryWindowsOwnTextsReadAsItOpens(string name)
    {
        player.Scene.Scene.Windows.Single(window => window.Root.Name == name).Open(true);
        var faults = Faults(player.Scene.Stage, Pieces(player.Scene.Stage)).ToList();
        Assert.True(faults.Count == 0, $"Texts below {Wcag.TextContrast}:1 in '{name}':\n" + string.Join("\n", faults));
    }

    /// <summary>The check finds a fault where there is one: the question written in faint ink.</summary>
    [Fact]
    public void AFaintTextIsFound()
    {
        player.Tap(Main.btnQuit);
        player.Scene.Step(BoardPlayer.FadeFrames);
        player.Dialog.outputText.Color = Palette.Ink.WithAlpha(0.2f);
        var faults = Faults(player.Scene.Stage, Pieces(player.Scene.Stage)).ToList();
        Assert.Contains(faults, fault => fault.Contains("outputText", StringComparison.Ordinal));
    }

    /// <summary>Brings the scene to the screen; yields once for each view of it to check (the report once per scroll page).</summary>
    private IEnumerable<int> Show(string screen)
    {
        switch (screen)
        {
            case "board at start":
                break;
            case "battle set up":
                SetUpBattle();
                break;
            case "strike prepared":
                player.EnterBottom(0, RkkaInfantry);
                player.EnterBottom(1, GermanFighter, isHalfForce: true);
                player.Enter(Main.btnArt, GermanArtillery.ToString(), player.Input.btnHalfForce);
                break;
            case "chances of a battle":
                SetUpBattle();
                ShowEverySegment(Main.pnlChances.barGround, 6);
                break;
            case "chances of a strike":
                player.EnterBottom(0, RkkaInfantry);
                player.Enter(Main.btnArt, GermanArtillery.ToString());
                ShowEverySegment(Main.pnlChances.barStrike, 4);
                break;
            case "refused number":
                player.EnterBottom(0, RkkaInfantry);
                player.Type(player.Hex(2).btnBig, RkkaTank.ToString());
                break;
            case "artillery hint":
                player.EnterBottom(0, RkkaInfantry);
                player.EnterBottom(1, GermanInfantry);
                player.Tap(Main.btnSupport);
                player.Scene.Step(BoardPlayer.FadeFrames);
                break;
            case "weather":
                player.Tap(Main.btnWeather);
                player.Scene.Step(BoardPlayer.FadeFrames);
                break;
            case "report":
                foreach (var page in Report(withDetails: false))
                    yield return page;
                yield break;
            case "report with details":
                foreach (var page in Report(withDetails: true))
                    yield return page;
                yield break;
            case "journal after a battle":
                foreach (var _ in Report(withDetails: false).Take(1))
                    player.CloseReport();
                player.Tap(Main.btnJournal);
                player.Scene.Step(BoardPlayer.FadeFrames);
                break;
            case "quit question":
                player.Tap(Main.btnQuit);
                player.Scene.Step(BoardPlayer.FadeFrames);
                break;
            case "token inspector":
                player.Tap(Main.btnInspector);
                player.Scene.Step(BoardPlayer.FadeFrames);
                break;
            case "token info":
                player.Tap(Main.btnInspector);
                player.Scene.Step(BoardPlayer.FadeFrames);
                player.Tap(player.Scene.Scene.WinTokenInspector.Tiles[RkkaInfantry].Children.OfType<Button>().First());
                player.Scene.Step(BoardPlayer.FadeFrames);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(screen), screen, null);
        }
        yield return 0;
    }

    /// <summary>Tokens on both sides, some at half strength, with air, a bomber and support of both kinds.</summary>
    private void SetUpBattle()
    {
        player.EnterBottom(0, RkkaInfantry, isHalfForce: true);
        player.EnterBottom(2, GermanTank, isHalfForce: true);
        player.EnterBottom(1, GermanInfantry);
        player.EnterTop(2, GermanFighter);
        player.EnterTop(0, GermanBomber);
        player.Enter(Main.btnSupport, GermanArtillery.ToString());
        player.Enter(Main.btnSupport2, RkkaArtillery.ToString());
        player.Enter(Main.btnAviaSupport, GermanAttack.ToString());
    }

    /// <summary>Waits for the chances to be shown, then gives every result of the bar an equal share, so each segment shows its number.</summary>
    private void ShowEverySegment(ChanceBar bar, int results)
    {
        player.Scene.StepUntil(() => Main.pnlChances.IsShown, "the chances");
        bar.Set(Enumerable.Repeat(1.0 / results, results).ToArray());
        Assert.Equal(results, bar.Widths.Count(width => width > 0));
    }

    /// <summary>A full battle typed out to its end, then looked at page by page from its top.</summary>
    private IEnumerable<int> Report(bool withDetails)
    {
        SetUpBattle();
        player.Tap(Main.btnBattle);
        player.Scene.StepSeconds(1.6f);
        player.Scene.StepSeconds(60);
        var report = player.Scene.Scene.WinResult;
        if (withDetails)
        {
            player.Tap(report.btnDetails);
            player.Scene.StepSeconds(30);
        }
        var scroll = report.Body.Descendants().OfType<ScrollPanel>().Single();
        scroll.ScrollToStart();
        for (var page = 0; ; page++)
        {
            player.Scene.Stage.Layout();
            yield return page;
            if (scroll.ScrollOffset >= scroll.MaxOffset)
                yield break;
            scroll.ScrollBy(scroll.Bounds.Height / 2);
        }
    }

    /// <summary>
    /// The texts the players read now: those of the top layer, a window over its dimming or the board when
    /// nothing lies over it.
    /// </summary>
    private static List<TextPieces.Piece> Pieces(Stage stage)
    {
        stage.Layout();
        var top = stage.Children.Last(layer => layer.IsVisible && layer is not Panel { Alpha: <= 0f });
        return TextPieces.Of(top, ApproximateTextMeasurer.Instance).ToList();
    }

    /// <summary>Each text piece below the least contrast, with where it is and what it measures.</summary>
    private static IEnumerable<string> Faults(Stage stage, IEnumerable<TextPieces.Piece> pieces)
    {
        var backdrop = new Backdrop(stage, Pictures);
        foreach (var piece in pieces)
        {
            var contrast = Contrast(backdrop, piece);
            if (contrast < Wcag.TextContrast)
                yield return $"{contrast:0.00}:1 {PathOf(piece.Owner)} \"{piece.Text.Trim()}\" in {Hex(piece.Colour)}";
        }
    }

    /// <summary>The contrast of the text, blended as drawn, against the average of what lies behind it.</summary>
    private static double Contrast(Backdrop backdrop, TextPieces.Piece piece)
    {
        var behind = new List<double>();
        var text = new List<double>();
        foreach (var point in piece.Points)
        {
            var (colour, alpha) = backdrop.Behind(piece.Owner, point);
            behind.Add(Wcag.Luminance(colour));
            text.Add(Wcag.Luminance(Backdrop.Over(colour, piece.Colour, alpha)));
        }
        return Wcag.Contrast(behind.Average(), text.Average());
    }

    private static string PathOf(Widget widget)
    {
        var names = new List<string>();
        for (var w = widget; w is not null; w = w.Parent)
            if (w.Name.Length > 0)
                names.Add(w.Name);
        names.Reverse();
        return string.Join("/", names);
    }

    private static string Hex(Rgba colour) =>
        $"#{(int)(colour.R * 255 + 0.5f):x2}{(int)(colour.G * 255 + 0.5f):x2}{(int)(colour.B * 255 + 0.5f):x2}" +
        (colour.A < 1f ? $" at {colour.A:0.00}" : "");
}
