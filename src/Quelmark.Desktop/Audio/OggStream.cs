using Microsoft.Xna.Framework.Audio;
using NVorbis;

namespace Quelmark.Desktop.Audio;

/// <summary>
/// Plays an Ogg Vorbis file through a dynamic sound instance, decoding one buffer whenever the instance
/// asks for more (MonoGame asks from its per-frame update, on the game's thread). A looped stream
/// starts over at its end.
/// </summary>
public sealed class OggStream : IDisposable
{
    private const int FramesPerBuffer = 8192;

    private readonly VorbisReader reader;
    private readonly DynamicSoundEffectInstance instance;
    private readonly bool loop;
    private readonly float[] samples;
    private readonly byte[] pcm;

    public OggStream(OggSource source, bool loop, float volume)
    {
        reader = new VorbisReader(source.Path);
        this.loop = loop;
        samples = new float[FramesPerBuffer * reader.Channels];
        pcm = new byte[samples.Length * 2];
        instance = new DynamicSoundEffectInstance(reader.SampleRate, reader.Channels == 1 ? AudioChannels.Mono : AudioChannels.Stereo)
        {
            Volume = Math.Clamp(volume, 0f, 1f),
        };
        instance.BufferNeeded += (_, _) => SubmitBuffer();
        SubmitBuffer();
        SubmitBuffer();
        instance.Play();
    }

    public void Pause() => instance.Pause();

    public void Resume() => instance.Resume();

    public void Dispose()
    {
        instance.Stop();
        instance.Dispose();
        reader.Dispose();
    }

    private void SubmitBuffer()
    {
        var read = reader.ReadSamples(samples, 0, samples.Length);
        if (read < samples.Length && loop)
        {
            reader.SeekTo(0);
            read += reader.ReadSamples(samples, read, samples.Length - read);
        }
        if (read == 0)
            return;
        for (var i = 0; i < read; i++)
        {
            var value = (short)(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
            pcm[2 * i] = (byte)value;
            pcm[2 * i + 1] = (byte)(value >> 8);
        }
        instance.SubmitBuffer(pcm, 0, read * 2);
    }
}
