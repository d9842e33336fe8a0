using Quelmark.Toolkit.Graphics;

namespace Quelmark.Desktop.Graphics;

/// <summary>
/// Splits a picture with border insets into nine patches: the corners keep their size, the edges
/// stretch along one axis, the middle along both. Borders wider than the target shrink in proportion.
/// </summary>
public static class NineSlice
{
    public const int MaxPatches = 9;

    /// <summary>
    /// Writes the source rectangles in texture pixels and the target rectangles in design units, patch by
    /// patch, into <paramref name="patches"/>, leaving out patches without area; returns how many it wrote.
    /// </summary>
    public static int Patches(Rect target, Thickness insets, float textureWidth, float textureHeight, float density, Span<(Rect Source, Rect Target)> patches)
    {
        var shrinkX = Shrink(insets.Left + insets.Right, target.Width);
        var shrinkY = Shrink(insets.Top + insets.Bottom, target.Height);
        ReadOnlySpan<float> targetX = [target.X, target.X + insets.Left * shrinkX, target.Right - insets.Right * shrinkX, target.Right];
        ReadOnlySpan<float> targetY = [target.Y, target.Y + insets.Top * shrinkY, target.Bottom - insets.Bottom * shrinkY, target.Bottom];
        ReadOnlySpan<float> sourceX = [0, insets.Left * density, textureWidth - insets.Right * density, textureWidth];
        ReadOnlySpan<float> sourceY = [0, insets.Top * density, textureHeight - insets.Bottom * density, textureHeight];
        var count = 0;
        for (var row = 0; row < 3; row++)
            for (var column = 0; column < 3; column++)
            {
                var source = Span(sourceX, sourceY, column, row);
                var patch = Span(targetX, targetY, column, row);
                if (source.Width > 0 && source.Height > 0 && patch.Width > 0 && patch.Height > 0)
                    patches[count++] = (source, patch);
            }
        return count;
    }

    private static float Shrink(float borders, float available) => borders > available && borders > 0 ? available / borders : 1f;

    private static Rect Span(ReadOnlySpan<float> xs, ReadOnlySpan<float> ys, int column, int row) =>
        new(xs[column], ys[row], xs[column + 1] - xs[column], ys[row + 1] - ys[row]);
}
