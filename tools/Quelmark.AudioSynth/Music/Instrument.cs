namespace Quelmark.AudioSynth.Music;

/// <summary>A voice that plays one note into a mix: start and length in seconds, pitch in Hz, gain linear.</summary>
public delegate void Instrument(Mix mix, double start, double length, double frequency, double gain);
