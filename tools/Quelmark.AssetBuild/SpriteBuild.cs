using System.Globalization;
using System.Text;
using Quelmark.AssetBuild.Scene;
using Quelmark.AssetBuild.Tokens;
using Quelmark.Scene;
using SkiaSharp;

namespace Quelmark.AssetBuild;

/// <summary>
/// Draws every picture: one counter per catalogue row and every scene picture the app names; writes them as PNG
/// with the nine-slice table, and removes pictures that nothing makes any more.
/// </summary>
public sealed class SpriteBuild(RepoPaths paths)
{
    public IReadOnlyList<SpriteJob> Jobs()
    {
        var fonts = new Fonts(paths);
        var tokens = new TokenPainter(fonts);
        var catalogue = TokenCatalogue.Read(paths.Catalogue);
        var scene = new ScenePictures(fonts, tokens, catalogue).Jobs();
        var missing = SpriteNames.All.Except(scene.Select(job => job.Name)).ToList();
        if (missing.Count > 0)
            throw new InvalidOperationException("no painter for: " + string.Join(", ", missing));
        return [.. catalogue.Select(tokens.Job), .. scene];
    }

    /// <summary>Renders and saves every picture; returns them for the contact sheet.</summary>
    public IReadOnlyList<(SpriteJob Job, SKBitmap Bitmap)> Run()
    {
        Directory.CreateDirectory(paths.Sprites);
        var jobs = Jobs();
        var rendered = jobs.AsParallel().AsOrdered().Select(job =>
        {
            var bitmap = SpriteRenderer.Render(job);
            SpriteRenderer.SavePng(bitmap, Path.Combine(paths.Sprites, job.Name + ".png"));
            return (job, bitmap);
        }).ToList();
        var made = jobs.Select(job => job.Name + ".png").ToHashSet(StringComparer.Ordinal);
        foreach (var stale in Directory.EnumerateFiles(paths.Sprites, "*.png").Where(path => !made.Contains(Path.GetFileName(path))))
            File.Delete(stale);
        File.WriteAllText(Path.Combine(paths.Sprites, "slices.tsv"), SliceTable(jobs));
        return rendered;
    }

    private static string SliceTable(IEnumerable<SpriteJob> jobs)
    {
        var table = new StringBuilder("name\tleft\ttop\tright\tbottom\n");
        foreach (var job in jobs.Where(job => job.Slice != null))
        {
            var s = job.Slice!.Value;
            table.Append(CultureInfo.InvariantCulture, $"{job.Name}\t{s.Left}\t{s.Top}\t{s.Right}\t{s.Bottom}\n");
        }
        return table.ToString();
    }
}
