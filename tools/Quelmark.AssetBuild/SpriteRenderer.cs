/*
 * Turns a job into pixels and then into a file: Render allocates a bitmap and runs the job's
 * drawing code on it, and SavePng encodes it. The caller must dispose the bitmap.
 */
using SkiaSharp;

namespace Quelmark.AssetBuild;

/// <summary>Renders picture jobs to bitmaps at their density and saves them as compressed PNG.</summary>
public static class SpriteRenderer
{
    public static SKBitmap Render(SpriteJob job)
    {
        var bitmap = new SKBitmap(new SKImageInfo(job.Width * job.Density, job.Height * job.Density, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        // Scaling before drawing lets the job work in design pixels: at density 2, x = 112 lands
        // on pixel 224.
        canvas.Scale(job.Density);
        job.Draw(canvas);
        canvas.Flush();
        return bitmap;
    }

    public static void SavePng(SKBitmap bitmap, string path)
    {
        using var pixmap = bitmap.PeekPixels();
        using var data = pixmap.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 9))
            ?? throw new InvalidOperationException($"PNG encoding failed for {path}");
        using var file = File.Create(path);
        data.SaveTo(file);
    }
}
