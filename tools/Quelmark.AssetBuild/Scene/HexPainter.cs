using Quelmark.Look;
using SkiaSharp;

namespace Quelmark.AssetBuild.Scene;

/// <summary>
/// The daisy's cells: a pointy-topped hexagon of translucent map paper with a dark outline,
/// and the attacked centre hex with a red outline and aiming ticks; and the look laid over a cell that takes
/// nothing while a strike is prepared: greyed and hatched, with a padlock where its delete buttons were.
/// </summary>
public static class HexPainter
{
    public const int Width = 230;
    public const int Height = 266;

    public static IEnumerable<SpriteJob> Jobs() =>
    [
        new(SpriteNames.HexCell, Width, Height, canvas => Cell(canvas, centre: false)),
        new(SpriteNames.HexCellCenter, Width, Height, canvas => Cell(canvas, centre: true)),
        new(SpriteNames.HexBlocked, Width, Height, Blocked),
    ];

    /// <summary>The cell's own counters are drawn over this, so the hatching shows round them and they stay readable.</summary>
    private static void Blocked(SKCanvas canvas)
    {
        var middle = new SKPoint(Width / 2f, Height / 2f);
        using var hex = Hexagon.Path(middle, Height / 2f - 8);
        using (var wash = Paint.Fill(new SKColor(0x55, 0x54, 0x4F, 150)))
            canvas.DrawPath(hex, wash);
        canvas.Save();
        canvas.ClipPath(hex, antialias: true);
        using (var hatch = Paint.Stroke(new SKColor(0x2E, 0x2C, 0x27, 150), 4))
        {
            for (var x = -Height; x < Width; x += 18)
                canvas.DrawLine(x, Height, x + Height, 0, hatch);
        }
        canvas.Restore();
        using (var rim = Paint.Stroke(new SKColor(0x3A, 0x38, 0x32), 5))
            canvas.DrawPath(hex, rim);
        DrawPadlock(canvas, new SKPoint(30, Height / 2f));
    }

    /// <summary>A padlock centred on <paramref name="centre"/>: a cream body with a keyhole under a closed shackle.</summary>
    private static void DrawPadlock(SKCanvas canvas, SKPoint centre)
    {
        var body = new SKRect(centre.X - 16, centre.Y - 4, centre.X + 16, centre.Y + 22);
        using var shackle = new SKPath();
        shackle.MoveTo(centre.X - 10, body.Top);
        shackle.LineTo(centre.X - 10, centre.Y - 12);
        shackle.ArcTo(new SKRect(centre.X - 10, centre.Y - 22, centre.X + 10, centre.Y - 2), 180, 180, false);
        shackle.LineTo(centre.X + 10, body.Top);
        using (var halo = Paint.Stroke(Palette.Ink, 10))
        {
            canvas.DrawPath(shackle, halo);
            canvas.DrawRoundRect(body, 5, 5, halo);
        }
        using (var steel = Paint.Stroke(Palette.Cream, 5))
            canvas.DrawPath(shackle, steel);
        using (var fill = Paint.Fill(Palette.Cream))
            canvas.DrawRoundRect(body, 5, 5, fill);
        using var keyhole = Paint.Fill(Palette.Ink);
        canvas.DrawCircle(centre.X, centre.Y + 6, 4, keyhole);
        canvas.DrawRect(new SKRect(centre.X - 1.8f, centre.Y + 6, centre.X + 1.8f, centre.Y + 15), keyhole);
    }

    private static void Cell(SKCanvas canvas, bool centre)
    {
        var middle = new SKPoint(Width / 2f, Height / 2f);
        const float radius = Height / 2f - 4;
        using var hex = Hexagon.Path(middle, radius);
        var fillColour = centre ? new SKColor(0xF6, 0xE6, 0xCF, 190) : Palette.PaperLight.WithAlpha(165);
        using (var fill = Paint.Fill(fillColour))
            canvas.DrawPath(hex, fill);
        using (var inner = Hexagon.Path(middle, radius - 9))
        using (var line = Paint.Stroke((centre ? Palette.Red : Palette.Ink).WithAlpha(centre ? (byte)150 : (byte)70), 1.5f))
        {
            if (centre)
                line.PathEffect = SKPathEffect.CreateDash([10, 7], 0);
            canvas.DrawPath(inner, line);
        }
        using (var outline = Paint.Stroke(centre ? Palette.Red : new SKColor(0x4A, 0x40, 0x32), centre ? 6 : 4))
            canvas.DrawPath(hex, outline);
        if (!centre)
            return;
        using var tick = Paint.Stroke(Palette.Red, 4);
        foreach (var corner in Hexagon.Corners(middle, radius - 14))
        {
            var towards = new SKPoint(middle.X + (corner.X - middle.X) * 0.86f, middle.Y + (corner.Y - middle.Y) * 0.86f);
            canvas.DrawLine(corner, towards, tick);
        }
    }
}
