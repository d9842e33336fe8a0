using System.Buffers.Binary;

namespace Quelmark.Desktop.Audio;

/// <summary>
/// The length of an Ogg Vorbis file from its pages, without setting up a decoder: the sample rate from the
/// identification header on the first page, the sample count from the granule position of the last page.
/// </summary>
public static class OggLength
{
    private const int PageHeaderBytes = 27;
    private const int TailBytes = 64 * 1024;

    public static float Seconds(string path)
    {
        using var file = File.OpenRead(path);
        Span<byte> head = stackalloc byte[PageHeaderBytes + 255 + 16];
        var read = file.ReadAtLeast(head, head.Length, throwOnEndOfStream: false);
        var rate = SampleRate(head[..read]);
        var tailLength = (int)Math.Min(file.Length, TailBytes);
        var tail = new byte[tailLength];
        file.Seek(-tailLength, SeekOrigin.End);
        file.ReadExactly(tail);
        return LastGranule(tail) / (float)rate;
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

    /// <summary>The granule position of the last page that has one, found from the end.</summary>
    private static long LastGranule(ReadOnlySpan<byte> tail)
    {
        for (var i = tail.Length - PageHeaderBytes; i >= 0; i--)
        {
            if (!tail.Slice(i, 4).SequenceEqual("OggS"u8) || tail[i + 4] != 0)
                continue;
            var granule = BinaryPrimitives.ReadInt64LittleEndian(tail.Slice(i + 6, 8));
            if (granule >= 0)
                return granule;
        }
        throw new InvalidDataException("Ogg file without a final page.");
    }
}
