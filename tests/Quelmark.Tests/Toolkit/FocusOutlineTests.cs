using System.Numerics;
using Quelmark.Board;
using Quelmark.Toolkit.Graphics;
using Quelmark.Toolkit.Widgets;

namespace Quelmark.Tests.Toolkit;

/// <summary>The keyboard's ring follows what it rings: a hexagon round a cell, rounded corners round a button.</summary>
public sealed class FocusOutlineTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(5f)]
    public void TheRingOfAHexCellRunsAlongItsHexagonAndLeavesTheCornersOfItsRectangle(float inset)
    {
        var hexagon = HexButton.Outline(new Vector2(300, 300), 100);
        var button = new Button { HitTester = new HexButton(hexagon) };
        var bounds = new Rect(300 - 87, 200, 174, 200);

        var ring = FocusOutline.Of(button, bounds, inset);

        Assert.Equal(6, ring.Count);
        // Each corner lies on the hexagon's own corner line, taken in by the inset measured across the edges.
        var apothem = 100 * MathF.Sqrt(3) / 2;
        Assert.All(ring, p => Assert.Equal(100 * (apothem - inset) / apothem, Vector2.Distance(p, new Vector2(300, 300)), 2));
        Assert.All(ring, p => Assert.True(hexagon.Contains(Vector2.Lerp(p, new Vector2(300, 300), 0.01f))));
        Assert.DoesNotContain(ring, p => Vector2.Distance(p, new Vector2(bounds.X, bounds.Y)) < 40);
    }

    [Fact]
    public void TheRingOfARoundedButtonRoundsItsCornersAndKeepsToItsEdges()
    {
        var bounds = new Rect(100, 100, 200, 80);
        var ring = FocusOutline.Of(new Button { CornerRadius = 12 }, bounds, 2);

        Assert.All(ring, p => Assert.True(p.X >= 102 - 0.01f && p.X <= 298.01f && p.Y >= 102 - 0.01f && p.Y <= 178.01f, $"{p} is outside"));
        // The corner itself is cut: the nearest point of the ring is the arc's middle, (1 - 1/√2) of the radius in on each axis.
        var nearest = ring.Min(p => Vector2.Distance(p, new Vector2(102, 102)));
        Assert.Equal(10 * (MathF.Sqrt(2) - 1), nearest, 2);
        Assert.Contains(ring, p => Math.Abs(p.Y - 102) < 0.01f && Math.Abs(p.X - 200) < 90);

        var square = FocusOutline.Of(new Button(), bounds, 0);
        Assert.Contains(new Vector2(100, 100), square);
    }
}
