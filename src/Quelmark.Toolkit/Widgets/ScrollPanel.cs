using System.Numerics;
using Quelmark.Toolkit.Text;

namespace Quelmark.Toolkit.Widgets;

/// <summary>
/// A window onto a taller content widget: draws and takes taps only inside its bounds and scrolls
/// vertically. While it follows the end it keeps the bottom of the content in view as the content grows;
/// scrolling back stops that, scrolling to the bottom again resumes it.
/// </summary>
public class ScrollPanel : Widget
{
    private float offset;

    public ScrollPanel(Widget content, string name = "") : base(name)
    {
        Content = Add(content);
    }

    public Widget Content { get; }

    public bool FollowsEnd { get; set; } = true;

    public float ScrollOffset => offset;

    public float MaxOffset => Math.Max(0, Content.Bounds.Height - Bounds.Height);

    public override Vector2 ChildOffset => new(0, -offset);

    public void ScrollBy(float delta)
    {
        SetOffset(offset + delta);
        FollowsEnd = offset >= MaxOffset;
    }

    public void ScrollToStart()
    {
        FollowsEnd = MaxOffset == 0;
        SetOffset(0);
    }

    /// <summary>Scrolls the least distance that shows the whole of a widget of the content, or its top if it is taller.</summary>
    public void ScrollIntoView(Widget widget)
    {
        var top = widget.ScreenPosition.Y - Content.ScreenPosition.Y;
        var bottom = top + widget.Bounds.Height;
        if (bottom > offset + Bounds.Height)
            ScrollBy(bottom - offset - Bounds.Height);
        if (top < offset)
            ScrollBy(top - offset);
    }

    public override void PerformLayout(ITextMeasurer measurer)
    {
        Content.Bounds = Content.Bounds with { X = 0, Y = 0, Width = Bounds.Width };
        Content.PerformLayout(measurer);
        SetOffset(FollowsEnd ? MaxOffset : offset);
    }

    private void SetOffset(float value)
    {
        var clamped = Math.Clamp(value, 0, MaxOffset);
        if (clamped == offset)
            return;
        offset = clamped;
        Changed();
    }
}
