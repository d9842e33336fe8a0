using Microsoft.Data.Sqlite;

namespace Quelmark.Database;

/// <summary>A catalogue row for the inspector, or an attacking token on the daisy for the battle report.</summary>
public sealed record TokensInfo
{
    public int Id { get; init; }

    /// <summary>Picture name in the sprite atlas.</summary>
    public string? Image { get; init; }

    /// <summary>Stored state of the token's lower slot; absent for catalogue rows.</summary>
    public string? State { get; init; }

    /// <summary>Description; absent for daisy rows.</summary>
    public string? Info { get; init; }

    internal static TokensInfo Read(SqliteDataReader row) => new()
    {
        Id = RowColumns.Int(row, nameof(Id)),
        Image = RowColumns.Text(row, nameof(Image)),
        State = RowColumns.Text(row, nameof(State)),
        Info = RowColumns.Text(row, nameof(Info)),
    };
}
