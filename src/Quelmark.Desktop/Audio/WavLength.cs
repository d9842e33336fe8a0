using System.Buffers.Binary;

namespace Quelmark.Desktop.Audio;

/// <summary>The length of a PCM wave file from its header, known without a sound device.</summary>
public static class WavLength
{
    private const int HeadBytes = 64 * 1024;

    /// <summary>Headers are read from the start of the file until the samples begin, and no further.</summary>
    public static float Seconds(string path)
    {
        using var file = File.OpenRead(path);
        var head = new byte[(int)Math.Min(file.Length, HeadBytes)];
        file.ReadExactly(head);
        return Seconds(head, file.Length);
    }

    public static float Seconds(ReadOnlySpan<byte> file) => Seconds(file, file.Length);

    /// <param name="head">The file's first bytes, at least up to the start of its samples.</param>
    /// <param name="fileLength">The whole file's length, which bounds the samples a damaged header claims.</param>
    private static float Seconds(ReadOnlySpan<byte> head, long fileLength)
    {
        if (head.Length < 12 || !head[..4].SequenceEqual("RIFF"u8) || !head.Slice(8, 4).SequenceEqual("WAVE"u8))
            throw new InvalidDataException("Not a wave file.");
        var byteRate = 0;
        var position = 12;
        while (position + 8 <= head.Length)
        {
            var id = head.Slice(position, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(head.Slice(position + 4, 4));
            var body = position + 8;
            if (id.SequenceEqual("fmt "u8) && size >= 16 && body + 16 <= head.Length)
                byteRate = BinaryPrimitives.ReadInt32LittleEndian(head.Slice(body + 8, 4));
            else if (id.SequenceEqual("data"u8))
                return byteRate > 0 ? Math.Min(size, fileLength - body) / (float)byteRate : throw new InvalidDataException("Wave file without a format chunk.");
            position = body + size + (size & 1);
        }
        throw new InvalidDataException("Wave file without samples.");
    }
}
