/*
 * Checks WavLength.Seconds, which works out a wave file's playing time from its bytes, against
 * files built in memory. Wave writes the header fields by hand, and the tests pass its result
 * whole or cut short. FolderClipLibraryTests uses Wave too, to put a real file on disk.
 */
using System.Buffers.Binary;
using Quelmark.Desktop.Audio;

namespace Quelmark.Tests.Desktop.Audio;

public class WavLengthTests
{
    /// <summary>
    /// The length is dataBytes / (sampleRate * channels * 2); for the first row 88200 / 176400 =
    /// 0.5.
    /// </summary>
    [Theory]
    [InlineData(44100, 2, 88200, false, 0.5f)]
    [InlineData(22050, 1, 22050, false, 0.5f)]
    [InlineData(44100, 2, 176400, true, 1.0f)] // a padded odd-sized chunk before the samples
    public void ReadsTheLengthFromTheHeader(int sampleRate, int channels, int dataBytes, bool withListChunk, float seconds) =>
        Assert.Equal(seconds, WavLength.Seconds(Wave(sampleRate, channels, dataBytes, withListChunk)), 4);

    [Fact]
    public void ATruncatedFileCountsOnlyTheSamplesItHas()
    {
        var file = Wave(44100, 2, 176400, false);

        // The data chunk still claims 176400 bytes, a full second, but only 44100 follow the 44
        // header bytes: 44100 / 176400 = 0.25.
        Assert.Equal(0.25f, WavLength.Seconds(file.AsSpan(0, 44 + 44100)), 4);
    }

    [Fact]
    public void AFileThatIsNoWaveIsRefused()
    {
        Assert.Throws<InvalidDataException>(() => WavLength.Seconds("OggS and more bytes"u8));
        // The first 36 bytes end just after the fmt chunk, so there is no data chunk to measure.
        Assert.Throws<InvalidDataException>(() => WavLength.Seconds(Wave(44100, 2, 100, false)[..36]));
    }

    /// <summary>A 16-bit PCM wave file with silent samples.</summary>
    public static byte[] Wave(int sampleRate, int channels, int dataBytes, bool withListChunk)
    {
        // 8 bytes of chunk header, 5 of content and 1 of padding, as RIFF chunks start at even
        // offsets. The size field below stays 5, so a reader has to step over the padding itself.
        var list = withListChunk ? 8 + 5 + 1 : 0;
        var file = new byte[44 + list + dataBytes];
        var span = file.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out its own 8 bytes of tag and size.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], file.Length - 8);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        var at = 36;
        if (withListChunk)
        {
            "LIST"u8.CopyTo(span[at..]);
            BinaryPrimitives.WriteInt32LittleEndian(span[(at + 4)..], 5);
            at += list;
        }
        "data"u8.CopyTo(span[at..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[(at + 4)..], dataBytes);
        return file;
    }
}
