using System.IO.Compression;

namespace Quelmark.Toolkit.Graphics;

/// <summary>
/// An open texture file (see <see cref="TextureFile"/>): the sizes of its levels, read from its header, and each
/// level's pixels inflated as a stream, so that a reader can take them a band of rows at a time.
/// </summary>
public sealed class TextureReader : IDisposable
{
    private readonly FileStream file;
    private readonly long[] offsets;

    private TextureReader(FileStream file, bool isMipChain, IReadOnlyList<(int Width, int Height)> levels, long[] offsets)
    {
        this.file = file;
        this.offsets = offsets;
        IsMipChain = isMipChain;
        Levels = levels;
    }

    public bool IsMipChain { get; }

    /// <summary>Each level's width and height, in the file's order.</summary>
    public IReadOnlyList<(int Width, int Height)> Levels { get; }

    public static TextureReader Open(string path)
    {
        var file = File.OpenRead(path);
        try
        {
            using var reader = new BinaryReader(file, System.Text.Encoding.UTF8, leaveOpen: true);
            if (!reader.ReadBytes(TextureFile.Magic.Length).AsSpan().SequenceEqual(TextureFile.Magic))
                throw new InvalidDataException($"{path} is not a texture file.");
            var isMipChain = reader.ReadBoolean();
            var count = reader.ReadInt32();
            if (count < 1)
                throw new InvalidDataException($"{path} holds no level.");
            var levels = new (int, int)[count];
            var offsets = new long[count];
            for (var i = 0; i < count; i++)
            {
                var (width, height, length) = (reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32());
                if (width < 1 || height < 1 || length < 0 || file.Position + length > file.Length)
                    throw new InvalidDataException($"{path} is cut short or damaged at its level {i}.");
                (levels[i], offsets[i]) = ((width, height), file.Position);
                file.Seek(length, SeekOrigin.Current);
            }
            return new TextureReader(file, isMipChain, levels, offsets);
        }
        catch
        {
            file.Dispose();
            throw;
        }
    }

    /// <summary>The level's premultiplied RGBA pixels, row after row; a stream that ends early means a damaged file.</summary>
    public Stream Pixels(int level)
    {
        file.Position = offsets[level];
        return new ZLibStream(file, CompressionMode.Decompress, leaveOpen: true);
    }

    /// <summary>The whole level, read into an array of its own.</summary>
    public TextureLevel Read(int level)
    {
        var (width, height) = Levels[level];
        var pixels = new byte[checked(width * height * 4)];
        using var stream = Pixels(level);
        stream.ReadExactly(pixels);
        return new TextureLevel(width, height, pixels);
    }

    public void Dispose() => file.Dispose();
}
