namespace Quelmark.Toolkit.Audio;

/// <summary>A sound or a music track: its name, its length in seconds, and the host's samples.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float length, object? samples = null)
    {
        Name = name;
        Length = length;
        Samples = samples;
    }

    public string Name { get; }

    public float Length { get; }

    /// <summary>What the audio output plays; absent for a silent clip.</summary>
    public object? Samples { get; }
}
