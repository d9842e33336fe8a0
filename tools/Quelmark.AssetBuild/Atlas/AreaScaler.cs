namespace Quelmark.AssetBuild.Atlas;

/// <summary>
/// Shrinks premultiplied RGBA pixels to a smaller size, each new pixel the average of the old ones its area
/// covers, parts of a pixel counting by the part covered: a full-screen picture is stored so at each size the
/// app draws it, one texel to a pixel.
/// </summary>
public static class AreaScaler
{
    /// <summary>
    /// Row by row of the result, each from the old rows it covers, shrunk across and summed in two rows of its worker's own.
    /// </summary>
    public static byte[] Shrink(byte[] pixels, int width, int height, int newWidth, int newHeight)
    {
        if (newWidth > width || newHeight > height || newWidth < 1 || newHeight < 1)
            throw new ArgumentOutOfRangeException(nameof(newWidth), $"{width}x{height} cannot shrink to {newWidth}x{newHeight}.");
        var across = Spans(width, newWidth);
        var down = Spans(height, newHeight);
        var shrunk = new byte[newWidth * newHeight * 4];
        Parallel.For(0, newHeight, () => new RowSums(newWidth * 4), (y, _, sums) =>
        {
            ShrinkDown(pixels, width, down[y], across, sums);
            sums.CopyTo(shrunk.AsSpan(y * newWidth * 4, newWidth * 4));
            return sums;
        }, _ => { });
        return shrunk;
    }

    /// <summary>Adds up the old rows a new row covers, each shrunk across and weighed by how much of it the new row takes.</summary>
    private static void ShrinkDown(byte[] pixels, int width, (int First, float[] Weights) span, (int First, float[] Weights)[] across, RowSums sums)
    {
        var (first, weights) = span;
        Array.Clear(sums.Total);
        for (var k = 0; k < weights.Length; k++)
        {
            ShrinkRow(pixels, (first + k) * width * 4, sums.Row, 0, 4, across);
            for (var x = 0; x < sums.Total.Length; x++)
                sums.Total[x] += sums.Row[x] * weights[k];
        }
    }

    private static void ShrinkRow(byte[] source, int sourceStart, float[] target, int targetStart, int channels, (int First, float[] Weights)[] spans)
    {
        for (var x = 0; x < spans.Length; x++)
        {
            var (first, weights) = spans[x];
            for (var c = 0; c < channels; c++)
            {
                var sum = 0f;
                for (var k = 0; k < weights.Length; k++)
                    sum += source[sourceStart + (first + k) * channels + c] * weights[k];
                target[targetStart + x * channels + c] = sum;
            }
        }
    }

    /// <summary>For each new pixel along one axis, the first old pixel it covers and how much of each it takes.</summary>
    private static (int First, float[] Weights)[] Spans(int length, int newLength)
    {
        var ratio = (double)length / newLength;
        var spans = new (int, float[])[newLength];
        for (var i = 0; i < newLength; i++)
        {
            var start = i * ratio;
            var end = Math.Min(length, (i + 1) * ratio);
            var first = (int)Math.Floor(start);
            var last = Math.Min(length - 1, (int)Math.Ceiling(end) - 1);
            var weights = new float[last - first + 1];
            for (var k = first; k <= last; k++)
                weights[k - first] = (float)((Math.Min(end, k + 1) - Math.Max(start, k)) / ratio);
            spans[i] = (first, weights);
        }
        return spans;
    }

    /// <summary>A worker's two rows: one old row shrunk across, and the sum of them for the new row.</summary>
    private sealed class RowSums(int length)
    {
        public float[] Row { get; } = new float[length];

        public float[] Total { get; } = new float[length];

        public void CopyTo(Span<byte> target)
        {
            for (var x = 0; x < Total.Length; x++)
                target[x] = (byte)Math.Clamp((int)(Total[x] + 0.5f), 0, 255);
        }
    }
}
