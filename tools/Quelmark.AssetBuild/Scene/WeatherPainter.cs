using SkiaSharp;
using Quelmark.Scene;

namespace Quelmark.AssetBuild.Scene;

/// <summary>The four weather pictures: a cloud before the sun, a blizzard, hard frost and fog.</summary>
public static class WeatherPainter
{
    public const int Size = 96;

    private static readonly SKColor CloudLight = new(0xF2, 0xF2, 0xEE);
    private static readonly SKColor CloudShade = new(0xB9, 0xBE, 0xC4);
    private static readonly SKColor StormLight = new(0x9A, 0xA2, 0xAE);
    private static readonly SKColor StormShade = new(0x5E, 0x66, 0x74);
    private static readonly SKColor Ice = new(0xA8, 0xDC, 0xF4);
    private static readonly SKColor IceDeep = new(0x3C, 0x8C, 0xC8);

    public static IEnumerable<SpriteJob> Jobs() =>
    [
        new(SpriteNames.WeatherCloudy, Size, Size, Cloudy),
        new(SpriteNames.WeatherSnow, Size, Size, Blizzard),
        new(SpriteNames.WeatherCold, Size, Size, Frost),
        new(SpriteNames.WeatherFog, Size, Size, Fog),
    ];

    public static SKPath CloudShape(float x, float y, float scale)
    {
        var cloud = new SKPath();
        cloud.AddCircle(x + 22 * scale, y + 30 * scale, 14 * scale);
        cloud.AddCircle(x + 42 * scale, y + 20 * scale, 19 * scale);
        cloud.AddCircle(x + 62 * scale, y + 30 * scale, 14 * scale);
        cloud.AddRoundRect(new SKRect(x + 8 * scale, y + 28 * scale, x + 76 * scale, y + 44 * scale), 8 * scale, 8 * scale);
        using var outline = cloud.Simplify();
        cloud.Reset();
        cloud.AddPath(outline);
        return cloud;
    }

    private static void DrawCloud(SKCanvas canvas, SKPath cloud, SKColor light, SKColor shade)
    {
        var bounds = cloud.Bounds;
        using (var fill = Paint.Gradient(new SKPoint(0, bounds.Top), new SKPoint(0, bounds.Bottom), light, shade))
            canvas.DrawPath(cloud, fill);
        using var edge = Paint.Stroke(new SKColor(0x3A, 0x40, 0x4A), 2.2f);
        canvas.DrawPath(cloud, edge);
    }

    private static void Cloudy(SKCanvas canvas)
    {
        using (var rays = Paint.Stroke(Palette.Gold, 4))
        {
            for (var k = 0; k < 8; k++)
            {
                var angle = Math.PI / 4 * k;
                var (c, s) = ((float)Math.Cos(angle), (float)Math.Sin(angle));
                canvas.DrawLine(62 + 22 * c, 30 + 22 * s, 62 + 29 * c, 30 + 29 * s, rays);
            }
        }
        using (var sun = Paint.Fill(Palette.Gold))
            canvas.DrawCircle(62, 30, 17, sun);
        using var cloud = CloudShape(4, 30, 1.05f);
        DrawCloud(canvas, cloud, CloudLight, CloudShade);
    }

    private static void Blizzard(SKCanvas canvas)
    {
        using var cloud = CloudShape(8, 2, 1.0f);
        DrawCloud(canvas, cloud, StormLight, StormShade);
        using var wind = Paint.Stroke(new SKColor(0xE8, 0xF2, 0xF8), 3.2f);
        using var rim = Paint.Stroke(new SKColor(0x3A, 0x40, 0x4A), 5.5f);
        foreach (var (x, y) in (ReadOnlySpan<(float, float)>)[(14, 58), (36, 54), (58, 58), (24, 76), (48, 74), (70, 72)])
        {
            canvas.DrawLine(x, y, x + 14, y + 10, rim);
            canvas.DrawLine(x, y, x + 14, y + 10, wind);
        }
        using var flake = Paint.Fill(SKColors.White);
        using var flakeEdge = Paint.Stroke(new SKColor(0x3A, 0x40, 0x4A), 1.5f);
        foreach (var (x, y) in (ReadOnlySpan<(float, float)>)[(20, 88), (62, 88), (84, 62), (40, 90)])
        {
            canvas.DrawCircle(x, y, 3.5f, flake);
            canvas.DrawCircle(x, y, 3.5f, flakeEdge);
        }
    }

    /// <summary>A large six-armed ice crystal.</summary>
    private static void Frost(SKCanvas canvas)
    {
        const float c = Size / 2f;
        using var arms = new SKPath();
        for (var k = 0; k < 6; k++)
        {
            var angle = Math.PI / 3 * k - Math.PI / 2;
            var (dx, dy) = ((float)Math.Cos(angle), (float)Math.Sin(angle));
            var (px, py) = (-dy, dx);
            arms.MoveTo(c, c);
            arms.LineTo(c + 40 * dx, c + 40 * dy);
            foreach (var (along, side) in (ReadOnlySpan<(float, float)>)[(18, 10), (29, 8)])
            {
                arms.MoveTo(c + along * dx + side * px, c + along * dy + side * py);
                arms.LineTo(c + (along + 8) * dx, c + (along + 8) * dy);
                arms.LineTo(c + along * dx - side * px, c + along * dy - side * py);
            }
        }
        using (var rim = Paint.Stroke(IceDeep, 10))
            canvas.DrawPath(arms, rim);
        using (var ice = Paint.Stroke(Ice, 5))
            canvas.DrawPath(arms, ice);
        using var core = Paint.Fill(SKColors.White);
        canvas.DrawCircle(c, c, 6, core);
    }

    private static void Fog(SKCanvas canvas)
    {
        using var cloud = CloudShape(10, 4, 0.95f);
        DrawCloud(canvas, cloud, new SKColor(0xDA, 0xDC, 0xDC), new SKColor(0xA4, 0xA8, 0xAC));
        using var rim = Paint.Stroke(new SKColor(0x4A, 0x50, 0x58), 10);
        using var band = Paint.Stroke(new SKColor(0xD4, 0xD8, 0xDA), 6);
        foreach (var (x0, x1, y) in (ReadOnlySpan<(float, float, float)>)[(8, 70, 54), (22, 88, 68), (10, 76, 82)])
        {
            canvas.DrawLine(x0, y, x1, y, rim);
            canvas.DrawLine(x0, y, x1, y, band);
        }
    }
}
