using Quelmark.Look;
using SkiaSharp;

namespace Quelmark.AssetBuild.Scene;

/// <summary>The report's marks: the cross over a destroyed counter, the retreat mark and the arrow between before and after.</summary>
public static class ReportPainter
{
    public static IEnumerable<SpriteJob> Jobs() =>
    [
        new(SpriteNames.ReportCross, 112, 112, Cross),
        new(SpriteNames.ReportEscape, 56, 56, Escape),
        new(SpriteNames.ReportArrow, 64, 40, Arrow),
    ];

    /// <summary>Two heavy red strokes corner to corner, with a dark rim so they read over red counters too.</summary>
    private static void Cross(SKCanvas canvas)
    {
        using var rim = Paint.Stroke(Palette.Ink, 22);
        using var red = Paint.Stroke(new SKColor(0xE0, 0x22, 0x1C), 15);
        foreach (var pen in (SKPaint[])[rim, red])
        {
            canvas.DrawLine(16, 16, 96, 96, pen);
            canvas.DrawLine(16, 96, 96, 16, pen);
        }
    }

    /// <summary>A yellow arrow turning back on itself: the unit retreats.</summary>
    private static void Escape(SKCanvas canvas)
    {
        using var path = new SKPath();
        path.MoveTo(46, 44);
        path.LineTo(46, 24);
        path.ArcTo(new SKRect(22, 8, 46, 32), 0, -180, false);
        path.LineTo(22, 34);
        using var head = new SKPath();
        head.MoveTo(10, 30);
        head.LineTo(34, 30);
        head.LineTo(22, 50);
        head.Close();
        using var rim = Paint.Stroke(Palette.Ink, 13);
        rim.StrokeCap = SKStrokeCap.Butt;
        canvas.DrawPath(path, rim);
        using (var headRim = Paint.Stroke(Palette.Ink, 5))
            canvas.DrawPath(head, headRim);
        using var yellow = Paint.Stroke(Palette.Gold, 7.5f);
        yellow.StrokeCap = SKStrokeCap.Butt;
        canvas.DrawPath(path, yellow);
        using var fill = Paint.Fill(Palette.Gold);
        canvas.DrawPath(head, fill);
    }

    private static void Arrow(SKCanvas canvas)
    {
        using var path = new SKPath();
        path.AddPoly([new(4, 14), new(38, 14), new(38, 4), new(60, 20), new(38, 36), new(38, 26), new(4, 26)], close: true);
        using (var fill = Paint.Fill(Palette.Cream))
            canvas.DrawPath(path, fill);
        using var edge = Paint.Stroke(Palette.Ink, 2.5f);
        canvas.DrawPath(path, edge);
    }
}
