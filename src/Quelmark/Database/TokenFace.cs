using Microsoft.Data.Sqlite;
using Quelmark.Common;

namespace Quelmark.Database;

/// <summary>
/// What is printed on a counter, as the catalogue has it: its side and kind, its strengths full and weakened, the
/// bombing or strike strengths of artillery and aircraft (0 for none), its picture and the name its history begins with.
/// </summary>
public sealed record TokenFace(int Id, Side Side, ForceType Kind, int Force, int ForceHalf, int Bomb, int BombHalf, string? Image, string Name)
{
    internal static TokenFace Read(SqliteDataReader row) => new(
        RowColumns.Int(row, nameof(Data.Tokens.id)),
        EnumNames.Parse<Side>(RowColumns.Text(row, nameof(Data.Tokens.side))),
        EnumNames.Parse<ForceType>(RowColumns.Text(row, nameof(Data.Tokens.type))),
        RowColumns.Int(row, nameof(Data.Tokens.force)),
        RowColumns.Int(row, nameof(Data.Tokens.force_min)),
        RowColumns.Int(row, nameof(Data.Tokens.force_b)),
        RowColumns.Int(row, nameof(Data.Tokens.force_b_min)),
        RowColumns.Text(row, nameof(Data.Tokens.image)),
        NameOf(RowColumns.Text(row, nameof(Data.Tokens.info)) ?? ""));

    /// <summary>A history opens with what the unit was: "Танковая бригада на Т-34 и КВ, в октябре…" names it up to its first comma or stop.</summary>
    internal static string NameOf(string info)
    {
        var end = info.IndexOfAny([',', '.']);
        return (end < 0 ? info : info[..end]).Trim();
    }
}
