using Quelmark.Look;
using Quelmark.Scene;
using Quelmark.Toolkit.Graphics;
using Quelmark.Toolkit.Text;
using Quelmark.Toolkit.Widgets;

namespace Quelmark.Board;

/// <summary>
/// One horizontal bar of coloured segments, each as wide as its share, with its result's number on it where the
/// segment is wide enough to hold it. A segment with no share takes no room.
/// </summary>
public sealed class ChanceBar
{
    private const float NumberWidth = 30f;

    private readonly Panel root;
    private readonly Panel[] segments;
    private readonly Label[] numbers;

    public ChanceBar(SceneKit kit, Widget parent, Rect bounds, IReadOnlyList<Rgba> colours, string name)
    {
        root = kit.Panel(parent, bounds, name: name);
        root.Fill = Palette.Ink;
        segments = new Panel[colours.Count];
        numbers = new Label[colours.Count];
        for (var i = 0; i < colours.Count; i++)
        {
            segments[i] = kit.Panel(root, new Rect(0, 0, 0, bounds.Height), name: name + "Segment" + i);
            segments[i].Fill = colours[i];
            numbers[i] = kit.Label(segments[i], new Rect(0, 0, 0, bounds.Height), i.ToString(), bounds.Height * 0.6f,
                Palette.TextOn(colours[i]), TextAlign.Center, true, name + "Number" + i);
            numbers[i].VerticalAlignment = VerticalAlign.Middle;
        }
    }

    public Panel Root => root;

    /// <summary>The segments' widths, left to right, in design pixels; for tests and screenshots.</summary>
    internal IEnumerable<float> Widths => segments.Select(s => s.IsVisible ? s.Bounds.Width : 0f);

    /// <summary>Sizes the segments to the shares, which add up to 1.</summary>
    public void Set(IReadOnlyList<double> shares)
    {
        var width = root.Bounds.Width;
        var x = 0f;
        var sum = 0.0;
        for (var i = 0; i < segments.Length; i++)
        {
            sum += shares[i];
            var right = MathF.Round((float)Math.Min(sum, 1.0) * width);
            var segment = right - x;
            segments[i].IsVisible = segment > 0;
            segments[i].Bounds = new Rect(x, 0, segment, root.Bounds.Height);
            numbers[i].Bounds = new Rect(0, 0, segment, root.Bounds.Height);
            numbers[i].IsVisible = segment >= NumberWidth;
            x = right;
        }
    }
}
