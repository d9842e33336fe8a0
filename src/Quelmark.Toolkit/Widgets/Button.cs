using System.Numerics;
using Quelmark.Toolkit.Graphics;

namespace Quelmark.Toolkit.Widgets;

/// <summary>
/// A tappable widget. A tap runs its click handlers only while it is interactable; a tap on a
/// non-interactable button still stops there. An optional hit tester limits taps to a shape.
/// </summary>
public class Button : Widget
{
    private bool interactable = true;
    private Sprite? background;
    private Sprite? pressedBackground;
    private Sprite? disabledBackground;
    private Rgba tint = Rgba.White;

    public Button(string name = "") : base(name)
    {
    }

    public event Action? Click;

    /// <summary>A tap or a key reached the button while it was not interactable: for a window that says why not.</summary>
    public event Action? Refused;

    public bool Interactable
    {
        get => interactable;
        set => Set(ref interactable, value);
    }

    public Sprite? Background
    {
        get => background;
        set => Set(ref background, value);
    }

    /// <summary>Drawn while the pointer holds the button down; the background, darkened, when absent.</summary>
    public Sprite? PressedBackground
    {
        get => pressedBackground;
        set => Set(ref pressedBackground, value);
    }

    /// <summary>Drawn while the button is not interactable; the background, greyed, when absent.</summary>
    public Sprite? DisabledBackground
    {
        get => disabledBackground;
        set => Set(ref disabledBackground, value);
    }

    public Rgba Tint
    {
        get => tint;
        set => Set(ref tint, value);
    }

    /// <summary>The key that presses this button while its window is on top.</summary>
    public Key Shortcut { get; set; }

    /// <summary>
    /// Whether the button turns a choice on and off rather than acting: Enter while it is picked confirms its window
    /// with the window's default button, as a desktop's check box does, and the space bar presses it.
    /// </summary>
    public bool IsToggle { get; set; }

    public IHitTester? HitTester { get; set; }

    /// <summary>The radius of the rounded corners of its picture, in design units; the keyboard's ring rounds its own to match.</summary>
    public float CornerRadius { get; set; }

    public override bool CatchesTaps => true;

    public override bool HitTest(Vector2 point) =>
        HitTester?.IsHit(point) ?? base.HitTest(point);

    /// <summary>Runs the click handlers as a tap would, if the button is interactable; the refusal handlers otherwise.</summary>
    public void PerformClick()
    {
        if (interactable)
            Click?.Invoke();
        else
            Refused?.Invoke();
    }
}
