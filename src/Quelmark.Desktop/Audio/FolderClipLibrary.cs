using Quelmark.Toolkit.Audio;

namespace Quelmark.Desktop.Audio;

/// <summary>
/// Clips from a folder: "name.wav" loaded whole as a sound effect when it first plays, "name.ogg" streamed
/// while it plays. Lengths come from the files' headers, so they are right even when the app plays silently,
/// and knowing them costs the start-up no decoding.
/// </summary>
public sealed class FolderClipLibrary : IClipLibrary
{
    private readonly string folder;
    private readonly bool withSound;
    private readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);

    /// <param name="withSound">Whether a sound device is open, so wave files are loaded for playing.</param>
    public FolderClipLibrary(string folder, bool withSound)
    {
        this.folder = folder;
        this.withSound = withSound;
    }

    public AudioClip Get(string name)
    {
        if (!clips.TryGetValue(name, out var clip))
            clips[name] = clip = Load(name);
        return clip;
    }

    /// <summary>Reads only what gives the length; the samples are read when the clip first plays.</summary>
    private AudioClip Load(string name)
    {
        var wav = Path.Combine(folder, name + ".wav");
        if (File.Exists(wav))
            return new AudioClip(name, WavLength.Seconds(wav), withSound ? new WaveSource(wav) : null);
        var ogg = Path.Combine(folder, name + ".ogg");
        if (File.Exists(ogg))
            return new AudioClip(name, OggLength.Seconds(ogg), withSound ? new OggSource(ogg) : null);
        throw new FileNotFoundException($"No sound \"{name}\" (.wav or .ogg) in {folder}.");
    }
}
