using Quelmark.Common;
using Quelmark.Database;
using Quelmark.Engine;

namespace Quelmark.Narration;

/// <summary>
/// A phase's figures as the report's details tell them: both parties' strengths and what makes them up, the odds
/// and column, every shift with its cause, the die and the result.
/// </summary>
public static class PhaseDetails
{
    public static string Text(PhaseFigures f) => f.Phase switch
    {
        BattlePhase.Air => "Воздушный бой. " + Party(f.AttackSide, f.Attack, f.AttackStrength) + " " + Party(f.DefenceSide, f.Defence, f.DefenceStrength)
            + " " + Odds(f) + Outcome(f),
        BattlePhase.Ground => "Наземный бой. " + Party(f.AttackSide, f.Attack, f.AttackStrength) + " " + Party(f.DefenceSide, f.Defence, f.DefenceStrength)
            + " " + Odds(f) + Outcome(f),
        BattlePhase.Bombing => string.Format("Бомбардировка: {0}. Бомбардировщик {1}, сила {2}; цель {3}. ", OutcomeWords.HexPlace(f.Hex),
            Token(f.Attack[0]), f.AttackStrength, Token(f.Defence[0])) + BombColumn(f) + Outcome(f),
        _ => string.Format("Артудар. Артиллерия {0}, сила {1}; цель {2}. ", Token(f.Attack[0]), f.AttackStrength, Token(f.Defence[0]))
            + BombColumn(f) + Outcome(f),
    };

    /// <summary>"вермахт: 201 (полная сила) 5 + 213 (ослаблена) 4 = 9."</summary>
    private static string Party(Side side, IReadOnlyList<ForceItem> items, int strength)
    {
        var sum = items.Count == 0 ? "0" : string.Join(" + ", items.Select(i => Token(i) + " " + i.Strength));
        return string.Format("{0}: {1}{2}.", SideName(side), sum, items.Count > 1 ? " = " + strength : "");
    }

    /// <summary>The odds and the column they give, the shifts, and the column read; an artillery centre is read in the last one.</summary>
    private static string Odds(PhaseFigures f)
    {
        if (f.Ratio is not { } ratio)
            return string.Format("Обороняется артиллерия: колонка {0} без поправок. ", OddsName(f.Column));
        var text = string.Format("Соотношение {0}:{1}, округлённо {2}, колонка {3}. ", f.AttackStrength, f.DefenceStrength, ratio, OddsName(f.Column));
        if (f.Shifts.Count > 0)
            text += "Поправки: " + Shifts(f.Shifts) + ". ";
        return text + (f.TableColumn is { } column ? string.Format("Читается колонка {0}. ", OddsName(column)) : "Меньше 1:1: таблица не читается. ");
    }

    private static string BombColumn(PhaseFigures f) =>
        (f.Shifts.Count > 0 ? "Поправки: " + Shifts(f.Shifts) + ". " : "") + string.Format("Колонка {0} из 3. ", f.TableColumn + 1);

    /// <summary>
    /// The die and what it did, in the sides' words; a table's 2 that a bombing or strike reads as 1 or 3 says why: a
    /// tank or a fortified hex shelters its token, anything else loses a step.
    /// </summary>
    private static string Outcome(PhaseFigures f) =>
        f.TableResult is { } table && table != f.Result
            ? string.Format("Кубик {0}, по таблице {1}: {2}, {3}.", f.Die, table,
                f.Result == 1 ? "цель в укрытии (танк или укрепление)" : "цель не укрыта", Words(f))
            : string.Format("Кубик {0}, результат {1}: {2}.", f.Die, f.Result, Words(f));

    /// <summary>What the result does to the phase's parties (the air battle's attacking party is the defender's aviation).</summary>
    private static string Words(PhaseFigures f) => ResultWords.Of(PhaseResults.Of(f.Phase, f.Result), f.AttackSide, f.DefenceSide);

    private static string Shifts(IEnumerable<ColumnShift> shifts) =>
        string.Join(", ", shifts.Select(s => CauseName(s.Cause) + " " + (s.Amount > 0 ? "+" : "−") + Math.Abs(s.Amount)));

    /// <summary>Column k of the ground and air table stands for odds of k + 1 to 1.</summary>
    private static string OddsName(int column) => column < 0 ? "меньше 1:1" : (column + 1) + ":1";

    private static string Token(ForceItem item) => string.Format("{0} ({1})", item.Token, OutcomeWords.State(item.State));

    /// <summary>The side's name, as it opens a sentence of the details.</summary>
    private static string SideName(Side side) => CounterWords.Capitalised(SideWords.Name(side));

    /// <summary>What moved a column, in the words of the report and the journal.</summary>
    internal static string CauseName(ShiftCause cause) => cause switch
    {
        ShiftCause.Weather => "погода",
        ShiftCause.Fortification => "укрепление",
        ShiftCause.AttackerArtillery => "артподдержка атакующего",
        ShiftCause.AttackerAviation => "авиаподдержка атакующего",
        ShiftCause.DefenderArtillery => "артподдержка обороны",
        ShiftCause.DefenderAviation => "авиаподдержка обороны",
        _ => "своя артиллерия обороны",
    };
}
