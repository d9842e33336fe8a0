using System.Numerics;
using Quelmark.Toolkit.Widgets;

namespace Quelmark.Board;

/// <summary>
/// Limits a hex cell's button to the hexagon of the cell, so a tap in a corner of its rectangle reaches
/// the neighbouring cell or whatever lies below instead.
/// </summary>
public sealed class HexButton : IHitTester
{
    private readonly Polygon _collider;

    /// <param name="collider">The cell's outline in design coordinates, as the pointer reports them.</param>
    public HexButton(Polygon collider) => _collider = collider;

    public bool IsHit(Vector2 point) => _collider.Contains(point);

    Polygon IHitTester.Outline => _collider;

    /// <summary>A pointy-topped hexagon: <paramref name="radius"/> from its centre to each corner, corners at the top and bottom.</summary>
    public static Polygon Outline(Vector2 centre, float radius) =>
        new(Enumerable.Range(0, 6).Select(k =>
        {
            var angle = MathF.PI / 3 * k - MathF.PI / 2;
            return centre + radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }));
}
