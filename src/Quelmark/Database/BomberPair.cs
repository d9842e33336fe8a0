using Microsoft.Data.Sqlite;

namespace Quelmark.Database;

/// <summary>A bomber in the upper slot of a hex over a ground token in its lower slot, as stored.</summary>
internal sealed record BomberPair
{
    public int Up { get; init; }
    public string? Up_state { get; init; }
    public string? Fort { get; init; }
    public int Down { get; init; }
    public string? Down_state { get; init; }

    public static BomberPair Read(SqliteDataReader row) => new()
    {
        Up = RowColumns.Int(row, nameof(Up)),
        Up_state = RowColumns.Text(row, nameof(Up_state)),
        Fort = RowColumns.Text(row, nameof(Fort)),
        Down = RowColumns.Int(row, nameof(Down)),
        Down_state = RowColumns.Text(row, nameof(Down_state)),
    };
}
