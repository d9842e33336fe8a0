/*
 * Renders a dance track by walking a list of section letters and placing each as an eight-bar
 * block on one Arrangement. The letter picks the tune and its matching chords, while the position
 * in the list picks the lead instrument and whether drums play. Accompany fills in the backing for
 * the same bars, and the finished piece is mastered once at the end.
 */
namespace Quelmark.AudioSynth.Music;

/// <summary>
/// A dance tune of our own in the manner of a Russian "плясовая" in D minor, 2/4: accordion and balalaika
/// take turns on the lead over plucked bass, off-beat strums and tambourine.
/// </summary>
public static class Plyaska
{
    /// <summary>
    /// Eight bars of two beats. The closing bar line matters, because Notation.Parse checks a bar's
    /// length only when it meets one.
    /// </summary>
    private const string PartA =
        "A4e A4e D5e E5e | F5q E5e D5e | C5e C5e E5e F5e | G5q F5e E5e | " +
        "D5e E5e F5e G5e | A5e G5e F5e E5e | D5e C5e E5e C5e | D5h |";

    private const string PartB =
        "F5e F5e F5e G5e | A5q A5q | G5e G5e G5e A5e | Bb5q A5q | " +
        "G5e F5e E5e D5e | C5e D5e E5e C5e | D5e A4e C#5e E5e | D5h |";

    /// <summary>
    /// One symbol per bar, so each list needs as many as its part has bars.
    /// </summary>
    private const string ChordsA = "Dm Dm C C Dm A7 C Dm";
    private const string ChordsB = "F F C Gm Gm C A7 Dm";

    public static float[] Render()
    {
        // Introduction, two rounds of A A B B, a last round of A B, and the closing chord.
        string[] form = ["A", "A", "B", "B", "A", "A", "B", "B", "A", "B"];
        // 4 + 10 * 8 + 2 = 86 bars: introduction, sections, closing chord.
        var piece = new Arrangement(132, 2, 4 + form.Length * 8 + 2, 1.0);
        Accompany(piece, "Dm Dm A7 A7", 0, drums: false);
        for (var k = 0; k < form.Length; k++)
        {
            var bar = 4 + k * 8;
            var isA = form[k] == "A";
            Accompany(piece, isA ? ChordsA : ChordsB, bar, drums: k > 0);
            var tune = isA ? PartA : PartB;
            var start = piece.BarStart(bar);
            // These limits follow the order of form: 0 to 3 and 4 to 7 are the two A A B B rounds,
            // 8 and 9 the last A B. Change them together.
            if (k < 4)
                piece.Melody(tune, start, Voices.Reed, 0.8);
            else if (k < 8)
                piece.Melody(tune, start, Voices.Balalaika, 0.8, 12, legato: 1);
            else
            {
                piece.Melody(tune, start, Voices.Reed, 0.7);
                piece.Melody(tune, start, Voices.Balalaika, 0.45, 12, legato: 1);
            }
        }
        var end = piece.BarStart(4 + form.Length * 8);
        piece.Strum(Voices.Balalaika, end, 4, Chord.Parse("Dm"), 57, 0.35);
        piece.Play(Voices.Reed, end, 4, 62, 0.6);
        piece.Play(Voices.Bass, end, 2, 38, 0.9);
        piece.Hit(Drums.Kick, end, 0.7);
        piece.Hit(Drums.Cymbal, end, 0.35);
        return piece.Master(MusicTracks.PeakDecibels);
    }

    private static void Accompany(Arrangement piece, string chords, int firstBar, bool drums)
    {
        piece.EachBar(chords, firstBar, (beat, chord) =>
        {
            // A root of 38 puts the second bass note at 45, a fifth higher.
            var root = chord.RootAtOrAbove(38);
            piece.Play(Voices.Bass, beat, 0.45, root, 0.9);
            piece.Play(Voices.Bass, beat + 1, 0.45, root + 7, 0.75);
            piece.Strum(Voices.Balalaika, beat + 0.5, 0.3, chord, 57, 0.2);
            piece.Strum(Voices.Balalaika, beat + 1.5, 0.3, chord, 57, 0.2);
            if (!drums)
                return;
            piece.Hit(Drums.Kick, beat, 0.45);
            piece.Hit(Drums.Tambourine, beat + 0.5, 0.22);
            piece.Hit(Drums.Tambourine, beat + 1.5, 0.22);
        });
    }
}
