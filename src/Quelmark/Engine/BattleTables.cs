using Quelmark.Common;

namespace Quelmark.Engine;

/// <summary>The two results tables and how a fight's figures become a column of them.</summary>
public static class BattleTables
{
    /// <summary>The ground and air results table: row is the die minus 1, column the odds column (k+1 to 1).</summary>
    public static readonly int[,] BattleCalculationTable =
    {
        { 0, 0, 0, 2, 3, 3 },
        { 0, 0, 2, 3, 3, 4 },
        { 0, 2, 3, 3, 4, 4 },
        { 2, 3, 3, 4, 4, 5 },
        { 3, 3, 4, 4, 5, 5 },
        { 3, 4, 4, 5, 5, 5 },
    };

    /// <summary>The bombing and artillery results table: row is the die minus 1, columns 0 to 2.</summary>
    public static readonly int[,] BattleBombCalculationTable =
    {
        { 0, 0, 0 },
        { 1, 1, 2 },
        { 1, 2, 2 },
        { 2, 2, 3 },
        { 2, 3, 3 },
        { 3, 3, 3 },
    };

    public const int LastBattleColumn = 5;
    public const int LastBombColumn = 2;

    /// <summary>The result the ground battle gives without reading the table, when the odds fall below 1:1.</summary>
    public const int BelowOneToOne = 1;

    /// <summary>
    /// The odds rounded to a whole number: a single-precision quotient, widened, with halves going to the even
    /// neighbour. With no defending strength the quotient has no value, so any attack counts as the best odds
    /// (the last column) and no attack at all as the worst, like a zero attack against anything.
    /// </summary>
    public static int RoundedRatio(int aggForce, int defForce)
    {
        if (defForce == 0)
            return aggForce > 0 ? LastBattleColumn + 1 : 0;
        var quotient = (float)aggForce / (float)defForce;
        return (int)Math.Round((double)quotient);
    }

    /// <summary>The bombing and artillery column: strength minus 1, kept inside the table.</summary>
    public static int BombColumn(int strength) => Math.Clamp(strength - 1, 0, LastBombColumn);

    /// <summary>
    /// A bombing's or strike's table result 2 settled for its target: a tank or a fortified hex takes it as 1, no
    /// loss; any other target as 3, a step lost. Other results stand as read.
    /// </summary>
    public static int SettleTwo(int tableResult, ForceType targetKind, FortTypes fort) =>
        tableResult != 2 ? tableResult : targetKind == ForceType.T || fort != FortTypes.None ? 1 : 3;

    /// <summary>The moves of a column with their causes, those that move nothing left out.</summary>
    public static List<ColumnShift> Moving(params ColumnShift[] shifts) => shifts.Where(s => s.Amount != 0).ToList();
}
