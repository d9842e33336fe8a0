using Quelmark.Look;
using SkiaSharp;

namespace Quelmark.AssetBuild.Tokens;

/// <summary>
/// Draws a catalogue row as a wargame counter, 112 design px square: token number, size mark and glory star on top,
/// the unit symbol or aircraft in the middle, the designation under it and the strengths at the bottom
/// ("full–reduced"; the bombing or strike strength in a light box on the right).
/// Shapes and digits are bold so the counter still reads at 48 px.
/// </summary>
public sealed class TokenPainter(Fonts fonts)
{
    public const int Size = 112;

    public SpriteJob Job(TokenRow row) => new(row.Image, Size, Size, canvas => Draw(canvas, row));

    public void Draw(SKCanvas canvas, TokenRow row)
    {
        var (face, light, dark) = row.IsRkka
            ? (Palette.RkkaFace, Palette.RkkaLight, Palette.RkkaDark)
            : (Palette.GermanFace, Palette.GermanLight, Palette.GermanDark);
        DrawBody(canvas, face, light, dark);
        DrawTopRow(canvas, row);
        DrawSymbol(canvas, row);
        using var label = Paint.FitFont(fonts.NarrowBold, row.Label, 18, Size - 12);
        Paint.CentredText(canvas, row.Label, Size / 2f, 76, label, Palette.Cream);
        DrawStrengths(canvas, row);
    }

    private static void DrawBody(SKCanvas canvas, SKColor face, SKColor light, SKColor dark)
    {
        var outer = new SKRect(1, 1, Size - 1, Size - 1);
        using (var fill = Paint.Gradient(new SKPoint(0, 0), new SKPoint(0, Size), light, face))
            canvas.DrawRoundRect(outer, 9, 9, fill);
        using (var edge = Paint.Stroke(dark, 2.5f))
            canvas.DrawRoundRect(outer, 9, 9, edge);
        using var bevel = Paint.Stroke(light.WithAlpha(170), 1.2f);
        canvas.DrawRoundRect(new SKRect(4.5f, 4.5f, Size - 4.5f, Size - 4.5f), 6, 6, bevel);
    }

    private void DrawTopRow(SKCanvas canvas, TokenRow row)
    {
        using var number = Fonts.Font(fonts.Bold, 20);
        using (var paint = Paint.Fill(Palette.Cream))
            canvas.DrawText(row.Id.ToString(), 8, 14 + Paint.CapHeight(number) / 2, SKTextAlign.Left, number, paint);
        var echelon = Echelon.Of(row.Label);
        if (echelon.Length > 0)
        {
            using var mark = Fonts.Font(fonts.Bold, 11);
            Paint.CentredText(canvas, echelon, Size / 2f + 4, 18.5f, mark, Palette.Cream);
        }
        if (row.Star > 0)
            DrawGlory(canvas, new SKPoint(Size - 18, 17), row.Star);
    }

    /// <summary>
    /// The glory points the enemy earns for destroying the unit: a gold star with the number on it. The star is
    /// stout, so that the digit fits inside its body and no point or edge crosses it.
    /// </summary>
    private void DrawGlory(SKCanvas canvas, SKPoint centre, int points)
    {
        using var star = Star(centre, 14f, 8.2f);
        using (var fill = Paint.Fill(Palette.Gold))
            canvas.DrawPath(star, fill);
        using (var edge = Paint.Stroke(Palette.Ink.WithAlpha(200), 1.2f))
            canvas.DrawPath(star, edge);
        using var digit = Fonts.Font(fonts.Bold, 15f);
        Paint.CentredText(canvas, points.ToString(), centre.X, centre.Y + 1, digit, Palette.Ink);
    }

    private static void DrawSymbol(SKCanvas canvas, TokenRow row)
    {
        var kind = SymbolKinds.Of(row);
        if (!row.IsAir)
        {
            UnitSymbols.DrawGround(canvas, kind, new SKRect(27, 25, 85, 63), Palette.Cream, Palette.Ink, 3.4f);
            return;
        }
        var path = kind switch
        {
            SymbolKind.Fighter => AircraftSilhouettes.Fighter(),
            SymbolKind.Bomber => AircraftSilhouettes.Bomber(),
            _ => AircraftSilhouettes.GroundAttack(),
        };
        // The silhouettes fill a 100×100 box; the heavier the aircraft, the larger it is drawn above the designation.
        var scale = kind switch { SymbolKind.Fighter => 0.42f, SymbolKind.Bomber => 0.48f, _ => 0.46f };
        canvas.Save();
        canvas.Translate(Size / 2f - 50 * scale, 47 - 50 * scale);
        canvas.Scale(scale);
        using (var fill = Paint.Fill(Palette.Cream))
            canvas.DrawPath(path, fill);
        using (var edge = Paint.Stroke(Palette.Ink, 2.6f))
            canvas.DrawPath(path, edge);
        if (kind == SymbolKind.GroundAttack)
        {
            using var ordnance = AircraftSilhouettes.GroundAttackOrdnance();
            using var dark = Paint.Fill(Palette.Ink);
            canvas.DrawPath(ordnance, dark);
        }
        canvas.Restore();
        path.Dispose();
    }

    private void DrawStrengths(SKCanvas canvas, TokenRow row)
    {
        var ground = $"{row.Force}\u2013{row.ForceMin}";
        if (!row.HasForceB)
        {
            using var big = Paint.FitFont(fonts.Bold, ground, 30, Size - 20);
            Paint.OutlinedText(canvas, ground, Size / 2f, 97, big, Palette.Cream, Palette.Ink.WithAlpha(120), 2.5f);
            return;
        }
        using var left = Paint.FitFont(fonts.Bold, ground, 27, 50);
        Paint.OutlinedText(canvas, ground, 30, 97, left, Palette.Cream, Palette.Ink.WithAlpha(120), 2.5f);
        var box = new SKRect(59, 84, 106, 109);
        using (var fill = Paint.Fill(Palette.Cream))
            canvas.DrawRoundRect(box, 4, 4, fill);
        using (var edge = Paint.Stroke(Palette.Ink, 1.5f))
            canvas.DrawRoundRect(box, 4, 4, edge);
        var bomb = $"{row.ForceB}\u2013{row.ForceBMin}";
        using var right = Paint.FitFont(fonts.Bold, bomb, 24, box.Width - 6);
        Paint.CentredText(canvas, bomb, box.MidX, box.MidY, right, Palette.Ink);
    }

    public static SKPath Star(SKPoint centre, float outer, float inner)
    {
        var path = new SKPath();
        for (var k = 0; k < 10; k++)
        {
            var radius = k % 2 == 0 ? outer : inner;
            var angle = -Math.PI / 2 + k * Math.PI / 5;
            var point = new SKPoint(centre.X + radius * (float)Math.Cos(angle), centre.Y + radius * (float)Math.Sin(angle));
            if (k == 0)
                path.MoveTo(point);
            else
                path.LineTo(point);
        }
        path.Close();
        return path;
    }
}
