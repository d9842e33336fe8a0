namespace Quelmark.Common;

/// <summary>The kinds of counters as the players read them on cards, filters and in the help.</summary>
public static class CounterWords
{
    public static string Kind(ForceType kind) => kind switch
    {
        ForceType.A => "артиллерия",
        ForceType.B => "бомбардировщики",
        ForceType.C => "кавалерия",
        ForceType.F => "истребители",
        ForceType.I => "пехота",
        ForceType.S => "штурмовики",
        _ => "танки",
    };

    /// <summary>The word with its first letter capital, for a button's caption.</summary>
    public static string Capitalised(string word) => word.Length == 0 ? word : char.ToUpperInvariant(word[0]) + word[1..];
}
