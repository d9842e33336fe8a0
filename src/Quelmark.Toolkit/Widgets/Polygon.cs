using System.Numerics;

namespace Quelmark.Toolkit.Widgets;

/// <summary>A closed outline in design coordinates.</summary>
public sealed class Polygon
{
    private readonly Vector2[] points;

    public Polygon(IEnumerable<Vector2> points)
    {
        this.points = points.ToArray();
        if (this.points.Length < 3)
            throw new ArgumentException("A polygon needs at least three points.", nameof(points));
    }

    public IReadOnlyList<Vector2> Points => points;

    /// <summary>Even-odd rule: a point is inside when a ray from it crosses the outline an odd number of times.</summary>
    public bool Contains(Vector2 point)
    {
        var inside = false;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            var a = points[i];
            var b = points[j];
            if ((a.Y > point.Y) != (b.Y > point.Y) && point.X < (b.X - a.X) * (point.Y - a.Y) / (b.Y - a.Y) + a.X)
                inside = !inside;
        }
        return inside;
    }
}
