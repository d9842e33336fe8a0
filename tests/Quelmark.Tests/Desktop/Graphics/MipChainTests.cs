/*
 * Tests MipChain, which makes ever smaller copies of an RGBA picture and picks the first one worth
 * keeping for a drawn size. Build multiplies colour by alpha before it averages, so clear pixels
 * add no colour of their own.
 */
using Quelmark.Desktop.Graphics;

namespace Quelmark.Tests.Desktop.Graphics;

public class MipChainTests
{
    [Fact]
    public void PremultipliesAndAveragesDownToOnePixel()
    {
        byte[] pixels =
        [
            200, 100, 50, 128, 0, 0, 0, 0,
            255, 255, 255, 255, 0, 0, 0, 0,
        ];

        var levels = MipChain.Build(pixels, 2, 2);

        Assert.Equal(2, levels.Count);
        // 200 * 128 / 255 = 100.4, stored as 100; alpha itself stays 128.
        Assert.Equal(new byte[] { 100, 50, 25, 128 }, levels[0].Pixels[..4]);
        // Red is (100 + 0 + 255 + 0) / 4 = 88.75, rounded to 89.
        Assert.Equal(new byte[] { 89, 76, 70, 96 }, levels[1].Pixels);
    }

    /// <summary>
    /// Sides halve rounding down, but not below 1: 5 by 2 becomes 2 by 1, then 1 by 1.
    /// </summary>
    [Theory]
    [InlineData(3, 1, 2)]
    [InlineData(4, 4, 3)]
    [InlineData(5, 2, 3)]
    [InlineData(1, 1, 1)]
    public void HalvesUntilOnePixelRemains(int width, int height, int levelCount)
    {
        var levels = MipChain.Build(new byte[width * height * 4], width, height);

        Assert.Equal(levelCount, levels.Count);
        Assert.Equal((1, 1), (levels[^1].Width, levels[^1].Height));
        Assert.All(levels, l => Assert.Equal(l.Width * l.Height * 4, l.Pixels.Length));
    }

    /// <summary>
    /// The level is the smallest that still covers the drawn size on both sides: 100 by 50 gives 25
    /// by 12 at level 2, while level 3 would be only 6 high for a drawn 10.
    /// </summary>
    [Theory]
    [InlineData(3840, 2160, 1280, 720, 1)] // a full-screen picture in the first window
    [InlineData(3840, 2160, 1920, 1080, 1)]
    [InlineData(3840, 2160, 1921, 1080, 0)] // one pixel more than half needs the full picture
    [InlineData(3840, 2160, 640, 360, 2)]
    [InlineData(3840, 2160, 3840, 2160, 0)]
    [InlineData(256, 256, 300, 300, 0)] // drawn larger than the picture
    [InlineData(256, 256, 1, 1, 8)]
    [InlineData(100, 50, 10, 10, 2)] // the shorter side decides
    public void KeepsNoLevelLargerThanTheWindowShows(int width, int height, float drawnWidth, float drawnHeight, int level) =>
        Assert.Equal(level, MipChain.FirstUsefulLevel(width, height, drawnWidth, drawnHeight));
}
