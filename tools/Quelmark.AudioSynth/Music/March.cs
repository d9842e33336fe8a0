namespace Quelmark.AudioSynth.Music;

/// <summary>
/// A military band march of our own in 2/4: a first strain in G for cornets, a trio in C for the accordion,
/// then both again with the full band, over tuba oom-pah, bass drum and snare.
/// </summary>
public static class March
{
    private const string StrainA1 =
        "D5q. G4e | B4e D5e G5q | F#5e E5e D5e C5e | B4q A4q | C5q. A4e | C5e E5e A5q | G5e F#5e E5e C#5e | D5h |";

    private const string StrainA2 =
        "D5q. G4e | B4e D5e G5q | F#5e E5e D5e C5e | B4q A4q | C5e E5e D5e C5e | B4e D5e G5e B4e | A4q F#4q | G4h |";

    private const string TrioB1 =
        "E5q E5e F5e | G5q C5q | D5e E5e F5e D5e | E5h | F5q F5e E5e | D5q G4q | B4e C5e D5e B4e | C5h |";

    private const string TrioB2 =
        "E5q E5e F5e | G5q C6q | B5e A5e G5e F5e | E5h | F5q A5e F5e | E5q G5q | D5e E5e F5e D5e | C5h |";

    private static readonly (string Tune, string Chords)[] Strains =
    [
        (StrainA1, "G G D D Am Am A7 D"),
        (StrainA2, "G G D7 D C G D G"),
        (TrioB1, "C C G C F G G7 C"),
        (TrioB2, "C C G7 C F C G7 C"),
    ];

    public static float[] Render()
    {
        // Drum roll, A1 A2 B1 B2, drum break, A1 A2 B1 B2 with the full band, drum break, A2, final chord.
        int[] form = [0, 1, 2, 3, -1, 0, 1, 2, 3, -1, 1];
        var bars = 2 + form.Count(s => s >= 0) * 8 + form.Count(s => s < 0) * 2 + 2;
        var piece = new Arrangement(112, 2, bars, 1.0);
        DrumRoll(piece, 0);
        var bar = 2;
        for (var k = 0; k < form.Length; k++)
        {
            if (form[k] < 0)
            {
                DrumRoll(piece, bar);
                bar += 2;
                continue;
            }
            var (tune, chords) = Strains[form[k]];
            var full = k > 4;
            var isTrio = form[k] >= 2;
            Accompany(piece, chords, bar, full);
            var start = piece.BarStart(bar);
            if (isTrio && !full)
                piece.Melody(tune, start, Voices.Reed, 0.75);
            else
                piece.Melody(tune, start, Voices.Brass, 0.7, legato: 0.85);
            if (full)
                piece.Melody(tune, start, Voices.Brass, 0.35, -12, legato: 0.85);
            bar += 8;
        }
        var end = piece.BarStart(bar);
        piece.Strum(Voices.Brass, end, 4, Chord.Parse("G"), 55, 0.3);
        piece.Play(Voices.Brass, end, 4, 67, 0.6);
        piece.Play(Voices.Tuba, end, 2, 43, 0.9);
        piece.Hit(Drums.Kick, end, 0.8);
        piece.Hit(Drums.Cymbal, end, 0.5);
        return piece.Master(MusicTracks.PeakDecibels);
    }

    /// <summary>Tuba on the beats, short horn chords after them; bass drum on the beats, the snare's march figure.</summary>
    private static void Accompany(Arrangement piece, string chords, int firstBar, bool full)
    {
        piece.EachBar(chords, firstBar, (beat, chord) =>
        {
            var root = chord.RootAtOrAbove(36);
            piece.Play(Voices.Tuba, beat, 0.5, root, 0.9);
            piece.Play(Voices.Tuba, beat + 1, 0.5, root + 7, 0.8);
            piece.Strum(Voices.Brass, beat + 0.5, 0.3, chord, 55, 0.12);
            piece.Strum(Voices.Brass, beat + 1.5, 0.3, chord, 55, 0.12);
            piece.Hit(Drums.Kick, beat, 0.55);
            piece.Hit(Drums.Kick, beat + 1, 0.45);
            piece.Hit(Drums.Snare, beat + 0.5, 0.3);
            piece.Hit(Drums.Snare, beat + 1.5, 0.3);
            piece.Hit(Drums.Snare, beat + 1.75, 0.18);
            if (full)
                piece.Hit(Drums.Cymbal, beat, 0.2);
        });
    }

    private static void DrumRoll(Arrangement piece, int bar)
    {
        var start = piece.BarStart(bar);
        for (var k = 0; k < 16; k++)
            piece.Hit(Drums.Snare, start + k * 0.25, 0.15 + 0.02 * k);
        piece.Hit(Drums.Kick, start, 0.5);
        piece.Hit(Drums.Kick, start + 2, 0.5);
    }
}
