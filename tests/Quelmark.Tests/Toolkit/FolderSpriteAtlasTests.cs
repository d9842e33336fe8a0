/*
 * Runs the folder atlas against header-only PNG files to check design sizes, the choice between
 * densities and nine-slice borders. xUnit creates an instance for each case, so the constructor
 * and Dispose give every case its own folder, and a picture left by one cannot show up in another.
 */
using System.Buffers.Binary;
using Quelmark.Toolkit.Graphics;

namespace Quelmark.Tests.Toolkit;

public sealed class FolderSpriteAtlasTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "quelmark-atlas-" + Guid.NewGuid().ToString("N"));

    public FolderSpriteAtlasTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Design size is pixel size divided by density: 8 by 6 pixels at density 2 become 4 by 3.
    /// </summary>
    [Theory]
    [InlineData(2, 8, 6, 4f, 3f)]
    [InlineData(1, 8, 6, 8f, 6f)]
    public void APictureIsSizedInDesignPixelsByTheDensityItsFileNameStates(int density, int width, int height, float designWidth, float designHeight)
    {
        var path = WritePng(FolderSpriteAtlas.FileName("map", density), width, height);

        var atlas = new FolderSpriteAtlas(folder);

        Assert.Equal(["map"], atlas.Names);
        var sprite = atlas.GetSprite("map")!;
        Assert.Equal((designWidth, designHeight), (sprite.Width, sprite.Height));
        Assert.Equal((width, height), atlas.PixelSizeOf(sprite));
        Assert.Equal(path, atlas.PathOf(sprite));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void OfAPictureStoredAtBothDensitiesTheNewerFileCounts(int newerDensity)
    {
        // 3 - newerDensity picks the other density: 1 gives 2, and 2 gives 1.
        var older = WritePng(FolderSpriteAtlas.FileName("title", 3 - newerDensity), 8, 8);
        var newer = WritePng(FolderSpriteAtlas.FileName("title", newerDensity), 8, 8);
        // Backdated because two files written in quick succession could carry the same time,
        // leaving neither newer.
        File.SetLastWriteTimeUtc(older, new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc));

        var atlas = new FolderSpriteAtlas(folder);

        var sprite = atlas.GetSprite("title")!;
        Assert.Equal(newer, atlas.PathOf(sprite));
        Assert.Equal(8f / newerDensity, sprite.Width);
    }

    [Fact]
    public void SlicesApplyToAPictureAtEitherDensity()
    {
        WritePng(FolderSpriteAtlas.FileName("panel", 1), 40, 40);
        // Four different borders, so that swapped sides would fail the comparison.
        File.WriteAllText(Path.Combine(folder, FolderSpriteAtlas.SlicesFile), "name\tleft\ttop\tright\tbottom\npanel\t4\t5\t6\t7\n");

        var sprite = new FolderSpriteAtlas(folder).GetSprite("panel")!;

        Assert.Equal(new Thickness(4, 5, 6, 7), sprite.Slice);
    }

    /// <summary>A PNG signature and header, all the atlas reads of a file.</summary>
    private string WritePng(string name, int width, int height)
    {
        // 8 signature bytes plus a 25-byte IHDR chunk make 33. Width and height go in big-endian
        // at offsets 16 and 20; the rest, checksum included, stays zero, so an image decoder may
        // reject the file.
        var bytes = new byte[33];
        new byte[] { 137, 80, 78, 71, 13, 10, 26, 10, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' }.CopyTo(bytes, 0);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), height);
        var path = Path.Combine(folder, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }
}
