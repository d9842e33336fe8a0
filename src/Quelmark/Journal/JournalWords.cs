using System.Globalization;
using Quelmark.Common;
using Quelmark.Engine;

namespace Quelmark.Journal;

/// <summary>How the journal names what it keeps, in the window and in its exports.</summary>
public static class JournalWords
{
    public static string Side(Side side) => OutcomeWords.Side(side);

    public static string Kind(BattleKind kind) => kind == BattleKind.Strike ? "артудар" : "бой";

    public static string Phase(BattlePhase phase) => phase switch
    {
        BattlePhase.Air => "воздушный бой",
        BattlePhase.Bombing => "бомбардировка",
        BattlePhase.Ground => "наземный бой",
        _ => "артудар",
    };

    public static string State(TokenState state) => OutcomeWords.State(state);

    /// <summary>Where the journal's knowledge of a token comes from: "по бою № 12", or "по записи от 02.01.2027 14:08" for a state set by hand.</summary>
    public static string Whence(TokenMemory memory) =>
        memory.Battle is { } number ? $"по бою № {number}" : $"по записи от {Time(memory.Time)}";

    public static string Fort(FortTypes fort) => fort switch
    {
        FortTypes.Fort => "укрепление",
        FortTypes.Town => "город",
        FortTypes.City => "крупный город",
        _ => "нет",
    };

    public static string Support(SupportKind kind) => kind == SupportKind.Art ? "артиллерия" : "авиация";

    public static string Weather(Weather weather) => Weathers.Of(weather).Word;

    /// <summary>Local time to the minute, as players read it: 24.12.2026 18:05.</summary>
    public static string Time(DateTimeOffset time) => time.ToLocalTime().ToString("dd.MM.yyyy HH:mm", CultureInfo.InvariantCulture);

    /// <summary>A number with a decimal comma and two places: 3,50.</summary>
    public static string Decimal(double value) => value.ToString("0.00", CultureInfo.InvariantCulture).Replace('.', ',');

    /// <summary>Who attacked whom: "201 (+2) на 101", the first attacker and how many more.</summary>
    public static string Attack(int attacker, int attackerCount, int target) =>
        attackerCount > 1 ? $"{attacker} (+{attackerCount - 1}) на {target}" : $"{attacker} на {target}";
}
