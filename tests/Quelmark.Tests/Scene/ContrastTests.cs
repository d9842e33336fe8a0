using Quelmark.Board;
using Quelmark.Look;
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
    private readonly ScreensToRead screens = new();
    private readonly BoardPlayer player;

    public ContrastTests() => player = screens.Player;

    public void Dispose() => screens.Dispose();

    [Theory]
    [MemberData(nameof(ScreensToRead.Screens), MemberType = typeof(ScreensToRead))]
    public void EveryTextReadsAgainstWhatLiesBehindIt(string screen)
    {
        var faults = new List<string>();
        foreach (var _ in screens.Show(screen))
        {
            var pieces = ScreensToRead.Pieces(player.Scene.Stage);
            Assert.NotEmpty(pieces);
            faults.AddRange(Faults(player.Scene.Stage, pieces));
        }
        Assert.True(faults.Count == 0, $"Texts below {Wcag.TextContrast}:1 on '{screen}':\n" + string.Join("\n", faults.Distinct()));
    }

    /// <summary>Each window's own texts, its title and its buttons' captions, as it opens with nothing filled in: so a new window is checked too.</summary>
    [Theory]
    [MemberData(nameof(ScreensToRead.Windows), MemberType = typeof(ScreensToRead))]
    public void EveryWindowsOwnTextsReadAsItOpens(string name)
    {
        player.Scene.Scene.Windows.Single(window => window.Root.Name == name).Open(true);
        var faults = Faults(player.Scene.Stage, ScreensToRead.Pieces(player.Scene.Stage)).ToList();
        Assert.True(faults.Count == 0, $"Texts below {Wcag.TextContrast}:1 in '{name}':\n" + string.Join("\n", faults));
    }

    /// <summary>The check finds a fault where there is one: the question written in faint ink.</summary>
    [Fact]
    public void AFaintTextIsFound()
    {
        player.Tap(player.Main.btnQuit);
        player.Scene.Step(BoardPlayer.FadeFrames);
        player.Dialog.outputText.Color = Palette.Ink.WithAlpha(0.2f);
        var faults = Faults(player.Scene.Stage, ScreensToRead.Pieces(player.Scene.Stage)).ToList();
        Assert.Contains(faults, fault => fault.Contains("outputText", StringComparison.Ordinal));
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
