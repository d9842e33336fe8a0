using Microsoft.Xna.Framework.Audio;
using NVorbis;
using Quelmark.Toolkit.Audio;

namespace Quelmark.Desktop.Audio;

/// <summary>
/// Clips from a folder: "name.wav" loaded whole as a sound effect, "name.ogg" streamed while it plays.
/// Lengths come from the files themselves, so they are right even when the app plays silently.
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

    private AudioClip Load(string name)
    {
        var wav = Path.Combine(folder, name + ".wav");
        if (File.Exists(wav))
        {
            var bytes = File.ReadAllBytes(wav);
            var samples = withSound ? SoundEffect.FromStream(new MemoryStream(bytes)) : null;
            return new AudioClip(name, WavLength.Seconds(bytes), samples);
        }
        var ogg = Path.Combine(folder, name + ".ogg");
        if (File.Exists(ogg))
        {
            using var reader = new VorbisReader(ogg);
            return new AudioClip(name, (float)reader.TotalTime.TotalSeconds, withSound ? new OggSource(ogg) : null);
        }
        throw new FileNotFoundException($"No sound \"{name}\" (.wav or .ogg) in {folder}.");
    }
}
