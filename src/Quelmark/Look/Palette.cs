using Quelmark.Toolkit.Graphics;

namespace Quelmark.Look;

/// <summary>The scene's text and panel colours, chosen once so every screen matches.</summary>
public static class Palette
{
    /// <summary>Dark brown ink on paper-coloured panels.</summary>
    public static readonly Rgba Ink = Rgba.FromBytes(43, 33, 24);

    /// <summary>Light text on dark buttons.</summary>
    public static readonly Rgba ButtonText = Rgba.FromBytes(245, 238, 220);

    /// <summary>
    /// Mark-up that writes the report's numbers, headings and glory in a red dark enough to read on the paper of
    /// its speech bubble; "&lt;/color&gt;" ends it.
    /// </summary>
    public const string ReportRed = "<color=#a33b3b>";

    /// <summary>
    /// Mark-up that writes a refusal, or the kind of token a slot asks for, in a red light enough to read on the
    /// dark window panel; "&lt;/color&gt;" ends it.
    /// </summary>
    public const string PanelRed = "<color=#ff8a80>";

    /// <summary>
    /// Mark-up that writes what the journal remembers of a token, a warning rather than a refusal, in an amber light
    /// enough to read on the dark window panel; "&lt;/color&gt;" ends it.
    /// </summary>
    public const string PanelAmber = "<color=#ffd180>";

    /// <summary>The plate of a mark that a state came from the journal: the amber of its warnings, with ink on it.</summary>
    public static readonly Rgba JournalPlate = Rgba.FromBytes(255, 209, 128);

    /// <summary>The dimming over the board behind a window.</summary>
    public static readonly Rgba Dimmer = new(0f, 0f, 0f, 0.55f);

    /// <summary>Of the scene's two text colours, the one that stands out more on a fill: ink on light colours, light text on dark.</summary>
    public static Rgba TextOn(Rgba fill) => Contrast(Ink, fill) >= Contrast(ButtonText, fill) ? Ink : ButtonText;

    /// <summary>How far apart two colours are in lightness, as the ratio of their relative luminances, each plus 0.05.</summary>
    private static double Contrast(Rgba a, Rgba b)
    {
        var (la, lb) = (Luminance(a), Luminance(b));
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    private static double Luminance(Rgba c) => 0.2126 * Linear(c.R) + 0.7152 * Linear(c.G) + 0.0722 * Linear(c.B);

    private static double Linear(float channel) => channel <= 0.04045 ? channel / 12.92 : Math.Pow((channel + 0.055) / 1.055, 2.4);
}
