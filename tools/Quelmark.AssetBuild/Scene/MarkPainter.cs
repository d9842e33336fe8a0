using SkiaSharp;
using Quelmark.Scene;

namespace Quelmark.AssetBuild.Scene;

/// <summary>Fortification marks shown in a hex: a bastioned fort, a small town of houses, a city with towers.</summary>
public static class MarkPainter
{
    public const int Size = 72;

    public static IEnumerable<SpriteJob> Jobs() =>
    [
        new(SpriteNames.MarkFort, Size, Size, Fort),
        new(SpriteNames.MarkTown, Size, Size, Town),
        new(SpriteNames.MarkCity, Size, Size, City),
    ];

    private static readonly SKColor Stone = new(0x5A, 0x4A, 0x38);

    /// <summary>Draws a filled shape with a light halo so it reads over counters and paper alike.</summary>
    private static void Emblem(SKCanvas canvas, SKPath shape, SKColor colour)
    {
        using (var halo = Paint.Stroke(Palette.PaperLight, 6))
            canvas.DrawPath(shape, halo);
        using (var fill = Paint.Fill(colour))
            canvas.DrawPath(shape, fill);
        using var edge = Paint.Stroke(Palette.Ink, 1.6f);
        canvas.DrawPath(shape, edge);
    }

    private static void Fort(SKCanvas canvas)
    {
        // A five-bastioned star fort: between each pair of bastion points the wall steps inward.
        using var fort = new SKPath();
        var centre = new SKPoint(36, 38);
        for (var k = 0; k < 15; k++)
        {
            var bastion = k % 3 == 0;
            var radius = bastion ? 32f : 19f;
            var angle = Math.PI / 180 * (-90 + k * 24 + (k % 3 == 1 ? -4 : k % 3 == 2 ? 4 : 0));
            var point = new SKPoint(centre.X + radius * (float)Math.Cos(angle), centre.Y + radius * (float)Math.Sin(angle));
            if (k == 0)
                fort.MoveTo(point);
            else
                fort.LineTo(point);
        }
        fort.Close();
        Emblem(canvas, fort, Stone);
        using var court = new SKPath();
        court.AddCircle(centre.X, centre.Y, 9);
        using var fill = Paint.Fill(new SKColor(0xC9, 0xB8, 0x94));
        canvas.DrawPath(court, fill);
        using var edge = Paint.Stroke(Palette.Ink, 1.6f);
        canvas.DrawPath(court, edge);
    }

    private static SKPath House(float x, float ground, float width, float wall, float roof)
    {
        var path = new SKPath();
        path.MoveTo(x, ground);
        path.LineTo(x, ground - wall);
        path.LineTo(x + width / 2, ground - wall - roof);
        path.LineTo(x + width, ground - wall);
        path.LineTo(x + width, ground);
        path.Close();
        return path;
    }

    private static void Town(SKCanvas canvas)
    {
        using var town = new SKPath();
        using (var left = House(6, 60, 22, 16, 12)) town.AddPath(left);
        using (var middle = House(25, 60, 24, 24, 14)) town.AddPath(middle);
        using (var right = House(46, 60, 20, 14, 11)) town.AddPath(right);
        using var outline = town.Simplify();
        Emblem(canvas, outline, new SKColor(0x9C, 0x4A, 0x32));
        using var window = Paint.Fill(Palette.Gold);
        canvas.DrawRect(33, 42, 7, 8, window);
    }

    private static void City(SKCanvas canvas)
    {
        using var city = new SKPath();
        city.AddRect(new SKRect(4, 34, 18, 66));
        city.AddRect(new SKRect(16, 22, 30, 66));
        city.AddRect(new SKRect(44, 28, 58, 66));
        city.AddRect(new SKRect(56, 40, 68, 66));
        // A church with an onion dome and a spire in the middle of the skyline.
        city.AddRect(new SKRect(29, 30, 45, 66));
        city.MoveTo(29, 30);
        city.CubicTo(27, 20, 37, 18, 37, 10);
        city.CubicTo(37, 18, 47, 20, 45, 30);
        city.Close();
        city.AddRect(new SKRect(36, 3, 38, 11));
        using var skyline = city.Simplify();
        Emblem(canvas, skyline, new SKColor(0x4E, 0x4A, 0x5C));
        using var window = Paint.Fill(Palette.Gold);
        foreach (var (x, y) in (ReadOnlySpan<(float, float)>)[(8, 40), (8, 50), (20, 28), (20, 38), (20, 48), (48, 34), (48, 44), (59, 46), (34, 40)])
            canvas.DrawRect(x, y, 5, 5, window);
    }
}
