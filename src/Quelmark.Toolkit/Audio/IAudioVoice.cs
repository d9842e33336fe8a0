namespace Quelmark.Toolkit.Audio;

/// <summary>One real sound output, driven by a channel.</summary>
public interface IAudioVoice
{
    void Play(AudioClip clip, bool loop, float volume);

    void Pause();

    void Resume();

    void Stop();
}
