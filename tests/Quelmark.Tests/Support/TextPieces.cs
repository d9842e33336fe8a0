using System.Numerics;
using Quelmark.Toolkit.Graphics;
using Quelmark.Toolkit.Text;
using Quelmark.Toolkit.Widgets;

namespace Quelmark.Tests.Support;

/// <summary>
/// The texts a layer of the stage shows now, piece by piece: each run of one colour of every visible label (so mark-up
/// colours count on their own) and the text of every visible entry field, with points spread over where the
/// piece is written, laid out as the host lays it out. Points that a scrolling panel clips away are left out.
/// </summary>
public static class TextPieces
{
    /// <summary>A run of text in one colour, whose widget draws it with alpha, over the given design points.</summary>
    public sealed record Piece(Widget Owner, string Text, Rgba Colour, IReadOnlyList<Vector2> Points);

    private const int Across = 6;
    private const int Down = 3;

    public static IEnumerable<Piece> Of(Widget layer, ITextMeasurer measurer)
    {
        foreach (var widget in layer.Descendants().Where(w => w.IsVisibleInTree))
        {
            var pieces = widget switch
            {
                Label label => OfLabel(label, measurer),
                TextField { Text.Length: > 0 } field => [OfField(field, measurer)],
                _ => [],
            };
            foreach (var piece in pieces)
            {
                var shown = piece.Points.Where(p => IsUnclipped(widget, p)).ToList();
                if (shown.Count > 0)
                    yield return piece with { Points = shown };
            }
        }
    }

    private static IEnumerable<Piece> OfLabel(Label label, ITextMeasurer measurer)
    {
        if (label.Text.Length == 0)
            yield break;
        var bounds = label.ScreenBounds;
        var lines = label.LayoutLines(measurer);
        var lineHeight = measurer.LineHeight(label.FontSize, label.Bold);
        var top = label.VerticalAlignment switch
        {
            VerticalAlign.Middle => bounds.Y + (bounds.Height - lines.Count * lineHeight) / 2f,
            VerticalAlign.Bottom => bounds.Bottom - lines.Count * lineHeight,
            _ => bounds.Y,
        };
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var left = label.EffectiveAlignment switch
            {
                TextAlign.Center => bounds.X + (bounds.Width - line.Width) / 2f,
                TextAlign.Right => bounds.Right - line.Width,
                _ => bounds.X,
            };
            foreach (var run in line.Runs)
            {
                var width = measurer.MeasureWidth(run.Text, label.FontSize, label.Bold);
                if (run.Text.Trim().Length > 0)
                    yield return new Piece(label, run.Text, run.Color ?? label.Color,
                        Spread(new Rect(left, top + i * lineHeight, width, lineHeight)));
                left += width;
            }
        }
    }

    private static Piece OfField(TextField field, ITextMeasurer measurer)
    {
        var bounds = field.ScreenBounds;
        var width = measurer.MeasureWidth(field.Text, field.FontSize, false);
        var height = measurer.LineHeight(field.FontSize, false);
        var area = new Rect(bounds.X + (bounds.Width - width) / 2f, bounds.Y + (bounds.Height - height) / 2f, width, height);
        return new Piece(field, field.Text, field.Color, Spread(area));
    }

    /// <summary>A grid of points over the middle of a line of text, where its letters' strokes lie.</summary>
    private static List<Vector2> Spread(Rect area)
    {
        var points = new List<Vector2>();
        for (var row = 0; row < Down; row++)
            for (var column = 0; column < Across; column++)
                points.Add(new Vector2(
                    area.X + area.Width * (column + 0.5f) / Across,
                    area.Y + area.Height * (0.3f + 0.4f * row / (Down - 1))));
        return points;
    }

    private static bool IsUnclipped(Widget widget, Vector2 point)
    {
        for (var w = widget.Parent; w is not null; w = w.Parent)
            if (w is ScrollPanel && !w.ScreenBounds.Contains(point))
                return false;
        return true;
    }
}
