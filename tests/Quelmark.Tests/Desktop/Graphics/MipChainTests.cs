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
        Assert.Equal(new byte[] { 100, 50, 25, 128 }, levels[0][..4]);
        Assert.Equal(new byte[] { 89, 76, 70, 96 }, levels[1]);
    }

    [Theory]
    [InlineData(3, 1, 2)]
    [InlineData(4, 4, 3)]
    [InlineData(5, 2, 3)]
    [InlineData(1, 1, 1)]
    public void HalvesUntilOnePixelRemains(int width, int height, int levelCount)
    {
        var levels = MipChain.Build(new byte[width * height * 4], width, height);

        Assert.Equal(levelCount, levels.Count);
        Assert.Equal(4, levels[^1].Length);
    }
}
