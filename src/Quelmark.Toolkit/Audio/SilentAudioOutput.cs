namespace Quelmark.Toolkit.Audio;

/// <summary>An output that explicitly plays nothing: tests, and a machine without a sound device.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    public static readonly SilentAudioOutput Instance = new();

    public IAudioVoice CreateVoice() => new SilentVoice();

    private sealed class SilentVoice : IAudioVoice
    {
        public void Play(AudioClip clip, bool loop, float volume)
        {
        }

        public void Pause()
        {
        }

        public void Resume()
        {
        }

        public void Stop()
        {
        }
    }
}
