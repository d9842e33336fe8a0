namespace Quelmark.AudioSynth.Music;

/// <summary>One note of a melody, in beats from the start of its phrase; a MIDI number of -1 is a rest.</summary>
public readonly record struct Note(double Start, double Length, int Midi)
{
    public bool IsRest => Midi < 0;

    public static double Frequency(int midi) => 440 * Math.Pow(2, (midi - 69) / 12.0);
}
