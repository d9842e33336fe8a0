using Quelmark.AssetBuild.Tokens;
using Quelmark.Look;
using SkiaSharp;

namespace Quelmark.AssetBuild.Scene;

/// <summary>
/// The mark laid over a counter at half strength: a white sash with black edges across its upper left corner,
/// lettered "½". Black on white reads on the red and the grey counters alike and needs no colour to be seen;
/// it leaves the symbol and the printed strengths free.
/// </summary>
public sealed class HalfMarkPainter(Fonts fonts)
{
    private const int Size = TokenPainter.Size;

    /// <summary>The sash lies between these two diagonals, x + y = near and x + y = far.</summary>
    private const float Near = 22f;
    private const float Far = 66f;

    public SpriteJob Job() => new(SpriteNames.MarkHalf, Size, Size, Draw);

    private void Draw(SKCanvas canvas)
    {
        using var counter = new SKPath();
        counter.AddRoundRect(new SKRect(1, 1, Size - 1, Size - 1), 9, 9);
        canvas.Save();
        canvas.ClipPath(counter, antialias: true);
        using var sash = new SKPath();
        sash.MoveTo(0, Near);
        sash.LineTo(Near, 0);
        sash.LineTo(Far, 0);
        sash.LineTo(0, Far);
        sash.Close();
        using (var fill = Paint.Fill(SKColors.White))
            canvas.DrawPath(sash, fill);
        using (var edge = Paint.Stroke(Palette.Ink, 3))
        {
            canvas.DrawLine(0, Near, Near, 0, edge);
            canvas.DrawLine(0, Far, Far, 0, edge);
        }
        canvas.Translate((Near + Far) / 4, (Near + Far) / 4);
        canvas.RotateDegrees(-45);
        using var half = Fonts.Font(fonts.Bold, 32);
        Paint.CentredText(canvas, "\u00BD", 0, 0, half, Palette.Ink);
        canvas.Restore();
    }
}
