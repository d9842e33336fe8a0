using System.Globalization;
using Quelmark.Common;
using Quelmark.Engine;

namespace Quelmark.Journal;

/// <summary>How the journal names what it keeps, in the window and in its exports.</summary>
public static class JournalWords
{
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

    /// <summary>
    /// A battle's line in the journal as a sentence: "201 и ещё 2 атакуют 101 · 101 устояла · вермахт +3 славы", or
    /// "225 бьёт артударом по 101 · 101 уничтожена · вермахт +2 славы".
    /// </summary>
    public static string Line(BattleLine line) => $"{Attack(line)} · {Result(line)}";

    /// <summary>Who attacked whom, the sentence's first part: "201 и ещё 2 атакуют 101".</summary>
    public static string Attack(BattleLine line) => line.Kind == BattleKind.Strike ? $"{line.Attacker} бьёт артударом по {line.Target}"
        : line.AttackerCount > 1 ? $"{line.Attacker} и ещё {line.AttackerCount - 1} атакуют {line.Target}"
        : $"{line.Attacker} атакует {line.Target}";

    /// <summary>What became of the target and who earned glory, the sentence's rest: "101 устояла · вермахт +3 славы".</summary>
    public static string Result(BattleLine line)
    {
        string[] glory = [.. new[] { (Common.Side.RKKA, line.GloryRKKA), (Common.Side.Germany, line.GloryGermany) }
            .Where(g => g.Item2 > 0).Select(g => $"{SideWords.Name(g.Item1)} +{g.Item2}")];
        return $"{line.Target} {OutcomeWord(line.Outcome)}" + (glory.Length > 0 ? $" · {string.Join(" и ", glory)} славы" : "");
    }

    /// <summary>The outcome as the report words it; journals of earlier releases kept it shorter.</summary>
    private static string OutcomeWord(string kept) => kept switch
    {
        "потери" => "понесла потери",
        "потери, отступает" => "понесла потери и отступает",
        _ => kept,
    };
}
