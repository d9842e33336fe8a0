using Microsoft.Data.Sqlite;
using Quelmark.Common;

namespace Quelmark.Database;

/// <summary>
/// A catalogue row whole, as the token card shows it: the figures printed on the counter, its designation and its
/// history. <see cref="StrikeForce"/> and <see cref="StrikeForceMin"/> are the bombing strength of an aircraft or the
/// strike strength of artillery, 0 where the counter has none.
/// </summary>
public sealed record TokenCard
{
    public int Id { get; init; }
    public Side Side { get; init; }
    public ForceType Kind { get; init; }
    public int Force { get; init; }
    public int ForceMin { get; init; }
    public int StrikeForce { get; init; }
    public int StrikeForceMin { get; init; }
    public int Star { get; init; }
    public string Image { get; init; } = "";
    public string Label { get; init; } = "";
    public string Info { get; init; } = "";

    internal static TokenCard Read(SqliteDataReader row) => new()
    {
        Id = RowColumns.Int(row, nameof(Data.Tokens.id)),
        Side = EnumNames.Parse<Side>(RowColumns.Text(row, nameof(Data.Tokens.side))),
        Kind = EnumNames.Parse<ForceType>(RowColumns.Text(row, nameof(Data.Tokens.type))),
        Force = RowColumns.Int(row, nameof(Data.Tokens.force)),
        ForceMin = RowColumns.Int(row, nameof(Data.Tokens.force_min)),
        StrikeForce = RowColumns.Int(row, nameof(Data.Tokens.force_b)),
        StrikeForceMin = RowColumns.Int(row, nameof(Data.Tokens.force_b_min)),
        Star = RowColumns.Int(row, nameof(Data.Tokens.star)),
        Image = RowColumns.Text(row, nameof(Data.Tokens.image)) ?? "",
        Label = RowColumns.Text(row, nameof(Data.Tokens.label)) ?? "",
        Info = RowColumns.Text(row, nameof(Data.Tokens.info)) ?? "",
    };
}
