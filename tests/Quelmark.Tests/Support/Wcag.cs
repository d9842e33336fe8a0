using Quelmark.Toolkit.Graphics;

namespace Quelmark.Tests.Support;

/// <summary>Relative luminance and contrast ratio as the Web Content Accessibility Guidelines define them.</summary>
public static class Wcag
{
    /// <summary>The least contrast of normal text to what lies behind it at level AA.</summary>
    public const double TextContrast = 4.5;

    /// <summary>The least contrast of a graphical object that carries meaning at level AA.</summary>
    public const double GraphicContrast = 3.0;

    public static double Luminance(Rgba colour) =>
        0.2126 * Linear(colour.R) + 0.7152 * Linear(colour.G) + 0.0722 * Linear(colour.B);

    public static double Contrast(double luminance, double other) =>
        (Math.Max(luminance, other) + 0.05) / (Math.Min(luminance, other) + 0.05);

    public static double Contrast(Rgba colour, Rgba other) => Contrast(Luminance(colour), Luminance(other));

    /// <summary>An sRGB channel from 0 to 1 in linear light.</summary>
    private static double Linear(float channel) =>
        channel <= 0.04045 ? channel / 12.92 : Math.Pow((channel + 0.055) / 1.055, 2.4);
}
