/*
 * Turns float samples into the bytes of a WAV file and back. Encode lays a fixed 44-byte header
 * before the samples, each converted by ToInt16, and Write saves the result. Decode finds the
 * samples through FindChunk but does not check the format fields, so another sample format would
 * be misread.
 */
using System.Text;

namespace Quelmark.AudioSynth;

/// <summary>Writes and reads 16-bit mono PCM WAV files at <see cref="Pcm.SampleRate"/>.</summary>
public static class WavFile
{
    public static byte[] Encode(ReadOnlySpan<float> samples)
    {
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream, Encoding.ASCII, leaveOpen: true))
        {
            var dataBytes = samples.Length * 2;
            writer.Write("RIFF"u8);
            // The RIFF size leaves out the first 8 bytes: 4 for WAVE, 24 for the fmt chunk and 8
            // for the data header make 36.
            writer.Write(36 + dataBytes);
            writer.Write("WAVE"u8);
            writer.Write("fmt "u8);
            writer.Write(16);
            writer.Write((short)1);
            writer.Write((short)1);
            writer.Write(Pcm.SampleRate);
            writer.Write(Pcm.SampleRate * 2);
            writer.Write((short)2);
            writer.Write((short)16);
            writer.Write("data"u8);
            writer.Write(dataBytes);
            foreach (var s in samples)
                writer.Write(ToInt16(s));
        }
        return stream.ToArray();
    }

    public static void Write(string path, ReadOnlySpan<float> samples) => File.WriteAllBytes(path, Encode(samples));

    /// <summary>Reads the samples of a file written by <see cref="Encode"/> (16-bit mono, canonical header).</summary>
    public static float[] Decode(byte[] wav)
    {
        var dataStart = FindChunk(wav, "data") + 8;
        var count = BitConverter.ToInt32(wav, dataStart - 4) / 2;
        var samples = new float[count];
        // Full scale is not quite restored: 1.0 is stored as 32767 and read back as about 0.99997.
        for (var i = 0; i < count; i++)
            samples[i] = BitConverter.ToInt16(wav, dataStart + 2 * i) / 32768f;
        return samples;
    }

    /// <summary>
    /// Clamping comes before the cast so that overshoot cannot wrap: 1.2 gives 39320 and is stored
    /// as 32767.
    /// </summary>
    private static short ToInt16(float sample) => (short)Math.Clamp(Math.Round(sample * 32767.0), -32768, 32767);

    private static int FindChunk(byte[] wav, string id)
    {
        // The first chunk follows RIFF, the size and WAVE, 12 bytes in.
        var position = 12;
        while (position + 8 <= wav.Length)
        {
            if (Encoding.ASCII.GetString(wav, position, 4) == id)
                return position;
            position += 8 + BitConverter.ToInt32(wav, position + 4);
        }
        throw new InvalidDataException($"WAV chunk '{id}' not found");
    }
}
