using Quelmark.Toolkit.Graphics;
using Quelmark.Toolkit.Text;

namespace Quelmark.Toolkit.Widgets;

/// <summary>
/// Lays its visible children out in rows of equal cells, left to right, as many to a row as fit.
/// With <see cref="FitContent"/> the grid takes the height of its rows.
/// </summary>
public class GridLayout : Widget
{
    public GridLayout(string name = "") : base(name)
    {
    }

    public System.Numerics.Vector2 CellSize { get; set; } = new(100, 100);

    public System.Numerics.Vector2 Spacing { get; set; }

    public Thickness Padding { get; set; }

    public bool FitContent { get; set; }

    public int Columns => Math.Max(1, (int)((Bounds.Width - Padding.Left - Padding.Right + Spacing.X) / (CellSize.X + Spacing.X)));

    public override void PerformLayout(ITextMeasurer measurer)
    {
        var columns = Columns;
        var index = 0;
        foreach (var child in Children)
        {
            if (!child.IsVisible)
                continue;
            var x = Padding.Left + index % columns * (CellSize.X + Spacing.X);
            var y = Padding.Top + index / columns * (CellSize.Y + Spacing.Y);
            child.Bounds = new Rect(x, y, CellSize.X, CellSize.Y);
            child.PerformLayout(measurer);
            index++;
        }
        if (FitContent)
        {
            var rows = (index + columns - 1) / columns;
            Bounds = Bounds with { Height = Padding.Top + Padding.Bottom + rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y };
        }
    }
}
