/*
 * Paints the title picture in layers on a canvas taken to be 1920 by 1080: map, two colour wedges,
 * tilted counters, lettering band and brass frame. Draw fixes the order, and it matters because
 * later layers cover earlier ones. Counters picks its rows from the catalogue and hands them to
 * the token painter, while Lettering takes its typeface from the fonts. Positions are fixed
 * numbers, so another canvas size means changing them together.
 */
using Quelmark.AssetBuild.Tokens;
using Quelmark.Look;
using SkiaSharp;

namespace Quelmark.AssetBuild.Scene;

/// <summary>
/// The title picture: the map in the dark, the German side in field grey from the west and the Red Army in
/// red-brown from the east, counters of both, and the app's name with its Russian subtitle across the middle.
/// </summary>
public sealed class TitlePainter(Fonts fonts, TokenPainter tokens, IReadOnlyList<TokenRow> catalogue)
{
    public const string Name = "Quelmark";
    public const string Subtitle = "Боевой калькулятор Восточного фронта";

    public void Draw(SKCanvas canvas)
    {
        MapPainter.Draw(canvas, 0.35f);
        // The slanted edges run parallel, from x 820 to 1100 here and from 860 to 1140 below,
        // which leaves a strip of map 40 wide between the wedges.
        Wedge(canvas, [new(0, 0), new(820, 0), new(1100, 1080), new(0, 1080)], Palette.GermanDark.WithAlpha(215));
        Wedge(canvas, [new(1920, 0), new(860, 0), new(1140, 1080), new(1920, 1080)], Palette.RkkaDark.WithAlpha(215));
        Counters(canvas);
        Lettering(canvas);
        using var frame = Paint.Stroke(Palette.Brass, 6);
        canvas.DrawRect(new SKRect(18, 18, 1902, 1062), frame);
    }

    private static void Wedge(SKCanvas canvas, SKPoint[] corners, SKColor colour)
    {
        using var path = new SKPath();
        path.AddPoly(corners, close: true);
        using var fill = Paint.Fill(colour);
        canvas.DrawPath(path, fill);
    }

    /// <summary>A few counters of each side, tilted as if just placed on the map.</summary>
    private void Counters(SKCanvas canvas)
    {
        (char Type, string Side, float X, float Y, float Angle)[] placed =
        [
            ('T', "Germany", 150, 120, -8), ('B', "Germany", 480, 90, 4), ('I', "Germany", 200, 800, 6), ('A', "Germany", 520, 830, -3),
            ('S', "RKKA", 1260, 90, -4), ('T', "RKKA", 1580, 120, 7), ('I', "RKKA", 1290, 810, 5), ('C', "RKKA", 1620, 790, -5),
        ];
        foreach (var (type, side, x, y, angle) in placed)
        {
            // The first match wins; a type and side missing from the catalogue is skipped, so the
            // picture still comes out with fewer counters.
            var row = catalogue.FirstOrDefault(r => r.Type == type && r.Side == side);
            if (row == null)
                continue;
            canvas.Save();
            // The counter's top left corner lands on (x, y) and is the pivot of the tilt. The
            // shadow is drawn under the same transform, so its offset of 4 and 6 grows to 6.8 and
            // 10.2.
            canvas.Translate(x, y);
            canvas.RotateDegrees(angle);
            canvas.Scale(1.7f);
            using (var shadow = Paint.Fill(SKColors.Black.WithAlpha(110)))
                canvas.DrawRoundRect(new SKRect(4, 6, TokenPainter.Size + 4, TokenPainter.Size + 6), 9, 9, shadow);
            tokens.Draw(canvas, row);
            canvas.Restore();
        }
    }

    private void Lettering(SKCanvas canvas)
    {
        using (var band = Paint.Fill(new SKColor(0x1C, 0x1A, 0x16, 225)))
            canvas.DrawRect(new SKRect(0, 380, 1920, 720), band);
        using (var rule = Paint.Stroke(Palette.Brass, 4))
        {
            canvas.DrawLine(0, 384, 1920, 384, rule);
            canvas.DrawLine(0, 716, 1920, 716, rule);
        }
        using var title = Fonts.Font(fonts.Bold, 230);
        title.Embolden = false;
        // Shadow, rim and fill must share this baseline. The fill goes last and hides the inner
        // half of the 10 wide rim. The gradient's 420 and 600 are canvas positions, so they have
        // to move with it.
        var baseline = 590f;
        using (var shadow = Paint.Fill(SKColors.Black.WithAlpha(160)))
            canvas.DrawText(Name, 968, baseline + 10, SKTextAlign.Center, title, shadow);
        using (var rim = Paint.Stroke(Palette.RkkaDark, 10))
            canvas.DrawText(Name, 960, baseline, SKTextAlign.Center, title, rim);
        using (var fill = Paint.Gradient(new SKPoint(0, 420), new SKPoint(0, 600), Palette.PaperLight, Palette.Gold))
            canvas.DrawText(Name, 960, baseline, SKTextAlign.Center, title, fill);
        using var subtitle = Fonts.Font(fonts.Bold, 58);
        Paint.CentredText(canvas, Subtitle, 960, 664, subtitle, Palette.Cream);
    }
}
