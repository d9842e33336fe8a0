/*
 * Immutable rectangle in floats for hit tests, moves and clipping.
 */
using System.Numerics;

namespace Quelmark.Toolkit.Graphics;

/// <summary>An axis-aligned rectangle; Y grows downwards.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;
    public float Bottom => Y + Height;
    public Vector2 Position => new(X, Y);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);

    /// <summary>
    /// The right and bottom edges are outside, so rectangles that share an edge never both claim a
    /// point on it.
    /// </summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X < Right && point.Y >= Y && point.Y < Bottom;

    public Rect Offset(Vector2 by) => this with { X = X + by.X, Y = Y + by.Y };

    public Rect Intersect(Rect other)
    {
        var x = Math.Max(X, other.X);
        var y = Math.Max(Y, other.Y);
        // Clamping covers rectangles that don't meet: X spans 0–10 and 20–30 give 10 - 20 = -10,
        // so width 0.
        return new Rect(x, y, Math.Max(0, Math.Min(Right, other.Right) - x), Math.Max(0, Math.Min(Bottom, other.Bottom) - y));
    }
}
