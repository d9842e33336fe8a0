using SkiaSharp;

namespace Quelmark.AssetBuild;

/// <summary>Short-hand for the anti-aliased fills and strokes every painter uses.</summary>
public static class Paint
{
    public static SKPaint Fill(SKColor colour) => new() { Color = colour, IsAntialias = true, Style = SKPaintStyle.Fill };

    public static SKPaint Stroke(SKColor colour, float width) => new()
    {
        Color = colour, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round,
    };

    public static SKPaint Gradient(SKPoint from, SKPoint to, SKColor start, SKColor end) => new()
    {
        IsAntialias = true, Style = SKPaintStyle.Fill,
        Shader = SKShader.CreateLinearGradient(from, to, [start, end], SKShaderTileMode.Clamp),
    };

    /// <summary>Draws <paramref name="text"/> centred on <paramref name="x"/> with its capitals centred on <paramref name="middle"/>.</summary>
    public static void CentredText(SKCanvas canvas, string text, float x, float middle, SKFont font, SKColor colour)
    {
        using var paint = Fill(colour);
        canvas.DrawText(text, x, middle + CapHeight(font) / 2, SKTextAlign.Center, font, paint);
    }

    /// <summary>Like <see cref="CentredText"/> with a dark or light rim around the letters, for text over pictures.</summary>
    public static void OutlinedText(SKCanvas canvas, string text, float x, float middle, SKFont font, SKColor colour, SKColor rim, float rimWidth)
    {
        var baseline = middle + CapHeight(font) / 2;
        using var outline = Stroke(rim, rimWidth);
        canvas.DrawText(text, x, baseline, SKTextAlign.Center, font, outline);
        using var paint = Fill(colour);
        canvas.DrawText(text, x, baseline, SKTextAlign.Center, font, paint);
    }

    public static float CapHeight(SKFont font)
    {
        var cap = font.Metrics.CapHeight;
        return cap > 0 ? cap : font.Size * 0.7f;
    }

    /// <summary>The largest font size up to <paramref name="size"/> at which <paramref name="text"/> fits <paramref name="width"/>.</summary>
    public static SKFont FitFont(SKTypeface face, string text, float size, float width)
    {
        var font = Fonts.Font(face, size);
        var measured = font.MeasureText(text);
        if (measured > width)
            font.Size = size * width / measured;
        return font;
    }
}
