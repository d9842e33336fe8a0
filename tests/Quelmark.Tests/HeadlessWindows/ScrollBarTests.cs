/*
 * Checks when a scroll bar appears and where its thumb stands, in the report window and in the
 * token inspector. Tests fill or open a window, step the scene so that layout settles, then
 * compare the thumb's bounds with those of its bar.
 */
using Quelmark.Tests.Support;
using Quelmark.Windows;

namespace Quelmark.Tests.HeadlessWindows;

public class ScrollBarTests : IDisposable
{
    private readonly TestScene scene = new();

    public ScrollBarTests() => scene.Game.SetAggressorAndDefender(101);

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Track and thumb must both be visible, ancestors included, so a bar in a hidden window counts
    /// as not shown.
    /// </summary>
    private static bool IsShown(ScrollBar bar) => bar.track.IsVisibleInTree && bar.thumb.IsVisibleInTree;

    [Fact]
    public void AShortReportHasNoBar()
    {
        scene.Scene.WinResult.Append("Мой генерал!");
        scene.StepUntilIdle();
        Assert.False(IsShown(scene.Scene.WinResult.barReport));
    }

    [Fact]
    public void ALongReportFollowedToItsEndShowsTheThumbAtTheBottomAndAtTheTopOnceScrolledBack()
    {
        var window = scene.Scene.WinResult;
        for (var i = 0; i < 30; i++)
            window.Append($"Строка {i}\n");
        scene.StepUntilIdle();
        var bar = window.barReport;
        Assert.True(IsShown(bar));
        Assert.InRange(bar.thumb.Bounds.Height, 40f, bar.Bounds.Height / 2);
        Assert.Equal(bar.Bounds.Height, bar.thumb.Bounds.Bottom, 0.01f);

        // The pointer is 100 to the left of the bar, over the text, and the huge distance
        // overshoots, so a thumb at exactly 0 also proves the clamp.
        scene.Stage.Scroll(bar.ScreenBounds.Center with { X = bar.ScreenBounds.X - 100 }, -100_000);
        scene.Step();
        Assert.Equal(0f, bar.thumb.Bounds.Y);
    }

    [Fact]
    public void TheInspectorOpensWithTheThumbAtTheTopOfItsManyRows()
    {
        var inspector = scene.Scene.WinTokenInspector;
        inspector.OpenInspector();
        scene.Step(6);
        var bar = inspector.barTokens;
        Assert.True(IsShown(bar));
        Assert.Equal(0f, bar.thumb.Bounds.Y);
        Assert.True(bar.thumb.Bounds.Height < bar.Bounds.Height * 0.75f, "the thumb tells that most rows are out of view");
    }
}
