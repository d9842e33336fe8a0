/*
 * Runs the stacking, grid and scrolling widgets without a window, with a fixed approximate
 * measurer in place of a real font. Each test sets bounds on the children, calls PerformLayout on
 * the container and compares the bounds it wrote back. Layout is an explicit step here: the
 * expected positions hold after that call, not at the time a child is added or resized.
 */
using Quelmark.Toolkit.Graphics;
using Quelmark.Toolkit.Text;
using Quelmark.Toolkit.Widgets;

namespace Quelmark.Tests.Toolkit;

public class LayoutTests
{
    private static readonly ITextMeasurer Measurer = ApproximateTextMeasurer.Instance;

    [Fact]
    public void VerticalLayoutStacksVisibleChildrenInOrderAndMoveToEndReorders()
    {
        var column = new VerticalLayout { Bounds = new Rect(0, 0, 400, 0), Spacing = 10, FitContent = true };
        var a = column.Add(new Image("a") { Bounds = new Rect(0, 0, 50, 30) });
        var hidden = column.Add(new Image("hidden") { Bounds = new Rect(0, 0, 50, 500), IsVisible = false });
        var line = column.Add(new Label("line") { Text = "строка", FontSize = 20, AutoHeight = true });
        // The image moves behind the label, so the label starts at 0 and, 25 high plus the spacing
        // of 10, puts the image at 35. The image ends at 35 + 30 = 65, the fitted height; the
        // hidden child's 500 adds neither height nor a gap.
        a.MoveToEnd();
        column.PerformLayout(Measurer);
        Assert.Equal(0, line.Bounds.Y);
        Assert.Equal(25, line.Bounds.Height);
        Assert.Equal(35, a.Bounds.Y);
        Assert.Equal(400, a.Bounds.Width);
        Assert.Equal(65, column.Bounds.Height);
        Assert.False(hidden.IsVisible);
    }

    [Fact]
    public void GridFillsRowsLeftToRight()
    {
        // Two columns take 100 + 10 + 100 = 210 of the 250; a third would need 320, so the third
        // cell wraps to y = 50 + 5. Two rows give 105.
        var grid = new GridLayout { Bounds = new Rect(0, 0, 250, 0), CellSize = new(100, 50), Spacing = new(10, 5), FitContent = true };
        var cells = Enumerable.Range(0, 3).Select(i => grid.Add(new Image(i.ToString()))).ToList();
        grid.PerformLayout(Measurer);
        Assert.Equal([new Rect(0, 0, 100, 50), new Rect(110, 0, 100, 50), new Rect(0, 55, 100, 50)], cells.Select(c => c.Bounds));
        Assert.Equal(105, grid.Bounds.Height);
    }

    [Fact]
    public void ScrollPanelFollowsTheEndUntilScrolledBack()
    {
        var content = new VerticalLayout { FitContent = true };
        var panel = new ScrollPanel(content) { Bounds = new Rect(0, 0, 100, 100) };
        var block = content.Add(new Image { Bounds = new Rect(0, 0, 100, 150) });
        panel.PerformLayout(Measurer);
        Assert.Equal(50, panel.ScrollOffset);

        // Scrolling back from 50 to 20 stops the following, so the growth to 300 leaves the offset
        // at 20.
        panel.ScrollBy(-30);
        block.Bounds = block.Bounds with { Height = 300 };
        panel.PerformLayout(Measurer);
        Assert.Equal(20, panel.ScrollOffset);

        // The offset is clamped to 300 - 100 = 200, and reaching that end turns following on
        // again.
        panel.ScrollBy(1000);
        Assert.True(panel.FollowsEnd);
        Assert.Equal(200, panel.ScrollOffset);
        Assert.Equal(-200, block.ScreenPosition.Y);
    }
}
