/*
 * Tests PngDecoder against StbImageSharp on the pictures in the sprites folder, and its row
 * filters alone on rows worked out by hand. Both decoders must give the same size and the same
 * RGBA bytes.
 */
using Quelmark.Desktop.Graphics;
using StbImageSharp;

namespace Quelmark.Tests.Desktop.Graphics;

public class PngDecoderTests
{
    /// <summary>
    /// Read from the output folder, so a picture added there becomes a test case without a change
    /// here.
    /// </summary>
    public static TheoryData<string> PackagedPictures =>
        new(Directory.EnumerateFiles(Path.Combine(AppContext.BaseDirectory, "sprites"), "*.png").Select(Path.GetFileName).OfType<string>().Order());

    [Theory]
    [MemberData(nameof(PackagedPictures))]
    public void EveryPackagedPictureDecodesAsTheGeneralDecoderReadsIt(string file)
    {
        var bytes = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "sprites", file));
        var expected = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);

        var decoded = PngDecoder.TryDecode(bytes);

        // TryDecode may return null, which for a packaged picture counts as a failure.
        Assert.NotNull(decoded);
        Assert.Equal((expected.Width, expected.Height), (decoded.Value.Width, decoded.Value.Height));
        Assert.True(expected.Data.AsSpan().SequenceEqual(decoded.Value.Pixels), $"{file} decodes to other pixels");
    }

    /// <summary>
    /// Sums wrap at 256, and the left neighbour is the byte already restored. With filter 3, byte 2
    /// is 10 + (20 + 60) / 2 = 50, where 20 is the restored byte 0.
    /// </summary>
    [Theory]
    [InlineData(1, new byte[] { 10, 20, 5, 5 }, new byte[] { 0, 0, 0, 0 }, new byte[] { 10, 20, 15, 25 })]
    [InlineData(2, new byte[] { 1, 2, 3, 4 }, new byte[] { 250, 10, 0, 1 }, new byte[] { 251, 12, 3, 5 })]
    [InlineData(3, new byte[] { 10, 10, 10, 10 }, new byte[] { 20, 40, 60, 80 }, new byte[] { 20, 30, 50, 65 })]
    [InlineData(4, new byte[] { 10, 10, 1, 1 }, new byte[] { 20, 40, 60, 80 }, new byte[] { 30, 50, 61, 81 })]
    public void RowFiltersAreUndoneAgainstTheRowAbove(int filter, byte[] row, byte[] above, byte[] expected)
    {
        // Two-byte pixels, so the left neighbour of byte i is byte i - 2.
        PngDecoder.Unfilter(filter, row, above, 2);

        // Unfilter works in place, so row now holds the result.
        Assert.Equal(expected, row);
    }

    [Fact]
    public void AFileThatIsNotAPngIsRefused() =>
        Assert.Throws<InvalidDataException>(() => PngDecoder.TryDecode(new byte[64]));
}
