namespace Quelmark.Toolkit.Audio;

/// <summary>Clips by name.</summary>
public interface IClipLibrary
{
    /// <summary>
    /// The music track or sound effect of that name. One that is missing or cannot be read is logged once and stays
    /// silent, as a missing picture stays blank: the app goes on without it.
    /// </summary>
    AudioClip Get(string name);
}
