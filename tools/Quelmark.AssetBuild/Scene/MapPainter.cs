/*
 * Paints the map background in layers, each covering the one before: paper, woods, contours,
 * rivers, roads, grid. Draw is the entry point and hands the darken factor to each layer, which
 * passes its inks through Shade. Woods and Contours also take numbers from one shared generator,
 * so their order decides the picture as much as the seed does. Rivers, roads and grid are fixed
 * geometry.
 */
using Quelmark.AudioSynth;
using SkiaSharp;

namespace Quelmark.AssetBuild.Scene;

/// <summary>
/// A muted operations map: paper, woods, a river with its tributary, contour lines round two heights, roads and
/// a faint hex grid. Flat inks only, so the PNG stays small and the counters on top stay the loudest thing.
/// </summary>
public static class MapPainter
{
    public const int Width = 1920;
    public const int Height = 1080;

    /// <summary>
    /// Darken runs from 0, colours unchanged, to 1, black. It affects inks only and never how many
    /// random numbers are drawn, so light and dark versions have the same terrain.
    /// </summary>
    public static void Draw(SKCanvas canvas, float darken)
    {
        // The constant seed makes repeated runs agree. An extra draw in Woods would also reshape
        // both heights, which read on from the same stream.
        var rng = new Rng(1941);
        canvas.Clear(Shade(new SKColor(0xDC, 0xD3, 0xB8), darken));
        Woods(canvas, rng, darken);
        Contours(canvas, new SKPoint(420, 300), 6, 46, rng, darken);
        Contours(canvas, new SKPoint(1520, 780), 5, 52, rng, darken);
        Rivers(canvas, darken);
        Roads(canvas, darken);
        Grid(canvas, darken);
    }

    /// <summary>
    /// Scales each channel and drops the fraction: 211 at darken 0.25 gives 158.25, so 158. Alpha
    /// is kept. The cast does not clamp, so darken must stay within 0 to 1.
    /// </summary>
    private static SKColor Shade(SKColor colour, float darken) =>
        new((byte)(colour.Red * (1 - darken)), (byte)(colour.Green * (1 - darken)), (byte)(colour.Blue * (1 - darken)), colour.Alpha);

    private static void Woods(SKCanvas canvas, Rng rng, float darken)
    {
        using var fill = Paint.Fill(Shade(new SKColor(0xC8, 0xC8, 0xA2), darken));
        using var edge = Paint.Stroke(Shade(new SKColor(0xB4, 0xB4, 0x8C), darken), 2);
        for (var k = 0; k < 14; k++)
        {
            var centre = new SKPoint((float)rng.Range(0, Width), (float)rng.Range(0, Height));
            var outline = new SKPath();
            // A draw of 0.5 gives 5 + 2 = 7 lobes.
            var lobes = 5 + (int)(rng.Next() * 5);
            for (var j = 0; j < lobes; j++)
            {
                using var lobe = new SKPath();
                lobe.AddCircle(centre.X + (float)rng.Range(-110, 110), centre.Y + (float)rng.Range(-60, 60), (float)rng.Range(35, 80));
                // The circles are merged so that the edge stroke follows the outer border only,
                // not each circle inside the wood.
                using var merged = outline.Op(lobe, SKPathOp.Union);
                outline.Dispose();
                // Merged is disposed at the end of this pass, so the outline carried to the next
                // one has to be a copy.
                outline = new SKPath(merged);
            }
            canvas.DrawPath(outline, fill);
            canvas.DrawPath(outline, edge);
            outline.Dispose();
        }
    }

    private static void Contours(SKCanvas canvas, SKPoint top, int rings, float spacing, Rng rng, float darken)
    {
        using var pen = Paint.Stroke(Shade(new SKColor(0xC6, 0xB8, 0x94), darken), 1.6f);
        // Drawn once per height, so the rings are scaled copies of one outline and cannot cross.
        // With fresh values per ring, ring 5 at 1.2 would reach 6 spacings while ring 6 at 0.8
        // reached 4.8.
        var wobble = Enumerable.Range(0, 12).Select(_ => (float)rng.Range(0.8, 1.2)).ToArray();
        for (var ring = 1; ring <= rings; ring++)
        {
            using var path = new SKPath();
            var points = Enumerable.Range(0, 12).Select(k =>
            {
                var angle = Math.PI / 6 * k;
                var radius = ring * spacing * wobble[k];
                return new SKPoint(top.X + radius * 1.5f * (float)Math.Cos(angle), top.Y + radius * (float)Math.Sin(angle));
            }).ToArray();
            SmoothClosed(path, points);
            canvas.DrawPath(path, pen);
        }
    }

    private static void Rivers(SKCanvas canvas, float darken)
    {
        using var river = new SKPath();
        // Ends lie 20 px beyond the canvas so that the edge cuts them off.
        river.MoveTo(-20, 700);
        river.CubicTo(300, 620, 520, 900, 820, 860);
        river.CubicTo(1120, 820, 1180, 520, 1460, 470);
        river.CubicTo(1700, 430, 1800, 250, 1940, 180);
        using var tributary = new SKPath();
        tributary.MoveTo(1090, -20);
        // The mouth (1148, 669) is the midpoint of the river's second curve; if that curve moves,
        // work it out again.
        tributary.CubicTo(1060, 200, 1230, 380, 1148, 669);
        foreach (var (path, width) in (ReadOnlySpan<(SKPath, float)>)[(river, 22), (tributary, 12)])
        {
            // The wider stroke goes first, leaving 2.5 px of bank on each side of the water.
            using var bank = Paint.Stroke(Shade(new SKColor(0x8E, 0xA0, 0xA2), darken), width + 5);
            canvas.DrawPath(path, bank);
            using var water = Paint.Stroke(Shade(new SKColor(0xAE, 0xBE, 0xBC), darken), width);
            canvas.DrawPath(path, water);
        }
    }

    private static void Roads(SKCanvas canvas, float darken)
    {
        using var road = Paint.Stroke(Shade(new SKColor(0xA8, 0x8C, 0x6A), darken), 4);
        road.PathEffect = SKPathEffect.CreateDash([26, 12], 0);
        using var path = new SKPath();
        path.MoveTo(-20, 200);
        path.CubicTo(500, 260, 700, 480, 1000, 540);
        path.CubicTo(1300, 600, 1600, 980, 1940, 1000);
        // A second line in the same path, ending at (1000, 540), where the first road's two curves
        // meet.
        path.MoveTo(200, 1100);
        path.CubicTo(400, 800, 600, 560, 1000, 540);
        canvas.DrawPath(path, road);
    }

    private static void Grid(SKCanvas canvas, float darken)
    {
        using var pen = Paint.Stroke(Shade(new SKColor(0xB6, 0xA9, 0x88), darken).WithAlpha(110), 1.5f);
        const float radius = 60;
        var w = radius * MathF.Sqrt(3);
        // Rows are 90 px apart and start at -1, so cells cut by the top edge are drawn too; the
        // last is row 12 at y = 1080.
        for (var row = -1; row * radius * 1.5f < Height + radius; row++)
        {
            for (var col = -1; col * w < Width + w; col++)
            {
                // Odd rows shift by half a cell to interlock. Testing for 0 matters: -1 % 2 is -1
                // in C#, so a test for 1 would miss the first row.
                var centre = new SKPoint(col * w + (row % 2 == 0 ? 0 : w / 2), row * radius * 1.5f);
                using var hex = Hexagon.Path(centre, radius);
                canvas.DrawPath(hex, pen);
            }
        }
    }

    /// <summary>A closed curve through the points (Catmull-Rom turned into cubic Béziers).</summary>
    private static void SmoothClosed(SKPath path, SKPoint[] p)
    {
        var n = p.Length;
        path.MoveTo(p[0]);
        for (var k = 0; k < n; k++)
        {
            // Indices wrap round to close the curve; adding n keeps k = 0 from giving -1.
            var (p0, p1, p2, p3) = (p[(k - 1 + n) % n], p[k], p[(k + 1) % n], p[(k + 2) % n]);
            // Each control point lies a sixth of the way along the line between the neighbours'
            // positions. With p0 (0, 0), p1 (10, 0), p2 (12, 6), the first is (12, 1). Adjoining
            // pieces share that direction, so no kink shows.
            path.CubicTo(p1.X + (p2.X - p0.X) / 6, p1.Y + (p2.Y - p0.Y) / 6, p2.X - (p3.X - p1.X) / 6, p2.Y - (p3.Y - p1.Y) / 6, p2.X, p2.Y);
        }
        path.Close();
    }
}
