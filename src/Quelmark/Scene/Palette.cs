using Quelmark.Toolkit.Graphics;

namespace Quelmark.Scene;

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

    /// <summary>The dimming over the board behind a window.</summary>
    public static readonly Rgba Dimmer = new(0f, 0f, 0f, 0.55f);
}
