using System.IO.Compression;

namespace Quelmark.Toolkit.Graphics;

/// <summary>
/// An open texture file (see <see cref="TextureFile"/>): the sizes of its levels, read from its header, and each
/// level's pixels inflated as a stream, so that a reader can take them a band of rows at a time. A header that claims
/// more than the file can hold is refused before anything is allocated for it.
/// </summary>
public sealed class TextureReader : IDisposable
{
    /// <summary>The widest side any graphics card takes; the pictures of the build are at most 1920 wide.</summary>
    public const int MaxSide = 16384;

    /// <summary>A level's width, height and compressed length.</summary>
    private const int LevelHeaderBytes = 12;

    /// <summary>The most that deflate makes of one compressed byte (258 repeated bytes in under two bits).</summary>
    private const long MaxInflation = 1032;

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
            if (count > (file.Length - file.Position) / LevelHeaderBytes)
                throw new InvalidDataException($"{path} claims {count} levels, more than it has room for.");
            var levels = new (int, int)[count];
            var offsets = new long[count];
            for (var i = 0; i < count; i++)
            {
                var (width, height, length) = (reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32());
                if (width is < 1 or > MaxSide || height is < 1 or > MaxSide || length < 0 || file.Position + length > file.Length
                    || (long)width * height * 4 > length * MaxInflation)
                    throw new InvalidDataException($"{path} is cut short or damaged at its level {i} ({width}x{height} from {length} bytes).");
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
