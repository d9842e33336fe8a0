using System.Numerics;
using Quelmark.Toolkit.Graphics;
using Quelmark.Toolkit.Text;

namespace Quelmark.Toolkit.Widgets;

/// <summary>
/// A node of the widget tree. Its <see cref="Bounds"/> are relative to its parent's top-left corner.
/// A hidden widget draws nothing, takes no taps and no place in a layout, and neither do its children.
/// Every visible change asks the stage for a redraw, so a host can skip drawing while nothing changes.
/// </summary>
public class Widget
{
    private readonly List<Widget> children = new();
    private Rect bounds;
    private bool isVisible = true;

    public Widget(string name = "")
    {
        Name = name;
    }

    /// <summary>The widget's scene name; some windows find their parts by it.</summary>
    public string Name { get; set; }

    public Widget? Parent { get; private set; }

    public IReadOnlyList<Widget> Children => children;

    public Rect Bounds
    {
        get => bounds;
        set
        {
            if (bounds == value)
                return;
            bounds = value;
            Changed();
        }
    }

    public Vector2 Position
    {
        get => bounds.Position;
        set => Bounds = bounds with { X = value.X, Y = value.Y };
    }

    public Vector2 Size
    {
        get => bounds.Size;
        set => Bounds = bounds with { Width = value.X, Height = value.Y };
    }

    /// <summary>The widget's own active flag.</summary>
    public bool IsVisible
    {
        get => isVisible;
        set
        {
            if (isVisible == value)
                return;
            isVisible = value;
            Changed();
        }
    }

    /// <summary>Visible itself and through every ancestor.</summary>
    public bool IsVisibleInTree
    {
        get
        {
            for (var w = this; w is not null; w = w.Parent)
                if (!w.isVisible)
                    return false;
            return true;
        }
    }

    /// <summary>Whether a tap that lands on this widget stops here instead of reaching what lies below.</summary>
    public virtual bool CatchesTaps => false;

    /// <summary>Top-left corner in design coordinates.</summary>
    public Vector2 ScreenPosition
    {
        get
        {
            var position = bounds.Position;
            for (var w = Parent; w is not null; w = w.Parent)
                position += w.bounds.Position + w.ChildOffset;
            return position;
        }
    }

    public Rect ScreenBounds => new(ScreenPosition.X, ScreenPosition.Y, bounds.Width, bounds.Height);

    /// <summary>Shift applied to every child, such as a scroll offset.</summary>
    public virtual Vector2 ChildOffset => Vector2.Zero;

    public void Show() => IsVisible = true;

    public void Hide() => IsVisible = false;

    public T Add<T>(T child) where T : Widget
    {
        child.Parent?.children.Remove(child);
        children.Add(child);
        child.Parent = this;
        Changed();
        return child;
    }

    public void Remove(Widget child)
    {
        if (children.Remove(child))
        {
            child.Parent = null;
            Changed();
        }
    }

    /// <summary>Moves this widget to the end of its parent's children: drawn last, laid out last.</summary>
    public void MoveToEnd()
    {
        if (Parent is null)
            return;
        Parent.children.Remove(this);
        Parent.children.Add(this);
        Parent.Changed();
    }

    /// <summary>Whether a tap at a design point lands on this widget.</summary>
    public virtual bool HitTest(Vector2 point) => ScreenBounds.Contains(point);

    public IEnumerable<Widget> Descendants()
    {
        foreach (var child in children)
        {
            yield return child;
            foreach (var grandchild in child.Descendants())
                yield return grandchild;
        }
    }

    /// <summary>Lays the children out; containers override it. Runs only for visible widgets.</summary>
    public virtual void PerformLayout(ITextMeasurer measurer)
    {
        foreach (var child in children)
            if (child.isVisible)
                child.PerformLayout(measurer);
    }

    /// <summary>Marks the tree as changed; setters of visible properties call it.</summary>
    protected void Changed()
    {
        var root = this;
        while (root.Parent is not null)
            root = root.Parent;
        root.OnTreeChanged();
    }

    protected virtual void OnTreeChanged()
    {
    }

    protected void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        Changed();
    }
}
