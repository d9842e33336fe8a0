using System.IO.Compression;

namespace Quelmark.Toolkit.Graphics;

/// <summary>
/// A texture as the app uploads it: premultiplied RGBA levels, each compressed on its own with zlib, so that a
/// reader inflates only the levels it draws. The levels are either a mip chain (each half the one before, down
/// to one texel) or sizes of one picture to choose from, largest first.
/// Layout: "QTEX", a byte that is 1 for a mip chain, the level count, then per level its width, height, the
/// length of its compressed pixels and those pixels (little-endian 32-bit numbers).
/// </summary>
public static class TextureFile
{
    public const string Extension = ".tex";

    private static ReadOnlySpan<byte> Magic => "QTEX"u8;

    public static void Write(string path, bool isMipChain, IReadOnlyList<TextureLevel> levels)
    {
        using var writer = new BinaryWriter(File.Create(path));
        writer.Write(Magic);
        writer.Write(isMipChain);
        writer.Write(levels.Count);
        foreach (var level in levels)
        {
            var packed = new MemoryStream();
            using (var zlib = new ZLibStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
                zlib.Write(level.Pixels);
            writer.Write(level.Width);
            writer.Write(level.Height);
            writer.Write((int)packed.Length);
            writer.Write(packed.GetBuffer(), 0, (int)packed.Length);
        }
    }

    /// <summary>The mip chain from <paramref name="firstLevel"/> on (the last level if the chain is shorter).</summary>
    public static IReadOnlyList<TextureLevel> ReadMips(string path, int firstLevel)
    {
        using var reader = Open(path, isMipChain: true, out var count);
        var first = Math.Min(firstLevel, count - 1);
        var levels = new List<TextureLevel>(count - first);
        for (var i = 0; i < count; i++)
        {
            var (width, height, length) = ReadLevelHeader(reader);
            if (i < first)
                reader.BaseStream.Seek(length, SeekOrigin.Current);
            else
                levels.Add(Inflate(reader, width, height, length));
        }
        return levels;
    }

    /// <summary>The sizes stored, widths and heights, largest first.</summary>
    public static IReadOnlyList<(int Width, int Height)> Sizes(string path)
    {
        using var reader = Open(path, isMipChain: false, out var count);
        var sizes = new List<(int, int)>(count);
        for (var i = 0; i < count; i++)
        {
            var (width, height, length) = ReadLevelHeader(reader);
            sizes.Add((width, height));
            reader.BaseStream.Seek(length, SeekOrigin.Current);
        }
        return sizes;
    }

    /// <summary>The stored size at this place in <see cref="Sizes"/>.</summary>
    public static TextureLevel ReadSize(string path, int index)
    {
        using var reader = Open(path, isMipChain: false, out var count);
        if (index < 0 || index >= count)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"{path} holds {count} sizes.");
        for (var i = 0; ; i++)
        {
            var (width, height, length) = ReadLevelHeader(reader);
            if (i == index)
                return Inflate(reader, width, height, length);
            reader.BaseStream.Seek(length, SeekOrigin.Current);
        }
    }

    private static BinaryReader Open(string path, bool isMipChain, out int count)
    {
        var reader = new BinaryReader(File.OpenRead(path));
        try
        {
            if (!reader.ReadBytes(Magic.Length).AsSpan().SequenceEqual(Magic))
                throw new InvalidDataException($"{path} is not a texture file.");
            if (reader.ReadBoolean() != isMipChain)
                throw new InvalidDataException($"{path} does not hold {(isMipChain ? "a mip chain" : "sizes of a picture")}.");
            count = reader.ReadInt32();
            if (count < 1)
                throw new InvalidDataException($"{path} holds no level.");
            return reader;
        }
        catch
        {
            reader.Dispose();
            throw;
        }
    }

    private static (int Width, int Height, int Length) ReadLevelHeader(BinaryReader reader)
    {
        var width = reader.ReadInt32();
        var height = reader.ReadInt32();
        var length = reader.ReadInt32();
        if (width < 1 || height < 1 || length < 0)
            throw new InvalidDataException($"A level of {width}x{height} in {length} bytes is not a texture level.");
        return (width, height, length);
    }

    private static TextureLevel Inflate(BinaryReader reader, int width, int height, int length)
    {
        var pixels = GC.AllocateUninitializedArray<byte>(checked(width * height * 4));
        using var zlib = new ZLibStream(new MemoryStream(reader.ReadBytes(length)), CompressionMode.Decompress);
        zlib.ReadExactly(pixels);
        return new TextureLevel(width, height, pixels);
    }
}
