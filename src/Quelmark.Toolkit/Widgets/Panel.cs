using Quelmark.Toolkit.Graphics;

namespace Quelmark.Toolkit.Widgets;

/// <summary>
/// A rectangle with an optional fill and picture, and a group alpha from 0 to 1 that applies to it and
/// everything on it. A panel that blocks taps takes every tap inside it, like the dimming panel under a window.
/// </summary>
public class Panel : Widget
{
    private float alpha = 1f;
    private Rgba fill = Rgba.Transparent;
    private Sprite? background;
    private Rgba backgroundTint = Rgba.White;
    private bool blocksTaps;
    private bool interactable = true;

    public Panel(string name = "") : base(name)
    {
    }

    /// <summary>Group alpha; not clamped here, drawing clamps it.</summary>
    public float Alpha
    {
        get => alpha;
        set => Set(ref alpha, value);
    }

    public Rgba Fill
    {
        get => fill;
        set => Set(ref fill, value);
    }

    public Sprite? Background
    {
        get => background;
        set => Set(ref background, value);
    }

    public Rgba BackgroundTint
    {
        get => backgroundTint;
        set => Set(ref backgroundTint, value);
    }

    /// <summary>Takes every tap inside the panel; a modal window's dimming panel does.</summary>
    public bool BlocksTaps
    {
        get => blocksTaps;
        set => Set(ref blocksTaps, value);
    }

    /// <summary>
    /// While false, nothing on the panel acts: taps inside it stop at the panel and its buttons' keys
    /// do nothing, as for a window that is closing.
    /// </summary>
    public bool Interactable
    {
        get => interactable;
        set => Set(ref interactable, value);
    }

    public override bool CatchesTaps => blocksTaps || !interactable;

    /// <summary>A tap on a panel that blocks taps where nothing on it takes the tap.</summary>
    public event Action? Tapped;

    /// <summary>
    /// Sees the keys pressed while the panel is the top layer before its buttons do, and answers whether it took
    /// the key, as a report still being typed takes Enter to show it whole.
    /// </summary>
    public Func<Key, bool>? KeyPreview { get; set; }

    public void PerformTap()
    {
        if (interactable)
            Tapped?.Invoke();
    }
}
