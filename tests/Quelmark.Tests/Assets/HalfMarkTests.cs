using Quelmark.Look;
using Quelmark.Tests.Support;
using Quelmark.Toolkit.Graphics;

namespace Quelmark.Tests.Assets;

/// <summary>
/// The half-strength mark reads by lightness alone, so on the red counters and the grey ones and to a player
/// who tells no colours apart: a light sash against the counter's face, dark lettering on the sash.
/// </summary>
public class HalfMarkTests
{
    private static readonly PicturePixels Pictures = new();

    [Theory]
    [InlineData("token_101")]
    [InlineData("token_131")]
    [InlineData("token_201")]
    [InlineData("token_235")]
    public void TheMarkStandsOutFromTheCounterItLiesOn(string counter)
    {
        var (mark, width) = Pictures.Pixels(SpriteNames.MarkHalf);
        var (token, tokenWidth) = Pictures.Pixels(counter);
        Assert.Equal(width, tokenWidth);

        var opaque = mark.Where(p => p.A >= 0.99f).Select(Wcag.Luminance).ToList();
        var sash = Median(opaque.Where(l => l > 0.5));
        var lettering = Median(opaque.Where(l => l <= 0.5));
        var face = Median(token.Where((p, i) => p.A >= 0.99f && mark[i].A == 0f).Select(Wcag.Luminance));

        Assert.True(Wcag.Contrast(sash, face) >= Wcag.GraphicContrast, $"sash {sash:0.00} on the face {face:0.00} of {counter}");
        Assert.True(Wcag.Contrast(sash, lettering) >= Wcag.TextContrast, $"lettering {lettering:0.00} on the sash {sash:0.00}");
        Assert.True(opaque.Count > mark.Length / 10, "the sash covers a corner of the counter");
    }

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToList();
        Assert.NotEmpty(sorted);
        return sorted[sorted.Count / 2];
    }
}
