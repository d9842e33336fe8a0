using Microsoft.Data.Sqlite;

namespace Quelmark.Database;

/// <summary>A slot chosen at random: the hex number (not a token id) and whether it is the lower slot.</summary>
public sealed record RandomToken
{
    /// <summary>Hex number 0..6.</summary>
    public int Id { get; init; }

    /// <summary>1 for the lower slot, 0 for the upper one.</summary>
    public int Is_down { get; init; }

    internal static RandomToken Read(SqliteDataReader row) => new()
    {
        Id = RowColumns.Int(row, nameof(Id)),
        Is_down = RowColumns.Int(row, nameof(Is_down)),
    };
}
