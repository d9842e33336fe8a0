using SkiaSharp;

namespace Quelmark.AssetBuild.Tokens;

/// <summary>
/// Top views of the three kinds of aircraft, nose up, in a 100×100 box. They differ at a glance:
/// the fighter is small and compact, the bomber spans the whole box on two engines,
/// the ground-attack aircraft is an arrowhead of swept wings loaded with bombs.
/// </summary>
public static class AircraftSilhouettes
{
    public static SKPath Fighter()
    {
        var path = Polygon((50, 5), (54.5f, 11), (56.5f, 24), (56.5f, 44), (54, 70), (52.5f, 90), (47.5f, 90), (46, 70), (43.5f, 44), (43.5f, 24), (45.5f, 11));
        Union(path, Polygon((9, 43), (50, 32), (91, 43), (92, 47), (89, 52), (50, 58), (11, 52), (8, 47)));
        Union(path, Polygon((34, 84), (50, 79), (66, 84), (66, 89), (50, 90), (34, 89)));
        Union(path, Rect(37, 3, 63, 6.5f));
        return path;
    }

    public static SKPath Bomber()
    {
        var path = Polygon((50, 3), (56, 8), (58, 22), (57.5f, 50), (54, 80), (52.5f, 94), (47.5f, 94), (46, 80), (42.5f, 50), (42, 22), (44, 8));
        Union(path, Polygon((2, 37), (50, 30), (98, 37), (99, 41), (98, 45), (50, 51), (2, 45), (1, 41)));
        foreach (var x in (float[])[27, 73])
        {
            var nacelle = new SKPath();
            nacelle.AddRoundRect(new SKRect(x - 5.5f, 17, x + 5.5f, 56), 5.5f, 5.5f);
            Union(path, nacelle);
            Union(path, Rect(x - 10, 14.5f, x + 10, 17.5f));
        }
        Union(path, Polygon((30, 86), (50, 82), (70, 86), (70, 93), (30, 93)));
        return path;
    }

    public static SKPath GroundAttack()
    {
        var path = Polygon((50, 4), (57, 9), (60, 22), (59.5f, 46), (56, 72), (53, 92), (47, 92), (44, 72), (40.5f, 46), (40, 22), (43, 9));
        Union(path, Polygon((50, 26), (4, 56), (3, 62), (8, 66), (50, 52), (92, 66), (97, 62), (96, 56)));
        Union(path, Polygon((50, 76), (30, 88), (31, 93), (50, 88), (69, 93), (70, 88)));
        Union(path, Rect(35, 2, 65, 5.5f));
        return path;
    }

    /// <summary>Bombs under the swept wing of the ground-attack aircraft, drawn dark over the silhouette.</summary>
    public static SKPath GroundAttackOrdnance()
    {
        var path = new SKPath();
        foreach (var (x, y) in (ReadOnlySpan<(float, float)>)[(22, 48), (34, 41), (66, 41), (78, 48)])
            path.AddOval(new SKRect(x - 3.6f, y - 7, x + 3.6f, y + 7));
        return path;
    }

    private static SKPath Polygon(params (float X, float Y)[] points)
    {
        var path = new SKPath();
        path.AddPoly(points.Select(p => new SKPoint(p.X, p.Y)).ToArray(), close: true);
        return path;
    }

    private static SKPath Rect(float left, float top, float right, float bottom)
    {
        var path = new SKPath();
        path.AddRoundRect(new SKRect(left, top, right, bottom), 1.2f, 1.2f);
        return path;
    }

    private static void Union(SKPath path, SKPath other)
    {
        using (other)
        {
            using var union = path.Op(other, SKPathOp.Union);
            path.Reset();
            path.AddPath(union);
        }
    }
}
