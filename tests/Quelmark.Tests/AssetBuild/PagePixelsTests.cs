/*
 * Checks how a picture is copied into a page with its edge pixels repeated around it, both with
 * room for the whole border and where the page cuts it off.
 */
using Quelmark.AssetBuild.Atlas;
using Quelmark.Toolkit.Graphics;

namespace Quelmark.Tests.AssetBuild;

public class PagePixelsTests
{
    [Fact]
    public void ThePictureIsCopiedAndItsEdgesRepeatedOverTheBorder()
    {
        // A 2x2 picture of pixels 1, 2 / 3, 4 (every channel alike) at (2, 1) with a border of one, in a 6x4 page.
        var page = new byte[6 * 4 * 4];
        PagePixels.Place(page, 6, 4, Picture(2, 2, 1, 2, 3, 4), 2, 1, 1);

        Assert.Equal(new byte[]
        {
            0, 1, 1, 2, 2, 0,
            0, 1, 1, 2, 2, 0,
            0, 3, 3, 4, 4, 0,
            0, 3, 3, 4, 4, 0,
        }, Channel(page));
    }

    [Fact]
    public void TheBorderStopsAtThePageEdge()
    {
        var page = new byte[3 * 2 * 4];
        // Of the two-pixel border only one column to the right and one row below fit. Without the
        // limit at the right edge, column 3 of the first row would land on column 0 of the second
        // and turn its 5 into 6.
        PagePixels.Place(page, 3, 2, Picture(2, 1, 5, 6), 0, 0, 2);

        Assert.Equal(new byte[] { 5, 6, 6, 5, 6, 6 }, Channel(page));
    }

    private static TextureLevel Picture(int width, int height, params byte[] values) =>
        new(width, height, values.SelectMany(v => new[] { v, v, v, v }).ToArray());

    /// <summary>
    /// One byte in four is enough, because the test pictures repeat each value in all four
    /// channels.
    /// </summary>
    private static byte[] Channel(byte[] page) => page.Where((_, i) => i % 4 == 0).ToArray();
}
