using Quelmark.Look;
using Quelmark.Toolkit.Graphics;
using Quelmark.Toolkit.Text;
using Quelmark.Toolkit.Widgets;

namespace Quelmark.Windows;

/// <summary>
/// A slim bar beside a scrolling panel: its thumb shows how much of the content is in view and where, so a
/// reader sees that there is more above or below. Its track and thumb show only while the content is taller than the panel.
/// </summary>
public sealed class ScrollBar : Widget
{
    private const float MinThumb = 40f;
    private const float TrackAlpha = 0.15f;

    private readonly ScrollPanel panel;
    internal readonly Image track;
    internal readonly Image thumb;

    /// <param name="panel">The panel it follows, laid out before the bar, so the bar reads the panel's present scroll.</param>
    public ScrollBar(SceneKit kit, ScrollPanel panel, Rect bounds, Rgba colour, string name) : base(name)
    {
        this.panel = panel;
        Bounds = bounds;
        track = kit.Image(this, new Rect(0, 0, bounds.Width, bounds.Height), SpriteNames.White, "track");
        track.Tint = colour.WithAlpha(TrackAlpha);
        thumb = kit.Image(this, new Rect(0, 0, bounds.Width, bounds.Height), SpriteNames.White, "thumb");
        thumb.Tint = colour;
    }

    public override void PerformLayout(ITextMeasurer measurer)
    {
        var max = panel.MaxOffset;
        track.IsVisible = thumb.IsVisible = max > 0;
        if (max <= 0)
            return;
        var length = MathF.Max(MinThumb, Bounds.Height * panel.Bounds.Height / panel.Content.Bounds.Height);
        thumb.Bounds = new Rect(0, (Bounds.Height - length) * Math.Clamp(panel.ScrollOffset / max, 0f, 1f), Bounds.Width, length);
    }
}
