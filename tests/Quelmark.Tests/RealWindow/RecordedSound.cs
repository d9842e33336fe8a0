/*
 * Walks the chunks of a RIFF wave file, remembers the sample format from "fmt " and turns the
 * first "data" chunk into floats, from which the peak and the loudness are worked out. The format
 * chunk has to come before the data, since decoding needs the format code and bit depth found by
 * then. A file with no data chunk, or with samples of another format, throws.
 */
using System.Buffers.Binary;

namespace Quelmark.Tests.RealWindow;

/// <summary>The samples of a wave file that OpenAL Soft's wave-writer device recorded, as floats from -1 to 1.</summary>
public sealed class RecordedSound
{
    private const ushort Pcm = 1;
    private const ushort Float = 3;
    private const ushort Extensible = 0xFFFE;

    public RecordedSound(byte[] file)
    {
        var format = (ushort)0;
        var bits = 0;
        // The first 12 bytes are the RIFF header, so the chunks start after them.
        var position = 12;
        while (position + 8 <= file.Length)
        {
            var id = System.Text.Encoding.ASCII.GetString(file, position, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(position + 4));
            // A declared size that runs past the end of the file is cut to the bytes that are
            // there.
            var body = file.AsSpan(position + 8, Math.Min(size, file.Length - position - 8));
            if (id == "fmt ")
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(body);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(body[14..]);
                // An extensible header keeps the real format code in the first two bytes of its
                // sub-format field, 24 bytes into the chunk.
                if (format == Extensible)
                    format = BinaryPrimitives.ReadUInt16LittleEndian(body[24..]);
            }
            else if (id == "data")
            {
                Samples = Read(body, format, bits);
                return;
            }
            // Chunks are padded to an even length: a size of 5 moves on by 8 + 5 + 1 = 14 bytes.
            position += 8 + size + (size & 1);
        }
        throw new InvalidDataException("The recording has no samples.");
    }

    public float[] Samples { get; } = [];

    public double Rms => Math.Sqrt(Samples.Sum(s => (double)s * s) / Math.Max(1, Samples.Length));

    public float Peak => Samples.Length == 0 ? 0 : Samples.Max(Math.Abs);

    private static float[] Read(ReadOnlySpan<byte> data, ushort format, int bits)
    {
        var size = bits / 8;
        if (!(format == Float && bits == 32 || format == Pcm && bits == 16))
            throw new InvalidDataException($"Recording format {format} with {bits} bits is not read here.");
        var samples = new float[data.Length / size];
        for (var i = 0; i < samples.Length; i++)
            samples[i] = format == Float
                ? BinaryPrimitives.ReadSingleLittleEndian(data[(i * size)..])
                : BinaryPrimitives.ReadInt16LittleEndian(data[(i * size)..]) / 32768f;
        return samples;
    }
}
