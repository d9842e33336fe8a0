using System.Buffers.Binary;

namespace Quelmark.IconBuild;

/// <summary>
/// A Windows icon (.ico) of several sizes: the small ones as uncompressed 32-bit bitmaps, which every version of
/// Windows and Wine reads, and 256×256 as PNG, as Windows keeps its large icons.
/// </summary>
public static class IconFile
{
    private static readonly int[] BitmapSizes = [16, 24, 32, 48, 64];
    private const int PngSize = 256;

    public static byte[] Write()
    {
        var images = BitmapSizes.Select(size => (size, data: Dib(size))).Append((size: PngSize, data: AppIcon.Png(PngSize))).ToList();
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        writer.Write((ushort)0);
        writer.Write((ushort)1); // an icon, not a cursor
        writer.Write((ushort)images.Count);
        var offset = 6 + 16 * images.Count;
        foreach (var (size, data) in images)
        {
            writer.Write((byte)(size % 256)); // 0 stands for 256
            writer.Write((byte)(size % 256));
            writer.Write((byte)0); // no palette
            writer.Write((byte)0);
            writer.Write((ushort)1); // planes
            writer.Write((ushort)32); // bits a pixel
            writer.Write(data.Length);
            writer.Write(offset);
            offset += data.Length;
        }
        foreach (var (_, data) in images)
            writer.Write(data);
        return stream.ToArray();
    }

    /// <summary>A bitmap entry: its header (twice the height, for the mask), the pixels from the bottom row up, and
    /// an empty mask, since the alpha channel says what is transparent.</summary>
    private static byte[] Dib(int size)
    {
        var pixels = AppIcon.Bgra(size);
        var row = size * 4;
        var maskRow = (size + 31) / 32 * 4;
        var dib = new byte[40 + pixels.Length + maskRow * size];
        BinaryPrimitives.WriteInt32LittleEndian(dib.AsSpan(0), 40);
        BinaryPrimitives.WriteInt32LittleEndian(dib.AsSpan(4), size);
        BinaryPrimitives.WriteInt32LittleEndian(dib.AsSpan(8), size * 2);
        BinaryPrimitives.WriteUInt16LittleEndian(dib.AsSpan(12), 1);
        BinaryPrimitives.WriteUInt16LittleEndian(dib.AsSpan(14), 32);
        BinaryPrimitives.WriteInt32LittleEndian(dib.AsSpan(20), pixels.Length + maskRow * size);
        for (var y = 0; y < size; y++)
            pixels.AsSpan(y * row, row).CopyTo(dib.AsSpan(40 + (size - 1 - y) * row));
        return dib;
    }
}
