using Quelmark.Toolkit.Graphics;

namespace Quelmark.Toolkit.Widgets;

/// <summary>A picture stretched over its bounds, with a colour tint.</summary>
public class Image : Widget
{
    private Sprite? sprite;
    private Rgba tint = Rgba.White;

    public Image(string name = "") : base(name)
    {
    }

    public Sprite? Sprite
    {
        get => sprite;
        set => Set(ref sprite, value);
    }

    public Rgba Tint
    {
        get => tint;
        set => Set(ref tint, value);
    }
}
