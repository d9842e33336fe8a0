using Microsoft.Xna.Framework.Audio;
using Quelmark.Toolkit.Audio;
using Quelmark.Toolkit.Platform;

namespace Quelmark.Desktop.Audio;

/// <summary>
/// One channel's real output: a sound effect instance for a wave clip, a stream for an Ogg clip.
/// A sound that fails to start is logged and skipped, so the handler that played it goes on.
/// </summary>
public sealed class SoundVoice : IAudioVoice
{
    private readonly ILog log;
    private SoundEffectInstance? effect;
    private OggStream? stream;

    public SoundVoice(ILog log) => this.log = log;

    public void Play(AudioClip clip, bool loop, float volume)
    {
        Stop();
        try
        {
            Start(clip, loop, volume);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            log.Write($"Sound \"{clip.Name}\" cannot be played: {e.Message}");
        }
    }

    public void Pause()
    {
        effect?.Pause();
        stream?.Pause();
    }

    public void Resume()
    {
        effect?.Resume();
        stream?.Resume();
    }

    public void Stop()
    {
        effect?.Dispose();
        effect = null;
        stream?.Dispose();
        stream = null;
    }

    private void Start(AudioClip clip, bool loop, float volume)
    {
        switch (clip.Samples)
        {
            case WaveSource { Effect: { } samples }:
                effect = samples.CreateInstance();
                effect.IsLooped = loop;
                effect.Volume = Math.Clamp(volume, 0f, 1f);
                effect.Play();
                break;
            case OggSource source:
                stream = new OggStream(source, loop, volume);
                break;
        }
    }
}
