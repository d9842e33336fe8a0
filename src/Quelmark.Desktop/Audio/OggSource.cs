namespace Quelmark.Desktop.Audio;

/// <summary>The samples of an Ogg Vorbis clip: its file, decoded a buffer at a time while it plays.</summary>
public sealed record OggSource(string Path);
