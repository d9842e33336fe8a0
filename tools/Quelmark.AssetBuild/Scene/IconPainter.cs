/*
 * Draws the button glyphs as vector shapes on a 64 px square and lists them as sprite jobs that
 * carry the drawing methods as callbacks. The methods combine stroked lines, using paints from
 * Pen, with solid fills, and keep no state between calls, so the glyphs can be drawn in any order.
 * Coordinates are literal positions on that square. Strokes have round caps and joins that reach
 * half the pen width beyond the given points, so lines must keep at least that distance from the
 * edge.
 */
using Quelmark.AssetBuild.Tokens;
using Quelmark.Look;
using SkiaSharp;

namespace Quelmark.AssetBuild.Scene;

/// <summary>Button glyphs, 64 design px, light on transparent: the buttons under them give the background.</summary>
public static class IconPainter
{
    public const int Size = 64;

    private static readonly SKColor Glyph = new(0xFA, 0xF4, 0xE4);

    public static IEnumerable<SpriteJob> Jobs() =>
    [
        new(SpriteNames.IconBattle, Size, Size, Battle),
        new(SpriteNames.IconReset, Size, Size, Reset),
        new(SpriteNames.IconInspector, Size, Size, Inspector),
        new(SpriteNames.IconJournal, Size, Size, Journal),
        new(SpriteNames.IconSoundOn, Size, Size, canvas => Sound(canvas, on: true)),
        new(SpriteNames.IconSoundOff, Size, Size, canvas => Sound(canvas, on: false)),
        new(SpriteNames.IconQuit, Size, Size, Quit),
        new(SpriteNames.IconFire, Size, Size, Fire),
        new(SpriteNames.IconBackspace, Size, Size, Backspace),
        new(SpriteNames.IconPlane, Size, Size, Plane),
        new(SpriteNames.IconDelete, Size, Size, Delete),
        new(SpriteNames.IconCheck, Size, Size, Check),
    ];

    /// <summary>
    /// Makes a new paint on every call, so the caller owns it and disposes of it.
    /// </summary>
    private static SKPaint Pen(float width = 6) => Paint.Stroke(Glyph, width);

    /// <summary>Two crossed sabres: curved blades, cross guards and grips.</summary>
    private static void Battle(SKCanvas canvas)
    {
        using var blade = new SKPath();
        // The sabre is drawn upright around (0, 0), the point where the two cross: the tip is at y
        // = -30 and the grip ends at 28. The loop then places this one shape twice.
        blade.MoveTo(-4, 16);
        blade.CubicTo(-6, -2, -2, -18, 6, -30);
        blade.CubicTo(4, -16, 2, -2, 4, 16);
        blade.Close();
        using var fill = Paint.Fill(Glyph);
        using var guard = Pen(6);
        using var grip = Pen(8);
        foreach (var (angle, mirror) in (ReadOnlySpan<(float, float)>)[(-42, 1), (42, -1)])
        {
            canvas.Save();
            canvas.Translate(32, 33);
            canvas.RotateDegrees(angle);
            // The flip applies to the shape before the turn and the shift, so the second sabre is
            // the exact mirror of the first about x = 32: the tips land near (16, 7) and (48, 7).
            canvas.Scale(mirror, 1);
            canvas.DrawPath(blade, fill);
            canvas.DrawLine(-10, 17, 10, 17, guard);
            canvas.DrawLine(0, 20, 0, 28, grip);
            canvas.Restore();
        }
    }

    /// <summary>An arrow running round a circle: start again.</summary>
    private static void Reset(SKCanvas canvas)
    {
        using var pen = Pen();
        using var arc = new SKPath();
        // The arc runs from -60 to 230 degrees and leaves a gap of 70 at the top. The arrowhead
        // sits over its starting point, about (42, 15).
        arc.AddArc(new SKRect(12, 12, 52, 52), -60, 290);
        canvas.DrawPath(arc, pen);
        using var head = new SKPath();
        head.AddPoly([new(43, 4), new(53, 22), new(33, 21)], close: true);
        using var fill = Paint.Fill(Glyph);
        canvas.DrawPath(head, fill);
    }

    /// <summary>A magnifying glass over a counter.</summary>
    private static void Inspector(SKCanvas canvas)
    {
        using var thin = Pen(4);
        canvas.DrawRoundRect(new SKRect(6, 6, 38, 38), 4, 4, thin);
        using var pen = Pen(6);
        // The lens is only a ring, so the counter's outline stays visible through it. The handle
        // starts about 14 px from the lens centre, within the ring's stroke, and so joins it
        // without a gap.
        canvas.DrawCircle(36, 34, 13, pen);
        using var handle = Pen(8);
        canvas.DrawLine(46, 44, 57, 55, handle);
    }

    /// <summary>An open book with lines written on both pages: the journal of battles.</summary>
    private static void Journal(SKCanvas canvas)
    {
        using var pen = Pen(5);
        using var pages = new SKPath();
        pages.MoveTo(32, 16);
        pages.CubicTo(24, 10, 14, 10, 5, 13);
        pages.LineTo(5, 52);
        pages.CubicTo(14, 49, 24, 49, 32, 55);
        pages.CubicTo(40, 49, 50, 49, 59, 52);
        pages.LineTo(59, 13);
        pages.CubicTo(50, 10, 40, 10, 32, 16);
        pages.Close();
        canvas.DrawPath(pages, pen);
        // The page outline touches the spine only at its two ends, so the fold needs a line of its
        // own.
        canvas.DrawLine(32, 16, 32, 55, pen);
        using var thin = Pen(3);
        foreach (var y in (ReadOnlySpan<float>)[24, 32, 40])
        {
            // Each line rises 1 px towards the spine, and the right page mirrors the left about x
            // = 32 (11 + 53 = 64).
            canvas.DrawLine(11, y, 26, y - 1, thin);
            canvas.DrawLine(38, y - 1, 53, y, thin);
        }
    }

    /// <summary>
    /// Both states share the same speaker, so it does not shift when a button swaps one glyph for
    /// the other. Only the marks to its right differ: waves, or a cross.
    /// </summary>
    private static void Sound(SKCanvas canvas, bool on)
    {
        using var speaker = new SKPath();
        speaker.AddPoly([new(6, 24), new(17, 24), new(31, 11), new(31, 53), new(17, 40), new(6, 40)], close: true);
        using var fill = Paint.Fill(Glyph);
        canvas.DrawPath(speaker, fill);
        using var pen = Pen(5);
        if (on)
        {
            // A sweep of 100 degrees from -50 is centred on 0, so the waves open straight to the
            // right.
            canvas.DrawArc(new SKRect(24, 20, 48, 44), -50, 100, false, pen);
            canvas.DrawArc(new SKRect(20, 10, 58, 54), -50, 100, false, pen);
            return;
        }
        canvas.DrawLine(40, 22, 58, 42, pen);
        canvas.DrawLine(58, 22, 40, 42, pen);
    }

    /// <summary>An open door with an arrow leaving through it.</summary>
    private static void Quit(SKCanvas canvas)
    {
        using var pen = Pen(5);
        using var frame = new SKPath();
        // The path is left open on the right, and the arrow passes out through that gap.
        frame.MoveTo(30, 10);
        frame.LineTo(10, 10);
        frame.LineTo(10, 54);
        frame.LineTo(30, 54);
        canvas.DrawPath(frame, pen);
        canvas.DrawLine(24, 32, 50, 32, pen);
        using var head = new SKPath();
        head.AddPoly([new(44, 20), new(58, 32), new(44, 44)], close: true);
        using var fill = Paint.Fill(Glyph);
        canvas.DrawPath(head, fill);
    }

    /// <summary>A shell burst: a jagged star with a hot centre.</summary>
    private static void Fire(SKCanvas canvas)
    {
        using var burst = new SKPath();
        for (var k = 0; k < 20; k++)
        {
            // Twenty points, 18 degrees apart, starting straight up. Even ones are tips,
            // alternately 30 and 24 long, and odd ones are notches at 12: k = 0 gives (32, 2), k =
            // 1 a notch, k = 2 a shorter tip near (46, 13). The gold core's radius of 7 stays
            // inside the notches.
            var radius = k % 2 == 0 ? (k % 4 == 0 ? 30f : 24f) : 12f;
            var angle = Math.PI / 10 * k - Math.PI / 2;
            var point = new SKPoint(32 + radius * (float)Math.Cos(angle), 32 + radius * (float)Math.Sin(angle));
            if (k == 0)
                burst.MoveTo(point);
            else
                burst.LineTo(point);
        }
        burst.Close();
        using var fill = Paint.Fill(Glyph);
        canvas.DrawPath(burst, fill);
        using var core = Paint.Fill(Palette.Gold);
        canvas.DrawCircle(32, 32, 7, core);
    }

    /// <summary>A key pointing left with a cross in it: rub out the last digit.</summary>
    private static void Backspace(SKCanvas canvas)
    {
        using var pen = Pen(5);
        using var key = new SKPath();
        key.AddPoly([new(4, 32), new(20, 14), new(58, 14), new(58, 50), new(20, 50)], close: true);
        canvas.DrawPath(key, pen);
        canvas.DrawLine(29, 24, 45, 40, pen);
        canvas.DrawLine(45, 24, 29, 40, pen);
    }

    private static void Plane(SKCanvas canvas)
    {
        using var plane = AircraftSilhouettes.Fighter();
        canvas.Save();
        // The shift comes before the scaling and so is not scaled itself: a silhouette coordinate
        // of 50 lands at 2 + 0.6 * 50 = 32, the middle of the glyph.
        canvas.Translate(2, 2);
        canvas.Scale(0.6f);
        using var fill = Paint.Fill(Glyph);
        canvas.DrawPath(plane, fill);
        canvas.Restore();
    }

    /// <summary>A waste bin.</summary>
    private static void Delete(SKCanvas canvas)
    {
        using var pen = Pen(5);
        canvas.DrawLine(10, 16, 54, 16, pen);
        canvas.DrawLine(25, 9, 39, 9, pen);
        using var bin = new SKPath();
        // The path stays open at the top. With the 5 px pen the walls' round ends begin at y =
        // 19.5 and the lid ends at 18.5, which leaves a 1 px gap between them.
        bin.MoveTo(15, 22);
        bin.LineTo(19, 56);
        bin.LineTo(45, 56);
        bin.LineTo(49, 22);
        canvas.DrawPath(bin, pen);
        using var thin = Pen(4);
        // The ribs lean inwards by 1 px to follow the taper of the walls.
        canvas.DrawLine(27, 28, 28, 48, thin);
        canvas.DrawLine(37, 28, 36, 48, thin);
    }

    private static void Check(SKCanvas canvas)
    {
        using var pen = Pen(8);
        // One path rather than two lines gives the corner at (26, 49) a single round join.
        using var tick = new SKPath();
        tick.MoveTo(10, 34);
        tick.LineTo(26, 49);
        tick.LineTo(54, 16);
        canvas.DrawPath(tick, pen);
    }
}
