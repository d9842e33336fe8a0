using System.Runtime.CompilerServices;

namespace Quelmark.Desktop.Graphics;

/// <summary>
/// Premultiplies RGBA pixels by alpha, in place, and halves them level by level down to one pixel, each level's
/// pixel the average of up to four below it. Rows are worked in parallel: the full-screen pictures
/// are large enough for it to shorten the start. The per-pixel loops are compiled fully optimised when first
/// run, as the decoder's are.
/// </summary>
public static class MipChain
{
    public static IReadOnlyList<MipLevel> Build(byte[] rgba, int width, int height)
    {
        var level = Premultiply(rgba, width, height);
        var levels = new List<MipLevel> { new(width, height, level) };
        while (width > 1 || height > 1)
        {
            var nextWidth = Math.Max(1, width / 2);
            var nextHeight = Math.Max(1, height / 2);
            level = Halve(level, width, height, nextWidth, nextHeight);
            levels.Add(new MipLevel(nextWidth, nextHeight, level));
            (width, height) = (nextWidth, nextHeight);
        }
        return levels;
    }

    /// <summary>The first level alone: the pixels premultiplied, in place.</summary>
    public static IReadOnlyList<MipLevel> BuildFirst(byte[] rgba, int width, int height) => [new MipLevel(width, height, Premultiply(rgba, width, height))];

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static bool IsOpaque(MipLevel level)
    {
        for (var i = 3; i < level.Pixels.Length; i += 4)
            if (level.Pixels[i] != 255)
                return false;
        return true;
    }

    /// <summary>
    /// The smallest level still at least as large as a drawing of this size in window pixels, so that
    /// no level larger than the screen can show need be kept.
    /// </summary>
    public static int FirstUsefulLevel(int width, int height, float drawnWidth, float drawnHeight)
    {
        var level = 0;
        while ((width >> (level + 1)) >= drawnWidth && (height >> (level + 1)) >= drawnHeight && (width >> (level + 1)) > 0 && (height >> (level + 1)) > 0)
            level++;
        return level;
    }

    /// <summary>In place: the decoded pixels are the app's own, and a second full-size copy would cost memory.</summary>
    private static byte[] Premultiply(byte[] rgba, int width, int height)
    {
        Parallel.For(0, height, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (y) =>
        {
            for (int i = y * width * 4, end = i + width * 4; i < end; i += 4)
            {
                var alpha = rgba[i + 3];
                rgba[i] = (byte)((rgba[i] * alpha + 127) / 255);
                rgba[i + 1] = (byte)((rgba[i + 1] * alpha + 127) / 255);
                rgba[i + 2] = (byte)((rgba[i + 2] * alpha + 127) / 255);
            }
        });
        return rgba;
    }

    private static byte[] Halve(byte[] source, int width, int height, int nextWidth, int nextHeight)
    {
        var result = new byte[nextWidth * nextHeight * 4];
        Parallel.For(0, nextHeight, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (y) =>
        {
            var row0 = 2 * y * width;
            var row1 = Math.Min(2 * y + 1, height - 1) * width;
            for (var x = 0; x < nextWidth; x++)
            {
                var x0 = 2 * x;
                var x1 = Math.Min(x0 + 1, width - 1);
                var target = (y * nextWidth + x) * 4;
                for (var c = 0; c < 4; c++)
                {
                    var sum = source[(row0 + x0) * 4 + c] + source[(row0 + x1) * 4 + c] + source[(row1 + x0) * 4 + c] + source[(row1 + x1) * 4 + c];
                    result[target + c] = (byte)((sum + 2) / 4);
                }
            }
        });
        return result;
    }
}
