using System.IO.Compression;

namespace Quelmark.Toolkit.Graphics;

/// <summary>
/// A texture as the app uploads it: premultiplied RGBA levels, each compressed on its own with zlib, so that a
/// reader inflates only the levels it draws. The levels are either a mip chain (each half the one before, down
/// to one texel) or sizes of one picture to choose from, largest first.
/// Layout: "QTEX", a byte that is 1 for a mip chain, the level count, then per level its width, height, the
/// length of its compressed pixels and those pixels (little-endian 32-bit numbers). <see cref="TextureReader"/> reads it.
/// </summary>
public static class TextureFile
{
    public const string Extension = ".tex";

    public static ReadOnlySpan<byte> Magic => "QTEX"u8;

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
        using var reader = Open(path, isMipChain: true);
        var first = Math.Min(firstLevel, reader.Levels.Count - 1);
        return Enumerable.Range(first, reader.Levels.Count - first).Select(reader.Read).ToList();
    }

    /// <summary>The sizes stored, widths and heights, largest first.</summary>
    public static IReadOnlyList<(int Width, int Height)> Sizes(string path)
    {
        using var reader = Open(path, isMipChain: false);
        return reader.Levels;
    }

    /// <summary>The stored size at this place in <see cref="Sizes"/>.</summary>
    public static TextureLevel ReadSize(string path, int index)
    {
        using var reader = Open(path, isMipChain: false);
        return reader.Read(index);
    }

    /// <summary>Opens the file, which must hold a mip chain or sizes as asked.</summary>
    public static TextureReader Open(string path, bool isMipChain)
    {
        var reader = TextureReader.Open(path);
        if (reader.IsMipChain == isMipChain)
            return reader;
        reader.Dispose();
        throw new InvalidDataException($"{path} does not hold {(isMipChain ? "a mip chain" : "sizes of a picture")}.");
    }
}
