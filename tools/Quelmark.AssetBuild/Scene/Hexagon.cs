using SkiaSharp;

namespace Quelmark.AssetBuild.Scene;

/// <summary>Pointy-topped hexagons, the shape of the daisy's cells and of the map grid.</summary>
public static class Hexagon
{
    public static SKPoint[] Corners(SKPoint centre, float radius) =>
        Enumerable.Range(0, 6).Select(k =>
        {
            var angle = Math.PI / 180 * (60 * k - 90);
            return new SKPoint(centre.X + radius * (float)Math.Cos(angle), centre.Y + radius * (float)Math.Sin(angle));
        }).ToArray();

    public static SKPath Path(SKPoint centre, float radius)
    {
        var path = new SKPath();
        path.AddPoly(Corners(centre, radius), close: true);
        return path;
    }
}
