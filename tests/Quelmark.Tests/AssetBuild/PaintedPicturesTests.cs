/*
 * Checks what is read from a folder of painted PNG files: the name and density from the file name,
 * the insets from the optional slices table, and the pixels from the picture. Each test writes its
 * files into its own temporary folder first, since the pictures are collected from what is there.
 */
using Quelmark.AssetBuild.Atlas;
using Quelmark.Toolkit.Graphics;
using SkiaSharp;

namespace Quelmark.Tests.AssetBuild;

public sealed class PaintedPicturesTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "quelmark-painted-" + Guid.NewGuid().ToString("N"));

    public PaintedPicturesTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData(2)]
    [InlineData(1)]
    public void APicturesDensityIsTheOneItsFileNameStates(int density)
    {
        var path = WritePng(PaintedPictures.FileName("map", density), 8, 6, SKColors.Red);

        var picture = Assert.Single(new PaintedPictures(folder).Pictures);

        // No slices table was written, so the slice must be the default.
        Assert.Equal(new PaintedPicture("map", path, density, default), picture);
    }

    [Fact]
    public void SlicesApplyToTheirPicture()
    {
        WritePng(PaintedPictures.FileName("panel", 2), 40, 40, SKColors.Red);
        WritePng(PaintedPictures.FileName("button", 2), 40, 40, SKColors.Red);
        File.WriteAllText(Path.Combine(folder, PaintedPictures.SlicesFile), "name\tleft\ttop\tright\tbottom\npanel\t4\t5\t6\t7\n");

        var pictures = new PaintedPictures(folder).Pictures.ToDictionary(p => p.Name, p => p.Slice);

        Assert.Equal(new Thickness(4, 5, 6, 7), pictures["panel"]);
        Assert.Equal(default, pictures["button"]);
    }

    [Fact]
    public void PixelsAreDecodedPremultipliedByAlpha()
    {
        var path = WritePng("half.png", 2, 1, new SKColor(200, 100, 50, 128));

        var decoded = PaintedPictures.Decode(path);

        Assert.Equal((2, 1), (decoded.Width, decoded.Height));
        // Colours are scaled by alpha: 200 * 128 / 255 is about 100.4. The tolerance of one allows
        // for rounding either way.
        Assert.All(decoded.Pixels.Chunk(4), pixel => Assert.Equal(new byte[] { 100, 50, 25, 128 }, pixel, new CloseTo(1)));
    }

    private string WritePng(string name, int width, int height, SKColor color)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        bitmap.Erase(color);
        var path = Path.Combine(folder, name);
        // The stream is closed before the path is returned, so the caller can open the finished
        // file.
        using (var file = File.Create(path))
            bitmap.Encode(file, SKEncodedImageFormat.Png, 100);
        return path;
    }

    private sealed class CloseTo(int within) : IEqualityComparer<byte>
    {
        public bool Equals(byte a, byte b) => Math.Abs(a - b) <= within;

        /// <summary>
        /// Bytes that differ slightly can count as equal, and equal values must share a hash code,
        /// so a constant is the one choice that fits.
        /// </summary>
        public int GetHashCode(byte value) => 0;
    }
}
