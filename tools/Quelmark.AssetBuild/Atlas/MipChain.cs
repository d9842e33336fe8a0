/*
 * Builds a texture's smaller copies by repeated halving, so level n has the first level's sides
 * shifted right by n but never below 1, the same rule AtlasBuild uses to size its page levels.
 */
namespace Quelmark.AssetBuild.Atlas;

/// <summary>Halves premultiplied RGBA pixels level by level down to one pixel, each pixel the average of up to four below it.</summary>
public static class MipChain
{
    public static IReadOnlyList<TextureLevel> Build(TextureLevel first)
    {
        var levels = new List<TextureLevel> { first };
        while (levels[^1].Width > 1 || levels[^1].Height > 1)
            levels.Add(Halve(levels[^1]));
        return levels;
    }

    public static bool IsOpaque(TextureLevel level)
    {
        for (var i = 3; i < level.Pixels.Length; i += 4)
            if (level.Pixels[i] != 255)
                return false;
        return true;
    }

    private static TextureLevel Halve(TextureLevel level)
    {
        var (width, height, source) = (level.Width, level.Height, level.Pixels);
        var nextWidth = Math.Max(1, width / 2);
        var nextHeight = Math.Max(1, height / 2);
        var result = new byte[nextWidth * nextHeight * 4];
        for (var y = 0; y < nextHeight; y++)
        {
            var row0 = 2 * y * width;
            // With a height of 1 the second row falls back to the first, as x1 does for columns,
            // so 4x1 goes on to 2x1 and 1x1.
            var row1 = Math.Min(2 * y + 1, height - 1) * width;
            for (var x = 0; x < nextWidth; x++)
            {
                var x0 = 2 * x;
                var x1 = Math.Min(x0 + 1, width - 1);
                var target = (y * nextWidth + x) * 4;
                for (var c = 0; c < 4; c++)
                {
                    var sum = source[(row0 + x0) * 4 + c] + source[(row0 + x1) * 4 + c] + source[(row1 + x0) * 4 + c] + source[(row1 + x1) * 4 + c];
                    // Adding 2 rounds to nearest: a sum of 6 gives 2, and four times 255 gives
                    // 1022 / 4 = 255, still within a byte.
                    result[target + c] = (byte)((sum + 2) / 4);
                }
            }
        }
        return new TextureLevel(nextWidth, nextHeight, result);
    }
}
