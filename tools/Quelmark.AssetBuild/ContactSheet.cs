/*
 * Draws the given sprites onto one bitmap and saves it as a PNG. Sprites whose job name starts
 * with "token_" go in rows of ten at the top, the others in a grid of labelled cells below. The
 * row counts of both parts fix the bitmap's height before anything is drawn.
 */
using Quelmark.Look;
using SkiaSharp;

namespace Quelmark.AssetBuild;

/// <summary>
/// One picture showing every sprite for review: the counters at the sizes the app shows them (112, 72 and 48 px,
/// also with the half-strength mark over it), then each scene picture scaled into a labelled cell on a mid-grey ground.
/// </summary>
public sealed class ContactSheet(Fonts fonts)
{
    /// <summary>
    /// Eight cells of 260 make 2080 pixels, which is also ten token blocks of 208; changing either
    /// constant upsets that match.
    /// </summary>
    private const int Cell = 260;
    private const int Columns = 8;

    public void Save(IReadOnlyList<(SpriteJob Job, SKBitmap Bitmap)> sprites, string path)
    {
        var tokens = sprites.Where(s => s.Job.Name.StartsWith("token_", StringComparison.Ordinal)).ToList();
        // Single throws unless exactly one sprite has this name.
        using var halfMark = SKImage.FromBitmap(sprites.Single(s => s.Job.Name == SpriteNames.MarkHalf).Bitmap);
        var scene = sprites.Except(tokens).ToList();
        const int tokenRowHeight = 130;
        // Rounds up: 23 tokens take (23 + 9) / 10 = 3 rows.
        var tokenRows = (tokens.Count + 9) / 10;
        var sceneRows = (scene.Count + Columns - 1) / Columns;
        var width = Columns * Cell;
        // The gap of 90 is repeated where the scene grid's top is computed, and the two must
        // agree.
        var height = tokenRows * tokenRowHeight + 90 + sceneRows * Cell;
        using var bitmap = new SKBitmap(width, height);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(new SKColor(0x8A, 0x86, 0x7C));
        using var sampling = new SKPaint { IsAntialias = true };
        var sampler = new SKSamplingOptions(SKCubicResampler.Mitchell);
        for (var k = 0; k < tokens.Count; k++)
        {
            using var image = SKImage.FromBitmap(tokens[k].Bitmap);
            var x = (k % 10) * 208f;
            var y = (k / 10) * tokenRowHeight + 6f;
            canvas.DrawImage(image, new SKRect(x, y, x + 112, y + 112), sampler, sampling);
            canvas.DrawImage(image, new SKRect(x + 118, y, x + 190, y + 72), sampler, sampling);
            canvas.DrawImage(image, new SKRect(x + 118, y + 76, x + 166, y + 124), sampler, sampling);
            // This copy is 40 pixels wide and ends at 208, right where the next block starts.
            var half = new SKRect(x + 168, y + 76, x + 208, y + 116);
            canvas.DrawImage(image, half, sampler, sampling);
            canvas.DrawImage(halfMark, half, sampler, sampling);
        }
        using var font = Fonts.Font(fonts.Regular, 15);
        using var text = Paint.Fill(SKColors.Black);
        var top = tokenRows * tokenRowHeight + 90f;
        for (var k = 0; k < scene.Count; k++)
        {
            var (job, sprite) = scene[k];
            var x = (k % Columns) * Cell;
            var y = top + (k / Columns) * Cell;
            // The cap of 1 prevents enlarging. A 480x110 job gets min(240 / 480, 220 / 110) = 0.5
            // and is drawn 240x55. Heights stay within 220, so a picture ends by 226, above the
            // label's baseline at 248.
            var scale = Math.Min(1f, Math.Min((Cell - 20f) / job.Width, (Cell - 40f) / job.Height));
            var w = job.Width * scale;
            var h = job.Height * scale;
            var rect = new SKRect(x + (Cell - w) / 2, y + 6, x + (Cell + w) / 2, y + 6 + h);
            using var image = SKImage.FromBitmap(sprite);
            canvas.DrawImage(image, rect, sampler, sampling);
            canvas.DrawText($"{job.Name} {job.Width}x{job.Height}", x + Cell / 2f, y + Cell - 12, SKTextAlign.Center, font, text);
        }
        SpriteRenderer.SavePng(bitmap, path);
    }
}
