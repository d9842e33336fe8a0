using Quelmark.Common;

namespace Quelmark.Engine;

public sealed partial class BattleEngine
{
    /// <summary>
    /// Reads the ground or air results table for a die and two strengths. The ground battle moves the odds
    /// column by fortification, support and weather and answers odds below 1:1 with result 1; the air battle
    /// takes the plain column, kept inside the table.
    /// </summary>
    public int GetFromBattleTable(int cube, bool isGroundBattle, int aggForce, int defForce, FortTypes Fort, int defenderSupport) =>
        ReadBattleTable(cube, OddsColumn(isGroundBattle, aggForce, defForce, Fort, defenderSupport));

    /// <summary>The odds column for two strengths, with the ground battle's shifts; each step is logged as it is taken.</summary>
    private Odds OddsColumn(bool isGroundBattle, int aggForce, int defForce, FortTypes fort, int defenderSupport)
    {
        var ratio = BattleTables.RoundedRatio(aggForce, defForce);
        var column = ratio - 1;
        log.Write(string.Format("силы атакующего = {0}, силы обороны = {1}, соотношение = {2}, колонка = {3}",
            aggForce, defForce, ratio, column));
        if (!isGroundBattle)
            return new Odds(ratio, column, [], Math.Clamp(column, 0, BattleTables.LastBattleColumn));

        var shifts = GroundShifts(fort, defenderSupport);
        var adjusted = column + shifts.Sum(s => s.Amount);
        log.Write(string.Format("Колонка с учётом корректировки = {0}", adjusted));
        return new Odds(ratio, column, shifts, adjusted < 0 ? null : Math.Min(adjusted, BattleTables.LastBattleColumn));
    }

    /// <summary>The result in the odds' table column; 1 without reading the table when the odds fall below 1:1.</summary>
    private int ReadBattleTable(int cube, Odds odds)
    {
        if (odds.TableColumn is not { } column)
        {
            log.Write("Соотношение сил меньше 1:1");
            return BattleTables.BelowOneToOne;
        }
        var result = BattleTables.BattleCalculationTable[cube - 1, column];
        log.Write(string.Format("кубик = {0}, результат = {1}", cube, result));
        return result;
    }

    /// <summary>Every move of the ground battle's column, each with its cause; causes that move nothing are left out.</summary>
    private List<ColumnShift> GroundShifts(FortTypes fort, int defenderSupport) => BattleTables.Moving(
        new(ShiftCause.Fortification, FortShifts.Ground[fort]),
        new(ShiftCause.AttackerArtillery, setup.ArtAggressorSupportCount),
        new(ShiftCause.AttackerAviation, setup.AviaAggressorSupportCount),
        new(ShiftCause.DefenderArtillery, -setup.ArtDefenderSupportCount),
        new(ShiftCause.DefenderAviation, -setup.AviaDefenderSupportCount),
        new(ShiftCause.DefenderOwnArtillery, -defenderSupport),
        new(ShiftCause.Weather, WeatherKind.GroundShift));
}
