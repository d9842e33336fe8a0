namespace Quelmark.Toolkit.Audio;

/// <summary>Where channels send their sound: the sound device, or nowhere.</summary>
public interface IAudioOutput
{
    IAudioVoice CreateVoice();
}
