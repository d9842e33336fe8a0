namespace Quelmark.Toolkit.Widgets;

/// <summary>An invisible widget that takes every tap over its bounds, such as a whole title screen.</summary>
public class TapArea : Widget
{
    public TapArea(string name = "") : base(name)
    {
    }

    public event Action? Tapped;

    public override bool CatchesTaps => true;

    public void PerformTap() => Tapped?.Invoke();
}
