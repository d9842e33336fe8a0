namespace Quelmark.AudioSynth.Music;

/// <summary>A chord written as a symbol: root letter, optional sharp or flat, <c>m</c> for minor, <c>7</c> for a seventh.</summary>
public readonly record struct Chord(int Root, bool Minor, bool Seventh)
{
    private static readonly string[] Names = ["C", "C#", "D", "Eb", "E", "F", "F#", "G", "Ab", "A", "Bb", "B"];

    public static Chord Parse(string symbol)
    {
        var rootLength = symbol.Length > 1 && (symbol[1] == '#' || symbol[1] == 'b') ? 2 : 1;
        var root = symbol[..rootLength] switch
        {
            "Db" => 1,
            "D#" => 3,
            "Gb" => 6,
            "G#" => 8,
            "A#" => 10,
            var name => Array.IndexOf(Names, name),
        };
        if (root < 0)
            throw new FormatException($"not a chord: '{symbol}'");
        var rest = symbol[rootLength..];
        if (rest is not ("" or "m" or "7" or "m7"))
            throw new FormatException($"not a chord: '{symbol}'");
        return new Chord(root, rest.StartsWith('m'), rest.EndsWith('7'));
    }

    /// <summary>The root as a MIDI number in the octave that starts at <paramref name="lowest"/>.</summary>
    public int RootAtOrAbove(int lowest) => lowest + ((Root - lowest) % 12 + 12) % 12;

    /// <summary>Chord tones (root, third, fifth and the seventh if any) stacked upward from the root at or above <paramref name="lowest"/>.</summary>
    public IReadOnlyList<int> Tones(int lowest)
    {
        var root = RootAtOrAbove(lowest);
        var tones = new List<int> { root, root + (Minor ? 3 : 4), root + 7 };
        if (Seventh)
            tones.Add(root + 10);
        return tones;
    }
}
