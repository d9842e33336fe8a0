/*
 * Checks how the atlas index treats what it cannot find or read: an unknown name gives null and a
 * single log line, and an index file without its header is refused. The first test builds the
 * index in memory from one entry, the second reads a real file from a temporary folder.
 */
using Quelmark.Toolkit.Graphics;
using Quelmark.Toolkit.Platform;

namespace Quelmark.Tests.Toolkit;

public class AtlasIndexTests
{
    private static readonly AtlasEntry Panel = new(new Sprite("panel", 240, 240, new Thickness(32)), "scene_0.tex", true, 4, 8, 480, 480, false);

    /// <summary>A picture missing from the atlas is told once in the log, however often the scene asks for it, and nothing breaks.</summary>
    [Fact]
    public void AMissingPictureIsLoggedOnce()
    {
        var log = new MemoryLog();
        var atlas = new AtlasIndex("atlas", [Panel], log);

        // Both lookup methods share the one report: three misses here, and the later hit, must
        // leave just one line.
        Assert.Null(atlas.GetSprite("weather_fog"));
        Assert.Null(atlas.Find("weather_fog"));
        Assert.Null(atlas.GetSprite("weather_fog"));
        Assert.Same(Panel.Sprite, atlas.GetSprite("panel"));

        var line = Assert.Single(log.Lines);
        Assert.Contains("\"weather_fog\"", line);
    }

    [Theory]
    [InlineData("name\tfile\n")]
    [InlineData("")]
    public void AFileWithoutTheIndexHeaderIsRefused(string text)
    {
        var folder = Directory.CreateTempSubdirectory("quelmark-index-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(folder, AtlasIndex.FileName), text);

            Assert.Throws<InvalidDataException>(() => AtlasIndex.Read(folder, new MemoryLog()));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
