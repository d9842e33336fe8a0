using SkiaSharp;
using Quelmark.Scene;

namespace Quelmark.AssetBuild.Scene;

/// <summary>
/// The daisy's cells: a pointy-topped hexagon of translucent map paper with a dark outline,
/// and the attacked centre hex with a red outline and aiming ticks.
/// </summary>
public static class HexPainter
{
    public const int Width = 230;
    public const int Height = 266;

    public static IEnumerable<SpriteJob> Jobs() =>
    [
        new(SpriteNames.HexCell, Width, Height, canvas => Cell(canvas, centre: false)),
        new(SpriteNames.HexCellCenter, Width, Height, canvas => Cell(canvas, centre: true)),
    ];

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
