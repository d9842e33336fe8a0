using Quelmark.Common;

namespace Quelmark.Battle;

public partial class Game
{
    /// <summary>The ground and air results table: row is the die minus 1, column the odds column (k+1 to 1).</summary>
    internal int[,] BattleCalculationTable { get; } =
    {
        { 0, 0, 0, 2, 3, 3 },
        { 0, 0, 2, 3, 3, 4 },
        { 0, 2, 3, 3, 4, 4 },
        { 2, 3, 3, 4, 4, 5 },
        { 3, 3, 4, 4, 5, 5 },
        { 3, 4, 4, 5, 5, 5 },
    };

    /// <summary>The bombing and artillery results table: row is the die minus 1, columns 0 to 2.</summary>
    internal int[,] BattleBombCalculationTable { get; } =
    {
        { 0, 0, 0 },
        { 1, 1, 2 },
        { 1, 2, 2 },
        { 2, 2, 3 },
        { 2, 3, 3 },
        { 3, 3, 3 },
    };

    private const int LastBattleColumn = 5;
    private const int LastBombColumn = 2;

    /// <summary>A fresh six-sided die throw, 1 to 6.</summary>
    internal int ThrowDie() => chance.ThrowDie();

    /// <summary>
    /// Reads the ground or air results table for a die and two strengths. The ground battle moves the odds
    /// column by fortification, support and weather and answers odds below 1:1 with result 1; the air battle
    /// takes the plain column, kept inside the table.
    /// </summary>
    internal int GetFromBattleTable(int cube, bool isGroundBattle, int aggForce, int defForce, FortTypes Fort, int defenderSupport) =>
        ReadBattleTable(cube, OddsColumn(isGroundBattle, aggForce, defForce, Fort, defenderSupport));

    /// <summary>The odds column for two strengths, with the ground battle's shifts; each step is logged as it is taken.</summary>
    private Odds OddsColumn(bool isGroundBattle, int aggForce, int defForce, FortTypes fort, int defenderSupport)
    {
        var ratio = RoundedRatio(aggForce, defForce);
        var column = ratio - 1;
        log.Write(string.Format("силы атакующего = {0}, силы обороны = {1}, соотношение = {2}, колонка = {3}",
            aggForce, defForce, ratio, column));
        if (!isGroundBattle)
            return new Odds(ratio, column, [], Math.Clamp(column, 0, LastBattleColumn));

        var shifts = GroundShifts(fort, defenderSupport);
        var adjusted = column + shifts.Sum(s => s.Amount);
        log.Write(string.Format("Колонка с учётом корректировки = {0}", adjusted));
        return new Odds(ratio, column, shifts, adjusted < 0 ? null : Math.Min(adjusted, LastBattleColumn));
    }

    /// <summary>The result in the odds' table column; 1 without reading the table when the odds fall below 1:1.</summary>
    private int ReadBattleTable(int cube, Odds odds)
    {
        if (odds.TableColumn is not { } column)
        {
            log.Write("Соотношение сил меньше 1:1");
            return 1;
        }
        var result = BattleCalculationTable[cube - 1, column];
        log.Write(string.Format("кубик = {0}, результат = {1}", cube, result));
        return result;
    }

    /// <summary>
    /// The odds rounded to a whole number: a single-precision quotient, widened, with halves going to the even
    /// neighbour. With no defending strength the quotient has no value, so any attack counts as the best odds
    /// (the last column) and no attack at all as the worst, like a zero attack against anything.
    /// </summary>
    private static int RoundedRatio(int aggForce, int defForce)
    {
        if (defForce == 0)
            return aggForce > 0 ? LastBattleColumn + 1 : 0;
        var quotient = (float)aggForce / (float)defForce;
        return (int)Math.Round((double)quotient);
    }

    /// <summary>Every move of the ground battle's column, each with its cause; causes that move nothing are left out.</summary>
    private List<ColumnShift> GroundShifts(FortTypes fort, int defenderSupport)
    {
        ColumnShift[] shifts =
        [
            new(ShiftCause.Fortification, fort switch
            {
                FortTypes.City => -2,
                FortTypes.Fort or FortTypes.Town => -1,
                _ => 0,
            }),
            new(ShiftCause.AttackerArtillery, ArtAggressorSupportCount),
            new(ShiftCause.AttackerAviation, AviaAggressorSupportCount),
            new(ShiftCause.DefenderArtillery, -ArtDefenderSupportCount),
            new(ShiftCause.DefenderAviation, -AviaDefenderSupportCount),
            new(ShiftCause.DefenderOwnArtillery, -defenderSupport),
            new(ShiftCause.Weather, WeatherKind.GroundShift),
        ];
        return shifts.Where(s => s.Amount != 0).ToList();
    }

    /// <summary>The bombing and artillery column: strength minus 1, kept inside the table.</summary>
    private static int BombColumn(int strength) => Math.Clamp(strength - 1, 0, LastBombColumn);
}
