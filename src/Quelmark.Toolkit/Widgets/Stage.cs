using System.Numerics;
using Quelmark.Toolkit.Platform;
using Quelmark.Toolkit.Text;

namespace Quelmark.Toolkit.Widgets;

/// <summary>
/// The root of the widget tree at the fixed design size. It routes the pointer and the keyboard:
/// a tap reaches only the topmost visible widget under the pointer that catches taps, and a button
/// there acts only while interactable. An exception in a handler is logged, told to <see cref="ActionFailed"/>,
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

    public void TypeCharacter(char c)
    {
        if (Focused is { } field)
            Guard(() => field.Type(c));
    }

    public void PressBackspace()
    {
        if (Focused is { } field)
            Guard(field.Backspace);
    }

    /// <summary>Presses the button bound to the key in the topmost modal layer, if it is interactable.</summary>
    public void PressKey(Key key)
    {
        if (key == Key.None)
            return;
        var order = new List<Widget>();
        CollectVisible(this, order);
        var layerStart = order.FindLastIndex(w => w is Panel { BlocksTaps: true });
        var button = order.Skip(layerStart + 1).OfType<Button>().LastOrDefault(b => b.Shortcut == key);
        if (button is not null)
            Guard(button.PerformClick);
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
