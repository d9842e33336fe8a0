/*
 * Pins down the note text that Notation.Parse reads: pitch, length, rests and bar lines, with the
 * second argument giving the beats in a bar.
 */
using Quelmark.AudioSynth.Music;

namespace Quelmark.Tests.Assets;

public class NotationTests
{
    /// <summary>
    /// A dot adds half the length: h is 2 beats, so h. is 3. Bb3 lies eleven semitones below A4,
    /// hence 69 - 11 = 58.
    /// </summary>
    [Theory]
    [InlineData("A4q", 69, 1.0)]
    [InlineData("C#5e", 73, 0.5)]
    [InlineData("Bb3h.", 58, 3.0)]
    [InlineData("E5s", 76, 0.25)]
    public void ReadsPitchAndLength(string text, int midi, double beats)
    {
        var note = Assert.Single(Notation.Parse(text, 4));
        Assert.Equal(midi, note.Midi);
        Assert.Equal(beats, note.Length);
    }

    [Fact]
    public void RestsAndBarsPlaceTheNotesInTime()
    {
        // Starts are running sums of the lengths: 1 + 0.5 + 0.5 + 2 fills the first bar, so A4w
        // starts at 4 and ends at 8.
        var notes = Notation.Parse("E5q re C5e D5h | A4w |", 4);
        Assert.Equal([0, 1, 1.5, 2, 4], notes.Select(n => n.Start));
        Assert.True(notes[1].IsRest);
        Assert.Equal(8, Notation.Length(notes));
    }

    [Theory]
    [InlineData("E5q B4e | A4h |")]
    [InlineData("E5q H4q")]
    [InlineData("E5x")]
    public void RejectsMiscountedBarsAndUnknownNotes(string text)
    {
        // At two beats to the bar, E5q B4e gives only 1.5 before the bar line; the other texts
        // hold an unknown pitch and an unknown length.
        Assert.Throws<FormatException>(() => Notation.Parse(text, 2));
    }
}
