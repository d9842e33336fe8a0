using Quelmark.Toolkit.Audio;
using Quelmark.Toolkit.Platform;

namespace Quelmark.Desktop.Audio;

/// <summary>
/// Clips from a folder: "name.wav" loaded whole as a sound effect when it first plays, "name.ogg" streamed
/// while it plays. Lengths come from the files' headers, so they are right even when the app plays silently,
/// and knowing them costs the start-up no decoding. A clip that is missing or whose header cannot be read is logged
/// and stays silent: a silent track of no length, which the music's rotation passes over. A track cut short is logged
/// and plays what it has.
/// </summary>
public sealed class FolderClipLibrary : IClipLibrary
{
    private readonly string folder;
    private readonly ILog log;
    private readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);

    public FolderClipLibrary(string folder, ILog log)
    {
        this.folder = folder;
        this.log = log;
    }

    public AudioClip Get(string name)
    {
        if (!clips.TryGetValue(name, out var clip))
            clips[name] = clip = LoadOrSilence(name);
        return clip;
    }

    /// <summary>Reads only what gives the length; the samples are read when the clip first plays.</summary>
    private AudioClip Load(string name)
    {
        var wav = Path.Combine(folder, name + ".wav");
        if (File.Exists(wav))
            return new AudioClip(name, WavLength.Seconds(wav), new WaveSource(wav, log));
        var ogg = Path.Combine(folder, name + ".ogg");
        if (File.Exists(ogg))
        {
            var (seconds, isWhole) = OggLength.Read(ogg);
            if (!isWhole)
                log.Write($"The sound \"{name}\" is cut short: {ogg} ends before its last page, so it plays the {seconds:0.0} s it has.");
            return new AudioClip(name, seconds, new OggSource(ogg));
        }
        throw new FileNotFoundException($"No sound \"{name}\" (.wav or .ogg) in {folder}.", Path.Combine(folder, name));
    }

    /// <summary>The clip, or a silent clip of no length where it cannot be had.</summary>
    private AudioClip LoadOrSilence(string name)
    {
        try
        {
            return Load(name);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            log.Write($"The sound \"{name}\" cannot be had, so it stays silent: {e.Message}");
            return new AudioClip(name, 0f);
        }
    }
}
