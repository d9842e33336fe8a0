using Quelmark.Toolkit.Graphics;

namespace Quelmark.Tests.Toolkit;

public sealed class TextureFileTests : IDisposable
{
    /// <summary>
    /// xUnit creates an instance per test case, so each case gets its own file and Dispose removes
    /// it.
    /// </summary>
    private readonly string path = Path.Combine(Path.GetTempPath(), "quelmark-texture-" + Guid.NewGuid().ToString("N") + TextureFile.Extension);

    public void Dispose() => File.Delete(path);

    [Theory]
    [InlineData(0, 3)]
    [InlineData(1, 2)]
    [InlineData(2, 1)]
    [InlineData(5, 1)]
    public void AMipChainIsReadFromTheLevelAskedOn(int firstLevel, int count)
    {
        TextureFile.Write(path, true, [Level(4, 2, 1), Level(2, 1, 2), Level(1, 1, 3)]);

        var levels = TextureFile.ReadMips(path, firstLevel);

        Assert.Equal(count, levels.Count);
        Assert.Equal(Level(1, 1, 3).Pixels, levels[^1].Pixels);
        // Widths halve from 4, so the first level returned is 4 wide for a count of 3, 2 for 2 and
        // 1 for 1.
        Assert.Equal(4 >> (3 - count), levels[0].Width);
    }

    [Fact]
    public void OneStoredSizeIsReadWithoutTheOthers()
    {
        TextureFile.Write(path, false, [Level(8, 4, 1), Level(6, 3, 2)]);

        Assert.Equal([(8, 4), (6, 3)], TextureFile.Sizes(path));
        Assert.Equal(Level(6, 3, 2).Pixels, TextureFile.ReadSize(path, 1).Pixels);
    }

    /// <summary>A damaged file fails with an error the texture cache logs, never with pixels of the wrong size.</summary>
    [Theory]
    [InlineData(30)]
    [InlineData(12)]
    [InlineData(3)]
    public void ATruncatedFileFailsAsAnUnreadableFile(int keptBytes)
    {
        TextureFile.Write(path, true, [Level(32, 32, 7), Level(16, 16, 8)]);
        var bytes = File.ReadAllBytes(path);
        File.WriteAllBytes(path, bytes[..keptBytes]);

        // Gives null if nothing is thrown, which fails the assertion too. InvalidDataException
        // doesn't derive from IOException, so both are named there.
        var failure = Record.Exception(() => TextureFile.ReadMips(path, 0));

        Assert.True(failure is IOException or InvalidDataException, $"{failure?.GetType().Name}: {failure?.Message}");
    }

    /// <summary>
    /// A header damaged into claims no file could hold (more levels than it has room for, a side wider than any
    /// texture, more pixels than its compressed bytes inflate to) is refused as it is read, before anything is
    /// allocated for what it claims.
    /// </summary>
    [Theory]
    [InlineData("levels", int.MaxValue)]
    [InlineData("width", 0x10000000)]
    [InlineData("width", 16385)]
    [InlineData("height", 0)]
    [InlineData("width", 16384)]
    public void AHeaderClaimingWhatTheFileCannotHoldIsRefused(string field, int value)
    {
        TextureFile.Write(path, false, [Level(8, 4, 1)]);
        var bytes = File.ReadAllBytes(path);
        var at = TextureFile.Magic.Length + 1 + field switch { "levels" => 0, "width" => 4, _ => 8 };
        BitConverter.TryWriteBytes(bytes.AsSpan(at), value);
        File.WriteAllBytes(path, bytes);

        Assert.Throws<InvalidDataException>(() => TextureFile.Sizes(path));
    }

    [Fact]
    public void AMipChainIsNotReadAsSizes()
    {
        TextureFile.Write(path, true, [Level(1, 1, 1)]);

        Assert.Throws<InvalidDataException>(() => TextureFile.Sizes(path));
    }

    /// <summary>
    /// Four bytes per pixel; byte i is i * seed cut to its low 8 bits, so larger levels repeat the
    /// pattern.
    /// </summary>
    private static TextureLevel Level(int width, int height, byte seed) =>
        new(width, height, Enumerable.Range(0, width * height * 4).Select(i => (byte)(i * seed)).ToArray());
}
