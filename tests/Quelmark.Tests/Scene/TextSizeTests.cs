using Quelmark.Desktop.Graphics;
using Quelmark.Scene;
using Quelmark.Tests.Support;
using Quelmark.Toolkit.Widgets;

namespace Quelmark.Tests.Scene;

/// <summary>
/// No text a player must read is smaller than the report's body text at the same window size, and none is under
/// 12 pixels at 1024×600: each text's size in window pixels, as the renderer asks its font for it, measured on every
/// screen and window at 1024×600 and 1280×720.
/// </summary>
public sealed class TextSizeTests : IDisposable
{
    private const float Smallest = 12f;

    private static readonly (int Width, int Height)[] Windows = [(1024, 600), (1280, 720)];

    private readonly ScreensToRead screens = new();

    public void Dispose() => screens.Dispose();

    [Theory]
    [MemberData(nameof(ScreensToRead.Screens), MemberType = typeof(ScreensToRead))]
    public void NoTextIsSmallerThanTheReportsBody(string screen)
    {
        var faults = new List<string>();
        foreach (var _ in screens.Show(screen))
            faults.AddRange(Faults(ScreensToRead.Pieces(screens.Player.Scene.Stage)));
        Assert.True(faults.Count == 0, $"Texts too small on '{screen}':\n" + string.Join("\n", faults.Distinct()));
    }

    [Theory]
    [MemberData(nameof(ScreensToRead.Windows), MemberType = typeof(ScreensToRead))]
    public void NoTextOfAWindowIsSmallerThanTheReportsBody(string name)
    {
        screens.Player.Scene.Scene.Windows.Single(window => window.Root.Name == name).Open(true);
        var faults = Faults(ScreensToRead.Pieces(screens.Player.Scene.Stage)).ToList();
        Assert.True(faults.Count == 0, $"Texts too small in '{name}':\n" + string.Join("\n", faults));
    }

    /// <summary>The check finds a fault where there is one: the quit question written at the old legend's size.</summary>
    [Fact]
    public void ASmallTextIsFound()
    {
        screens.Player.Tap(screens.Player.Main.btnQuit);
        screens.Player.Scene.Step(Board.BoardPlayer.FadeFrames);
        screens.Player.Dialog.outputText.FontSize = 21f;
        var faults = Faults(ScreensToRead.Pieces(screens.Player.Scene.Stage)).ToList();
        Assert.Contains(faults, fault => fault.Contains("outputText", StringComparison.Ordinal) && fault.Contains("at 1024×600: 11 px", StringComparison.Ordinal));
    }

    /// <summary>Each text smaller than the report's body at a window size, or under 12 pixels at the smallest, with its size there.</summary>
    private IEnumerable<string> Faults(IEnumerable<TextPieces.Piece> pieces)
    {
        const float body = Quelmark.Windows.WindowResult.BodyFontSize;
        using var fonts = new FontTextMeasurer(File.ReadAllBytes(Path.Combine(RepoPaths.Assets, "fonts", "PTSans-Regular.ttf")), File.ReadAllBytes(Path.Combine(RepoPaths.Assets, "fonts", "PTSans-Bold.ttf")));
        foreach (var piece in pieces)
        {
            var (size, bold) = piece.Owner switch
            {
                Label label => (label.FontSize, label.Bold),
                TextField field => (field.FontSize, false),
                _ => throw new InvalidOperationException(piece.Owner.GetType().Name),
            };
            foreach (var (width, height) in Windows)
            {
                fonts.PixelScale = Letterbox.Fit(width, height, QuelmarkScene.DesignWidth, QuelmarkScene.DesignHeight).Scale;
                var pixels = fonts.Font(size, bold).FontSize;
                var least = Math.Max(fonts.Font(body, false).FontSize, width == Windows[0].Width ? Smallest : 0f);
                if (pixels < least)
                    yield return $"{PathOf(piece.Owner)} \"{piece.Text.Trim()}\" at {width}×{height}: {pixels:0} px, under {least:0} px";
            }
        }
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
}
