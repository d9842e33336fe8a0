using Quelmark.AssetBuild.Tokens;
using Quelmark.Board;
using Quelmark.Look;
using SkiaSharp;

namespace Quelmark.AssetBuild.Scene;

/// <summary>
/// The empty support slots, the size of a counter: a dashed frame on a dim plate with the kind it takes —
/// artillery, ground-attack aircraft — and the crosshair of the artillery strike; and the frame of a strike
/// that is prepared and waits for its fire order.
/// </summary>
public static class SlotPainter
{
    private const int Size = TokenPainter.Size;

    public static IEnumerable<SpriteJob> Jobs() =>
    [
        new(SpriteNames.SlotArt, Size, Size, canvas => Slot(canvas, Artillery)),
        new(SpriteNames.SlotAvia, Size, Size, canvas => Slot(canvas, Aircraft)),
        new(SpriteNames.SlotStrike, Size, Size, canvas => Slot(canvas, Crosshair)),
        new(SpriteNames.SlotReady, (int)ArtButton.Width, (int)ArtButton.Height, Ready),
    ];

    /// <summary>
    /// Behind the strike's counter and number once they are set: a warm gold field in a gold frame round both,
    /// with red aiming ticks at its corners as on the attacked hex, so the strike looks armed rather than
    /// switched off. The counter covers the middle; the frame shows round it and beside the number.
    /// </summary>
    private static void Ready(SKCanvas canvas)
    {
        var frame = new SKRect(2, 2, ArtButton.Width - 2, ArtButton.Height - 2);
        using (var field = Paint.Fill(Palette.Gold.WithAlpha(90)))
            canvas.DrawRoundRect(frame, 14, 14, field);
        using (var rim = Paint.Stroke(Palette.Gold, 4))
            canvas.DrawRoundRect(frame, 14, 14, rim);
        using var tick = Paint.Stroke(Palette.Red, 6);
        foreach (var (x, y, dx, dy) in (ReadOnlySpan<(float, float, float, float)>)[(frame.Left, frame.Top, 1, 1), (frame.Right, frame.Top, -1, 1), (frame.Left, frame.Bottom, 1, -1), (frame.Right, frame.Bottom, -1, -1)])
        {
            using var corner = new SKPath();
            corner.MoveTo(x + 30 * dx, y + 3 * dy);
            corner.LineTo(x + 3 * dx, y + 3 * dy);
            corner.LineTo(x + 3 * dx, y + 30 * dy);
            canvas.DrawPath(corner, tick);
        }
    }

    private static void Slot(SKCanvas canvas, Action<SKCanvas> symbol)
    {
        var plate = new SKRect(3, 3, Size - 3, Size - 3);
        using (var fill = Paint.Fill(new SKColor(0x2E, 0x2C, 0x27, 150)))
            canvas.DrawRoundRect(plate, 10, 10, fill);
        using (var dash = Paint.Stroke(Palette.Cream.WithAlpha(210), 3))
        {
            dash.PathEffect = SKPathEffect.CreateDash([12, 8], 0);
            canvas.DrawRoundRect(plate, 10, 10, dash);
        }
        symbol(canvas);
    }

    private static void Artillery(SKCanvas canvas)
    {
        var box = new SKRect(28, 34, 84, 72);
        using var pen = Paint.Stroke(Palette.Cream, 4);
        pen.StrokeJoin = SKStrokeJoin.Miter;
        canvas.DrawRect(box, pen);
        using var dot = Paint.Fill(Palette.Cream);
        canvas.DrawCircle(box.MidX, box.MidY, 7, dot);
    }

    private static void Aircraft(SKCanvas canvas)
    {
        using var plane = AircraftSilhouettes.GroundAttack();
        canvas.Save();
        canvas.Translate(22, 22);
        canvas.Scale(0.68f);
        using var pen = Paint.Stroke(Palette.Cream, 5);
        canvas.DrawPath(plane, pen);
        canvas.Restore();
    }

    private static void Crosshair(SKCanvas canvas)
    {
        using var pen = Paint.Stroke(Palette.Cream, 4);
        const float c = Size / 2f;
        canvas.DrawCircle(c, c, 26, pen);
        canvas.DrawCircle(c, c, 11, pen);
        canvas.DrawLine(c, c - 38, c, c - 16, pen);
        canvas.DrawLine(c, c + 16, c, c + 38, pen);
        canvas.DrawLine(c - 38, c, c - 16, c, pen);
        canvas.DrawLine(c + 16, c, c + 38, c, pen);
        using var dot = Paint.Fill(Palette.Red);
        canvas.DrawCircle(c, c, 4, dot);
    }
}
