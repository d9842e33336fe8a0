/*
 * Maps a catalogue row to the symbol its counter gets. The row's type letter fixes a family, then
 * the first label word that names a refinement of that same family replaces it. A kind added to
 * the table must also be mapped to its family in FamilyOf, or it is never chosen.
 */
namespace Quelmark.AssetBuild.Tokens;

/// <summary>
/// Chooses a counter's symbol: the catalogue kind decides the family, and the abbreviation in the designation
/// refines it the way a map symbol would (a motor-rifle division is mechanised, a Katyusha regiment rocket artillery).
/// </summary>
public static class SymbolKinds
{
    /// <summary>
    /// Keys match a whole word, case included. The "гв." prefix is not stripped, so "мд" and
    /// "гв.мд" are separate entries with different symbols.
    /// </summary>
    private static readonly Dictionary<string, SymbolKind> Refinements = new(StringComparer.Ordinal)
    {
        ["мсд"] = SymbolKind.MechanisedInfantry, ["мсбр"] = SymbolKind.MechanisedInfantry, ["мд"] = SymbolKind.MechanisedInfantry,
        ["гсд"] = SymbolKind.MountainInfantry,
        ["мк"] = SymbolKind.MechanisedArmour, ["гв.мк"] = SymbolKind.MechanisedArmour,
        ["сап"] = SymbolKind.AssaultGun, ["дшо"] = SymbolKind.AssaultGun,
        ["гв.мп"] = SymbolKind.RocketArtillery, ["гв.мд"] = SymbolKind.RocketArtillery, ["рмп"] = SymbolKind.RocketArtillery,
        ["иптабр"] = SymbolKind.AntiTank,
        ["зад"] = SymbolKind.AntiAircraft,
    };

    public static SymbolKind Of(TokenRow row)
    {
        var family = Family(row.Type);
        foreach (var word in row.Label.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // The family test keeps a label from overriding the type: "гв.мд" gives
            // RocketArtillery on an 'A' row, but is passed over on an 'I' row.
            if (Refinements.TryGetValue(word, out var kind) && FamilyOf(kind) == family)
                return kind;
        }
        return family;
    }

    private static SymbolKind Family(char type) => type switch
    {
        'I' => SymbolKind.Infantry,
        'T' => SymbolKind.Armour,
        'C' => SymbolKind.Cavalry,
        'A' => SymbolKind.Artillery,
        'F' => SymbolKind.Fighter,
        'B' => SymbolKind.Bomber,
        'S' => SymbolKind.GroundAttack,
        _ => throw new InvalidDataException($"unknown token kind '{type}'"),
    };

    private static SymbolKind FamilyOf(SymbolKind kind) => kind switch
    {
        SymbolKind.MechanisedInfantry or SymbolKind.MountainInfantry => SymbolKind.Infantry,
        SymbolKind.MechanisedArmour or SymbolKind.AssaultGun => SymbolKind.Armour,
        SymbolKind.RocketArtillery or SymbolKind.AntiTank or SymbolKind.AntiAircraft => SymbolKind.Artillery,
        _ => kind,
    };
}
