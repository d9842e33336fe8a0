/*
 * Pins down the area-averaging shrink on small RGBA pictures whose results can be worked out by
 * hand, then on a larger flat one. Arguments run old width and height, then new width and height.
 */
using Quelmark.AssetBuild.Atlas;

namespace Quelmark.Tests.AssetBuild;

public class AreaScalerTests
{
    [Fact]
    public void AveragesWholePixelsWhenHalving()
    {
        byte[] pixels =
        [
            0, 0, 0, 0, 200, 100, 40, 255,
            100, 100, 100, 100, 100, 100, 100, 100,
        ];

        // Each channel is averaged on its own and rounded to nearest: alpha is (0 + 255 + 100 +
        // 100) / 4 = 113.75, stored as 114.
        Assert.Equal(new byte[] { 100, 75, 60, 114 }, AreaScaler.Shrink(pixels, 2, 2, 1, 1));
    }

    [Fact]
    public void WeighsPartlyCoveredPixelsByTheirPart()
    {
        // Three pixels into two: each new pixel takes one old pixel whole and half of the middle one.
        byte[] pixels = [0, 0, 0, 255, 90, 90, 90, 255, 180, 180, 180, 255];

        var shrunk = AreaScaler.Shrink(pixels, 3, 1, 2, 1);

        // A new pixel spans 1.5 old ones, so the first is (0 + 90 / 2) / 1.5 = 30 and the second
        // (90 / 2 + 180) / 1.5 = 150.
        Assert.Equal(new byte[] { 30, 30, 30, 255, 150, 150, 150, 255 }, shrunk);
    }

    [Fact]
    public void KeepsAFlatPictureFlat()
    {
        // Neither 37 to 29 nor 23 to 17 divides evenly, so weights that did not add up to one
        // would shift the colour.
        var pixels = Enumerable.Range(0, 37 * 23).SelectMany(_ => new byte[] { 12, 34, 56, 200 }).ToArray();

        var shrunk = AreaScaler.Shrink(pixels, 37, 23, 29, 17);

        Assert.Equal(29 * 17 * 4, shrunk.Length);
        Assert.All(shrunk.Chunk(4), pixel => Assert.Equal(new byte[] { 12, 34, 56, 200 }, pixel));
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(0, 1)]
    public void RefusesToGrowOrToVanish(int newWidth, int newHeight) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => AreaScaler.Shrink(new byte[2 * 2 * 4], 2, 2, newWidth, newHeight));
}
