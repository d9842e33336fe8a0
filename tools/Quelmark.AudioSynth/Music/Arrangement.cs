namespace Quelmark.AudioSynth.Music;

/// <summary>
/// A piece being arranged: a tempo, a metre and a mix. Tracks place melodies, chords and drum hits in beats;
/// the arrangement turns beats into seconds and masters the result.
/// </summary>
public sealed class Arrangement(double beatsPerMinute, int beatsPerBar, int bars, double tailSeconds)
{
    private readonly Mix mix = new(bars * beatsPerBar * 60.0 / beatsPerMinute + tailSeconds);

    public int BeatsPerBar => beatsPerBar;

    public double Seconds(double beats) => beats * 60.0 / beatsPerMinute;

    public double BarStart(int bar) => bar * (double)beatsPerBar;

    /// <summary>
    /// Plays a melody written in <see cref="Notation"/> from <paramref name="startBeat"/>, leaning on the first beat
    /// of each bar and lighter off the beat as a player would; returns the beat after its end.
    /// </summary>
    public double Melody(string text, double startBeat, Instrument voice, double gain, int transpose = 0, double legato = 0.95)
    {
        var notes = Notation.Parse(text, beatsPerBar);
        foreach (var note in notes)
        {
            if (!note.IsRest)
                Play(voice, startBeat + note.Start, note.Length * legato, note.Midi + transpose, gain * Accent(note.Start));
        }
        return startBeat + Notation.Length(notes);
    }

    private double Accent(double beat)
    {
        var inBar = beat % beatsPerBar;
        if (inBar < 1e-9)
            return 1.12;
        return Math.Abs(inBar - Math.Round(inBar)) < 1e-9 ? 1.0 : 0.88;
    }

    public void Play(Instrument voice, double beat, double beats, int midi, double gain) =>
        voice(mix, Seconds(beat), Seconds(beats), Note.Frequency(midi), gain);

    /// <summary>Strums a chord: its tones a few milliseconds apart from the lowest up.</summary>
    public void Strum(Instrument voice, double beat, double beats, Chord chord, int lowest, double gain)
    {
        var tones = chord.Tones(lowest);
        for (var k = 0; k < tones.Count; k++)
            voice(mix, Seconds(beat) + k * 0.009, Seconds(beats), Note.Frequency(tones[k]), gain);
    }

    /// <summary>Calls <paramref name="play"/> with the start beat and chord of each bar, one chord symbol per bar.</summary>
    public void EachBar(string chords, int firstBar, Action<double, Chord> play)
    {
        var symbols = chords.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        for (var k = 0; k < symbols.Length; k++)
            play(BarStart(firstBar + k), Chord.Parse(symbols[k]));
    }

    public void Hit(Action<Mix, double, double> drum, double beat, double gain) => drum(mix, Seconds(beat), gain);

    /// <summary>The finished track at <paramref name="peakDecibels"/> dBFS peak.</summary>
    public float[] Master(double peakDecibels)
    {
        var samples = mix.ToArray();
        Pcm.FadeOut(samples, Math.Min(tailSeconds, 1.5));
        Pcm.Normalize(samples, peakDecibels);
        return samples;
    }
}
