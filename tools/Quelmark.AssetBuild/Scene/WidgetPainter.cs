/*
 * Draws the interface's stretchable pictures and lists them as jobs of name, size, drawing
 * callback and, apart from the plain white square, a slice. Nine-slicing keeps corners at their
 * size and stretches what lies between, so rounded corners, rivets and the bubble's tail need to
 * fit the margins given in Jobs. The painters work from back to front: shadow where there is one,
 * then fill, then rim. The three buttons share one method, steered by ButtonLook.
 */
using Quelmark.Look;
using SkiaSharp;

namespace Quelmark.AssetBuild.Scene;

/// <summary>
/// The stretchable widget pictures: window panel, buttons in their three looks, keypad key, inspector tile pad,
/// speech bubble and the white number plate that the app tints by side. All are nine-sliced.
/// </summary>
public static class WidgetPainter
{
    /// <summary>
    /// Margins and drawings have to change together. The panel's rivets, for example, reach 22 in
    /// from the edge and its inner rim finishes turning at 22, both inside the margin of 32.
    /// </summary>
    public static IEnumerable<SpriteJob> Jobs() =>
    [
        new(SpriteNames.White, 8, 8, canvas => canvas.Clear(SKColors.White)),
        new(SpriteNames.Panel, 240, 240, Panel, Slice.All(32)),
        new(SpriteNames.Button, 200, 80, canvas => Button(canvas, ButtonLook.Normal), Slice.All(24)),
        new(SpriteNames.ButtonPressed, 200, 80, canvas => Button(canvas, ButtonLook.Pressed), Slice.All(24)),
        new(SpriteNames.ButtonDisabled, 200, 80, canvas => Button(canvas, ButtonLook.Disabled), Slice.All(24)),
        new(SpriteNames.Key, 96, 96, Key, Slice.All(28)),
        new(SpriteNames.TilePad, 140, 140, TilePad, Slice.All(22)),
        new(SpriteNames.SpeechBubble, 200, 120, SpeechBubble, new Slice(46, 50, 26, 26)),
        new(SpriteNames.NumberPlate, 64, 36, NumberPlate, Slice.All(14)),
    ];

    /// <summary>
    /// Chooses colours, offset, shadow and gloss in Button.
    /// </summary>
    private enum ButtonLook { Normal, Pressed, Disabled }

    /// <summary>A dark slate window with a brass double rim and rivets in the corners.</summary>
    private static void Panel(SKCanvas canvas)
    {
        // Leaves 2 free on all sides so the rim, 3 wide and centred on this edge, is not cut off
        // by the canvas.
        var outer = new SKRect(2, 2, 238, 238);
        using (var shadow = Paint.Fill(SKColors.Black.WithAlpha(90)))
            canvas.DrawRoundRect(new SKRect(4, 6, 238, 240), 18, 18, shadow);
        using (var fill = Paint.Gradient(new SKPoint(0, 0), new SKPoint(0, 240), new SKColor(0x3A, 0x37, 0x30, 246), new SKColor(0x2A, 0x28, 0x23, 246)))
            canvas.DrawRoundRect(outer, 18, 18, fill);
        using (var rim = Paint.Stroke(Palette.Brass, 3))
            canvas.DrawRoundRect(outer, 18, 18, rim);
        using (var inner = Paint.Stroke(Palette.Brass.WithAlpha(150), 1.2f))
            canvas.DrawRoundRect(new SKRect(10, 10, 230, 230), 12, 12, inner);
        using var rivet = Paint.Fill(Palette.Brass);
        foreach (var (x, y) in (ReadOnlySpan<(float, float)>)[(19, 19), (221, 19), (19, 221), (221, 221)])
            canvas.DrawCircle(x, y, 3, rivet);
    }

    /// <summary>
    /// Paints the three looks in one place so that their outlines agree and swapping the sprites
    /// changes only colour and depth.
    /// </summary>
    private static void Button(SKCanvas canvas, ButtonLook look)
    {
        // Disabled gets its greys through the default arm, as would any look added without an arm
        // of its own.
        var (top, bottom, rim) = look switch
        {
            ButtonLook.Normal => (Palette.OliveLight, Palette.Olive, Palette.Brass),
            ButtonLook.Pressed => (Palette.OliveDark, Palette.Olive, Palette.Gold),
            _ => (new SKColor(0x6A, 0x69, 0x62), new SKColor(0x55, 0x54, 0x4F), new SKColor(0x80, 0x7C, 0x70)),
        };
        // Pressing lowers the body by 2, from 3 to 75 down to 5 to 77. Together with the missing
        // shadow and the reversed shading, dark at the top, this makes the button look pushed in.
        var offset = look == ButtonLook.Pressed ? 2f : 0f;
        var body = new SKRect(3, 3 + offset, 197, 75 + offset);
        if (look != ButtonLook.Pressed)
        {
            using var shadow = Paint.Fill(SKColors.Black.WithAlpha(110));
            canvas.DrawRoundRect(new SKRect(3, 7, 197, 79), 14, 14, shadow);
        }
        using (var fill = Paint.Gradient(new SKPoint(0, body.Top), new SKPoint(0, body.Bottom), top, bottom))
            canvas.DrawRoundRect(body, 14, 14, fill);
        if (look == ButtonLook.Normal)
        {
            // Only the raised look catches light. The line runs from x 18 to 182, starting and
            // ending inside the side margins of 24, so it stretches with the button and leaves no
            // gap.
            using var gloss = Paint.Stroke(SKColors.White.WithAlpha(60), 2);
            canvas.DrawLine(18, 7, 182, 7, gloss);
        }
        using (var edge = Paint.Stroke(Palette.OliveDark, 2))
            canvas.DrawRoundRect(body, 14, 14, edge);
        // The casts are needed because a conditional between two plain numbers is an int, which
        // does not convert to the byte that WithAlpha takes.
        using var line = Paint.Stroke(rim.WithAlpha(look == ButtonLook.Disabled ? (byte)120 : (byte)210), 1.6f);
        // SKRect is a struct, so this is a copy and shrinking it leaves the body alone. The normal
        // body of 3 to 197 gives a line from 8 to 192.
        var inner = body;
        inner.Inflate(-5, -5);
        canvas.DrawRoundRect(inner, 10, 10, line);
    }

    /// <summary>A typewriter key: dark cap in a bright metal ring.</summary>
    private static void Key(SKCanvas canvas)
    {
        using (var shadow = Paint.Fill(SKColors.Black.WithAlpha(110)))
            canvas.DrawRoundRect(new SKRect(3, 6, 93, 95), 24, 24, shadow);
        // The ring is filled as a whole and the cap then covers its middle, so 6 of metal stay
        // visible all round.
        var ring = new SKRect(3, 3, 93, 91);
        using (var metal = Paint.Gradient(new SKPoint(0, 3), new SKPoint(0, 91), new SKColor(0xE8, 0xE4, 0xD8), new SKColor(0x8C, 0x88, 0x7E)))
            canvas.DrawRoundRect(ring, 24, 24, metal);
        var cap = new SKRect(9, 9, 87, 85);
        using (var fill = Paint.Gradient(new SKPoint(0, 9), new SKPoint(0, 85), new SKColor(0x3E, 0x3B, 0x35), new SKColor(0x22, 0x20, 0x1C)))
            canvas.DrawRoundRect(cap, 19, 19, fill);
        using var edge = Paint.Stroke(SKColors.Black.WithAlpha(160), 1.5f);
        canvas.DrawRoundRect(ring, 24, 24, edge);
    }

    /// <summary>A light card under a counter in the inspector.</summary>
    private static void TilePad(SKCanvas canvas)
    {
        // The shadow reaches 2 below this card and 1 to its right, which is all that shows of it.
        var card = new SKRect(3, 3, 137, 137);
        using (var shadow = Paint.Fill(SKColors.Black.WithAlpha(80)))
            canvas.DrawRoundRect(new SKRect(4, 6, 138, 139), 14, 14, shadow);
        using (var fill = Paint.Gradient(new SKPoint(0, 3), new SKPoint(0, 137), Palette.PaperLight, Palette.Paper))
            canvas.DrawRoundRect(card, 14, 14, fill);
        using var edge = Paint.Stroke(Palette.Brass, 2);
        canvas.DrawRoundRect(card, 14, 14, edge);
    }

    /// <summary>A paper-white bubble with its tail at the upper left, pointing to the general beside it.</summary>
    private static void SpeechBubble(SKCanvas canvas)
    {
        using var path = new SKPath();
        path.AddRoundRect(new SKRect(22, 2, 198, 116), 22, 22);
        using var tail = new SKPath();
        // The tail's base at x 24 lies just inside the body, whose left edge is at 22. This
        // overlap lets the union join them into one outline, with no edge line drawn across the
        // joint.
        tail.MoveTo(24, 18);
        tail.LineTo(2, 12);
        tail.LineTo(24, 44);
        tail.Close();
        using var bubble = path.Op(tail, SKPathOp.Union);
        using (var shadow = Paint.Fill(SKColors.Black.WithAlpha(70)))
        {
            canvas.Save();
            // Reuses the same outline 3 lower as the shadow, ending at y 119 on a canvas 120 high.
            // Restoring before the fill keeps the bubble itself in place.
            canvas.Translate(0, 3);
            canvas.DrawPath(bubble, shadow);
            canvas.Restore();
        }
        using (var fill = Paint.Fill(Palette.PaperLight))
            canvas.DrawPath(bubble, fill);
        using var edge = Paint.Stroke(Palette.Ink.WithAlpha(200), 2.2f);
        canvas.DrawPath(bubble, edge);
    }

    /// <summary>A white plate with a light grey rim; tinted by the app, the rim becomes a darker shade of the side colour.</summary>
    private static void NumberPlate(SKCanvas canvas)
    {
        // The inset of 1.5 holds the outer half of the rim, 1.1, on the canvas. Corners end at
        // 12.5, within the slice of 14.
        var plate = new SKRect(1.5f, 1.5f, 62.5f, 34.5f);
        using (var fill = Paint.Fill(SKColors.White))
            canvas.DrawRoundRect(plate, 11, 11, fill);
        using var rim = Paint.Stroke(new SKColor(0xB8, 0xB8, 0xB8), 2.2f);
        canvas.DrawRoundRect(plate, 11, 11, rim);
    }
}
