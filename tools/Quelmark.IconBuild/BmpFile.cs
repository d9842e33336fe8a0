using System.Buffers.Binary;

namespace Quelmark.IconBuild;

/// <summary>
/// The window's icon as a 32-bit bitmap with an alpha mask (a version 4 header), the one picture format the
/// window library reads from the app's resources.
/// </summary>
public static class BmpFile
{
    private const int FileHeader = 14;
    private const int InfoHeader = 108;

    public static byte[] Write(int size)
    {
        var pixels = AppIcon.Bgra(size);
        var row = size * 4;
        var bmp = new byte[FileHeader + InfoHeader + pixels.Length];
        var span = bmp.AsSpan();
        span[0] = (byte)'B';
        span[1] = (byte)'M';
        BinaryPrimitives.WriteInt32LittleEndian(span[2..], bmp.Length);
        BinaryPrimitives.WriteInt32LittleEndian(span[10..], FileHeader + InfoHeader);
        var info = span[FileHeader..];
        BinaryPrimitives.WriteInt32LittleEndian(info, InfoHeader);
        BinaryPrimitives.WriteInt32LittleEndian(info[4..], size);
        BinaryPrimitives.WriteInt32LittleEndian(info[8..], size); // positive: rows from the bottom up
        BinaryPrimitives.WriteUInt16LittleEndian(info[12..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(info[14..], 32);
        BinaryPrimitives.WriteInt32LittleEndian(info[16..], 3); // bit fields: the masks below
        BinaryPrimitives.WriteInt32LittleEndian(info[20..], pixels.Length);
        BinaryPrimitives.WriteUInt32LittleEndian(info[40..], 0x00FF0000);
        BinaryPrimitives.WriteUInt32LittleEndian(info[44..], 0x0000FF00);
        BinaryPrimitives.WriteUInt32LittleEndian(info[48..], 0x000000FF);
        BinaryPrimitives.WriteUInt32LittleEndian(info[52..], 0xFF000000);
        BinaryPrimitives.WriteUInt32LittleEndian(info[56..], 0x73524742); // 'sRGB'
        for (var y = 0; y < size; y++)
            pixels.AsSpan(y * row, row).CopyTo(span[(FileHeader + InfoHeader + (size - 1 - y) * row)..]);
        return bmp;
    }
}
