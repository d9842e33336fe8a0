namespace Quelmark.Toolkit.Audio;

/// <summary>Clips by name.</summary>
public interface IClipLibrary
{
    /// <summary>The music track of that name; throws when there is none, since missing music is a packaging fault.</summary>
    AudioClip Get(string name);

    /// <summary>
    /// The sound effect of that name. One that is missing or cannot be read is logged once and stays silent, as a
    /// missing picture stays blank: the app goes on without it.
    /// </summary>
    AudioClip GetEffect(string name);
}
