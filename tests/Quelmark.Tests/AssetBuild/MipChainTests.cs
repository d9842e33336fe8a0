/*
 * Checks the chain of halved levels that starts with the picture itself and ends at one pixel, and
 * the test for full opacity.
 */
using Quelmark.AssetBuild.Atlas;
using Quelmark.Toolkit.Graphics;

namespace Quelmark.Tests.AssetBuild;

public class MipChainTests
{
    [Fact]
    public void AveragesDownToOnePixel()
    {
        byte[] pixels =
        [
            100, 50, 25, 128, 0, 0, 0, 0,
            255, 255, 255, 255, 0, 0, 0, 0,
        ];

        var levels = MipChain.Build(new TextureLevel(2, 2, pixels));

        Assert.Equal(2, levels.Count);
        // Level 0 holds the caller's own array, not a copy, so a later change to one shows in the
        // other.
        Assert.Same(pixels, levels[0].Pixels);
        // Transparent pixels count in full: red is (100 + 0 + 255 + 0) / 4 = 88.75, stored as 89.
        Assert.Equal(new byte[] { 89, 76, 70, 96 }, levels[1].Pixels);
    }

    [Theory]
    [InlineData(3, 1, 2)]
    [InlineData(4, 4, 3)]
    [InlineData(5, 2, 3)]
    [InlineData(1, 1, 1)]
    public void HalvesUntilOnePixelRemains(int width, int height, int levelCount)
    {
        // Odd sides round down and no side falls below one: 5x2 goes to 2x1 and then 1x1, three
        // levels, where rounding up would need four.
        var levels = MipChain.Build(new TextureLevel(width, height, new byte[width * height * 4]));

        Assert.Equal(levelCount, levels.Count);
        Assert.Equal((1, 1), (levels[^1].Width, levels[^1].Height));
        Assert.All(levels, l => Assert.Equal(l.Width * l.Height * 4, l.Pixels.Length));
    }

    [Theory]
    [InlineData(255, 255, true)]
    [InlineData(255, 254, false)]
    [InlineData(0, 255, false)]
    public void APictureIsOpaqueOnlyWhenEveryPixelIs(byte first, byte second, bool opaque) =>
        Assert.Equal(opaque, MipChain.IsOpaque(new TextureLevel(2, 1, [9, 9, 9, first, 9, 9, 9, second])));
}
