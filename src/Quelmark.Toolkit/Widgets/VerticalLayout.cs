using Quelmark.Toolkit.Graphics;
using Quelmark.Toolkit.Text;

namespace Quelmark.Toolkit.Widgets;

/// <summary>
/// Lays its visible children out one below the other in child order, each as wide as the container.
/// With <see cref="FitContent"/> the container takes the height of what it holds.
/// </summary>
public class VerticalLayout : Widget
{
    public VerticalLayout(string name = "") : base(name)
    {
    }

    public float Spacing { get; set; }

    public Thickness Padding { get; set; }

    public bool FitContent { get; set; }

    public override void PerformLayout(ITextMeasurer measurer)
    {
        var y = Padding.Top;
        var width = Bounds.Width - Padding.Left - Padding.Right;
        var placed = 0;
        foreach (var child in Children)
        {
            if (!child.IsVisible)
                continue;
            if (placed++ > 0)
                y += Spacing;
            child.Bounds = child.Bounds with { X = Padding.Left, Y = y, Width = width };
            if (child is Label { AutoHeight: true } label)
                label.Bounds = label.Bounds with { Height = label.MeasureHeight(measurer) };
            child.PerformLayout(measurer);
            y += child.Bounds.Height;
        }
        if (FitContent)
            Bounds = Bounds with { Height = y + Padding.Bottom };
    }
}
