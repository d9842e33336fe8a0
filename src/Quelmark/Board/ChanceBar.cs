using Quelmark.Look;
using Quelmark.Toolkit.Graphics;
using Quelmark.Toolkit.Text;
using Quelmark.Toolkit.Timing;
using Quelmark.Toolkit.Widgets;

namespace Quelmark.Board;

/// <summary>
/// One horizontal bar of coloured segments, each as wide as its share, with its mark on it where the segment is wide
/// enough to hold it. A segment with no share takes no room. New shares are reached over a short moment of the frame
/// clock, so a player sees what a change on the board did to the chances.
/// </summary>
public sealed class ChanceBar
{
    /// <summary>How long the segments take to reach new shares.</summary>
    public const float MoveSeconds = 0.4f;

    private const float MarkPadding = 16f;
    private const float MarkDigit = 18f;

    private readonly Panel root;
    private readonly Panel[] segments;
    private readonly Label[] marks;
    private readonly FrameClock clock;
    private double[] from;
    private double[] to;
    private float movedAt = float.NegativeInfinity;

    public ChanceBar(SceneKit kit, Widget parent, Rect bounds, IReadOnlyList<Rgba> colours, string name)
    {
        clock = kit.Loop.Clock;
        root = kit.Panel(parent, bounds, name: name);
        root.Fill = Palette.Ink;
        segments = new Panel[colours.Count];
        marks = new Label[colours.Count];
        for (var i = 0; i < colours.Count; i++)
        {
            segments[i] = kit.Panel(root, new Rect(0, 0, 0, bounds.Height), name: name + "Segment" + i);
            segments[i].Fill = colours[i];
            marks[i] = kit.Label(segments[i], new Rect(0, 0, 0, bounds.Height), i.ToString(), SceneKit.BodyText,
                Palette.TextOn(colours[i]), TextAlign.Center, true, name + "Number" + i);
            marks[i].VerticalAlignment = VerticalAlign.Middle;
            marks[i].Wrap = false;
        }
        from = new double[colours.Count];
        to = new double[colours.Count];
        kit.Loop.EveryFrame(Move);
    }

    public Panel Root => root;

    /// <summary>The segments' widths as drawn now, left to right, in design pixels; for tests and screenshots.</summary>
    internal IEnumerable<float> Widths => segments.Select(s => s.IsVisible ? s.Bounds.Width : 0f);

    /// <summary>Whether the segments are still on their way to the last shares.</summary>
    internal bool IsMoving => clock.TimeSinceLoad - movedAt < MoveSeconds;

    /// <summary>
    /// Moves the segments to the shares, which add up to 1, with the marks written on them; a bar that was not shown
    /// takes them at once.
    /// </summary>
    public void Set(IReadOnlyList<double> shares, IReadOnlyList<string> marksText, bool isMoving)
    {
        for (var i = 0; i < marks.Length; i++)
            marks[i].Text = marksText[i];
        from = isMoving ? Drawn() : [.. shares];
        to = [.. shares];
        movedAt = clock.TimeSinceLoad;
        Lay(from);
    }

    private void Move()
    {
        if (!root.IsVisibleInTree || clock.TimeSinceLoad - movedAt > MoveSeconds + 0.1f)
            return;
        Lay(Drawn());
    }

    /// <summary>The shares at this moment of the move: eased out, so the move starts quick and settles.</summary>
    private double[] Drawn()
    {
        var t = Math.Clamp((clock.TimeSinceLoad - movedAt) / MoveSeconds, 0f, 1f);
        var eased = 1 - (1 - t) * (1 - t);
        return [.. from.Zip(to, (a, b) => a + (b - a) * eased)];
    }

    private void Lay(IReadOnlyList<double> shares)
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
            marks[i].Bounds = new Rect(0, 0, segment, root.Bounds.Height);
            marks[i].IsVisible = segment >= MarkPadding + MarkDigit * marks[i].Text.Length;
            x = right;
        }
    }
}
