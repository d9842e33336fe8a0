using System.Buffers.Binary;
using System.Text;

namespace Quelmark.IconBuild;

/// <summary>
/// A macOS icon (.icns): PNG images under the type codes macOS reads since 10.7, each size once for ordinary
/// screens and once for Retina ones, where a point is two pixels.
/// </summary>
public static class IcnsFile
{
    private static readonly (string Type, int Size)[] Images =
    [
        ("icp4", 16), ("icp5", 32), ("ic11", 32), ("ic12", 64), ("ic07", 128),
        ("ic13", 256), ("ic08", 256), ("ic14", 512), ("ic09", 512), ("ic10", 1024),
    ];

    public static byte[] Write()
    {
        using var body = new MemoryStream();
        foreach (var (type, size) in Images)
        {
            var png = AppIcon.Png(size);
            body.Write(Encoding.ASCII.GetBytes(type));
            body.Write(BigEndian(8 + png.Length));
            body.Write(png);
        }
        using var file = new MemoryStream();
        file.Write("icns"u8);
        file.Write(BigEndian(8 + (int)body.Length));
        body.WriteTo(file);
        return file.ToArray();
    }

    private static byte[] BigEndian(int value)
    {
        var bytes = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(bytes, value);
        return bytes;
    }
}
