using System.Buffers.Binary;

namespace Quelmark.Desktop.Audio;

/// <summary>The length of a PCM wave file from its header, known without a sound device.</summary>
public static class WavLength
{
    public static float Seconds(ReadOnlySpan<byte> file)
    {
        if (file.Length < 12 || !file[..4].SequenceEqual("RIFF"u8) || !file.Slice(8, 4).SequenceEqual("WAVE"u8))
            throw new InvalidDataException("Not a wave file.");
        var byteRate = 0;
        var position = 12;
        while (position + 8 <= file.Length)
        {
            var id = file.Slice(position, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(file.Slice(position + 4, 4));
            var body = position + 8;
            if (id.SequenceEqual("fmt "u8) && size >= 16 && body + 16 <= file.Length)
                byteRate = BinaryPrimitives.ReadInt32LittleEndian(file.Slice(body + 8, 4));
            else if (id.SequenceEqual("data"u8))
                return byteRate > 0 ? Math.Min(size, file.Length - body) / (float)byteRate : throw new InvalidDataException("Wave file without a format chunk.");
            position = body + size + (size & 1);
        }
        throw new InvalidDataException("Wave file without samples.");
    }
}
