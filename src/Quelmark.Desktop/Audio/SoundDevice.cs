using Microsoft.Xna.Framework.Audio;
using Quelmark.Toolkit.Audio;
using Quelmark.Toolkit.Platform;

namespace Quelmark.Desktop.Audio;

/// <summary>
/// The sound device, opened on a worker thread once the window has shown its first frame: opening it and starting
/// the music cost more than drawing the title, which needs neither. Until then its voices keep what they are asked
/// to play and start it when it opens; without a device the app runs silently.
/// </summary>
public sealed class SoundDevice : IAudioOutput, IDisposable
{
    public const string SilentLine = "No sound device: the app runs silently.";
    public const string OpenLine = "Sound device open.";

    private readonly ILog log;
    private readonly List<SoundVoice> voices = new();
    private Task<bool>? opening;
    // Whether the voices have been told that the device is open; on the game's thread.
    private bool isOpen;

    public SoundDevice(ILog log) => this.log = log;

    public IAudioVoice CreateVoice()
    {
        var voice = new SoundVoice(log);
        voices.Add(voice);
        if (isOpen)
            voice.OnDeviceOpen();
        return voice;
    }

    /// <summary>Starts opening the device, once.</summary>
    public void BeginOpening() => opening ??= Task.Run(Open);

    /// <summary>Once a frame, on the game's thread, which plays every sound: the frame after the device opened, the waiting voices start.</summary>
    public void StartWaitingVoices()
    {
        if (isOpen || opening is not { IsCompleted: true, Result: true })
            return;
        isOpen = true;
        foreach (var voice in voices)
            voice.OnDeviceOpen();
    }

    /// <summary>Waits for an opening under way, so that it logs nothing after the log is closed.</summary>
    public void Dispose() => opening?.Wait();

    private bool Open()
    {
        try
        {
            SoundEffect.Initialize();
            log.Write(OpenLine);
            return true;
        }
        catch (Exception e)
        {
            log.Write($"{SilentLine} ({e.Message})");
            return false;
        }
    }
}
