using Microsoft.Xna.Framework.Audio;
using Quelmark.Toolkit.Audio;
using Quelmark.Toolkit.Platform;

namespace Quelmark.Desktop.Audio;

/// <summary>
/// One channel's real output: a sound effect instance for a wave clip, a stream for an Ogg clip. Before the sound
/// device opens it keeps the clip it was last asked to play, paused or not, and starts it when the device opens, or,
/// if it was paused, when it is resumed.
/// A sound that fails to start is logged and skipped, so the handler that played it goes on.
/// </summary>
public sealed class SoundVoice : IAudioVoice
{
    private readonly ILog log;
    private bool isDeviceOpen;
    private WaitingClip? waiting;
    private SoundEffectInstance? effect;
    private OggStream? stream;

    public SoundVoice(ILog log) => this.log = log;

    public void Play(AudioClip clip, bool loop, float volume)
    {
        Stop();
        if (isDeviceOpen)
            StartLogged(clip, loop, volume);
        else
            waiting = new WaitingClip(clip, loop, volume, IsPaused: false);
    }

    public void Pause()
    {
        effect?.Pause();
        stream?.Pause();
        if (waiting is { } clip)
            waiting = clip with { IsPaused = true };
    }

    public void Resume()
    {
        effect?.Resume();
        stream?.Resume();
        if (waiting is not { } clip)
            return;
        if (isDeviceOpen)
        {
            waiting = null;
            StartLogged(clip.Clip, clip.Loop, clip.Volume);
        }
        else
        {
            waiting = clip with { IsPaused = false };
        }
    }

    public void Stop()
    {
        waiting = null;
        effect?.Dispose();
        effect = null;
        stream?.Dispose();
        stream = null;
    }

    /// <summary>
    /// The device is open: the clip that waited for it starts, from its beginning. A paused one waits on for its
    /// resumption, since one started and paused at once lets its first samples be heard.
    /// </summary>
    internal void OnDeviceOpen()
    {
        isDeviceOpen = true;
        if (waiting is not { IsPaused: false } clip)
            return;
        waiting = null;
        StartLogged(clip.Clip, clip.Loop, clip.Volume);
    }

    private void StartLogged(AudioClip clip, bool loop, float volume)
    {
        try
        {
            Start(clip, loop, volume);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            log.Write($"Sound \"{clip.Name}\" cannot be played: {e.Message}");
        }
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

    private readonly record struct WaitingClip(AudioClip Clip, bool Loop, float Volume, bool IsPaused);
}
