using Quelmark.Toolkit.Graphics;

namespace Quelmark.Tests.RealWindow;

/// <summary>The real app started from a copy of its folder whose pictures are missing or damaged.</summary>
public sealed class DamagedPicturesTests : IClassFixture<XDisplay>, IDisposable
{
    private readonly XDisplay display;
    private readonly string folder = Path.Combine(Path.GetTempPath(), "quelmark-damaged-" + Guid.NewGuid().ToString("N"));

    public DamagedPicturesTests(XDisplay display) => this.display = display;

    public void Dispose()
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// The title's picture file is missing and a page of the board's pictures is cut short: each is logged once,
    /// however many frames draw it, and the app goes on from the title to the board without an error.
    /// </summary>
    [SkippableFact]
    public void AMissingAndATruncatedPictureFileAreEachLoggedOnceAndTheAppGoesOn()
    {
        display.Require();
        AppUnderTest.CopyBuiltApp(folder);
        var atlas = Path.Combine(folder, "atlas");
        File.Delete(Path.Combine(atlas, "title.tex"));
        var pages = Directory.EnumerateFiles(atlas, "scene_*.tex").Order().ToList();
        foreach (var page in pages)
            File.WriteAllBytes(page, File.ReadAllBytes(page)[..(int)(new FileInfo(page).Length / 2)]);

        using var app = new AppUnderTest(display.Name, new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "null", ["QUELMARK_EXIT_AFTER"] = "60" }, appFolder: folder);
        var window = app.WaitForWindow(display.Name, "Quelmark");
        app.WaitForOutput("First frame shown");
        var title = AppUnderTest.CaptureTitle(display.Name, window, "damaged-title");
        AppUnderTest.Click(display.Name, window, 640, 360);
        AppUnderTest.CaptureChanged(display.Name, window, title, "damaged-board", 1);

        var lines = app.Output.Split('\n');
        Assert.Single(lines, line => line.Contains("\"title.tex\" cannot be loaded", StringComparison.Ordinal));
        foreach (var page in pages.Select(Path.GetFileName))
            Assert.True(lines.Count(line => line.Contains($"\"{page}\" cannot be loaded", StringComparison.Ordinal)) <= 1, $"{page} is logged more than once:\n{app.Output}");
        Assert.Contains(lines, line => line.Contains("scene_", StringComparison.Ordinal) && line.Contains("cannot be loaded", StringComparison.Ordinal));
        Assert.False(app.HasExited, app.Output);
        Assert.DoesNotContain("Error:", app.Output);
    }

    /// <summary>
    /// The title's file reads as sound up to its pixels, which fail to inflate: the picture read ahead on a worker
    /// for the first frame fails there, is logged once as the frame uploads it, and the app shows its first frame and
    /// goes on to the board without an error.
    /// </summary>
    [SkippableFact]
    public void ATitleWhosePixelsFailToInflateIsLoggedOnceAndTheAppGoesOn()
    {
        display.Require();
        AppUnderTest.CopyBuiltApp(folder);
        SpoilPixels(Path.Combine(folder, "atlas", "title.tex"));
        AssertTheTitleIsLoggedOnceAndTheBoardShows("spoilt");
    }

    /// <summary>
    /// The title's header claims, at every stored size, a width no texture has and whose pixels overflow a count of
    /// bytes: the file is refused as it is read, logged once, and the app shows its first frame and goes on to the
    /// board without an error.
    /// </summary>
    [SkippableFact]
    public void ATitleWhoseHeaderClaimsAnImpossibleSizeIsLoggedOnceAndTheAppGoesOn()
    {
        display.Require();
        AppUnderTest.CopyBuiltApp(folder);
        ClaimWidth(Path.Combine(folder, "atlas", "title.tex"), 0x10000000);
        AssertTheTitleIsLoggedOnceAndTheBoardShows("impossible");
    }

    /// <summary>Writes that width into the header of every level, leaving the rest of the file as it was.</summary>
    private static void ClaimWidth(string path, int width)
    {
        var bytes = File.ReadAllBytes(path);
        var position = TextureFile.Magic.Length + 1;
        var count = BitConverter.ToInt32(bytes, position);
        position += 4;
        for (var level = 0; level < count; level++)
        {
            BitConverter.TryWriteBytes(bytes.AsSpan(position), width);
            position += 12 + BitConverter.ToInt32(bytes, position + 8);
        }
        File.WriteAllBytes(path, bytes);
    }

    /// <summary>Starts the copied app, taps the title away, and finds the damaged title logged once and the board drawn without an error.</summary>
    private void AssertTheTitleIsLoggedOnceAndTheBoardShows(string shot)
    {
        using var app = new AppUnderTest(display.Name, new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "null", ["QUELMARK_EXIT_AFTER"] = "60" }, appFolder: folder);
        var window = app.WaitForWindow(display.Name, "Quelmark");
        app.WaitForOutput("First frame shown");
        var title = AppUnderTest.CaptureTitle(display.Name, window, $"{shot}-title");
        AppUnderTest.Click(display.Name, window, 640, 360);
        var board = AppUnderTest.CaptureChanged(display.Name, window, title, $"{shot}-title-board", 1);

        Assert.Single(app.Output.Split('\n'), line => line.Contains("\"title.tex\" cannot be loaded", StringComparison.Ordinal));
        Assert.True(board.DistinctColours() > 50, "the board is drawn");
        Assert.False(app.HasExited, app.Output);
        Assert.DoesNotContain("Error:", app.Output);
    }

    /// <summary>Overwrites the middle of every level's compressed pixels with zeros, leaving the file's header and lengths as they were.</summary>
    private static void SpoilPixels(string path)
    {
        var bytes = File.ReadAllBytes(path);
        var position = TextureFile.Magic.Length + 1;
        var count = BitConverter.ToInt32(bytes, position);
        position += 4;
        for (var level = 0; level < count; level++)
        {
            var length = BitConverter.ToInt32(bytes, position + 8);
            position += 12;
            Array.Clear(bytes, position + length / 4, length / 2);
            position += length;
        }
        File.WriteAllBytes(path, bytes);
    }
}
