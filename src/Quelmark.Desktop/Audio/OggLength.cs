using System.Buffers.Binary;

namespace Quelmark.Desktop.Audio;

/// <summary>
/// The length of an Ogg Vorbis file from its pages, without setting up a decoder: the sample rate from the
/// identification header on the first page, the sample count from the granule position of the last page. A file is
/// whole when that page is marked as the stream's end and ends with the file; one cut short is as long as its last
/// whole page says, which is what it plays.
/// </summary>
public static class OggLength
{
    private const int PageHeaderBytes = 27;
    private const int TailBytes = 64 * 1024;
    private const byte EndOfStream = 0x04;

    public static (float Seconds, bool IsWhole) Read(string path)
    {
        using var file = File.OpenRead(path);
        Span<byte> head = stackalloc byte[PageHeaderBytes + 255 + 16];
        var read = file.ReadAtLeast(head, head.Length, throwOnEndOfStream: false);
        var rate = SampleRate(head[..read]);
        var tailLength = (int)Math.Min(file.Length, TailBytes);
        var tail = new byte[tailLength];
        file.Seek(-tailLength, SeekOrigin.End);
        file.ReadExactly(tail);
        var (granule, isWhole) = LastPage(tail);
        return (granule / (float)rate, isWhole);
    }

    /// <summary>The rate in the identification header: packet type 1, "vorbis", version, channels, then the rate.</summary>
    private static int SampleRate(ReadOnlySpan<byte> firstPage)
    {
        if (firstPage.Length < PageHeaderBytes || !firstPage[..4].SequenceEqual("OggS"u8))
            throw new InvalidDataException("Not an Ogg file.");
        var body = PageHeaderBytes + firstPage[26];
        if (firstPage.Length < body + 16 || firstPage[body] != 1 || !firstPage.Slice(body + 1, 6).SequenceEqual("vorbis"u8))
            throw new InvalidDataException("Not an Ogg Vorbis file.");
        var rate = BinaryPrimitives.ReadInt32LittleEndian(firstPage.Slice(body + 12, 4));
        return rate > 0 ? rate : throw new InvalidDataException("Ogg Vorbis file without a sample rate.");
    }

    /// <summary>
    /// The granule position of the last page that has one, found from the end, and whether that page is the stream's
    /// last and the file ends with it.
    /// </summary>
    private static (long Granule, bool IsWhole) LastPage(ReadOnlySpan<byte> tail)
    {
        var isWhole = true;
        for (var i = tail.Length - PageHeaderBytes; i >= 0; i--)
        {
            if (!tail.Slice(i, 4).SequenceEqual("OggS"u8) || tail[i + 4] != 0)
                continue;
            var end = PageEnd(tail, i);
            var granule = BinaryPrimitives.ReadInt64LittleEndian(tail.Slice(i + 6, 8));
            // A page cut off by the file's end is not played: the length is the last whole page's.
            if (end > tail.Length)
                isWhole = false;
            else if (granule >= 0)
                return (granule, isWhole && (tail[i + 5] & EndOfStream) != 0 && end == tail.Length);
        }
        throw new InvalidDataException("Ogg file without a final page.");
    }

    /// <summary>Where the page that starts at <paramref name="start"/> ends by its segment table; past the tail if it is cut.</summary>
    private static long PageEnd(ReadOnlySpan<byte> tail, int start)
    {
        var segments = tail[start + 26];
        var table = start + PageHeaderBytes;
        if (table + segments > tail.Length)
            return long.MaxValue;
        long end = table + segments;
        foreach (var lacing in tail.Slice(table, segments))
            end += lacing;
        return end;
    }
}
