using Microsoft.Xna.Framework.Audio;
using Quelmark.Toolkit.Platform;

namespace Quelmark.Desktop.Audio;

/// <summary>
/// A wave file to play, read and handed to the sound device the first time it plays. A file whose samples cannot be
/// read is logged then, once, and plays as silence.
/// </summary>
public sealed class WaveSource
{
    private readonly Lazy<SoundEffect?> effect;

    public WaveSource(string path, ILog log)
    {
        Path = path;
        effect = new Lazy<SoundEffect?>(() => Read(path, log), LazyThreadSafetyMode.ExecutionAndPublication);
    }

    public string Path { get; }

    /// <summary>The samples on the sound device; null when they could not be read.</summary>
    public SoundEffect? Effect => effect.Value;

    private static SoundEffect? Read(string path, ILog log)
    {
        try
        {
            return SoundEffect.FromFile(path);
        }
        catch (Exception e)
        {
            // Whatever the decoder or the device make of the file, a sound that cannot be had is only silence.
            log.Write($"The sound {path} cannot be read, so it stays silent: {e.Message}");
            return null;
        }
    }
}
