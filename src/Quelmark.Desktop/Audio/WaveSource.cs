using Microsoft.Xna.Framework.Audio;

namespace Quelmark.Desktop.Audio;

/// <summary>A wave file to play, read and handed to the sound device the first time it plays.</summary>
public sealed class WaveSource
{
    private readonly Lazy<SoundEffect> effect;

    public WaveSource(string path)
    {
        Path = path;
        effect = new Lazy<SoundEffect>(() => SoundEffect.FromFile(path), LazyThreadSafetyMode.ExecutionAndPublication);
    }

    public string Path { get; }

    public SoundEffect Effect => effect.Value;
}
