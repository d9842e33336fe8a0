using Microsoft.Xna.Framework.Audio;
using Quelmark.Toolkit.Audio;
using Quelmark.Toolkit.Platform;

namespace Quelmark.Desktop.Audio;

/// <summary>Opens the sound device, or settles for silence when there is none.</summary>
public sealed class SoundDevice : IAudioOutput
{
    public const string SilentLine = "No sound device: the app runs silently.";

    private readonly ILog log;

    private SoundDevice(ILog log) => this.log = log;

    /// <summary>The device's output, or the silent one, with one log line, when the device cannot be opened.</summary>
    public static IAudioOutput Open(ILog log)
    {
        try
        {
            SoundEffect.Initialize();
            return new SoundDevice(log);
        }
        catch (Exception e)
        {
            log.Write($"{SilentLine} ({e.Message})");
            return SilentAudioOutput.Instance;
        }
    }

    public IAudioVoice CreateVoice() => new SoundVoice(log);
}
