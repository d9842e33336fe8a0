/*
 * Schedules a whole track on one Arrangement and returns it as mastered samples. Render counts
 * time in bars: a drumless introduction, then rounds that each play the eight-bar tune twice, then
 * a closing chord. For each pass it gives Accompany and Lead the same starting bar, so the tune,
 * the chord list and TuneBars must stay equally long.
 */
namespace Quelmark.AudioSynth.Music;

/// <summary>
/// "Коробейники", the traditional folk tune, arranged for accordion, balalaikas, bass and a light drum:
/// an introduction on the chords, then three rounds of the tune, each with a different lead.
/// </summary>
public static class Korobeiniki
{
    /// <summary>
    /// Each bar adds up to four beats. Keep the space that ends the first literal: Notation.Parse
    /// splits on whitespace, and a joined "|D5q." would not match as a note.
    /// </summary>
    private const string Tune =
        "E5q B4e C5e D5q C5e B4e | A4q A4e C5e E5q D5e C5e | B4q. C5e D5q E5q | C5q A4q A4h | " +
        "D5q. F5e A5q G5e F5e | E5q. C5e E5q D5e C5e | B4q B4e C5e D5q E5q | C5q A4q A4h |";

    /// <summary>
    /// Eight symbols, one for each bar of the tune.
    /// </summary>
    private const string Chords = "Am Am E Am Dm Am E Am";

    private const int IntroBars = 4;
    private const int TuneBars = 8;
    private const int Rounds = 3;

    public static float[] Render()
    {
        // 4 + 3 * 2 * 8 + 2 = 54 bars; the last two leave room for the eight-beat closing chord.
        var bars = IntroBars + Rounds * 2 * TuneBars + 2;
        var piece = new Arrangement(152, 4, bars, 1.0);
        Accompany(piece, "Am Am E E", 0, drums: false);
        for (var round = 0; round < Rounds; round++)
        {
            for (var half = 0; half < 2; half++)
            {
                // For example, round 1, half 1 starts at 4 + (2 + 1) * 8 = bar 28.
                var bar = IntroBars + (round * 2 + half) * TuneBars;
                Accompany(piece, Chords, bar, drums: round > 0 || half > 0);
                Lead(piece, round, piece.BarStart(bar));
            }
        }
        var end = IntroBars + Rounds * 2 * TuneBars;
        piece.Strum(Voices.Balalaika, piece.BarStart(end), 8, Chord.Parse("Am"), 57, 0.35);
        piece.Play(Voices.Reed, piece.BarStart(end), 8, 69, 0.6);
        piece.Play(Voices.Bass, piece.BarStart(end), 4, 45, 0.9);
        piece.Hit(Drums.Kick, piece.BarStart(end), 0.7);
        piece.Hit(Drums.Cymbal, piece.BarStart(end), 0.4);
        return piece.Master(MusicTracks.PeakDecibels);
    }

    private static void Lead(Arrangement piece, int round, double start)
    {
        switch (round)
        {
            case 0:
                piece.Melody(Tune, start, Voices.Reed, 0.8);
                break;
            case 1:
                piece.Melody(Tune, start, Voices.Balalaika, 0.75, 12, legato: 1);
                piece.Melody(Tune, start, Voices.Reed, 0.25);
                break;
            // Takes every round after the second, so raising Rounds repeats this scoring.
            default:
                piece.Melody(Tune, start, Voices.Reed, 0.7);
                piece.Melody(Tune, start, Voices.Balalaika, 0.45, 12, legato: 1);
                break;
        }
    }

    /// <summary>Oom-pah bass on the strong beats, balalaika strums and tambourine on the weak ones.</summary>
    private static void Accompany(Arrangement piece, string chords, int firstBar, bool drums)
    {
        piece.EachBar(chords, firstBar, (beat, chord) =>
        {
            var root = chord.RootAtOrAbove(40);
            piece.Play(Voices.Bass, beat, 0.9, root, 0.9);
            piece.Play(Voices.Bass, beat + 2, 0.9, root + 7, 0.8);
            piece.Strum(Voices.Balalaika, beat + 1, 0.5, chord, 55, 0.22);
            piece.Strum(Voices.Balalaika, beat + 3, 0.5, chord, 55, 0.22);
            // Leaves the callback for this bar only; its bass and strums are already placed.
            if (!drums)
                return;
            piece.Hit(Drums.Kick, beat, 0.5);
            piece.Hit(Drums.Kick, beat + 2, 0.4);
            piece.Hit(Drums.Tambourine, beat + 1, 0.25);
            piece.Hit(Drums.Tambourine, beat + 3, 0.25);
        });
    }
}
