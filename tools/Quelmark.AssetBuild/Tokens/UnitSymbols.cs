/*
 * Draws a ground unit's symbol into a given box. DrawGround fills the field, has DrawMarks add the
 * marks of the kind under a clip, then strokes the frame last so that it covers the ends of the
 * marks. Cross, Track and Rocket are the shapes that several kinds share or repeat. Marks are
 * sized as shares of the box and scale with it, while the line width is passed in and does not.
 */
using SkiaSharp;

namespace Quelmark.AssetBuild.Tokens;

/// <summary>Military map symbols of ground units: the frame and its inner marks, in dark ink on a light field.</summary>
public static class UnitSymbols
{
    public static void DrawGround(SKCanvas canvas, SymbolKind kind, SKRect box, SKColor field, SKColor ink, float line)
    {
        using var fill = Paint.Fill(field);
        canvas.DrawRect(box, fill);
        using var pen = Paint.Stroke(ink, line);
        pen.StrokeCap = SKStrokeCap.Butt;
        using var dot = Paint.Fill(ink);
        canvas.Save();
        // The diagonals run into the corners, and half their stroke width would spill past the
        // frame without this clip.
        canvas.ClipRect(box);
        DrawMarks(canvas, kind, box, pen, dot);
        // The clip must be lifted before the frame is stroked: the stroke is centred on the box
        // edge, so its outer half lies outside the box.
        canvas.Restore();
        // Mitred joins give the frame square corners. Set only now, the join leaves the marks
        // above unaffected.
        pen.StrokeJoin = SKStrokeJoin.Miter;
        canvas.DrawRect(box, pen);
    }

    /// <summary>
    /// The pen strokes outlines and the dot paint fills solid shapes; both belong to DrawGround,
    /// which disposes them.
    /// </summary>
    private static void DrawMarks(SKCanvas canvas, SymbolKind kind, SKRect box, SKPaint pen, SKPaint dot)
    {
        var centre = new SKPoint(box.MidX, box.MidY);
        // A box 58 wide and 38 high, as the counters use, gives a radius of 6.46.
        var dotRadius = box.Height * 0.17f;
        switch (kind)
        {
            case SymbolKind.Infantry:
                Cross(canvas, box, pen);
                break;
            case SymbolKind.MechanisedInfantry:
                Cross(canvas, box, pen);
                Track(canvas, box, pen, 0.62f);
                break;
            case SymbolKind.MountainInfantry:
                Cross(canvas, box, pen);
                using (var peak = new SKPath())
                {
                    // The peak rises 0.36 of the height from the bottom edge, so its tip stays
                    // below the point where the diagonals cross.
                    peak.MoveTo(box.MidX - box.Width * 0.16f, box.Bottom);
                    peak.LineTo(box.MidX, box.Bottom - box.Height * 0.36f);
                    peak.LineTo(box.MidX + box.Width * 0.16f, box.Bottom);
                    peak.Close();
                    canvas.DrawPath(peak, dot);
                }
                break;
            case SymbolKind.Armour:
                Track(canvas, box, pen, 0.7f);
                break;
            case SymbolKind.MechanisedArmour:
                Track(canvas, box, pen, 0.7f);
                Cross(canvas, box, pen);
                break;
            case SymbolKind.AssaultGun:
                Track(canvas, box, pen, 0.7f);
                canvas.DrawCircle(centre, dotRadius * 0.8f, dot);
                break;
            case SymbolKind.Cavalry:
                canvas.DrawLine(box.Left, box.Bottom, box.Right, box.Top, pen);
                break;
            case SymbolKind.Artillery:
                canvas.DrawCircle(centre, dotRadius, dot);
                break;
            case SymbolKind.RocketArtillery:
                canvas.DrawCircle(centre, dotRadius, dot);
                // The rockets stand clear of the dot: in a 58×38 box the left one's fins end 19.96
                // from the left edge and the dot begins at 22.54.
                Rocket(canvas, new SKPoint(box.Left + box.Width * 0.2f, centre.Y), box.Height, dot);
                Rocket(canvas, new SKPoint(box.Right - box.Width * 0.2f, centre.Y), box.Height, dot);
                break;
            case SymbolKind.AntiTank:
                using (var chevron = new SKPath())
                {
                    chevron.MoveTo(box.Left, box.Bottom);
                    chevron.LineTo(box.MidX, box.Top);
                    chevron.LineTo(box.Right, box.Bottom);
                    // The path is left open, so only the two slopes are stroked; the frame
                    // supplies the base.
                    canvas.DrawPath(chevron, pen);
                }
                break;
            case SymbolKind.AntiAircraft:
                using (var dome = new SKPath())
                {
                    // The oval reaches 0.7 of the height below the box, which puts its centre
                    // exactly on the bottom edge. Sweeping 180 degrees from the left therefore
                    // draws its upper half, a dome standing on the frame.
                    dome.AddArc(new SKRect(box.Left + box.Width * 0.12f, box.Top + box.Height * 0.3f,
                        box.Right - box.Width * 0.12f, box.Bottom + box.Height * 0.7f), 180, 180);
                    canvas.DrawPath(dome, pen);
                }
                canvas.DrawCircle(centre.X, centre.Y + box.Height * 0.12f, dotRadius * 0.7f, dot);
                break;
            // Aircraft kinds end up here, so callers must sort them out first, as TokenPainter
            // does with IsAir.
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, "not a ground symbol");
        }
    }

    private static void Cross(SKCanvas canvas, SKRect box, SKPaint pen)
    {
        canvas.DrawLine(box.Left, box.Top, box.Right, box.Bottom, pen);
        canvas.DrawLine(box.Left, box.Bottom, box.Right, box.Top, pen);
    }

    /// <summary>The tank track: a rounded oval across the middle of the frame.</summary>
    private static void Track(SKCanvas canvas, SKRect box, SKPaint pen, float widthShare)
    {
        var w = box.Width * widthShare;
        var h = box.Height * 0.5f;
        // A corner radius of half the height makes the ends full semicircles: at share 0.7 a 58×38
        // box gives an oval 40.6 by 19 with radius 9.5.
        var oval = new SKRect(box.MidX - w / 2, box.MidY - h / 2, box.MidX + w / 2, box.MidY + h / 2);
        canvas.DrawRoundRect(oval, h / 2, h / 2, pen);
    }

    /// <summary>A small upright rocket: a pointed body with fins, the mark of rocket launchers.</summary>
    private static void Rocket(SKCanvas canvas, SKPoint centre, float boxHeight, SKPaint paint)
    {
        var h = boxHeight * 0.62f;
        // This is half the body's width. For a height of 38 it is 4.18, so the body is 8.36 wide
        // and the fins, at twice the offset, span 16.72.
        var w = boxHeight * 0.11f;
        using var path = new SKPath();
        // The outline runs clockwise from the tip: right shoulder, right fin, across the base,
        // then the left side as a mirror image.
        path.MoveTo(centre.X, centre.Y - h / 2);
        path.LineTo(centre.X + w, centre.Y - h / 2 + w * 2);
        path.LineTo(centre.X + w, centre.Y + h / 2 - w * 1.5f);
        path.LineTo(centre.X + w * 2, centre.Y + h / 2);
        path.LineTo(centre.X - w * 2, centre.Y + h / 2);
        path.LineTo(centre.X - w, centre.Y + h / 2 - w * 1.5f);
        path.LineTo(centre.X - w, centre.Y - h / 2 + w * 2);
        path.Close();
        canvas.DrawPath(path, paint);
    }
}
