using System.Numerics;
using Quelmark.Toolkit.Platform;
using Quelmark.Toolkit.Text;

namespace Quelmark.Toolkit.Widgets;

/// <summary>
/// The root of the widget tree at the fixed design size. It routes the pointer and the keyboard:
/// a tap reaches only the topmost visible widget under the pointer that catches taps, and a button
/// there acts only while interactable. For a player without a pointer, Tab and the arrows pick a button of
/// the topmost modal layer and Enter presses it. An exception in a handler is logged, told to <see cref="ActionFailed"/>,
/// and the app goes on.
/// </summary>
public sealed class Stage : Widget
{
    private const float DragThreshold = 12f;

    private readonly ILog log;
    private Widget? pressed;
    private ScrollPanel? dragged;
    private Vector2 pressPoint;
    private Vector2 lastPoint;
    private bool isDragging;
    private TextField? focused;
    private Button? keyFocus;

    public Stage(float width, float height, ILog log) : base("Stage")
    {
        this.log = log;
        Bounds = new Graphics.Rect(0, 0, width, height);
    }

    public ITextMeasurer TextMeasurer { get; set; } = ApproximateTextMeasurer.Instance;

    /// <summary>True when something drawn has changed since the host last drew.</summary>
    public bool NeedsRedraw { get; private set; } = true;

    /// <summary>The widget the pointer holds down, for its pressed look.</summary>
    public Widget? Pressed => isDragging ? null : pressed;

    public TextField? Focused => focused is { IsVisibleInTree: true } ? focused : null;

    /// <summary>The button picked by the keyboard, while it can still be pressed: shown, interactable and on top.</summary>
    public Button? KeyFocused => keyFocus is { IsVisibleInTree: true, Interactable: true } && KeyTargets().Contains(keyFocus) ? keyFocus : null;

    public void MarkDrawn() => NeedsRedraw = false;

    /// <summary>A handler failed: the failure is logged, and the app may tell the player that the action was not done.</summary>
    public event Action<Exception>? ActionFailed;

    /// <summary>Lays out every visible container; the frame loop runs it once a frame.</summary>
    public void Layout() => PerformLayout(TextMeasurer);

    /// <summary>The widget that a tap at this point would reach, or null.</summary>
    public Widget? TapTarget(Vector2 point)
    {
        Layout();
        return FindTarget(this, point);
    }

    /// <summary>A press and a release at one point.</summary>
    public void Tap(Vector2 point)
    {
        PointerDown(point);
        PointerUp(point);
    }

    public void PointerDown(Vector2 point)
    {
        ClearKeyFocus();
        pressed = TapTarget(point);
        dragged = FindScrollPanel(this, point);
        pressPoint = lastPoint = point;
        isDragging = false;
        Changed();
    }

    /// <summary>Moving a held pointer far enough turns the press into a drag that scrolls.</summary>
    public void PointerMove(Vector2 point)
    {
        if (pressed is null && dragged is null)
            return;
        if (!isDragging && dragged is not null && Vector2.Distance(point, pressPoint) > DragThreshold)
        {
            isDragging = true;
            Changed();
        }
        if (isDragging)
            dragged?.ScrollBy(lastPoint.Y - point.Y);
        lastPoint = point;
    }

    /// <summary>A release over the widget that was pressed is a tap on it.</summary>
    public void PointerUp(Vector2 point)
    {
        var target = pressed;
        var wasDrag = isDragging;
        pressed = null;
        dragged = null;
        isDragging = false;
        Changed();
        if (target is null || wasDrag || TapTarget(point) != target)
            return;
        Guard(() => Deliver(target));
    }

    public void Scroll(Vector2 point, float delta)
    {
        if (FindScrollPanel(this, point) is { } panel)
            panel.ScrollBy(delta);
    }

    public void Focus(TextField? field)
    {
        if (focused == field)
            return;
        if (focused is not null)
            focused.IsFocused = false;
        focused = field;
        if (field is not null)
            field.IsFocused = true;
    }

    /// <summary>
    /// Typing goes to the entry field; it also lets go of a button picked by the keyboard, so Enter confirms the entry.
    /// A space presses the picked button instead, as Enter does.
    /// </summary>
    public void TypeCharacter(char c)
    {
        if (c == ' ' && Previewed(Key.Space))
            return;
        if (c == ' ' && KeyFocused is { } picked)
        {
            Guard(picked.PerformClick);
            return;
        }
        var target = KeyFocused;
        ClearKeyFocus();
        if (Focused is { } field)
            Guard(() => field.Type(c));
        else if (TopLayer().Start is null && TypedWithoutField is { } screen)
            Guard(() => screen(c, target));
    }

    /// <summary>
    /// A character typed while no entry field has the keyboard and no window is on top, with the button the keyboard
    /// had picked: the screen below may take it, as the board opens its number pad on the picked cell.
    /// </summary>
    public Action<char, Button?>? TypedWithoutField { get; set; }

    public void PressBackspace()
    {
        ClearKeyFocus();
        if (Focused is { } field)
            Guard(field.Backspace);
    }

    /// <summary>
    /// Presses the button of the topmost modal layer that the keyboard picked, for Enter, or else the one bound to the key,
    /// if it is interactable; Enter on a picked toggle presses the layer's default button. The left and right arrows
    /// that no button there is bound to pick the previous or next button. The layer's panel may take a key first. A tap
    /// area on top, such as a title screen, takes any key as a tap.
    /// </summary>
    public void PressKey(Key key)
    {
        if (key == Key.None)
            return;
        var (start, layer) = TopLayer();
        if (start is TapArea area)
        {
            Guard(area.PerformTap);
            return;
        }
        if (Previewed(key))
            return;
        var button = key == Key.Enter ? EnterTarget(layer) : Bound(layer, key);
        if (button is not null)
            Guard(button.PerformClick);
        else if (key is Key.Left or Key.Right)
            MoveKeyFocus(backwards: key == Key.Left);
    }

    /// <summary>The panel of the top layer sees the key first.</summary>
    private bool Previewed(Key key)
    {
        var preview = TopLayer().Start is Panel { KeyPreview: { } own } ? own : null;
        var taken = false;
        if (preview is not null)
            Guard(() => taken = preview(key));
        return taken;
    }

    /// <summary>The picked button, unless it is a toggle and the window has a default button, which Enter confirms then.</summary>
    private Button? EnterTarget(IEnumerable<Widget> layer) => KeyFocused switch
    {
        { IsToggle: false } picked => picked,
        var picked => Bound(layer, Key.Enter) ?? picked,
    };

    /// <summary>The button bound to the key; of two, the one that can act.</summary>
    private static Button? Bound(IEnumerable<Widget> layer, Key key)
    {
        var bound = layer.OfType<Button>().Where(b => b.Shortcut == key).ToList();
        return bound.LastOrDefault(b => b.Interactable) ?? bound.LastOrDefault();
    }

    /// <summary>
    /// Picks the next interactable button of the topmost modal layer in the order they are drawn (the previous one
    /// backwards), round the end, and scrolls it into view; the layer's entry field, if it has the keyboard, comes
    /// first. On a tap area it is a tap, as any key is.
    /// </summary>
    public void MoveKeyFocus(bool backwards)
    {
        if (TopLayer().Start is TapArea)
        {
            PressKey(Key.Enter);
            return;
        }
        var (_, layer) = TopLayer();
        var stops = new List<Button?>();
        // The entry field of the window on top is the first stop, where nothing is picked and the digits go.
        if (Focused is { } field && layer.Contains(field))
            stops.Add(null);
        stops.AddRange(KeyTargets());
        if (stops.Count == 0)
            return;
        var index = stops.IndexOf(KeyFocused);
        if (index < 0)
            index = backwards ? 0 : -1;
        keyFocus = stops[(index + (backwards ? stops.Count - 1 : 1)) % stops.Count];
        for (var w = keyFocus?.Parent; w is not null; w = w.Parent)
            if (w is ScrollPanel panel)
                panel.ScrollIntoView(keyFocus!);
        Changed();
    }

    /// <summary>Scrolls the list of the topmost modal layer by whole views, forwards or backwards, for a player without a wheel.</summary>
    public void ScrollPages(int pages)
    {
        if (TopLayer().Widgets.OfType<ScrollPanel>().FirstOrDefault() is { } panel)
            panel.ScrollBy(pages * panel.Bounds.Height);
    }

    private void ClearKeyFocus()
    {
        if (keyFocus is null)
            return;
        keyFocus = null;
        Changed();
    }

    private List<Button> KeyTargets() => TopLayer().Widgets.OfType<Button>().Where(b => b.Interactable).ToList();

    /// <summary>What the keyboard reaches: the visible widgets above the last panel or tap area that takes every tap under it.</summary>
    private (Widget? Start, IEnumerable<Widget> Widgets) TopLayer()
    {
        var order = new List<Widget>();
        CollectVisible(this, order);
        var start = order.FindLastIndex(w => w is Panel { BlocksTaps: true } or TapArea);
        return (start < 0 ? null : order[start], order.Skip(start + 1));
    }

    protected override void OnTreeChanged() => NeedsRedraw = true;

    private void Deliver(Widget target)
    {
        switch (target)
        {
            case Button button:
                button.PerformClick();
                break;
            case TapArea area:
                area.PerformTap();
                break;
            case Panel panel:
                panel.PerformTap();
                break;
            case TextField field:
                Focus(field);
                break;
        }
    }

    private void Guard(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            log.Write("Error: " + e.Message);
            log.Write(e.ToString());
            ActionFailed?.Invoke(e);
        }
    }

    private static Widget? FindTarget(Widget widget, Vector2 point)
    {
        if (!widget.IsVisible)
            return null;
        if (widget is ScrollPanel && !widget.ScreenBounds.Contains(point))
            return null;
        if (widget is Panel { Interactable: false })
            return widget.HitTest(point) ? widget : null;
        for (var i = widget.Children.Count - 1; i >= 0; i--)
            if (FindTarget(widget.Children[i], point) is { } found)
                return found;
        return widget.CatchesTaps && widget.HitTest(point) ? widget : null;
    }

    private static ScrollPanel? FindScrollPanel(Widget widget, Vector2 point)
    {
        if (!widget.IsVisible)
            return null;
        for (var i = widget.Children.Count - 1; i >= 0; i--)
        {
            var child = widget.Children[i];
            if (FindScrollPanel(child, point) is { } found)
                return found;
            if (child.IsVisible && child.CatchesTaps && child.HitTest(point) && child is not ScrollPanel)
                return null;
        }
        return widget is ScrollPanel panel && panel.ScreenBounds.Contains(point) ? panel : null;
    }

    private static void CollectVisible(Widget widget, List<Widget> order)
    {
        if (!widget.IsVisible || widget is Panel { Interactable: false })
            return;
        order.Add(widget);
        foreach (var child in widget.Children)
            CollectVisible(child, order);
    }
}
