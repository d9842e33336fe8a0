using System.Numerics;
using Quelmark.Toolkit.Graphics;
using Quelmark.Toolkit.Widgets;

namespace Quelmark.Tests.Support;

/// <summary>
/// What the host has drawn at a design point by the time it comes to a widget: every visible widget before it in
/// drawing order, blended as the host blends them (pictures tinted, panels' group alpha multiplied down the tree,
/// what lies on a switched-off button without a picture of its own faded), over the black of the window.
/// Text drawn earlier is left out: no text lies on text.
/// </summary>
public sealed class Backdrop(Stage stage, PicturePixels pictures)
{
    /// <summary>How the host fades what lies on a button that is switched off and has no picture for that.</summary>
    private const float DisabledContentAlpha = 0.5f;

    /// <summary>The colour behind the widget at the point, and the group alpha the widget itself is drawn with.</summary>
    public (Rgba Colour, float Alpha) Behind(Widget target, Vector2 point)
    {
        var colour = Rgba.Black;
        foreach (var layer in stage.Children)
            if (Paint(layer, target, point, 1f, ref colour) is { } alpha)
                return (colour, alpha);
        throw new InvalidOperationException($"'{target.Name}' is not on the stage.");
    }

    /// <summary>Paints the widget and what it holds up to the target; gives the target's alpha once it is reached.</summary>
    private float? Paint(Widget widget, Widget target, Vector2 point, float alpha, ref Rgba colour)
    {
        if (widget is Panel panel)
            alpha *= Math.Clamp(panel.Alpha, 0f, 1f);
        if (widget == target)
        {
            if (widget is TextField field)
                colour = field.Background is { } background ? Over(colour, Picture(background, field, point), alpha) : Over(colour, Rgba.White, alpha);
            return alpha;
        }
        if (!widget.IsVisible)
            return null;
        if (widget.ScreenBounds.Contains(point))
            colour = PaintOwn(widget, point, alpha, colour);
        if (widget is Button { Interactable: false, DisabledBackground: null })
            alpha *= DisabledContentAlpha;
        foreach (var child in widget.Children)
            if (Paint(child, target, point, alpha, ref colour) is { } reached)
                return reached;
        return null;
    }

    private Rgba PaintOwn(Widget widget, Vector2 point, float alpha, Rgba colour)
    {
        switch (widget)
        {
            case Panel panel:
                colour = Over(colour, panel.Fill, alpha);
                return panel.Background is { } background ? Over(colour, Tinted(Picture(background, widget, point), panel.BackgroundTint), alpha) : colour;
            case Image { Sprite: { } sprite } image:
                return Over(colour, Tinted(Picture(sprite, widget, point), image.Tint), alpha);
            case Button button:
                var (look, fade) = !button.Interactable
                    ? button.DisabledBackground is { } disabled ? (disabled, 1f) : (button.Background, DisabledContentAlpha)
                    : (button.Background, 1f);
                return look is null ? colour : Over(colour, Tinted(Picture(look, widget, point), button.Tint), alpha * fade);
            case TextField field:
                return field.Background is { } fieldBackground ? Over(colour, Picture(fieldBackground, widget, point), alpha) : Over(colour, Rgba.White, alpha);
            default:
                return colour;
        }
    }

    private Rgba Picture(Sprite sprite, Widget widget, Vector2 point) => pictures.Sample(sprite.Name, widget.ScreenBounds, point);

    private static Rgba Tinted(Rgba pixel, Rgba tint) => new(pixel.R * tint.R, pixel.G * tint.G, pixel.B * tint.B, pixel.A * tint.A);

    /// <summary>A colour laid over another with its own alpha times the group's, in the window's sRGB values.</summary>
    public static Rgba Over(Rgba below, Rgba above, float alpha = 1f)
    {
        var a = Math.Clamp(above.A * alpha, 0f, 1f);
        return new Rgba(above.R * a + below.R * (1 - a), above.G * a + below.G * (1 - a), above.B * a + below.B * (1 - a));
    }
}
