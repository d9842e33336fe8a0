namespace Quelmark.AssetBuild.Tokens;

/// <summary>
/// The size mark printed above a unit symbol (II battalion, III regiment, X brigade, XX division, XXX corps),
/// read from the abbreviation in the unit's designation.
/// </summary>
public static class Echelon
{
    private static readonly Dictionary<string, string> Marks = new(StringComparer.Ordinal)
    {
        ["сд"] = "XX", ["мсд"] = "XX", ["кд"] = "XX", ["тд"] = "XX", ["пд"] = "XX", ["штд"] = "XX", ["мд"] = "XX",
        ["гсд"] = "XX", ["лпд"] = "XX", ["нгд"] = "XX", ["ад"] = "XX", ["адп"] = "XX", ["шад"] = "XX",
        ["тк"] = "XXX", ["мк"] = "XXX", ["кк"] = "XXX",
        ["мсбр"] = "X", ["тбр"] = "X", ["иптабр"] = "X", ["кбр"] = "X",
        ["тп"] = "III", ["сап"] = "III", ["мп"] = "III", ["гап"] = "III", ["пап"] = "III", ["рмп"] = "III", ["ап"] = "III",
        ["кп"] = "III", ["иап"] = "III", ["бап"] = "III", ["мтап"] = "III", ["нбап"] = "III", ["шап"] = "III",
        ["JG"] = "III", ["KG"] = "III", ["StG"] = "III", ["SchG"] = "III",
        ["ттб"] = "II", ["мцб"] = "II", ["дшо"] = "II", ["жда"] = "II", ["зад"] = "II",
    };

    /// <summary>The mark for a designation such as "13 гв.сд" or "кп Центр"; empty when the abbreviation is unknown.</summary>
    public static string Of(string label)
    {
        foreach (var word in label.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var abbreviation = word.StartsWith("гв.", StringComparison.Ordinal) ? word[3..] : word;
            if (Marks.TryGetValue(abbreviation, out var mark))
                return mark;
        }
        return "";
    }
}
