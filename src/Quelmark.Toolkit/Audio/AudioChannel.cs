namespace Quelmark.Toolkit.Audio;

/// <summary>
/// Plays one clip at a time. Its playing position moves with the frame clock, not the sound device,
/// so it reads the same with or without sound. Giving it a clip stops the one it had; playing after a
/// pause resumes where it stood; a clip that is not looped stops at its end.
/// </summary>
public sealed class AudioChannel
{
    private readonly IAudioVoice voice;
    private AudioClip? clip;

    public AudioChannel(IAudioVoice voice)
    {
        this.voice = voice;
    }

    public AudioClip? Clip
    {
        get => clip;
        set
        {
            Stop();
            clip = value;
        }
    }

    public bool Loop { get; set; }

    public float Volume { get; set; } = 1f;

    public bool IsPlaying { get; private set; }

    public bool IsPaused { get; private set; }

    /// <summary>Playing position in seconds.</summary>
    public float Time { get; private set; }

    public void Play()
    {
        if (clip is null)
            return;
        if (IsPaused)
        {
            IsPaused = false;
            IsPlaying = true;
            voice.Resume();
            return;
        }
        Time = 0;
        IsPlaying = true;
        voice.Play(clip, Loop, Volume);
    }

    public void Pause()
    {
        if (!IsPlaying)
            return;
        IsPlaying = false;
        IsPaused = true;
        voice.Pause();
    }

    public void Stop()
    {
        if (IsPlaying || IsPaused)
            voice.Stop();
        IsPlaying = false;
        IsPaused = false;
        Time = 0;
    }

    /// <summary>Moves the position on by one frame's length.</summary>
    public void Advance(float deltaSeconds)
    {
        if (!IsPlaying || clip is null)
            return;
        Time += deltaSeconds;
        if (Time < clip.Length)
            return;
        if (Loop && clip.Length > 0)
            Time %= clip.Length;
        else
            Stop();
    }
}
