using System.Numerics;
using Quelmark.Toolkit.Graphics;

namespace Quelmark.Toolkit.Widgets;

/// <summary>
/// The line the keyboard's ring runs along round a picked button: its hit shape where it has one, such as a hexagon,
/// else its rectangle with the corners rounded as its picture's are; taken in by an inset for a line inside the ring.
/// </summary>
public static class FocusOutline
{
    /// <summary>Points on each rounded corner, which keeps the arc smooth at the ring's width.</summary>
    private const int CornerSteps = 6;

    /// <param name="bounds">The button's rectangle where it is drawn, in design coordinates.</param>
    public static IReadOnlyList<Vector2> Of(Button button, Rect bounds, float inset) =>
        button.HitTester is { } shape ? Shrunk(shape.Outline.Points, inset) : RoundedRectangle(bounds, button.CornerRadius, inset);

    /// <summary>Each corner moved towards the centre so that every edge lies <paramref name="inset"/> inside its place, for a convex outline.</summary>
    private static Vector2[] Shrunk(IReadOnlyList<Vector2> points, float inset)
    {
        var centre = points.Aggregate(Vector2.Zero, (sum, p) => sum + p) / points.Count;
        var edge = points.Zip(points.Skip(1).Append(points[0]), (a, b) => DistanceToLine(centre, a, b)).Min();
        var scale = edge <= 0 ? 1f : Math.Max(0f, edge - inset) / edge;
        return points.Select(p => centre + (p - centre) * scale).ToArray();
    }

    private static float DistanceToLine(Vector2 point, Vector2 a, Vector2 b)
    {
        var along = Vector2.Normalize(b - a);
        var offset = point - a;
        return MathF.Abs(offset.X * along.Y - offset.Y * along.X);
    }

    private static List<Vector2> RoundedRectangle(Rect bounds, float radius, float inset)
    {
        var box = new Rect(bounds.X + inset, bounds.Y + inset, bounds.Width - 2 * inset, bounds.Height - 2 * inset);
        var r = Math.Clamp(radius - inset, 0f, Math.Min(box.Width, box.Height) / 2);
        var corners = new (Vector2 Centre, float From)[]
        {
            (new(box.Right - r, box.Y + r), -MathF.PI / 2),
            (new(box.Right - r, box.Bottom - r), 0f),
            (new(box.X + r, box.Bottom - r), MathF.PI / 2),
            (new(box.X + r, box.Y + r), MathF.PI),
        };
        var points = new List<Vector2>();
        foreach (var (centre, from) in corners)
            for (var k = 0; k <= CornerSteps; k++)
            {
                var angle = from + MathF.PI / 2 * k / CornerSteps;
                points.Add(centre + r * new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
            }
        return points;
    }
}
