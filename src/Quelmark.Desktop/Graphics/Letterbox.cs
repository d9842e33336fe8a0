using System.Numerics;

namespace Quelmark.Desktop.Graphics;

/// <summary>
/// Fits the fixed design area into a window: scaled uniformly by the larger factor that still fits,
/// centred, with bars on the sides or above and below. Maps the pointer back into design coordinates.
/// </summary>
public readonly record struct Letterbox(float Scale, Vector2 Offset)
{
    public static Letterbox Fit(int windowWidth, int windowHeight, float designWidth, float designHeight)
    {
        var scale = Math.Max(0f, Math.Min(windowWidth / designWidth, windowHeight / designHeight));
        // Whole-pixel offsets keep text and edges on the pixel grid.
        var offset = new Vector2(MathF.Floor((windowWidth - designWidth * scale) / 2f), MathF.Floor((windowHeight - designHeight * scale) / 2f));
        return new Letterbox(scale, offset);
    }

    public Vector2 ToDesign(Vector2 window) => Scale > 0 ? (window - Offset) / Scale : Vector2.Zero;

    public Vector2 ToWindow(Vector2 design) => design * Scale + Offset;
}
