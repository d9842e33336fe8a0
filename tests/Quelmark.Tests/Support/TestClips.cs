using Quelmark.Look;
using Quelmark.Toolkit.Audio;

namespace Quelmark.Tests.Support;

/// <summary>Silent clips of known lengths: music tracks of 10, 12 and 14 seconds, sounds of 2 seconds.</summary>
public sealed class TestClips : IClipLibrary
{
    public AudioClip Get(string name)
    {
        var music = ClipNames.Music.ToList().IndexOf(name);
        return new AudioClip(name, music >= 0 ? 10f + 2f * music : 2f);
    }
}
