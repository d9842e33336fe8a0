/*
 * Draws four weather pictures on 96 by 96 canvases, handing them out as jobs that pair a sprite
 * name with a drawing callback. Cloudy and Fog build their cloud with CloudShape and colour it
 * with DrawCloud; Blizzard and Frost compose theirs from small helpers for gusts, flakes, crystals
 * and the thermometer. Layers go from back to front, and pale shapes are stroked twice, first with
 * a wide dark pen and then with a narrow light one, so that a rim remains. The palette fields are
 * the only shared state and are not changed.
 */
using Quelmark.Look;
using SkiaSharp;

namespace Quelmark.AssetBuild.Scene;

/// <summary>The four weather pictures: a cloud before the sun, a blizzard, hard frost and fog.</summary>
public static class WeatherPainter
{
    /// <summary>
    /// Most coordinates below are plain numbers chosen for 96, so changing this value alone resizes
    /// the canvas but not the drawings.
    /// </summary>
    public const int Size = 96;

    private static readonly SKColor CloudLight = new(0xF2, 0xF2, 0xEE);
    private static readonly SKColor CloudShade = new(0xB9, 0xBE, 0xC4);
    /// <summary>
    /// Rims the white snow, gusts and flakes, and also draws the thermometer's ticks.
    /// </summary>
    private static readonly SKColor StormShade = new(0x5E, 0x66, 0x74);
    private static readonly SKColor Ice = new(0xA8, 0xDC, 0xF4);
    /// <summary>
    /// The darker partner of Ice: it outlines icicles and crystals and fills the thermometer's
    /// column.
    /// </summary>
    private static readonly SKColor IceDeep = new(0x3C, 0x8C, 0xC8);

    public static IEnumerable<SpriteJob> Jobs() =>
    [
        new(SpriteNames.WeatherCloudy, Size, Size, Cloudy),
        new(SpriteNames.WeatherSnow, Size, Size, Blizzard),
        new(SpriteNames.WeatherCold, Size, Size, Frost),
        new(SpriteNames.WeatherFog, Size, Size, Fog),
    ];

    /// <summary>
    /// Builds a cloud from three circles on a rounded bar. At scale 1 it spans x + 8 to x + 76 and
    /// y + 1 to y + 44, so (x, y) lies outside its top left corner. The caller owns the returned
    /// path and has to dispose it.
    /// </summary>
    public static SKPath CloudShape(float x, float y, float scale)
    {
        var cloud = new SKPath();
        cloud.AddCircle(x + 22 * scale, y + 30 * scale, 14 * scale);
        cloud.AddCircle(x + 42 * scale, y + 20 * scale, 19 * scale);
        cloud.AddCircle(x + 62 * scale, y + 30 * scale, 14 * scale);
        cloud.AddRoundRect(new SKRect(x + 8 * scale, y + 28 * scale, x + 76 * scale, y + 44 * scale), 8 * scale, 8 * scale);
        // Merges the overlapping parts into one outline; without this the edge stroke would also
        // trace the circles inside the cloud. The result is copied back into the returned path
        // because the temporary one is disposed here.
        using var outline = cloud.Simplify();
        cloud.Reset();
        cloud.AddPath(outline);
        return cloud;
    }

    private static void DrawCloud(SKCanvas canvas, SKPath cloud, SKColor light, SKColor shade)
    {
        // The gradient follows the path's own bounds, so light top and shaded bottom fit a cloud
        // of any size or position.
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
                // Rays stand 45 degrees apart and run from 22 to 29 off the sun's centre, leaving
                // a gap of 5 round the disc of radius 17. For k = 0 that is x 84 to 91 at y 30.
                // The cloud, drawn last, hides the lower ones.
                var (c, s) = ((float)Math.Cos(angle), (float)Math.Sin(angle));
                canvas.DrawLine(62 + 22 * c, 30 + 22 * s, 62 + 29 * c, 30 + 29 * s, rays);
            }
        }
        using (var sun = Paint.Fill(Palette.Gold))
            canvas.DrawCircle(62, 30, 17, sun);
        using var cloud = CloudShape(4, 30, 1.05f);
        DrawCloud(canvas, cloud, CloudLight, CloudShade);
    }

    /// <summary>
    /// Snow driven by a gale: curling gusts sweep across, flakes fly slanted after them and pile up into a drift
    /// along the ground. No cloud and no falling streaks, which read as rain.
    /// </summary>
    private static void Blizzard(SKCanvas canvas)
    {
        using (var drift = new SKPath())
        {
            drift.MoveTo(0, Size);
            drift.LineTo(0, 84);
            // The control points (34, 80) and (66, 88) mirror each other about the join at (50,
            // 84), which keeps the crest free of a kink there. Move them together.
            drift.CubicTo(18, 74, 34, 80, 50, 84);
            drift.CubicTo(66, 88, 78, 70, Size, 76);
            drift.LineTo(Size, Size);
            drift.Close();
            using (var snow = Paint.Gradient(new SKPoint(0, 72), new SKPoint(0, Size), SKColors.White, Ice))
                canvas.DrawPath(drift, snow);
            using var edge = Paint.Stroke(StormShade, 2.2f);
            canvas.DrawPath(drift, edge);
        }
        foreach (var (y, length, curl) in (ReadOnlySpan<(float, float, float)>)[(26, 70, 8), (46, 80, 9), (64, 60, 7)])
            DrawGust(canvas, 6, y, length, curl);
        foreach (var (x, y, radius) in (ReadOnlySpan<(float, float, float)>)[(22, 12, 4.5f), (50, 14, 5.5f), (30, 36, 6f), (62, 36, 4.5f), (20, 56, 4.5f), (48, 56, 5.5f), (80, 62, 4f)])
            DrawFlake(canvas, x, y, radius, tilt: 20);
    }

    /// <summary>A gust of wind: a line swept left to right that curls back over itself at its end.</summary>
    private static void DrawGust(SKCanvas canvas, float x, float y, float length, float curl)
    {
        using var gust = new SKPath();
        gust.MoveTo(x, y);
        gust.LineTo(x + length - curl, y);
        // The arc starts at the bottom of its circle, exactly where the line ended, and a negative
        // sweep takes it over the right side and the top to the left. With x 6, y 26, length 70
        // and curl 8 the line stops at x 68, the circle spans 60 to 76 and the gust ends at (60,
        // 18). Length therefore counts to the curl's right edge.
        gust.ArcTo(new SKRect(x + length - 2 * curl, y - 2 * curl, x + length, y), 90, -270, false);
        using (var rim = Paint.Stroke(StormShade, 7))
            canvas.DrawPath(gust, rim);
        using var wind = Paint.Stroke(new SKColor(0xEE, 0xF4, 0xF8), 3.5f);
        canvas.DrawPath(gust, wind);
    }

    /// <summary>A small six-armed snowflake, turned by <paramref name="tilt"/> degrees as if the wind spun it.</summary>
    private static void DrawFlake(SKCanvas canvas, float x, float y, float radius, float tilt)
    {
        using var arms = new SKPath();
        // Three lines through the centre give six arms; with a tilt of 20 they lie at 20, 80 and
        // 140 degrees.
        for (var k = 0; k < 3; k++)
        {
            var angle = Math.PI / 180 * (tilt + 60 * k);
            var (dx, dy) = (radius * (float)Math.Cos(angle), radius * (float)Math.Sin(angle));
            arms.MoveTo(x - dx, y - dy);
            arms.LineTo(x + dx, y + dy);
        }
        using (var rim = Paint.Stroke(StormShade, 4.5f))
            canvas.DrawPath(arms, rim);
        using var flake = Paint.Stroke(SKColors.White, 2.2f);
        canvas.DrawPath(arms, flake);
    }

    /// <summary>
    /// Hard frost: a thermometer whose column has sunk into its bulb, far below the zero mark, with rime
    /// crystals growing beside it and icicles hanging from the top.
    /// </summary>
    private static void Frost(SKCanvas canvas)
    {
        using (var icicles = new SKPath())
        {
            icicles.MoveTo(0, 0);
            // Tips are listed from left to right, since the outline visits them in that order and
            // would cross itself otherwise. A base is 10 wide at y 4, so neighbours 12 apart keep
            // a gap of 2. The deepest tip, 4 + 26, meets the gradient's end at y 30.
            foreach (var (x, depth) in (ReadOnlySpan<(float, float)>)[(10, 14), (22, 22), (34, 12), (62, 16), (74, 26), (86, 13)])
            {
                icicles.LineTo(x - 5, 4);
                icicles.LineTo(x, 4 + depth);
                icicles.LineTo(x + 5, 4);
            }
            icicles.LineTo(Size, 4);
            icicles.LineTo(Size, 0);
            icicles.Close();
            using (var ice = Paint.Gradient(new SKPoint(0, 0), new SKPoint(0, 30), SKColors.White, Ice))
                canvas.DrawPath(icicles, ice);
            using var edge = Paint.Stroke(IceDeep, 1.8f);
            canvas.DrawPath(icicles, edge);
        }
        DrawThermometer(canvas, 34, 22, 80);
        DrawCrystal(canvas, new SKPoint(70, 50), 15);
        DrawCrystal(canvas, new SKPoint(72, 80), 9);
    }

    /// <summary>A glass thermometer from <paramref name="top"/> to its bulb at <paramref name="bulb"/>, the column low and blue.</summary>
    private static void DrawThermometer(SKCanvas canvas, float x, float top, float bulb)
    {
        const float tube = 7f;
        const float bulbRadius = 11f;
        using var glass = new SKPath();
        // Tube and bulb overlap and are simplified into one glass outline, so no line shows where
        // they join.
        glass.AddRoundRect(new SKRect(x - tube, top, x + tube, bulb), tube, tube);
        glass.AddCircle(x, bulb, bulbRadius);
        using var outline = glass.Simplify();
        using (var fill = Paint.Fill(new SKColor(0xF4, 0xF8, 0xFA)))
            canvas.DrawPath(outline, fill);
        using (var column = Paint.Fill(IceDeep))
        {
            canvas.DrawCircle(x, bulb, bulbRadius - 4, column);
            // The column ends 20 above the bulb's centre. For the call with top 22 and bulb 80
            // that is y 60, with the zero mark at 50. Lowering the mark or raising the column by
            // 10 would make them meet.
            canvas.DrawRect(new SKRect(x - 3, bulb - 20, x + 3, bulb), column);
        }
        using (var ticks = Paint.Stroke(StormShade, 2))
        {
            // With top 22 and bulb 80 this gives ticks at y 32, 41 and 50; the last lies under the
            // red zero mark, which is drawn later.
            for (var y = top + 10; y < bulb - 24; y += 9)
                canvas.DrawLine(x + tube + 2, y, x + tube + 7, y, ticks);
        }
        // The zero mark, well above the column.
        using (var zero = Paint.Stroke(Palette.Red, 3))
            canvas.DrawLine(x - tube - 6, top + 28, x + tube + 9, top + 28, zero);
        using var edge = Paint.Stroke(new SKColor(0x3A, 0x40, 0x4A), 2.4f);
        canvas.DrawPath(outline, edge);
    }

    /// <summary>A rime crystal: six arms, each with a pair of barbs.</summary>
    private static void DrawCrystal(SKCanvas canvas, SKPoint centre, float radius)
    {
        using var arms = new SKPath();
        for (var k = 0; k < 6; k++)
        {
            // Subtracting a quarter turn makes the first arm point straight up, as y grows
            // downwards.
            var angle = Math.PI / 3 * k - Math.PI / 2;
            var (dx, dy) = ((float)Math.Cos(angle), (float)Math.Sin(angle));
            // The arm's direction turned by a quarter, used to step sideways to the barbs.
            var (px, py) = (-dy, dx);
            arms.MoveTo(centre);
            arms.LineTo(centre.X + radius * dx, centre.Y + radius * dy);
            var along = radius * 0.55f;
            var side = radius * 0.3f;
            // The barbs form an arrowhead pointing outwards: for radius 15 they start 8.25 along
            // the arm and 4.5 to either side, and meet on it at 12.75.
            arms.MoveTo(centre.X + along * dx + side * px, centre.Y + along * dy + side * py);
            arms.LineTo(centre.X + (along + side) * dx, centre.Y + (along + side) * dy);
            arms.LineTo(centre.X + along * dx - side * px, centre.Y + along * dy - side * py);
        }
        using (var rim = Paint.Stroke(IceDeep, 5.5f))
            canvas.DrawPath(arms, rim);
        using var ice = Paint.Stroke(Ice, 2.5f);
        canvas.DrawPath(arms, ice);
    }

    private static void Fog(SKCanvas canvas)
    {
        using var cloud = CloudShape(10, 4, 0.95f);
        DrawCloud(canvas, cloud, new SKColor(0xDA, 0xDC, 0xDC), new SKColor(0xA4, 0xA8, 0xAC));
        using var rim = Paint.Stroke(new SKColor(0x4A, 0x50, 0x58), 10);
        using var band = Paint.Stroke(new SKColor(0xD4, 0xD8, 0xDA), 6);
        // Bands lie 14 apart and their rims are 10 wide, so cloud or background shows between
        // them. They come after the cloud and cover its lower part.
        foreach (var (x0, x1, y) in (ReadOnlySpan<(float, float, float)>)[(8, 70, 54), (22, 88, 68), (10, 76, 82)])
        {
            canvas.DrawLine(x0, y, x1, y, rim);
            canvas.DrawLine(x0, y, x1, y, band);
        }
    }
}
