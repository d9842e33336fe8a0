using SkiaSharp;

namespace Quelmark.IconBuild;

/// <summary>
/// The app's icon in the colours of its widgets: a dark olive tile with a brass edge, a paper hex of the
/// daisy on it, and two crossed sabres, the battle button's sign, on the hex.
/// </summary>
public static class AppIcon
{
    /// <summary>The size the drawing is laid out at; other sizes scale it.</summary>
    public const int Size = 256;

    private static readonly SKColor Olive = new(0x55, 0x5A, 0x3A);
    private static readonly SKColor OliveDark = new(0x33, 0x36, 0x22);
    private static readonly SKColor Brass = new(0xB8, 0x95, 0x52);
    private static readonly SKColor Paper = new(0xE4, 0xDA, 0xC0);
    private static readonly SKColor Ink = new(0x24, 0x20, 0x1B);
    private static readonly SKColor Red = new(0xC0, 0x2A, 0x26);

    public static byte[] Png(int size)
    {
        using var bitmap = Draw(size);
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>The icon's pixels, blue, green, red and alpha (not premultiplied), row by row from the top.</summary>
    public static byte[] Bgra(int size)
    {
        using var bitmap = Draw(size);
        using var converted = new SKBitmap(new SKImageInfo(size, size, SKColorType.Bgra8888, SKAlphaType.Unpremul));
        using var source = bitmap.PeekPixels();
        using var target = converted.PeekPixels();
        if (!source.ReadPixels(target))
            throw new InvalidOperationException($"The {size}x{size} icon's pixels cannot be read.");
        return converted.Bytes;
    }

    private static SKBitmap Draw(int size)
    {
        var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        canvas.Scale(size / (float)Size);
        Tile(canvas);
        Hex(canvas);
        Sabres(canvas);
        return bitmap;
    }

    private static SKPaint Fill(SKColor colour) => new() { Color = colour, IsAntialias = true, Style = SKPaintStyle.Fill };

    private static SKPaint Stroke(SKColor colour, float width) =>
        new() { Color = colour, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = SKStrokeCap.Round };

    private static void Tile(SKCanvas canvas)
    {
        // The 8-pixel edge is centred on this outline and reaches 4 pixels outside it, so the
        // inset keeps it from being cut off at the bitmap's border.
        var bounds = new SKRect(8, 8, Size - 8, Size - 8);
        using var shade = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, bounds.Top), new SKPoint(0, bounds.Bottom), [Olive, OliveDark], SKShaderTileMode.Clamp),
        };
        canvas.DrawRoundRect(bounds, 40, 40, shade);
        using var edge = Stroke(Brass, 8);
        canvas.DrawRoundRect(bounds, 40, 40, edge);
    }

    /// <summary>A pointy-topped hex, as the board's cells stand.</summary>
    private static void Hex(SKCanvas canvas)
    {
        using var hex = new SKPath();
        const float radius = 96;
        for (var corner = 0; corner < 6; corner++)
        {
            // Y grows downward, so starting at -90 degrees puts corner 0 at the top, at (128, 32),
            // and the rest follow clockwise in steps of 60.
            var angle = MathF.PI / 180 * (60 * corner - 90);
            var point = new SKPoint(Size / 2f + radius * MathF.Cos(angle), Size / 2f + radius * MathF.Sin(angle));
            if (corner == 0)
                hex.MoveTo(point);
            else
                hex.LineTo(point);
        }
        hex.Close();
        using var paper = Fill(Paper);
        canvas.DrawPath(hex, paper);
        using var outline = Stroke(Ink, 6);
        outline.StrokeJoin = SKStrokeJoin.Round;
        canvas.DrawPath(hex, outline);
    }

    /// <summary>Two curved blades crossed over the hex, with guards and grips.</summary>
    private static void Sabres(SKCanvas canvas)
    {
        using var blade = new SKPath();
        // The blade is drawn upright around a local origin: its base is at y = 40 and its tip at
        // (10, -58), leaning right. The loop below places it on the icon.
        blade.MoveTo(-6, 40);
        blade.CubicTo(-9, 6, -4, -34, 10, -58);
        blade.CubicTo(6, -30, 4, 6, 6, 40);
        blade.Close();
        using var steel = Fill(Ink);
        using var guard = Stroke(Red, 10);
        using var grip = Stroke(Ink, 14);
        // The second pass flips the shape and turns it the opposite way, which makes it the exact
        // mirror image of the first, so the curves oppose each other.
        foreach (var (angle, mirror) in (ReadOnlySpan<(float, float)>)[(-42, 1), (42, -1)])
        {
            canvas.Save();
            // Points go through these transforms in reverse order: mirrored, then rotated about
            // the local origin, then moved to 4 pixels above the icon's centre.
            canvas.Translate(Size / 2f, Size / 2f - 4);
            canvas.RotateDegrees(angle);
            canvas.Scale(mirror, 1);
            canvas.DrawPath(blade, steel);
            canvas.DrawLine(-16, 42, 16, 42, guard);
            canvas.DrawLine(0, 48, 0, 66, grip);
            // Without restoring, the second sabre's transforms would be added to the first's.
            canvas.Restore();
        }
    }
}
