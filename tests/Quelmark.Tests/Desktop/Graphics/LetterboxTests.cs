/*
 * Tests Letterbox, which fits a fixed design area into a window of any shape and maps points both
 * ways. Fit gives one scale for both axes and an offset in window pixels, and ToDesign must undo
 * ToWindow.
 */
using System.Numerics;
using Quelmark.Desktop.Graphics;

namespace Quelmark.Tests.Desktop.Graphics;

public class LetterboxTests
{
    private const float W = 1920f, H = 1080f;

    /// <summary>
    /// The scale is the smaller of width / 1920 and height / 1080. For 1080 by 1080 it is 0.5625,
    /// the design takes 607.5 of the height, and half of the remaining 472.5 is 236.25, cut to 236.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1f, 0f, 0f)] // exact
    [InlineData(1280, 720, 2f / 3f, 0f, 0f)] // same shape, smaller
    [InlineData(2560, 1080, 1f, 320f, 0f)] // wider: bars left and right
    [InlineData(1080, 1080, 0.5625f, 0f, 236f)] // taller: bars above and below, whole pixels
    [InlineData(3840, 2400, 2f, 0f, 120f)] // larger than the design
    [InlineData(16, 9, 1f / 120f, 0f, 0f)] // tiny
    [InlineData(1, 1, 1f / 1920f, 0f, 0f)]
    public void FitsTheDesignCentredAndMapsThePointerBack(int width, int height, float scale, float offsetX, float offsetY)
    {
        var box = Letterbox.Fit(width, height, W, H);

        Assert.Equal(scale, box.Scale, 5);
        Assert.Equal(new Vector2(offsetX, offsetY), box.Offset);
        Assert.True(W * box.Scale <= width + 0.001f && H * box.Scale <= height + 0.001f, "the design area fits the window");
        foreach (var design in new[] { Vector2.Zero, new Vector2(W, H), new Vector2(960, 540), new Vector2(123.5f, 987.25f) })
        {
            var back = box.ToDesign(box.ToWindow(design));
            Assert.Equal(design.X, back.X, 2);
            Assert.Equal(design.Y, back.Y, 2);
        }
    }

    [Fact]
    public void APointInABarLiesOutsideTheDesignArea()
    {
        var box = Letterbox.Fit(2560, 1080, W, H);

        // At scale 1 with a 320 pixel bar, 100 - 320 = -220: the point is not clamped to the
        // design area.
        Assert.Equal(new Vector2(-220, 500), box.ToDesign(new Vector2(100, 500)));
        Assert.Equal(new Vector2(W + 80, 500), box.ToDesign(new Vector2(2320, 500)));
    }

    [Fact]
    public void AMinimisedWindowHasNoScaleAndMapsNowhere()
    {
        var box = Letterbox.Fit(0, 0, W, H);

        Assert.Equal(0f, box.Scale);
        // Dividing by the zero scale would give infinity, so zero must come back instead.
        Assert.Equal(Vector2.Zero, box.ToDesign(new Vector2(10, 10)));
    }
}
