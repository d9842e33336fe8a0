using Quelmark.Toolkit.Graphics;

namespace Quelmark.Desktop.Graphics;

/// <summary>
/// Reorders runs of quads so that runs of one texture follow each other, while every two runs that overlap
/// keep their order: what is drawn over something is still drawn after it. Runs that share no pixel may
/// swap freely, since blending only meets where they overlap. A texture switch ends the sprite batch and
/// costs far more than the draw itself, so fewer switches make a cheaper frame with the same pixels.
/// </summary>
public static class DrawOrder
{
    private const int IndexBits = 24;
    private const int TextureBits = 16;
    private const long IndexMask = (1L << IndexBits) - 1;

    /// <summary>
    /// Each run gets a layer: the lowest that lies above every earlier run it overlaps, one higher where the
    /// textures differ. Runs are then taken layer by layer, by texture within a layer, in their own order
    /// within a texture. Writes into <paramref name="order"/> the runs' indices in drawing order.
    /// </summary>
    public static void Arrange(ReadOnlySpan<Rect> areas, ReadOnlySpan<int> textures, Span<int> order, Span<long> keys)
    {
        var count = areas.Length;
        for (var i = 0; i < count; i++)
        {
            var layer = 0;
            for (var j = 0; j < i; j++)
            {
                if (!Overlaps(areas[i], areas[j]))
                    continue;
                var above = Layer(keys[j]) + (textures[j] == textures[i] ? 0 : 1);
                if (above > layer)
                    layer = above;
            }
            keys[i] = Key(layer, textures[i], i);
        }
        keys[..count].Sort();
        for (var i = 0; i < count; i++)
            order[i] = (int)(keys[i] & IndexMask);
    }

    private static long Key(int layer, int texture, int index) =>
        ((long)layer << (IndexBits + TextureBits)) | ((long)texture << IndexBits) | (uint)index;

    private static int Layer(long key) => (int)(key >> (IndexBits + TextureBits));

    private static bool Overlaps(Rect a, Rect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
}
