using System.Runtime.InteropServices;
using Quelmark.Toolkit.Graphics;

namespace Quelmark.Desktop.Graphics;

/// <summary>
/// One stored size of a full-screen picture, read and inflated on a worker ahead of the frame that uploads it, in
/// native memory that goes back to the system once the picture is uploaded.
/// </summary>
public sealed unsafe class InflatedPixels : IDisposable
{
    private byte* pixels;

    private InflatedPixels(int width, int height)
    {
        Width = width;
        Height = height;
        Length = checked(width * height * 4);
        pixels = (byte*)NativeMemory.Alloc((nuint)Length);
    }

    public int Width { get; }

    public int Height { get; }

    private int Length { get; }

    /// <summary>The stored size at this place in the file's sizes.</summary>
    public static InflatedPixels Read(string path, int index)
    {
        using var file = TextureFile.Open(path, isMipChain: false);
        var (width, height) = file.Levels[index];
        var read = new InflatedPixels(width, height);
        try
        {
            using var stream = file.Pixels(index);
            stream.ReadExactly(new Span<byte>(read.pixels, read.Length));
            return read;
        }
        catch
        {
            read.Dispose();
            throw;
        }
    }

    /// <summary>The premultiplied RGBA pixels, row after row.</summary>
    public Stream Open() => new UnmanagedMemoryStream(pixels, Length);

    public void Dispose()
    {
        NativeMemory.Free(pixels);
        pixels = null;
    }
}
