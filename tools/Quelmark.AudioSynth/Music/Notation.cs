using System.Text.RegularExpressions;

namespace Quelmark.AudioSynth.Music;

/// <summary>
/// Reads melodies written as text: a note is a letter, an optional sharp or flat, an octave and a length
/// (<c>w</c> whole, <c>h</c> half, <c>q</c> quarter, <c>e</c> eighth, <c>s</c> sixteenth, a dot adds half),
/// for example <c>E5q B4e C5e</c>; <c>r</c> instead of the pitch is a rest; bar lines <c>|</c> are checked
/// against the bar length so a miscounted bar is caught when the tune is read.
/// </summary>
public static partial class Notation
{
    private static readonly Dictionary<char, int> Steps = new() { ['C'] = 0, ['D'] = 2, ['E'] = 4, ['F'] = 5, ['G'] = 7, ['A'] = 9, ['B'] = 11 };
    private static readonly Dictionary<char, double> Lengths = new() { ['w'] = 4, ['h'] = 2, ['q'] = 1, ['e'] = 0.5, ['s'] = 0.25 };

    public static IReadOnlyList<Note> Parse(string text, double beatsPerBar)
    {
        var notes = new List<Note>();
        var position = 0.0;
        var barStart = 0.0;
        foreach (var token in text.Split((char[])[' ', '\n', '\r', '\t'], StringSplitOptions.RemoveEmptyEntries))
        {
            if (token == "|")
            {
                if (Math.Abs(position - barStart - beatsPerBar) > 1e-9)
                    throw new FormatException($"bar ending at beat {position} holds {position - barStart} beats, not {beatsPerBar}");
                barStart = position;
                continue;
            }
            var note = ParseNote(token, position);
            notes.Add(note);
            position += note.Length;
        }
        return notes;
    }

    /// <summary>The length in beats of a melody.</summary>
    public static double Length(IReadOnlyList<Note> notes) => notes.Count == 0 ? 0 : notes[^1].Start + notes[^1].Length;

    private static Note ParseNote(string token, double position)
    {
        var match = NoteToken().Match(token);
        if (!match.Success)
            throw new FormatException($"not a note: '{token}'");
        var length = Lengths[match.Groups["len"].Value[0]] * (match.Groups["dot"].Success ? 1.5 : 1);
        var pitch = match.Groups["pitch"].Value;
        if (pitch == "r")
            return new Note(position, length, -1);
        var midi = Steps[pitch[0]] + 12 * (pitch[^1] - '0' + 1);
        if (pitch.Length == 3)
            midi += pitch[1] == '#' ? 1 : -1;
        return new Note(position, length, midi);
    }

    [GeneratedRegex(@"^(?<pitch>r|[A-G][#b]?[0-8])(?<len>[whqes])(?<dot>\.)?$")]
    private static partial Regex NoteToken();
}
