using System.Numerics;

namespace Quelmark.Toolkit.Widgets;

/// <summary>Limits a button's taps to a shape of its own instead of its whole rectangle.</summary>
public interface IHitTester
{
    /// <summary>Whether a tap at this design point counts.</summary>
    bool IsHit(Vector2 point);

    /// <summary>The shape's outline in design coordinates, which the keyboard's ring follows.</summary>
    Polygon Outline { get; }
}
