using System.Globalization;
using System.Text;
using Quelmark.AssetBuild.Scene;
using Quelmark.AssetBuild.Tokens;
using Quelmark.Look;
using SkiaSharp;

namespace Quelmark.AssetBuild;

/// <summary>
/// Draws every picture: one counter per catalogue row and every scene picture the app names; writes them as PNG
/// with the nine-slice table, and removes pictures that nothing makes any more. Beside them it keeps
/// <see cref="CountersFile"/>, the catalogue columns the counters were drawn from, so a test can tell when the
/// catalogue has changed and the counters were not rebuilt.
/// </summary>
public sealed class SpriteBuild(RepoPaths paths)
{
    public const string CountersFile = "counters.tsv";

    /// <summary>The catalogue columns a counter shows; the description is not drawn.</summary>
    public static readonly string[] CounterColumns = ["id", "side", "type", "force", "force_min", "force_b", "force_b_min", "star", "image", "label"];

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
            SpriteRenderer.SavePng(bitmap, Path.Combine(paths.Sprites, job.FileName));
            return (job, bitmap);
        }).ToList();
        var made = jobs.Select(job => job.FileName).ToHashSet(StringComparer.Ordinal);
        foreach (var stale in Directory.EnumerateFiles(paths.Sprites, "*.png").Where(path => !made.Contains(Path.GetFileName(path))))
            File.Delete(stale);
        File.WriteAllText(Path.Combine(paths.Sprites, "slices.tsv"), SliceTable(jobs));
        File.WriteAllText(Path.Combine(paths.Sprites, CountersFile), CounterTable(File.ReadAllLines(paths.Catalogue)));
        return rendered;
    }

    /// <summary>The catalogue text cut down to <see cref="CounterColumns"/>, one line per counter.</summary>
    public static string CounterTable(IEnumerable<string> catalogueLines)
    {
        var lines = catalogueLines.Where(line => line.Length > 0).Select(line => line.Split('\t')).ToList();
        var indices = CounterColumns.Select(column => Array.IndexOf(lines[0], column)).ToArray();
        var table = new StringBuilder();
        foreach (var cells in lines)
            table.Append(string.Join('\t', indices.Select(i => cells[i]))).Append('\n');
        return table.ToString();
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
