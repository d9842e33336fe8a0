using Quelmark.Look;
using SkiaSharp;

namespace Quelmark.AssetBuild.Scene;

/// <summary>Fortification marks shown in a hex: a stone keep, a small town of houses, a city with towers and a domed church.</summary>
public static class MarkPainter
{
    public const int Size = 72;

    public static IEnumerable<SpriteJob> Jobs() =>
    [
        new(SpriteNames.MarkFort, Size, Size, Fort),
        new(SpriteNames.MarkTown, Size, Size, Town),
        new(SpriteNames.MarkCity, Size, Size, City),
    ];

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

    /// <summary>A stone keep: crenellated wall and tower with a dark gate.</summary>
    private static void Fort(SKCanvas canvas)
    {
        using var keep = new SKPath();
        keep.MoveTo(6, 64);
        keep.LineTo(6, 30);
        foreach (var x in (float[])[6, 18])
        {
            keep.LineTo(x, 24);
            keep.LineTo(x + 6, 24);
            keep.LineTo(x + 6, 30);
            keep.LineTo(x + 12, 30);
        }
        // The tower in the middle rises above the wall.
        keep.LineTo(26, 30);
        keep.LineTo(26, 12);
        foreach (var x in (float[])[26, 36])
        {
            keep.LineTo(x, 6);
            keep.LineTo(x + 5, 6);
            keep.LineTo(x + 5, 12);
            keep.LineTo(x + 10, 12);
        }
        keep.LineTo(46, 12);
        keep.LineTo(46, 30);
        foreach (var x in (float[])[48, 60])
        {
            keep.LineTo(x, 30);
            keep.LineTo(x, 24);
            keep.LineTo(x + 6, 24);
            keep.LineTo(x + 6, 30);
        }
        keep.LineTo(66, 30);
        keep.LineTo(66, 64);
        keep.Close();
        Emblem(canvas, keep, new SKColor(0x7A, 0x70, 0x62));
        using var gate = new SKPath();
        gate.MoveTo(28, 64);
        gate.LineTo(28, 46);
        gate.ArcTo(new SKRect(28, 38, 44, 54), 180, 180, false);
        gate.LineTo(44, 64);
        gate.Close();
        using var dark = Paint.Fill(Palette.Ink);
        canvas.DrawPath(gate, dark);
        using var slit = Paint.Stroke(Palette.Ink, 2.5f);
        canvas.DrawLine(36, 18, 36, 26, slit);
        canvas.DrawLine(14, 40, 14, 48, slit);
        canvas.DrawLine(58, 40, 58, 48, slit);
    }

    /// <summary>A house: walls and a pitched roof that overhangs them, with a chimney.</summary>
    private static SKPath House(float x, float ground, float width, float wall, float roof)
    {
        var path = new SKPath();
        path.MoveTo(x + 3, ground);
        path.LineTo(x + 3, ground - wall);
        path.LineTo(x - 2, ground - wall);
        path.LineTo(x + width / 2, ground - wall - roof);
        path.LineTo(x + width * 0.72f, ground - wall - roof * 0.56f);
        path.LineTo(x + width * 0.72f, ground - wall - roof * 0.95f);
        path.LineTo(x + width * 0.84f, ground - wall - roof * 0.95f);
        path.LineTo(x + width * 0.84f, ground - wall - roof * 0.3f);
        path.LineTo(x + width + 2, ground - wall);
        path.LineTo(x + width - 3, ground - wall);
        path.LineTo(x + width - 3, ground);
        path.Close();
        return path;
    }

    /// <summary>Three separate houses of a village, each with a lit window.</summary>
    private static void Town(SKCanvas canvas)
    {
        using var window = Paint.Fill(Palette.Gold);
        foreach (var (x, width, wall, roof) in (ReadOnlySpan<(float, float, float, float)>)[(5, 20, 14, 12), (27, 22, 20, 15), (52, 16, 12, 10)])
        {
            using var house = House(x, 62, width, wall, roof);
            Emblem(canvas, house, new SKColor(0x9C, 0x4A, 0x32));
            canvas.DrawRect(x + width / 2 - 3, 62 - wall * 0.7f, 6, 6, window);
        }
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
