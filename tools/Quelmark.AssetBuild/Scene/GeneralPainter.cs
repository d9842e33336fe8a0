/*
 * Paints two bust portraits on a fixed 300 by 360 card and lists them as sprite jobs, which pair a
 * name and size with a drawing method. Both drawing methods stack shapes from back to front:
 * backdrop, tunic, neck, collar, shoulder boards, head, mouth, cap and frame. Later layers hide
 * the raw edges of earlier ones, so the order of calls matters. The helpers share only the colour
 * and size constants, and those that move, turn or clip the canvas restore it before they return.
 * Positions are literal numbers laid out around the centre line x = 150.
 */
using Quelmark.AssetBuild.Tokens;
using Quelmark.Look;
using SkiaSharp;

namespace Quelmark.AssetBuild.Scene;

/// <summary>
/// The two generals' portraits, stylised busts of no real person: a Red Army general in a khaki tunic and
/// a cap with a red band and star; a German general in field grey with a high peaked cap and red collar patches,
/// marked by colour alone.
/// </summary>
public static class GeneralPainter
{
    /// <summary>
    /// Only the card, its clip, the frame and the tunic's lower edge follow these two constants.
    /// Faces, caps and collars use literal coordinates, so a new size would leave them where they
    /// are.
    /// </summary>
    public const int Width = 300;
    public const int Height = 360;

    private static readonly SKColor Skin = new(0xE4, 0xB4, 0x8E);
    /// <summary>
    /// Serves for ears, neck, nose, creases and the dark end of the face gradient, so a change here
    /// alters both portraits in all those places.
    /// </summary>
    private static readonly SKColor SkinShade = new(0xC4, 0x8C, 0x68);
    private static readonly SKColor Line = new(0x2A, 0x1E, 0x18);

    /// <summary>
    /// Nothing is painted here: the jobs hold the drawing methods as delegates, which run when a
    /// caller invokes them with a canvas.
    /// </summary>
    public static IEnumerable<SpriteJob> Jobs() =>
    [
        new(SpriteNames.GeneralRKKA, Width, Height, Rkka),
        new(SpriteNames.GeneralGermany, Width, Height, German),
    ];

    private static void Rkka(SKCanvas canvas)
    {
        Backdrop(canvas, new SKColor(0x8A, 0x30, 0x24), new SKColor(0x3A, 0x14, 0x0E));
        var tunic = new SKColor(0x7E, 0x7A, 0x4C);
        Tunic(canvas, tunic, new SKColor(0x5E, 0x5B, 0x36));
        Neck(canvas);
        using (var collar = new SKPath())
        {
            // The top edge dips to y = 268 at the middle, while the neck rectangle ends at 270, so
            // the collar must come after the neck to cover its square end.
            collar.AddPoly([new(106, 246), new(150, 268), new(194, 246), new(198, 284), new(150, 300), new(102, 284)], close: true);
            using var fill = Paint.Fill(tunic);
            canvas.DrawPath(collar, fill);
            using var piping = Paint.Stroke(Palette.Red, 3);
            canvas.DrawPath(collar, piping);
        }
        // The two boards mirror each other about x = 150 (58 + 242 = 300). With y pointing down,
        // -16 degrees lifts the right end of the left board, so both boards rise towards the neck.
        ShoulderBoard(canvas, new SKPoint(58, 290), -16, Palette.Gold);
        ShoulderBoard(canvas, new SKPoint(242, 290), 16, Palette.Gold);
        RibbonBars(canvas, 176, 316, [Palette.Red, new SKColor(0x3A, 0x6A, 0xB0), Palette.Gold, new SKColor(0x2E, 0x7A, 0x3E)]);
        // The head goes over the neck, whose top starts at y = 210, well above the chin at 246. It
        // goes under the cap, because the face outline ends in a flat edge at y = 110 that the
        // band, reaching down to 124, has to hide.
        Head(canvas, new SKColor(0x5A, 0x40, 0x2C), new SKColor(0x5A, 0x44, 0x30), older: false);
        Smile(canvas);
        // Peaked cap: khaki crown, red band, black visor, red star on the band.
        using (var crown = Paint.Fill(new SKColor(0x8E, 0x8A, 0x58)))
            canvas.DrawOval(new SKRect(58, 64, 242, 124), crown);
        using (var band = Paint.Fill(new SKColor(0xB0, 0x26, 0x22)))
            canvas.DrawRect(new SKRect(90, 96, 210, 124), band);
        Visor(canvas);
        using (var star = TokenPainter.Star(new SKPoint(150, 108), 12, 5))
        {
            using var fill = Paint.Fill(Palette.Red);
            canvas.DrawPath(star, fill);
            // The star's red is close to the red of the band, so the gold rim is what keeps its
            // shape visible.
            using var rim = Paint.Stroke(Palette.Gold, 2);
            canvas.DrawPath(star, rim);
        }
        Frame(canvas);
    }

    private static void German(SKCanvas canvas)
    {
        Backdrop(canvas, new SKColor(0x5A, 0x68, 0x72), new SKColor(0x24, 0x2C, 0x34));
        var tunic = new SKColor(0x6A, 0x70, 0x64);
        Tunic(canvas, tunic, new SKColor(0x4E, 0x54, 0x4A));
        Neck(canvas);
        // Open collar with lapels; red patches with gold leaf embroidery.
        using (var collar = new SKPath())
        {
            collar.AddPoly([new(104, 248), new(150, 300), new(196, 248), new(214, 276), new(150, 330), new(86, 276)], close: true);
            using var fill = Paint.Fill(new SKColor(0x3E, 0x4A, 0x42));
            canvas.DrawPath(collar, fill);
        }
        using (var shirt = new SKPath())
        {
            // The shirt's lowest corner is the collar's inner corner, (150, 300), so it fills the
            // V between the lapels. The tie ends at y = 302 and just laps over that corner.
            shirt.AddPoly([new(124, 262), new(150, 300), new(176, 262)], close: true);
            using var fill = Paint.Fill(new SKColor(0xD8, 0xD4, 0xC4));
            canvas.DrawPath(shirt, fill);
            using var tie = Paint.Fill(new SKColor(0x3A, 0x3C, 0x36));
            canvas.DrawRect(146, 280, 8, 22, tie);
        }
        foreach (var (x, lean) in (ReadOnlySpan<(float, float)>)[(104, -1), (196, 1)])
        {
            canvas.Save();
            // The lean sets both the shift and the turn: the left patch lands at (98, 278) turned
            // by -38 degrees, the right at (202, 278) turned by 38. Saving and restoring in each
            // pass keeps the second patch from inheriting the first one's transform.
            canvas.Translate(x + lean * 6, 278);
            canvas.RotateDegrees(lean * 38);
            using var patch = Paint.Fill(Palette.Red);
            canvas.DrawRoundRect(new SKRect(-12, -9, 12, 9), 3, 3, patch);
            using var leaf = Paint.Stroke(Palette.Gold, 2);
            canvas.DrawOval(new SKRect(-9, -4.5f, -1, 4.5f), leaf);
            canvas.DrawOval(new SKRect(1, -4.5f, 9, 4.5f), leaf);
            canvas.Restore();
        }
        ShoulderBoard(canvas, new SKPoint(58, 290), -16, new SKColor(0xC8, 0xA0, 0x50));
        ShoulderBoard(canvas, new SKPoint(242, 290), 16, new SKColor(0xC8, 0xA0, 0x50));
        Head(canvas, new SKColor(0xA8, 0xA4, 0x9C), new SKColor(0x3C, 0x5A, 0x7A), older: true);
        Mouth(canvas, 218);
        // High-fronted peaked cap: grey crown rising to a saddle, dark green band, silver cords and a plain silver button, no emblem.
        using (var crown = new SKPath())
        {
            crown.MoveTo(66, 114);
            crown.CubicTo(60, 80, 100, 46, 150, 38);
            crown.CubicTo(200, 46, 240, 80, 234, 114);
            // Closing draws a straight lower edge at y = 114. Between x = 90 and 210 the band,
            // drawn next from y = 98 to 124, covers it.
            crown.Close();
            using var fill = Paint.Gradient(new SKPoint(0, 38), new SKPoint(0, 114), new SKColor(0x86, 0x8C, 0x80), new SKColor(0x62, 0x68, 0x5E));
            canvas.DrawPath(crown, fill);
        }
        using (var band = Paint.Fill(new SKColor(0x2E, 0x44, 0x36)))
            canvas.DrawRect(new SKRect(90, 98, 210, 124), band);
        using (var cord = Paint.Stroke(new SKColor(0xD8, 0xD8, 0xD0), 3))
            canvas.DrawLine(94, 121, 206, 121, cord);
        Visor(canvas);
        using (var button = Paint.Fill(new SKColor(0xC8, 0xC8, 0xC0)))
            canvas.DrawCircle(150, 110, 6, button);
        using (var rim = Paint.Stroke(new SKColor(0x5A, 0x5A, 0x54), 1.5f))
            canvas.DrawCircle(150, 110, 6, rim);
        Frame(canvas);
    }

    private static void Backdrop(SKCanvas canvas, SKColor top, SKColor bottom)
    {
        var card = new SKRect(0, 0, Width, Height);
        using var fill = Paint.Gradient(new SKPoint(0, 0), new SKPoint(0, Height), top, bottom);
        canvas.DrawRoundRect(card, 22, 22, fill);
        // A faint white light centred behind the head, fading out 160 px from (150, 150). Clamping
        // carries the transparent end colour on to the corners, so they keep the plain gradient.
        using var glow = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(150, 150), 160, [SKColors.White.WithAlpha(60), SKColors.Transparent], SKShaderTileMode.Clamp),
        };
        canvas.DrawRoundRect(card, 22, 22, glow);
    }

    private static void Frame(SKCanvas canvas)
    {
        // A 6 px stroke reaches 3 px to either side of its path, so the 3 px inset puts its outer
        // edge exactly on the card's edge. Drawn last, it also covers the tunic's outline along
        // the bottom.
        using var rim = Paint.Stroke(Palette.Brass, 6);
        canvas.DrawRoundRect(new SKRect(3, 3, Width - 3, Height - 3), 20, 20, rim);
    }

    private static void Tunic(SKCanvas canvas, SKColor cloth, SKColor shade)
    {
        using var body = new SKPath();
        body.MoveTo(8, Height);
        body.LineTo(8, 322);
        body.CubicTo(18, 280, 68, 260, 112, 254);
        body.LineTo(188, 254);
        body.CubicTo(232, 260, 282, 280, 292, 322);
        body.LineTo(292, Height);
        body.Close();
        canvas.Save();
        // The body runs down to (8, 360), but a corner radius of 22 means the card's bottom edge
        // only begins at x = 22. Without the clip, cloth would show outside the rounded corners.
        canvas.ClipRoundRect(new SKRoundRect(new SKRect(0, 0, Width, Height), 22, 22), antialias: true);
        using (var fill = Paint.Gradient(new SKPoint(0, 254), new SKPoint(0, Height), cloth, shade))
            canvas.DrawPath(body, fill);
        using (var edge = Paint.Stroke(Line.WithAlpha(150), 2))
            canvas.DrawPath(body, edge);
        using var button = Paint.Fill(Palette.Gold);
        // Both buttons stay visible below the Red Army collar, which ends at y = 300. The German
        // lapels reach down to 330 at the middle and later cover the upper one.
        canvas.DrawCircle(150, 318, 4.5f, button);
        canvas.DrawCircle(150, 344, 4.5f, button);
        canvas.Restore();
    }

    private static void Neck(SKCanvas canvas)
    {
        using var neck = Paint.Fill(SkinShade);
        // Overlaps the tunic, whose top edge is at y = 254, by 16 px so that no gap opens between
        // them; the collar drawn afterwards shapes the visible opening.
        canvas.DrawRect(new SKRect(122, 210, 178, 270), neck);
    }

    private static void ShoulderBoard(SKCanvas canvas, SKPoint centre, float angle, SKColor colour)
    {
        canvas.Save();
        // Moving the origin to the centre first makes the board turn about its own middle, and
        // lets its shape and pips be given relative to (0, 0).
        canvas.Translate(centre);
        canvas.RotateDegrees(angle);
        using var board = Paint.Fill(colour);
        canvas.DrawRoundRect(new SKRect(-34, -9, 34, 9), 6, 6, board);
        using var edge = Paint.Stroke(Line.WithAlpha(160), 1.5f);
        canvas.DrawRoundRect(new SKRect(-34, -9, 34, 9), 6, 6, edge);
        using var pip = Paint.Fill(Line.WithAlpha(190));
        canvas.DrawCircle(-10, 0, 3.5f, pip);
        canvas.DrawCircle(8, 0, 3.5f, pip);
        canvas.Restore();
    }

    /// <summary>
    /// A head drawn from plain shapes: a face narrowing to a firm chin, ears, hair at the temples, brows, open eyes
    /// and a shaded nose. The older man gets grey hair and lines beside the mouth.
    /// </summary>
    private static void Head(SKCanvas canvas, SKColor hairColour, SKColor irisColour, bool older)
    {
        using (var ear = Paint.Fill(SkinShade))
        {
            // Ears come before the face, which hides their inner part: at y = 172 the face begins
            // near x = 100, so about 16 px of the left ear sticks out.
            canvas.DrawOval(new SKRect(84, 150, 106, 194), ear);
            canvas.DrawOval(new SKRect(194, 150, 216, 194), ear);
        }
        using var face = new SKPath();
        face.MoveTo(98, 110);
        face.CubicTo(96, 150, 98, 196, 118, 224);
        face.CubicTo(130, 240, 140, 246, 150, 246);
        face.CubicTo(160, 246, 170, 240, 182, 224);
        face.CubicTo(202, 196, 204, 150, 202, 110);
        face.Close();
        // Only the x values matter in this gradient: the face is plain skin colour up to x = 110
        // and darkens steadily towards its right side.
        using (var fill = Paint.Gradient(new SKPoint(110, 0), new SKPoint(204, 0), Skin, SkinShade))
            canvas.DrawPath(face, fill);
        using (var cheek = Paint.Fill(new SKColor(0xD8, 0x8C, 0x74, 70)))
        {
            canvas.DrawOval(new SKRect(110, 184, 134, 202), cheek);
            canvas.DrawOval(new SKRect(166, 184, 190, 202), cheek);
        }
        using (var hair = Paint.Fill(hairColour))
        {
            // The hair starts at y = 116 under the cap band, so only the strip below the band,
            // down to 152, shows as temples.
            canvas.DrawRect(new SKRect(98, 116, 108, 152), hair);
            canvas.DrawRect(new SKRect(192, 116, 202, 152), hair);
        }
        // The older man's brows take his hair colour; the younger man's are a fixed dark brown,
        // whatever hair colour is passed.
        using (var brow = Paint.Stroke(older ? hairColour.WithAlpha(255) : new SKColor(0x3C, 0x2C, 0x22), 6))
        {
            canvas.DrawLine(116, 149, 140, 146, brow);
            canvas.DrawLine(160, 146, 184, 149, brow);
        }
        foreach (var x in (float[])[128, 172])
            Eye(canvas, x, 163, irisColour);
        using var shade = new SKPath();
        shade.MoveTo(151, 160);
        shade.LineTo(143, 193);
        shade.CubicTo(148, 198, 156, 198, 160, 193);
        shade.LineTo(154, 182);
        shade.Close();
        using (var nose = Paint.Fill(SkinShade))
            canvas.DrawPath(shade, nose);
        if (!older)
            return;
        using var line = Paint.Stroke(SkinShade, 2.5f);
        // Angles run clockwise from the right-hand side, so 110 to 170 degrees is the lower left
        // of its oval. The mirror image of that span is 180 - 170 = 10 to 70, which gives the
        // second arc its start.
        canvas.DrawArc(new SKRect(122, 196, 142, 226), 110, 60, false, line);
        canvas.DrawArc(new SKRect(158, 196, 178, 226), 10, 60, false, line);
    }

    /// <summary>
    /// Paints from white to glint, each smaller shape over the last. The iris radius of 4.6 stays
    /// inside the white's half height of 5.5, and the glint is offset the same way in both eyes, as
    /// if from one light.
    /// </summary>
    private static void Eye(SKCanvas canvas, float x, float y, SKColor iris)
    {
        using (var white = Paint.Fill(new SKColor(0xF6, 0xF2, 0xEA)))
            canvas.DrawOval(new SKRect(x - 10, y - 5.5f, x + 10, y + 5.5f), white);
        using (var fill = Paint.Fill(iris))
            canvas.DrawCircle(x, y, 4.6f, fill);
        using (var pupil = Paint.Fill(Line))
            canvas.DrawCircle(x, y, 2.2f, pupil);
        using (var glint = Paint.Fill(SKColors.White))
            canvas.DrawCircle(x + 1.6f, y - 1.6f, 1.2f, glint);
        using var lid = Paint.Stroke(Line, 2.2f);
        // From 190 degrees a sweep of 160 ends at 350: the upper half of the eye's outline,
        // stopping 10 degrees short of each corner.
        canvas.DrawArc(new SKRect(x - 10, y - 5.5f, x + 10, y + 5.5f), 190, 160, false, lid);
    }

    private static void Mouth(SKCanvas canvas, float y)
    {
        using var lip = Paint.Stroke(new SKColor(0x8A, 0x4A, 0x3A), 3.5f);
        canvas.DrawLine(136, y, 164, y, lip);
    }

    /// <summary>A confident half smile and a cleft in the chin.</summary>
    private static void Smile(SKCanvas canvas)
    {
        using var lip = Paint.Stroke(new SKColor(0x8A, 0x4A, 0x3A), 3.5f);
        using var smile = new SKPath();
        smile.MoveTo(132, 214);
        // The right end is 2 px higher than the left, 212 against 214, which makes the smile
        // lopsided.
        smile.CubicTo(142, 222, 158, 222, 168, 212);
        canvas.DrawPath(smile, lip);
        using var cleft = Paint.Stroke(SkinShade, 2.5f);
        canvas.DrawLine(150, 234, 150, 240, cleft);
    }

    /// <summary>Rows of order ribbons on the left breast.</summary>
    private static void RibbonBars(SKCanvas canvas, float x, float y, SKColor[] colours)
    {
        for (var k = 0; k < colours.Length; k++)
        {
            using var ribbon = Paint.Fill(colours[k]);
            // Fills two columns row by row: index 3 gives column 1, row 1, so with x = 176 and y =
            // 316 it lands at (198, 326). The steps of 22 and 10 leave 2 px between ribbons 20
            // wide and 8 high.
            var (col, row) = (k % 2, k / 2);
            canvas.DrawRect(x + col * 22, y + row * 10, 20, 8, ribbon);
        }
    }

    private static void Visor(SKCanvas canvas)
    {
        using var visor = new SKPath();
        visor.MoveTo(92, 122);
        // Two curves between the same tips make a crescent. With control points at y = 140 the
        // lower one reaches 135.5 at the middle; with 130 the upper one reaches only 128.
        visor.CubicTo(110, 140, 190, 140, 208, 122);
        visor.CubicTo(190, 130, 110, 130, 92, 122);
        visor.Close();
        using var fill = Paint.Fill(new SKColor(0x18, 0x18, 0x16));
        canvas.DrawPath(visor, fill);
        using var shine = Paint.Stroke(SKColors.White.WithAlpha(70), 1.5f);
        canvas.DrawLine(120, 128, 180, 128, shine);
    }
}
