namespace Quelmark.Toolkit.Audio;

/// <summary>Clips by name.</summary>
public interface IClipLibrary
{
    /// <summary>The clip of that name; throws when there is none, since a missing sound is a packaging fault.</summary>
    AudioClip Get(string name);
}
